namespace Korvalo.Game.Core;

/// <summary>The turret shooter's second ammunition; filled on demand, and the first pool stays the one in use.</summary>
public sealed class SecondaryAmmoPool : NamedPool<SecondaryAmmoPool>
{
    public override PoolPolicy Policy => PoolPolicy.FirstWinsFilledByUser;
}
