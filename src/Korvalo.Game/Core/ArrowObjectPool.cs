namespace Korvalo.Game.Core;

/// <summary>The quest arrows tutorial levels hang over their targets; the newest pool is the one in use.</summary>
public sealed class ArrowObjectPool : NamedPool<ArrowObjectPool>
{
    public override PoolPolicy Policy => PoolPolicy.NewestWins;
}
