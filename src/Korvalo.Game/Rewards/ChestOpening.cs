using Korvalo.Engine.Animation;
using Korvalo.Engine.UI;

namespace Korvalo.Game.Rewards;

/// <summary>
/// A chest's "Opening": it waits with a gentle bob, then rattles harder and harder (the anticipation),
/// the lid bursts up with an overshoot, light pours out and stars fly. Drawn from the chest's parts
/// (body, lid, glow) in unscaled time, so it plays the same on a paused game.
/// </summary>
public sealed class ChestOpening : Behaviour
{
    public const string Opening = "Opening";
    public const float ShakeSeconds = 0.7f;
    public const float PopSeconds = 0.4f;

    public RectTransform? body;
    public RectTransform? lid;
    public Image? glow;
    public RewardSparkles? sparkles;
    public Color sparkColor = Color.Hex("#FFD166");

    private Vector2 bodyRest, lidRest;
    private bool restKnown;
    private float elapsed = -1f;
    private float idle;

    public bool Playing => elapsed >= 0f;

    /// <summary>The lid is up and the contents can come out.</summary>
    public bool Opened => elapsed >= ShakeSeconds + PopSeconds * 0.5f;

    public bool HasAnimation(string name) => name == Opening;

    /// <summary>Back to closed, bobbing while the server answers.</summary>
    public void ResetClosed()
    {
        KnowRest();
        elapsed = -1f;
        idle = 0f;
        Pose(Vector2.Zero, 0f, 1f);
        if (glow is not null) glow.color = glow.color.WithAlpha(0f);
    }

    public void Play(string name)
    {
        if (!HasAnimation(name)) return;
        KnowRest();
        elapsed = 0f;
        RewardCues.Play(RewardCues.ChestShake);
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (elapsed < 0f)
        {
            idle += dt;
            Pose(new Vector2(0f, 6f * MathF.Sin(idle * 3f)), 0f, 1f);
            return;
        }
        float before = elapsed;
        elapsed += dt;
        if (elapsed < ShakeSeconds) Shake(elapsed / ShakeSeconds);
        else Pop(MathUtil.Clamp01((elapsed - ShakeSeconds) / PopSeconds));
        if (before < ShakeSeconds && elapsed >= ShakeSeconds) Burst();
    }

    private void Shake(float t)
    {
        float amplitude = 3f + 14f * t * t;
        float squash = 1f - 0.06f * t;
        Pose(new Vector2(MathF.Sin(elapsed * 70f) * amplitude, 0f), 0f, squash);
    }

    private void Pop(float t)
    {
        float lift = 60f * Easing.Evaluate(Ease.OutBack, t);
        float stretch = 1f + 0.08f * MathF.Sin(t * MathF.PI);
        Pose(Vector2.Zero, lift, stretch);
        if (glow is null) return;
        float pulse = 0.75f + 0.2f * MathF.Sin(elapsed * 5f);
        glow.color = glow.color.WithAlpha(pulse * Easing.Evaluate(Ease.OutQuad, t));
        float s = 0.6f + 0.4f * Easing.Evaluate(Ease.OutCubic, t) + 0.04f * MathF.Sin(elapsed * 3f);
        glow.transform.localScale = new Vector3(s, s, 1f);
    }

    private void Burst()
    {
        RewardCues.Play(RewardCues.ChestOpen);
        if (lid is not null) sparkles?.Burst(lid.transform.position, sparkColor, 36, 1200f);
    }

    private void Pose(Vector2 offset, float lidLift, float squash)
    {
        if (body is not null)
        {
            body.anchoredPosition = bodyRest + offset;
            body.transform.localScale = new Vector3(2f - squash, squash, 1f);
        }
        if (lid is not null) lid.anchoredPosition = lidRest + offset + new Vector2(0f, lidLift);
    }

    private void KnowRest()
    {
        if (restKnown) return;
        restKnown = true;
        if (body is not null) bodyRest = body.anchoredPosition;
        if (lid is not null) lidRest = lid.anchoredPosition;
    }
}
