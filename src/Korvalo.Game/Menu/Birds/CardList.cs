using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Menu.Upgrades;
using Korvalo.Game.Online;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Menu.Birds;

/// <summary>
/// The nest: a card per bird, the collected count, and filters by tier (pressing the active tier again
/// shows all) and for new birds. Prices come from the server's "Birds" catalog when the nest opens.
/// </summary>
public sealed class CardList : Behaviour
{
    public const int AllTiers = 20;

    private static readonly SingletonSlot<CardList> slot = new();

    // Set in the scene.
    public List<CardDisplay> allCards = new();
    public Button?[] buttons = new Button?[3];
    public Button? newBirdsButton;
    public Color buttonEnabled = Color.Hex("#4F9D69");
    public Color buttonDisabled = Color.Hex("#DDE3EA");
    public Label? nestCounter;
    public IBirdShop? shop;
    /// <summary>Opens the upgrade screen of roster bird i.</summary>
    public Action<int>? openUpgrade;
    public BalanceFlight? flight;

    public int currentTier = AllTiers;
    public bool showNew;
    public int indexUnlocked;
    public int collected;

    private CardDisplay? buying;
    private Action<int>? onUnlocked;
    private Action<PurchaseOutcome>? onRefused;
    private Action? onBoost;

    public static CardList? instance => slot.Value;

    private IBirdShop? Shop => shop ?? BackendController.Instance;

    protected override void Awake() => slot.Set(this);

    protected override void OnDestroy() => slot.Clear(this);

    protected override void OnEnable()
    {
        onUnlocked ??= OnUnlocked;
        onRefused ??= OnRefused;
        onBoost ??= UpdateAllCardsMaxPower;
        if (BirdUnlockSystem.Instance is { } system)
        {
            system.Unlocked += onUnlocked;
            system.Refused += onRefused;
        }
        MaxBoost.Changed += onBoost;
        ReadPrices();
        SetBirdStatus();
        PaintFilters();
    }

    protected override void OnDisable()
    {
        if (BirdUnlockSystem.Instance is { } system)
        {
            system.Unlocked -= onUnlocked;
            system.Refused -= onRefused;
        }
        MaxBoost.Changed -= onBoost;
    }

    /// <summary>Takes each bird's price from the server's catalog; a catalog entry for no roster bird is skipped.</summary>
    public void ReadPrices()
    {
        Shop?.ReadBirdPrices(prices =>
        {
            var roster = PickedPlayerStats.Instance?.PickedCharacterData();
            if (roster is null) return;
            foreach (var (index, price, _) in prices)
            {
                if (index < 0 || index >= roster.Count)
                {
                    Log.Warning($"The Birds catalog prices bird {index + 1}, but the roster has {roster.Count} birds.");
                    continue;
                }
                roster[index].FeatherCost = price;
            }
            foreach (var card in allCards) card.UpdateUI();
        });
    }

    /// <summary>Locks or unlocks each card by the player's unlock list and counts the collected birds.</summary>
    public void SetBirdStatus()
    {
        collected = 0;
        indexUnlocked = 0;
        foreach (var card in allCards)
        {
            var bird = card.Bird;
            if (bird is not null && BirdUnlockSystem.IsUnlocked(bird.id))
            {
                collected++;
                indexUnlocked++;
                card.Unlock();
            }
            else card.Lock();
            card.UpdateUI();
        }
        nestCounter.SetText(collected + "/" + allCards.Count);
    }

    public void UpdateAllCardsMaxPower()
    {
        foreach (var card in allCards) card.UpdateMaxPower();
    }

    /// <summary>Shows the cards of <paramref name="tier"/>; the active tier pressed again shows every tier.</summary>
    public void SortTiers(int tier)
    {
        currentTier = tier == currentTier ? AllTiers : tier;
        ApplyFilters();
    }

    public void SetNew()
    {
        showNew = !showNew;
        ApplyFilters();
    }

    public bool Passes(CardDisplay card)
    {
        if (showNew && !card.isNew) return false;
        return currentTier > 2 || Math.Min(card.tier, 2) == currentTier;
    }

    private void ApplyFilters()
    {
        foreach (var card in allCards) card.gameObject.SetActive(Passes(card));
        PaintFilters();
    }

    private void PaintFilters()
    {
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i]?.GetComponent<Image>() is { } face) face.color = currentTier > 2 || currentTier == i ? buttonEnabled : buttonDisabled;
        if (newBirdsButton?.GetComponent<Image>() is { } n) n.color = showNew ? buttonEnabled : buttonDisabled;
    }

    public void OpenUpgrade(int index) => openUpgrade?.Invoke(index);

    internal void PurchaseStarted(CardDisplay card) => buying = card;

    private void OnUnlocked(int id)
    {
        var card = buying;
        buying = null;
        var bird = card?.Bird;
        if (card is not null && bird is not null)
        {
            card.PurchaseEnded(true);
            flight?.Fly(card.unlockBtn?.GetComponent<RectTransform>(), BirdUnlockSystem.CurrencyOf(card.tier), -bird.FeatherCost);
        }
        SetBirdStatus();
    }

    private void OnRefused(PurchaseOutcome outcome)
    {
        buying?.PurchaseEnded(false);
        buying = null;
        SetBirdStatus();
        // A stale price is replaced by the server's before the player tries again.
        if (outcome == PurchaseOutcome.PriceChanged) ReadPrices();
    }
}
