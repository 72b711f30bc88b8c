using Korvalo.Engine.Platform;
using Korvalo.Game.Core;
using Korvalo.Game.Menu.Upgrades;
using Korvalo.Game.Online;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Menu.Birds;

/// <summary>
/// Buys birds on the server, one purchase at a time for the whole game. The server charges the bird's
/// tier currency (purple, gold, else silver) and unlocks the bird in the same step, so a bird is
/// shown unlocked, and the balances change, only after its answer; a refusal says why and changes nothing.
/// </summary>
public sealed class BirdUnlockSystem : Behaviour
{
    private static readonly SingletonSlot<BirdUnlockSystem> slot = new();

    // Set in the scene.
    public PurchaseWarning? outOfFeathersWarning;
    public IBirdShop? shop;

    public bool tryingToUnlock;
    public float featherAmountPlayer;

    public static BirdUnlockSystem? Instance => slot.Value;

    public bool TryingToUnlock => tryingToUnlock;

    /// <summary>Raised when a bird was bought: its roster index.</summary>
    public event Action<int>? Unlocked;

    /// <summary>Raised when a purchase ended without a bird: the reason.</summary>
    public event Action<PurchaseOutcome>? Refused;

    private IBirdShop? Shop => shop ?? BackendController.Instance;

    protected override void Awake()
    {
        if (slot.IsSet && !ReferenceEquals(slot.Value, this))
        {
            Destroy(gameObject);
            return;
        }
        slot.Set(this);
    }

    protected override void OnDestroy() => slot.Clear(this);

    /// <summary>The currency a bird of <paramref name="tier"/> is bought with.</summary>
    public static string CurrencyOf(int tier) => tier switch
    {
        2 => BackendController.Purple,
        1 => BackendController.Gold,
        _ => BackendController.Silver,
    };

    /// <summary>The feather icon of a bird's price: 0 silver, 1 gold, 2 purple (the unique tier pays silver).</summary>
    public static int TierCurrencyIndex(int tier) => tier is 1 or 2 ? tier : 0;

    public void WarningOutOfFeathers() => outOfFeathersWarning?.Show(ShopTexts.NotEnoughFeathers);

    public void TryToUnlockBirdWithFeathers(int id, string name, int featherCost, int tier) => MakePurchase(id, name, featherCost, tier);

    /// <summary>Buys bird <paramref name="id"/> unless a purchase is already on its way; false when this press started nothing.</summary>
    public bool MakePurchase(int id, string name, int price, int tier)
    {
        var shop = Shop;
        if (tryingToUnlock || shop is null) return false;
        tryingToUnlock = true;
        string currency = CurrencyOf(tier);
        shop.BuyBird(name, price, currency, outcome => OnAnswer(id, outcome));
        return true;
    }

    private void OnAnswer(int id, PurchaseOutcome outcome)
    {
        tryingToUnlock = false;
        if (outcome == PurchaseOutcome.AlreadyOwned) MarkUnlocked(id);
        if (outcome != PurchaseOutcome.Paid)
        {
            outOfFeathersWarning?.Show(ShopTexts.For(outcome));
            Refused?.Invoke(outcome);
            return;
        }
        MarkUnlocked(id);
        SettingsStore.SetInt(StoredKeys.UnlockBirdTutorial, 1);
        Unlocked?.Invoke(id);
    }

    /// <summary>The server unlocked the bird with the purchase; the local list follows it.</summary>
    private static void MarkUnlocked(int id)
    {
        var skins = PersistentData.Instance?.CharacterSkins;
        if (skins is null || id < 0) return;
        while (skins.Count <= id) skins.Add(0);
        skins[id] = PersistentData.UnlockedSkin;
    }

    /// <summary>True when roster bird <paramref name="id"/> is unlocked (bird 0 always is).</summary>
    public static bool IsUnlocked(int id)
    {
        if (id == 0) return true;
        var skins = PersistentData.Instance?.CharacterSkins;
        return skins is not null && id >= 0 && id < skins.Count && skins[id] != 0;
    }

    /// <summary>True when bird <paramref name="id"/> may fly: its unlock digit is 2.</summary>
    public static bool IsSelectable(int id)
    {
        if (id == 0) return true;
        var skins = PersistentData.Instance?.CharacterSkins;
        return skins is not null && id >= 0 && id < skins.Count && skins[id] == PersistentData.UnlockedSkin;
    }
}
