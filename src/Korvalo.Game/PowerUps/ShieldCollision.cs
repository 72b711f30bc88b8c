using Korvalo.Engine.Physics;
using Korvalo.Game.Player;

namespace Korvalo.Game.PowerUps;

/// <summary>The shield bubble's solid edge: the first thing that strikes it breaks the shield.</summary>
public sealed class ShieldCollision : Behaviour
{
    public CollisionPlayerLogic? colllisionLogic;

    protected override void Awake() => colllisionLogic ??= GetComponentInParent<CollisionPlayerLogic>(true);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!colllisionLogic.IsAlive()) colllisionLogic = GetComponentInParent<CollisionPlayerLogic>(true);
        if (colllisionLogic is not null) colllisionLogic.hasShieldColided = true;
    }
}
