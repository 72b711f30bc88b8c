using Korvalo.Engine.Physics;
using Korvalo.Game.Core;

namespace Korvalo.Game.Run;

/// <summary>
/// The attract-mode pilot's eye for what is coming at it on a regular level: enemy shots whose course
/// passes close to the bird, and flying enemies level with it ahead. It answers with a height to hold
/// for a moment: over a threat that comes low, under one that comes high.
/// </summary>
public sealed class ThreatWatch
{
    public const float WatchRadius = 9f;
    /// <summary>A shot is a threat when its course comes closer than this within <see cref="Horizon"/> seconds.</summary>
    public const float NearMiss = 1.2f;
    public const float Horizon = 1.6f;
    public const float EnemyAhead = 4.5f;
    public const float EnemyLevel = 1.1f;
    public const float ClimbBy = 1.4f;
    public const float DuckBy = 1.6f;
    /// <summary>How long a dodge is held once decided, so the bird commits instead of dithering.</summary>
    public const float HoldSeconds = 0.5f;

    private readonly List<Collider2D> seen = new();
    private readonly int shotMask = 1 << GameLayers.EnemyWeapon;
    private readonly int enemyMask = 1 << GameLayers.Enemy;
    private float heldHeight;
    private float heldUntil = -1f;

    /// <summary>The height to hold now, or null when nothing threatens and the pilot may cruise.</summary>
    public float? DodgeHeight(Vector3 bird, Vector2 birdVelocity, float ceiling, float floor)
    {
        if (Time.time < heldUntil) return heldHeight;
        float? dodge = ShotDodge(bird, birdVelocity) ?? EnemyDodge(bird);
        if (dodge is not float y) return null;
        heldHeight = Math.Clamp(y, floor, ceiling);
        heldUntil = Time.time + HoldSeconds;
        return heldHeight;
    }

    private float? ShotDodge(Vector3 bird, Vector2 birdVelocity)
    {
        int count = Physics2D.OverlapCircle(bird.XY(), WatchRadius, seen, shotMask);
        float soonest = float.MaxValue;
        float? dodge = null;
        for (int i = 0; i < count; i++)
        {
            var shot = seen[i];
            var body = shot.attachedBody;
            var rel = shot.transform.position.XY() - bird.XY();
            var v = (body is null ? Vector2.Zero : body.velocity) - birdVelocity;
            float speed2 = v.LengthSquared();
            float t = speed2 < 1e-4f ? 0f : -Vector2.Dot(rel, v) / speed2;
            if (t < 0f || t > Horizon || t >= soonest) continue;
            var closest = rel + v * t;
            if (closest.Length() > NearMiss) continue;
            soonest = t;
            // Passing under the bird's middle: climb over it; over it: drop under it.
            dodge = closest.Y <= 0.1f ? bird.Y + ClimbBy : bird.Y - DuckBy;
        }
        return dodge;
    }

    private float? EnemyDodge(Vector3 bird)
    {
        int count = Physics2D.OverlapCircle(bird.XY() + new Vector2(EnemyAhead * 0.5f, 0f), EnemyAhead * 0.5f, seen, enemyMask);
        for (int i = 0; i < count; i++)
        {
            var enemy = seen[i];
            if (enemy.attachedBody is not { bodyType: BodyType2D.Dynamic }) continue;
            var p = enemy.transform.position;
            float dy = p.Y - bird.Y;
            if (p.X < bird.X || MathF.Abs(dy) > EnemyLevel) continue;
            return dy <= 0f ? bird.Y + ClimbBy : bird.Y - DuckBy;
        }
        return null;
    }
}
