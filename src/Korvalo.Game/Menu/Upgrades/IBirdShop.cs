namespace Korvalo.Game.Menu.Upgrades;

/// <summary>What one purchase on the server came to.</summary>
public enum PurchaseOutcome
{
    /// <summary>The server took the feathers.</summary>
    Paid,
    /// <summary>Not enough feathers on the server.</summary>
    NotEnoughFeathers,
    /// <summary>The bird was already unlocked.</summary>
    AlreadyOwned,
    /// <summary>The price sent is not the server's price (the shop's prices were stale).</summary>
    PriceChanged,
    /// <summary>The server could not be reached or failed.</summary>
    NoConnection,
}

/// <summary>
/// The server side of the bird shop: upgrades and birds are paid on the server, which prices them
/// itself; the game shows a purchase as made only after the answer said so.
/// </summary>
public interface IBirdShop
{
    /// <summary>Pays one upgrade level in <paramref name="currencyCode"/> ("SF" or "GF") at <paramref name="price"/>.</summary>
    void PayUpgrade(string currencyCode, float price, Action<PurchaseOutcome> done);

    /// <summary>Buys bird <paramref name="itemId"/> of the "Birds" catalog; the server unlocks it in the same step.</summary>
    void BuyBird(string itemId, int price, string currencyCode, Action<PurchaseOutcome> done);

    /// <summary>Reads the "Birds" catalog: (roster index, price) per bird the catalog prices.</summary>
    void ReadBirdPrices(Action<IReadOnlyList<(int Index, int Price, string Currency)>> done);

    /// <summary>True while a changed bird roster is still on its way to the server.</summary>
    bool RosterSaving { get; }

    /// <summary>The three balances as the server last told them, with the changes since.</summary>
    IReadOnlyDictionary<string, long> Balances { get; }
}
