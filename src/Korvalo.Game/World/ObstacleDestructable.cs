/*
 * Turns a qualifying hit into an animator trigger and a disabled collider, both of which OnEnable
 * resets so the same object can be shown whole again.
 */
using Korvalo.Engine.Animation;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;

namespace Korvalo.Game.World;

/// <summary>An obstacle the shield or sentry bullets break: it plays its breaking animation and stops blocking.</summary>
public sealed class ObstacleDestructable : Behaviour
{
    public const string ShieldTag = "Shield";
    public static readonly int destruction = Animator.StringToHash("Destruction");

    private Animator? anim;
    private Collider2D? col;

    protected override void Awake()
    {
        // The animator may sit on a child, even an inactive one.
        anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
        col = GetComponent<Collider2D>();
    }

    protected override void OnEnable()
    {
        // A trigger still pending from the last use could otherwise play the break on reappearing.
        anim?.ResetTrigger(destruction);
        if (col is not null) col.enabled = true;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        if (!other.CompareTag(StaticConstants.sentryTag) && !other.CompareTag(ShieldTag)) return;
        anim?.SetTrigger(destruction);
        if (col is not null) col.enabled = false;
    }
}
