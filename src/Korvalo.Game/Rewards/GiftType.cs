using Korvalo.Game.Core;

namespace Korvalo.Game.Rewards;

/// <summary>One gift: what it is and how much of it (feathers; 1 for a boost, a bird or a chest).</summary>
public sealed class GiftType
{
    public TypeOfGift giftType;
    public int amount;

    public GiftType() { }

    public GiftType(TypeOfGift type, int amount)
    {
        giftType = type;
        this.amount = amount;
    }

    /// <summary>Silver, gold and purple feathers show as a currency with an amount; the rest as a gift picture.</summary>
    public bool IsCurrency => giftType <= TypeOfGift.PurpleCurrency;

    public bool IsChest => giftType is TypeOfGift.SilverChest or TypeOfGift.GoldChest or TypeOfGift.PurpleChest;

    /// <summary>Chest tier 0, 1 or 2 of a chest gift; -1 for anything else.</summary>
    public int ChestTier => IsChest ? giftType - TypeOfGift.SilverChest : -1;

    public override string ToString() => IsCurrency ? $"{amount} {giftType}" : giftType.ToString();
}
