namespace Korvalo.Backend.Hosting;

/// <summary>The tuning of the upgrade price rule; the game's upgrade screen uses the same values.</summary>
public sealed class UpgradePriceSettings
{
    public double StartingCost { get; set; } = 100;

    public double GrowthPerIncrement { get; set; } = 4;

    public double SilverPercent { get; set; } = 50;

    public double GoldPercent { get; set; } = 40;

    public double PurplePercent { get; set; } = 10;

    public double SilverToGold { get; set; } = 10;
}
