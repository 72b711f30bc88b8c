namespace Korvalo.Game.Core;

/// <summary>The turret shooter's third ammunition; filled on demand, and the first pool stays the one in use.</summary>
public sealed class ThirdAmmoPool : NamedPool<ThirdAmmoPool>
{
    public override PoolPolicy Policy => PoolPolicy.FirstWinsFilledByUser;
}
