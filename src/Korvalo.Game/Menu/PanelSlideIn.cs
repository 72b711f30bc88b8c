/*
 * Plays a card's entrance again at each enable: OnEnable rewinds the clock, Update advances it,
 * and both place the card through Apply.
 */
using Korvalo.Engine.UI;

namespace Korvalo.Game.Menu;

/// <summary>A panel's card arrives with a short ease-out rise and fade (0.2 s, in real time) instead of popping in.</summary>
public sealed class PanelSlideIn : Behaviour
{
    public const float Seconds = 0.2f;
    public const float Rise = 60f;

    public RectTransform? card;
    private CanvasGroup? group;
    private Vector2 restingPosition;
    private float elapsed;
    private bool known;

    protected override void OnEnable()
    {
        if (card is null) return;
        if (!known)
        {
            // Read only on the first enable: a panel closed in mid-slide leaves its card low, and
            // a later reading would take that for the resting place.
            restingPosition = card.anchoredPosition;
            group = card.gameObject.GetComponent<CanvasGroup>() ?? card.gameObject.AddComponent<CanvasGroup>();
            known = true;
        }
        elapsed = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        if (card is null || elapsed >= Seconds) return;
        elapsed = MathF.Min(Seconds, elapsed + Time.unscaledDeltaTime);
        Apply(elapsed / Seconds);
    }

    private void Apply(float t)
    {
        // Halfway, t = 0.5 gives 0.75: the card is 15 units below rest at alpha 0.75.
        float eased = 1f - (1f - t) * (1f - t);
        card!.anchoredPosition = restingPosition + new Vector2(0f, -Rise * (1f - eased));
        if (group is not null) group.alpha = eased;
    }
}
