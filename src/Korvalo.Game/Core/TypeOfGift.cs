namespace Korvalo.Game.Core;

/// <summary>The content of a gift card or reward.</summary>
public enum TypeOfGift
{
    SilverCurrency = 0,
    GoldCurrency = 1,
    PurpleCurrency = 2,
    MaxPower = 3,
    MaxEnergy = 4,
    NewBird = 5,
    SilverChest = 6,
    GoldChest = 7,
    PurpleChest = 8,
}
