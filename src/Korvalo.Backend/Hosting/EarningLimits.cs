namespace Korvalo.Backend.Hosting;

/// <summary>
/// What play can earn through the "Add…Currency" functions, per call and per UTC day. A larger
/// amount is refused, never clipped. docs/backend-api.md explains how the numbers follow from play.
/// </summary>
public sealed class EarningLimits
{
    public long SilverPerCall { get; set; } = 20_000;

    public long GoldPerCall { get; set; } = 50;

    public long PurplePerCall { get; set; } = 10;

    public long SilverPerDay { get; set; } = 200_000;

    public long GoldPerDay { get; set; } = 1_500;

    public long PurplePerDay { get; set; } = 300;

    /// <summary>Silver granted by "AddSilverCurrency" with the "SilverBasic" reward type.</summary>
    public long SilverBasicReward { get; set; } = 100;
}
