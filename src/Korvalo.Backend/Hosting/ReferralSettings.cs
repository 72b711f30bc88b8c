namespace Korvalo.Backend.Hosting;

public sealed class ReferralSettings
{
    public long RedeemerSilver { get; set; } = 500;

    public long RedeemerGold { get; set; } = 10;

    public long ReferrerSilver { get; set; } = 500;

    public long ReferrerGold { get; set; } = 10;

    /// <summary>Redemptions one code accepts per UTC day.</summary>
    public int RedemptionsPerCodePerDay { get; set; } = 10;

    /// <summary>Redemptions one code accepts in all.</summary>
    public int RedemptionsPerCode { get; set; } = 100;
}
