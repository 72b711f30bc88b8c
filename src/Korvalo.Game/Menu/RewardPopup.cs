using Korvalo.Engine.UI;

namespace Korvalo.Game.Menu;

/// <summary>
/// A short reward pop-up in the middle of the menu ("+50" and its feather): it pops in, waits, then
/// flies to its counter and fades there, two seconds in all, in real time.
/// </summary>
public sealed class RewardPopup : Behaviour
{
    public const float Seconds = 2f;
    private const float PopIn = 0.15f;
    private const float Fly = 0.45f;

    public Label? amount;
    /// <summary>The balance the reward goes to; the pop-up stays where it is without one.</summary>
    public RectTransform? target;

    private RectTransform? rect;
    private CanvasGroup? group;
    private Vector2 rest;
    private float elapsed = Seconds;

    public bool Showing => gameObject.activeSelf && elapsed < Seconds;

    public void Show(string text)
    {
        if (rect is null)
        {
            rect = GetComponent<RectTransform>();
            group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
            rest = rect?.anchoredPosition ?? Vector2.Zero;
        }
        if (amount is not null) amount.text = text;
        elapsed = 0f;
        gameObject.SetActive(true);
        Apply();
    }

    protected override void Update()
    {
        elapsed += Time.unscaledDeltaTime;
        if (elapsed >= Seconds)
        {
            gameObject.SetActive(false);
            return;
        }
        Apply();
    }

    private void Apply()
    {
        if (rect is null) return;
        float grow = MathF.Min(1f, elapsed / PopIn);
        float scale = 0.6f + 0.4f * (1f - (1f - grow) * (1f - grow));
        float flight = MathF.Max(0f, (elapsed - (Seconds - Fly)) / Fly);
        float eased = flight * flight;
        var position = rest;
        if (target is not null)
        {
            var parent = rect.transform.parent!;
            var d = target.transform.position - parent.position;
            float units = parent.lossyScale.X > 0f ? parent.lossyScale.X : 1f;
            var to = new Vector2(d.X, d.Y) / units;
            position = rest + (to - rest) * eased;
        }
        rect.anchoredPosition = position;
        rect.transform.localScale = new Vector3(scale * (1f - 0.5f * eased), scale * (1f - 0.5f * eased), 1f);
        if (group is not null) group.alpha = 1f - eased;
    }
}
