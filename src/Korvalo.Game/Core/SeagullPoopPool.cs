namespace Korvalo.Game.Core;

/// <summary>Seagull droppings; the newest pool is the one in use.</summary>
public sealed class SeagullPoopPool : NamedPool<SeagullPoopPool>
{
    public override PoolPolicy Policy => PoolPolicy.NewestWins;
}
