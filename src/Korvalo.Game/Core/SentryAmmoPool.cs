namespace Korvalo.Game.Core;

/// <summary>The turret shooter's first ammunition; the newest pool is the one in use.</summary>
public sealed class SentryAmmoPool : NamedPool<SentryAmmoPool>
{
    public override PoolPolicy Policy => PoolPolicy.NewestWins;
}
