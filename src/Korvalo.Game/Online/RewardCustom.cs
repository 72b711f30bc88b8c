namespace Korvalo.Game.Online;

/// <summary>What a chest holds: feathers, a newly unlocked bird (its roster index, 0 = none) and a consumable (1 max energy, 2 max power).</summary>
public sealed class RewardCustom
{
    public int PF;
    public int GF;
    public int SF;
    public int bird;
    public int consumable;
}
