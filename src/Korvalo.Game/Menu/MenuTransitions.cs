using Korvalo.Engine.UI;

namespace Korvalo.Game.Menu;

/// <summary>
/// The menu's motion: a new page of levels slides in from the side it came from (0.2 s, ease-out),
/// and a new map's landscape fades in over the old one, so nothing on the menu pops.
/// </summary>
public sealed class MenuTransitions : Behaviour
{
    public const float Seconds = 0.22f;
    public const float Slide = 160f;

    public RectTransform? page;
    public GameObject?[] backdrops = Array.Empty<GameObject?>();

    private CanvasGroup? pageGroup;
    private Vector2 pageRest;
    private bool pageKnown;
    private float pageElapsed = Seconds;
    private int pageDirection;

    private int shown = -1;
    private int leaving = -1;
    private CanvasGroup? incoming;
    private float fadeElapsed = Seconds;

    /// <summary>The page arrives from the right for +1 (next), from the left for −1.</summary>
    public void SlidePage(int direction)
    {
        if (page is null) return;
        if (!pageKnown)
        {
            pageRest = page.anchoredPosition;
            pageGroup = page.gameObject.GetComponent<CanvasGroup>() ?? page.gameObject.AddComponent<CanvasGroup>();
            pageKnown = true;
        }
        pageDirection = direction;
        pageElapsed = 0f;
        ApplyPage(0f);
    }

    /// <summary>Shows backdrop <paramref name="index"/>: at once the first time, then fading in over the one before.</summary>
    public void ShowBackdrop(int index)
    {
        if (index == shown) return;
        FinishFade();
        if (shown < 0 || !isActiveAndEnabled)
        {
            for (int i = 0; i < backdrops.Length; i++) backdrops[i]?.SetActive(i == index);
            shown = index;
            return;
        }
        leaving = shown;
        shown = index;
        var next = index >= 0 && index < backdrops.Length ? backdrops[index] : null;
        if (next is null) return;
        next.SetActive(true);
        // Over the other landscapes, still under the rest of the menu.
        next.transform.SetSiblingIndex(TopBackdropIndex());
        incoming = next.GetComponent<CanvasGroup>() ?? next.AddComponent<CanvasGroup>();
        incoming.alpha = 0f;
        fadeElapsed = 0f;
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (pageElapsed < Seconds)
        {
            pageElapsed = MathF.Min(Seconds, pageElapsed + dt);
            ApplyPage(pageElapsed / Seconds);
        }
        if (fadeElapsed < Seconds)
        {
            fadeElapsed = MathF.Min(Seconds, fadeElapsed + dt);
            if (incoming is not null) incoming.alpha = EaseOut(fadeElapsed / Seconds);
            if (fadeElapsed >= Seconds) FinishFade();
        }
    }

    private int TopBackdropIndex()
    {
        int top = 0;
        for (int i = 0; i < backdrops.Length; i++)
            if (backdrops[i] is { } b) top = Math.Max(top, b.transform.GetSiblingIndex());
        return top;
    }

    private void ApplyPage(float t)
    {
        float eased = EaseOut(t);
        page!.anchoredPosition = pageRest + new Vector2(pageDirection * Slide * (1f - eased), 0f);
        if (pageGroup is not null) pageGroup.alpha = 0.3f + 0.7f * eased;
    }

    private void FinishFade()
    {
        fadeElapsed = Seconds;
        if (incoming is not null) incoming.alpha = 1f;
        incoming = null;
        if (leaving >= 0 && leaving < backdrops.Length && leaving != shown) backdrops[leaving]?.SetActive(false);
        leaving = -1;
    }

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);
}
