namespace Korvalo.Backend.Hosting;

/// <summary>Balances a brand-new account starts with.</summary>
public sealed class StartingAccountSettings
{
    public long SilverFeathers { get; set; } = 500;

    public long GoldFeathers { get; set; } = 10;

    public long PurpleFeathers { get; set; }
}
