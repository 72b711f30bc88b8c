namespace Korvalo.Game.Core;

/// <summary>The splats droppings leave where they land; the newest pool is the one in use.</summary>
public sealed class PoopSpritePool : NamedPool<PoopSpritePool>
{
    public override PoolPolicy Policy => PoolPolicy.NewestWins;
}
