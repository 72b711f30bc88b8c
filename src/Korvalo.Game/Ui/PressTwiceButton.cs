using Korvalo.Engine.UI;

namespace Korvalo.Game.Ui;

/// <summary>
/// A button for a step that cannot be undone: the first press asks, a second press within a few
/// seconds acts, and the question goes away by itself when the player does not press again.
/// </summary>
public sealed class PressTwiceButton : Behaviour
{
    public const float AskSeconds = 4f;

    // Set in the scene.
    public Label? caption;
    public string question = "Sure? Press again";
    public Action? confirmed;

    private string plain = "";
    private float askedFor = -1f;

    protected override void Awake()
    {
        plain = caption?.text ?? "";
        GetComponent<Button>()?.onClick.AddListener(Press);
    }

    public bool Asking => askedFor >= 0f;

    public void Press()
    {
        if (!Asking)
        {
            askedFor = 0f;
            if (caption is not null) caption.text = question;
            return;
        }
        Reset();
        confirmed?.Invoke();
    }

    protected override void Update()
    {
        if (!Asking) return;
        askedFor += Time.unscaledDeltaTime;
        if (askedFor > AskSeconds) Reset();
    }

    private void Reset()
    {
        askedFor = -1f;
        if (caption is not null) caption.text = plain;
    }
}
