namespace Korvalo.Game.Core;

/// <summary>Impact explosions of mines and enemy and boss projectiles; the newest pool is the one in use.</summary>
public sealed class ExplosionOnHitPool : NamedPool<ExplosionOnHitPool>
{
    public override PoolPolicy Policy => PoolPolicy.NewestWins;
}
