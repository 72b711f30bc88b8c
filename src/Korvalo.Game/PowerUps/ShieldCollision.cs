using Korvalo.Engine.Physics;

namespace Korvalo.Game.PowerUps;

/// <summary>The shield bubble's solid edge: the first thing that strikes it breaks the shield.</summary>
public sealed class ShieldCollision : Behaviour
{
    [NotCloned] public IShieldedBird? colllisionLogic;

    protected override void Awake() => colllisionLogic ??= GetComponentInParent<IShieldedBird>(true);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        colllisionLogic ??= GetComponentInParent<IShieldedBird>(true);
        if (colllisionLogic is not null) colllisionLogic.hasShieldColided = true;
    }
}
