/*
 * Pops on its first trigger contact after being shown, then frees the mine's body to fall; leaving
 * the scene re-arms it.
 */
using Korvalo.Engine.Physics;
using Korvalo.Game.World;

namespace Korvalo.Game.Enemies;

/// <summary>The balloon that holds a mine: popping it lets the mine fall.</summary>
public sealed class BallonHitBehaviour : HitBehaviour
{
    public GameObject? mine;
    public Body2D? rbMine;
    public PoopDestroyer? poop;
    public bool hitOnce;

    protected override void Awake()
    {
        base.Awake();
        if (rbMine is null && mine is not null) rbMine = mine.GetComponent<Body2D>();
    }

    protected override void Start() => poop = GetComponentInChildren<PoopDestroyer>(true);

    protected override void OnDisable()
    {
        hitOnce = false;
        MineHitBehaviour.ReturnAttachedSplat(poop);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (hitOnce) return;
        hitOnce = true;
        AnimateHit(gameObject.tag, true);
    }

    public override void AnimateHit(string tag, bool checkQuest)
    {
        base.AnimateHit(tag, checkQuest);
        // Released here and not in the trigger handler, so a solid collision, which reaches
        // AnimateHit through the inherited OnContact, drops the mine too.
        if (rbMine is not null) rbMine.constraints = BodyConstraints2D.None;
    }
}
