using System.Globalization;
using Korvalo.Engine.UI;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Menu.Birds;

/// <summary>
/// One bird's card in the nest. Locked: greyed, the bird in silhouette, an unlock button with the price
/// in the tier's feather. Unlocked: in colour, the bird's power over its maximum, and the card opens the
/// bird's upgrade screen. A purchase shows a spinner on the card until the server answers.
/// </summary>
public sealed class CardDisplay : Behaviour
{
    // Set in the scene.
    public int charIndex;
    /// <summary>The shipped bird's tier and new flag: they decide the price's currency and the filters, whatever the stored roster says.</summary>
    public int tier;
    public bool isNew;
    public CardList? list;
    public Label? currentPowerText;
    public Label? unlockPriceText;
    public Label? nameText;
    public GameObject?[] currencies = new GameObject?[3];
    public GameObject? unlocked;
    public GameObject? locked;
    public Button? upgradeBtn;
    public Button? unlockBtn;
    public Button? upgradeBtnWholeCard;
    public Image? maxPowerFill;
    public Image? card;
    public Image? Background;
    public Image? Edge;
    public GameObject? particle;
    public GameObject? spinner;
    public List<Image> birdParts = new();
    public List<Color> birdColours = new();
    public Color lockedColour = Color.Hex("#8D99AE");
    public Color cardColour = Color.white;
    /// <summary>A locked bird shows only its outline shape, in one dark colour.</summary>
    public Color silhouette = Color.Hex("#4A4E69");

    public bool isLocked = true;
    public CharacterData? charData;

    public bool IsCardLocked => isLocked;

    public CharacterData? Bird => PickedPlayerStats.Instance?.PickedCharacterData() is { } r && charIndex < r.Count ? r[charIndex] : null;

    protected override void OnEnable() => UpdateUI();

    /// <summary>The tier's feather with the price, the bird's record, its power.</summary>
    public void UpdateUI()
    {
        charData = Bird;
        if (charData is null) return;
        nameText.SetText(charData.charName);
        for (int i = 0; i < currencies.Length; i++) currencies[i]?.SetActive(i == BirdUnlockSystem.TierCurrencyIndex(tier));
        unlockPriceText.SetText(charData.FeatherCost.ToString(CultureInfo.InvariantCulture));
        UpdateMaxPower();
    }

    /// <summary>Power on a card counts shooting, shield and air strike (gravity is a choice, not a strength).</summary>
    public void UpdateMaxPower()
    {
        var bird = Bird;
        if (bird is null) return;
        int max = bird.shieldMaxLvl + bird.shootingMaxLvl + bird.airStrikeMaxLvl;
        int current = bird.shieldLvl + bird.shootingLvl + bird.airStrikeLvl;
        currentPowerText.SetText(current.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture));
        if (maxPowerFill is not null) maxPowerFill.fillAmount = max > 0 ? (float)current / max : 0f;
    }

    public void Lock()
    {
        isLocked = true;
        Paint(lockedColour);
        for (int i = 0; i < birdParts.Count; i++) birdParts[i].color = silhouette;
        locked?.SetActive(true);
        unlocked?.SetActive(false);
        particle?.SetActive(false);
        if (upgradeBtnWholeCard is not null) upgradeBtnWholeCard.interactable = false;
    }

    public void Unlock()
    {
        isLocked = false;
        Paint(cardColour);
        for (int i = 0; i < birdParts.Count; i++) birdParts[i].color = i < birdColours.Count ? birdColours[i] : Color.white;
        locked?.SetActive(false);
        unlocked?.SetActive(true);
        if (upgradeBtnWholeCard is not null) upgradeBtnWholeCard.interactable = true;
    }

    /// <summary>The unlock button: one purchase at a time, for the whole game.</summary>
    public void TryUnlock()
    {
        var bird = Bird;
        var system = BirdUnlockSystem.Instance;
        if (bird is null || system is null || system.TryingToUnlock) return;
        if (!system.MakePurchase(bird.id, bird.charName, bird.FeatherCost, tier)) return;
        spinner?.SetActive(true);
        list?.PurchaseStarted(this);
    }

    public void PurchaseEnded(bool bought)
    {
        spinner?.SetActive(false);
        if (bought) particle?.SetActive(true);
    }

    public void OpenUpgradeScreen() => list?.OpenUpgrade(charIndex);

    private void Paint(Color colour)
    {
        if (card is not null) card.color = colour;
        if (Background is not null) Background.color = colour;
        if (Edge is not null) Edge.borderColor = isLocked ? colour : Color.white;
    }
}
