namespace Korvalo.Backend.Hosting;

/// <summary>Shop chest prices and how long a payment waits for its chest.</summary>
public sealed class ChestSettings
{
    /// <summary>The silver chest (tier 0) costs gold feathers.</summary>
    public long SilverChestGoldPrice { get; set; } = 50;

    /// <summary>The gold chest (tier 1) costs purple feathers.</summary>
    public long GoldChestPurplePrice { get; set; } = 30;

    /// <summary>The purple chest (tier 2) is not sold in the shop; 0 means "not for sale".</summary>
    public long PurpleChestPurplePrice { get; set; }

    public TimeSpan PaymentWindow { get; set; } = TimeSpan.FromMinutes(10);
}
