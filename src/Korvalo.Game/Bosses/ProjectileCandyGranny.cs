using Korvalo.Engine.Animation;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.Player;
using Korvalo.Game.Run;

namespace Korvalo.Game.Bosses;

/// <summary>
/// A candy monster the granny throws at the bird; later throws fan out up and down. A dropping that
/// hits one knocks it to the ground instead of making it vanish.
/// </summary>
public sealed class ProjectileCandyGranny : Projectile
{
    public const float speedToMoveVerticaly = 2f;
    private const float DroppedGravity = 5f;

    public Animator? anim;
    public Vector3 direction;
    public Vector3 offset;
    public float gravityNumber;
    public bool firstTimeEnabled;

    protected override void Awake()
    {
        anim = GetComponentInChildren<Animator>(true);
        base.Awake();
        firstTimeEnabled = false;
        gravityNumber = rbProjectile?.gravityScale ?? 0f;
    }

    protected override void OnEnable()
    {
        if (!firstTimeEnabled)
        {
            firstTimeEnabled = true;
            return;
        }
        if (rbProjectile is null) return;
        rbProjectile.gravityScale = gravityNumber;
        lifeTime = startingLifeTime;
        rbProjectile.velocity = Vector2.Zero;
        anim?.SetTrigger(StaticConstants.FlyEggPhase);
        var bird = GameManager.Instance?.PigeonGO;
        var to = bird is null ? -Vector3.UnitX : bird.transform.position - transform.position;
        direction = to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) : -Vector3.UnitX;
        rbProjectile.AddForce(direction.XY() * speed * SpeedChange, ForceMode2D.Impulse);
    }

    /// <summary>The second candy of a throw climbs, the third dives; the first flies straight.</summary>
    public void AddMovement(int i)
    {
        if (rbProjectile is null) return;
        if (i == 2) rbProjectile.AddForce(new Vector2(0f, -speedToMoveVerticaly), ForceMode2D.Impulse);
        else if (i == 1) rbProjectile.AddForce(new Vector2(0f, speedToMoveVerticaly), ForceMode2D.Impulse);
    }

    protected override void OnCollisionEnter2D(Collision2D collision) => OnContact(collision.gameObject);

    public void OnContact(GameObject other)
    {
        if (other.CompareTag(StaticConstants.floor) || other.CompareTag(StaticConstants.playerTag) || other.CompareTag(HitBehaviour.PlayerWeaponTag))
        {
            if (rbProjectile is not null) rbProjectile.gravityScale = DroppedGravity;
            return;
        }
        ReturnToPool();
    }
}
