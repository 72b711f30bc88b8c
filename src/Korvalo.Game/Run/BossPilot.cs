using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Dialogue;

namespace Korvalo.Game.Run;

/// <summary>
/// The attract-mode pilot's boss tactics: let the conversation show a few lines then skip it, fly
/// above the boss's head, climb over or duck under the shots coming in, and drop only when the
/// dropping, falling behind the bird as it flies on, will land where the boss will be.
/// </summary>
public sealed class BossPilot
{
    /// <summary>How long the pilot lets the boss talk before it presses skip.</summary>
    public const float ListenSeconds = 6f;
    public const float CruiseHeight = 4.7f;
    public const float ClimbHeight = 5.7f;
    public const float DuckHeight = 4.1f;
    public const float DangerRadius = 2.4f;
    /// <summary>How close the predicted landing must come to the boss's middle to be worth a dropping.</summary>
    public const float AimTolerance = 0.45f;
    private const float DroppingForwardSpeed = 0.8f;
    private const float DroppingGravity = 9.81f * 1.4f;
    private const float BossMiddleAbove = 0.9f;

    private readonly List<Collider2D> threats = new();
    private readonly int threatMask = (1 << GameLayers.BossWeapon) | (1 << GameLayers.BossMinion) | (1 << GameLayers.BossHazard);
    private float talkingSince = -1f;
    private float lastBossX;
    private float bossSpeed;
    private bool haveLastBossX;

    /// <summary>True while a boss fight is on in this level.</summary>
    public static bool IsBossFight(GameManager run) => run.BossFight && run.BossGO is not null;

    /// <summary>The screen point of the skip button once the pilot has listened long enough; null otherwise.</summary>
    public Vector2? SkipPoint(DialogEventsManager? manager)
    {
        var skip = manager?.skipButton;
        if (skip is null || !skip.gameObject.activeInHierarchy)
        {
            talkingSince = -1f;
            return null;
        }
        if (talkingSince < 0f) talkingSince = Time.time;
        if (Time.time - talkingSince < ListenSeconds) return null;
        talkingSince = float.MaxValue;
        return skip.rectTransform.GetScreenRect().center;
    }

    /// <summary>The height to hold now: the cruise, or over or under the nearest shot flying at the bird.</summary>
    public float TargetHeight(Vector3 bird)
    {
        int count = Physics2D.OverlapCircle(bird.XY(), DangerRadius, threats, threatMask);
        float nearest = float.MaxValue;
        float threatY = 0f;
        for (int i = 0; i < count; i++)
        {
            var p = threats[i].transform.position;
            float d = (p - bird).LengthSquared();
            if (d >= nearest) continue;
            nearest = d;
            threatY = p.Y;
        }
        if (count == 0) return CruiseHeight;
        // A shot at or under the bird is cleared by climbing; one from above is ducked.
        return threatY <= bird.Y + 0.3f ? ClimbHeight : DuckHeight;
    }

    /// <summary>Tracks the boss's speed; call once a frame.</summary>
    public void Observe(Transform boss)
    {
        float x = boss.position.X;
        if (haveLastBossX && Time.deltaTime > 0f) bossSpeed = MathUtil.Lerp(bossSpeed, (x - lastBossX) / Time.deltaTime, 0.2f);
        lastBossX = x;
        haveLastBossX = true;
    }

    /// <summary>True when a dropping let go now lands on the boss's middle.</summary>
    public bool ShouldDrop(Vector3 bird, Transform boss)
    {
        var target = boss.position;
        float fall = bird.Y - (target.Y + BossMiddleAbove);
        if (fall <= 0f) return false;
        float t = MathF.Sqrt(2f * fall / DroppingGravity);
        float landing = bird.X + DroppingForwardSpeed * t;
        float bossThen = target.X + bossSpeed * t;
        return MathF.Abs(landing - bossThen) < AimTolerance;
    }
}
