using Korvalo.Game.Core;
using Korvalo.Game.Online;

namespace Korvalo.Game.Rewards;

/// <summary>The feather codes of the server and the gift kinds they pay, in the order the catalog is read (silver, gold, purple).</summary>
public static class GiftCodes
{
    public static readonly string[] CurrencyCodes = { BackendController.Silver, BackendController.Gold, BackendController.Purple };

    public static TypeOfGift OfCode(string code) => code switch
    {
        BackendController.Gold => TypeOfGift.GoldCurrency,
        BackendController.Purple => TypeOfGift.PurpleCurrency,
        _ => TypeOfGift.SilverCurrency,
    };

    public static string CodeOf(TypeOfGift type) => type switch
    {
        TypeOfGift.GoldCurrency => BackendController.Gold,
        TypeOfGift.PurpleCurrency => BackendController.Purple,
        _ => BackendController.Silver,
    };

    /// <summary>A gift kind read from the server's text; false for a name (or a number) the game does not know.</summary>
    public static bool TryParse(string? name, out TypeOfGift type)
    {
        type = default;
        if (string.IsNullOrWhiteSpace(name) || char.IsDigit(name[0]) || name[0] == '-') return false;
        return Enum.TryParse(name, ignoreCase: false, out type) && Enum.IsDefined(type);
    }

    /// <summary>What the player reads on a card or in a message: "100 silver feathers", "a new bird".</summary>
    public static string Describe(GiftType gift) => gift.giftType switch
    {
        TypeOfGift.SilverCurrency => $"{gift.amount} silver feathers",
        TypeOfGift.GoldCurrency => $"{gift.amount} gold feathers",
        TypeOfGift.PurpleCurrency => $"{gift.amount} purple feathers",
        TypeOfGift.MaxPower => "12 minutes of full power",
        TypeOfGift.MaxEnergy => "20 energy",
        TypeOfGift.NewBird => "a new bird",
        TypeOfGift.SilverChest => "a silver chest",
        TypeOfGift.GoldChest => "a gold chest",
        _ => "a purple chest",
    };
}
