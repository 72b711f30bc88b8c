using Korvalo.Engine.Animation;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.Run;

namespace Korvalo.Game.Collectables;

/// <summary>
/// A numbered ring of a ring chain: flying through it reports its number to the rings manager; the next
/// ring to take glows gold, and with the miss test on, flying over or under it counts as a miss.
/// </summary>
public sealed class TrainingRing : HitBehaviour, IRingNumber
{
    public const float MissRayLength = 40f;
    public static readonly int transitionToGold = Animator.StringToHash("TransitionToGold");
    public static readonly int missed = Animator.StringToHash("Missed");

    public float rayDistance = 100f;
    public int index;
    public bool hitOnce;
    public bool rayHit;
    public Vector3 positionOnEnable;
    public Transform? raycastPoint;
    public bool drawRaycast;

    public int RingNumber
    {
        get => index;
        set => index = value;
    }

    protected override void Awake()
    {
        base.Awake();
        var poolSound = RingsPool.Instance?.GetComponent<AudioSource>();
        if (poolSound is not null) audioSource = poolSound;
    }

    protected override void OnEnable()
    {
        positionOnEnable = transform.position;
        hitOnce = false;
        base.OnEnable();
        if (GameManager.Instance is not { IsEndlessModeRings: true }) animator?.SetTrigger(StaticConstants.setEnemyIdle);
    }

    protected override void OnDisable()
    {
        hitOnce = false;
        rayHit = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (hitOnce || !other.CompareTag(StaticConstants.playerTag)) return;
        hitOnce = true;
        var rings = RingsManager.instance;
        if (rings is not null) rings.RingIndex = index;
        AnimateHit(gameObject.tag, true);
    }

    protected override void Update()
    {
        var rings = RingsManager.instance;
        if (rings is null) return;
        if (drawRaycast && !hitOnce && !rayHit && BirdAboveOrBelow())
        {
            rayHit = true;
            animator?.SetTrigger(missed);
            rings.MissedARing();
        }
        if (index == rings.RingIndex + 1) animator?.SetTrigger(transitionToGold);
    }

    /// <summary>
    /// Called at the end of the ring's vanishing: the pooled ring is switched off and handed back to its
    /// pool, so the next chain reuses it instead of the pool making a new ring for every one.
    /// </summary>
    public void Dissolved()
    {
        var root = transform.parent?.gameObject ?? gameObject;
        var pooled = root.GetComponent<PooledObject>();
        if (pooled is not null && pooled.Pool.IsAlive()) pooled.ReturnToPool();
        else root.SetActive(false);
    }

    private bool BirdAboveOrBelow()
    {
        var from = raycastPoint ?? transform;
        var origin = new Vector2(from.position.X, from.position.Y);
        return HitsBird(origin, Vector2.UnitY) || HitsBird(origin, -Vector2.UnitY);
    }

    private static bool HitsBird(Vector2 origin, Vector2 direction)
    {
        var hit = Physics2D.Raycast(origin, direction, MissRayLength, 1 << GameLayers.Player);
        return hit.collider is not null && hit.collider.CompareTag(StaticConstants.playerTag);
    }
}
