using Korvalo.Engine.UI;

namespace Korvalo.Game.Menu.Birds;

/// <summary>The shop's warning strip: says why a purchase did not happen, fades in, stays a few seconds, fades out.</summary>
public sealed class PurchaseWarning : Behaviour
{
    public const float ShownSeconds = 3f;
    private const float FadeSeconds = 0.2f;

    // Set in the scene.
    public Label? message;
    public CanvasGroup? group;

    private float left;
    private string shown = "";

    /// <summary>The last reason shown.</summary>
    public string Text => shown;

    public void Show(string text)
    {
        shown = text;
        if (message is not null) message.text = text;
        left = ShownSeconds;
        gameObject.SetActive(true);
    }

    public void Hide() => gameObject.SetActive(false);

    protected override void OnEnable()
    {
        if (group is not null) group.alpha = 0f;
    }

    protected override void Update()
    {
        left -= Time.unscaledDeltaTime;
        if (group is not null) group.alpha = Math.Clamp(Math.Min(ShownSeconds - left, left) / FadeSeconds, 0f, 1f);
        if (left <= 0f) gameObject.SetActive(false);
    }
}
