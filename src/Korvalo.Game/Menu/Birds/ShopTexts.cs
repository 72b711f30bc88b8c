using Korvalo.Game.Menu.Upgrades;

namespace Korvalo.Game.Menu.Birds;

/// <summary>What the shop tells the player when a purchase did not happen: what went wrong and what to do.</summary>
public static class ShopTexts
{
    public const string NotEnoughFeathers = "Not enough feathers. Win levels or open chests to earn more.";
    public const string AlreadyOwned = "You already own this bird.";
    public const string PriceChanged = "The price has changed. Check the new price and try again.";
    public const string NoConnection = "The purchase did not go through. Check your connection and try again.";

    public static string For(PurchaseOutcome outcome) => outcome switch
    {
        PurchaseOutcome.NotEnoughFeathers => NotEnoughFeathers,
        PurchaseOutcome.AlreadyOwned => AlreadyOwned,
        PurchaseOutcome.PriceChanged => PriceChanged,
        _ => NoConnection,
    };
}
