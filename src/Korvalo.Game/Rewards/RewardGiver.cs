using Korvalo.Game.Core;
using Korvalo.Game.Online;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;

namespace Korvalo.Game.Rewards;

/// <summary>
/// Applies what the server already granted to what this device shows: the feathers to the menu's
/// balances (never sent again: the server has them), the energy and the 12-minute full-power boost.
/// </summary>
public static class RewardGiver
{
    public const int EnergyGift = 20;
    public const int BoostMinutes = 12;

    /// <summary>The cards a chest shows, in the game's order: purple, silver, gold, a new bird, the consumable.</summary>
    public static List<GiftType> GiftsOfChest(RewardCustom chest)
    {
        var gifts = new List<GiftType>();
        if (chest.PF > 0) gifts.Add(new GiftType(TypeOfGift.PurpleCurrency, chest.PF));
        if (chest.SF > 0) gifts.Add(new GiftType(TypeOfGift.SilverCurrency, chest.SF));
        if (chest.GF > 0) gifts.Add(new GiftType(TypeOfGift.GoldCurrency, chest.GF));
        if (chest.bird > 0) gifts.Add(new GiftType(TypeOfGift.NewBird, 1));
        if (chest.consumable == 2) gifts.Add(new GiftType(TypeOfGift.MaxPower, 1));
        else if (chest.consumable == 1) gifts.Add(new GiftType(TypeOfGift.MaxEnergy, 1));
        return gifts;
    }

    /// <summary>The chest's feathers and consumable, all at once.</summary>
    public static void GiftThisReward(RewardCustom customReward)
    {
        var gifts = GiftsOfChest(customReward);
        for (int i = 0; i < gifts.Count; i++) PayLocally(gifts[i]);
    }

    /// <summary>A granted daily catalog item; an item the stored catalog does not hold pays nothing here (the server's grant stands).</summary>
    public static void GiftThisReward(string reward)
    {
        var gifts = DailyGiftCatalog.GiftsOfItem(reward, BackendController.Instance?.catalogItems ?? new List<System.Text.Json.JsonElement>());
        if (gifts is null)
        {
            Log.Warning($"Granted item \"{reward}\" is not in the stored catalog; the balances are read from the server instead.");
            return;
        }
        Log.Info($"Bundle {reward}: {string.Join(", ", gifts)}");
        for (int i = 0; i < gifts.Count; i++) PayLocally(gifts[i]);
    }

    /// <summary>One gift on this device: feathers to the shown balance, energy, the boost; birds and chests pay nothing here.</summary>
    public static void PayLocally(GiftType gift)
    {
        var wallet = Services.Get<IFeatherWallet>();
        switch (gift.giftType)
        {
            case TypeOfGift.SilverCurrency: wallet?.AddSilver(gift.amount); break;
            case TypeOfGift.GoldCurrency: wallet?.AddGold(gift.amount); break;
            case TypeOfGift.PurpleCurrency: wallet?.AddPurple(gift.amount); break;
            case TypeOfGift.MaxEnergy: GiveEnergy(); break;
            case TypeOfGift.MaxPower: GiveBoost(); break;
        }
    }

    private static void GiveEnergy()
    {
        var energy = Services.Get<ILevelEnergy>();
        if (energy is null) Log.Warning($"No energy system in this scene: +{EnergyGift} energy not shown.");
        else energy.RestoreCharges(EnergyGift);
    }

    private static void GiveBoost()
    {
        var boost = Menu.Upgrades.MaxUpgradeTimer.Instance;
        if (boost is null) Log.Warning($"No upgrade system in this scene: the {BoostMinutes}-minute full-power boost was not started.");
        else if (!boost.UpgradeAllTemporary(BoostMinutes)) Log.Warning($"The server's time is not known yet: the {BoostMinutes}-minute full-power boost was not started.");
    }

    /// <summary>
    /// Marks a bird the server unlocked in a chest as unlocked here too. The server already stored it,
    /// so nothing is written back; an index outside the roster is logged and left alone.
    /// </summary>
    public static bool UnlockChestBird(int bird)
    {
        var profile = PersistentData.Instance;
        if (profile is null || bird <= 0) return false;
        var skins = profile.CharacterSkins;
        if (bird >= skins.Count)
        {
            Log.Warning($"Chest bird {bird} is outside the roster of {skins.Count}; it shows after the next sign-in.");
            return false;
        }
        skins[bird] = PersistentData.UnlockedSkin;
        return true;
    }
}
