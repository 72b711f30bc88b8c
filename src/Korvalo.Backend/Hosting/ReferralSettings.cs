namespace Korvalo.Backend.Hosting;

public sealed class ReferralSettings
{
    public long RedeemerSilver { get; set; } = 500;

    public long RedeemerGold { get; set; } = 10;

    public long ReferrerSilver { get; set; } = 500;

    public long ReferrerGold { get; set; } = 10;
}
