namespace Korvalo.Game.Core;

/// <summary>The turret shooter's ammunition in boss levels; the newest pool is the one in use.</summary>
public sealed class SentryAmmoPoolBoss : NamedPool<SentryAmmoPoolBoss>
{
    public override PoolPolicy Policy => PoolPolicy.NewestWins;
}
