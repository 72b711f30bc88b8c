using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.World;

namespace Korvalo.Game.Player;

/// <summary>
/// The bird's dropping: it falls under its own gravity (or flies straight at a point when aimed) and,
/// where it lands, leaves a splat and a few stains on what it hit before going back to its pool.
/// Enemies count the hit themselves from its "PlayerWeapon" tag.
/// </summary>
public sealed class ProjectilePlayer : Projectile
{
    public const string BossWeaponTag = "BossWeapon";

    public Color SplatterColor = Color.Hex("#F4F1E1");
    public float radius = 2f;
    public bool isBossFight;
    public Vector3 shootAtPos;
    public Vector3 contactPoint;
    public LayerMask layerMask = LayerMask.Everything;
    public LayerMask layerMaskPoop = LayerMask.Everything;

    private bool landed;

    protected override void OnEnable()
    {
        lifeTime = startingLifeTime;
        landed = false;
        if (rbProjectile is null) return;
        if (isBossFight)
        {
            var to = shootAtPos - transform.position;
            var direction = to.LengthSquared() > 1e-8f ? Vector3.Normalize(to) : Vector3.UnitX;
            rbProjectile.velocity = direction.XY() * speed;
            transform.rotation = MathUtil.RotationZ(MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI);
            return;
        }
        rbProjectile.velocity = Vector2.Zero;
        rbProjectile.AddForce(transform.right.XY() * speed);
    }

    public void MethodOfShooting(float changeInSpeed, bool bossFight, Vector3 shootAt)
    {
        speed = changeInSpeed;
        isBossFight = bossFight;
        shootAtPos = shootAt;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // Two contacts in one physics step both land here; the dropping splats once.
        if (landed) return;
        landed = true;
        var other = collision.gameObject;
        if (!other.CompareTag(BossWeaponTag)) Splat(collision, other);
        ReturnToPool();
    }

    private void Splat(Collision2D collision, GameObject other)
    {
        contactPoint = collision.contactCount > 0 ? collision.GetContact(0).point.ToVector3() : transform.position;
        var splat = PoopSpritePool.Instance?.GetNextPooledObject();
        if (splat is not null)
        {
            splat.transform.position = contactPoint;
            splat.transform.rotation = MathUtil.RotationZ(Random.Range(0f, 360f));
            splat.SetActive(true);
        }
        SplatterSystem.Instance?.LeaveSplatter(contactPoint, SplatterColor, other);
    }
}
