/*
 * Paints one bird's upgrade screen and carries a purchase from the press to the saved roster.
 * OpenUpgrade picks the bird, and Refresh repaints everything from StatLevels and the price
 * calculator; a change of the max-all boost triggers the same repaint. Buy checks the press and
 * sends the payment, OnAnswer books the level, and Update then waits for the roster before Finish
 * opens the screen again. The checkingUpgrade flag spans that whole path, so a new way out of it
 * must clear the flag or later presses are ignored.
 */
using System.Globalization;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Menu.Birds;
using Korvalo.Game.Online;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Menu.Upgrades;

/// <summary>
/// The upgrade screen of one bird: its four abilities with their levels, values and the one price
/// they share, in the currency of the bird's tier of power. A press pays on the server; the level
/// rises, the roster is stored and the balance changes only once the server said it took the
/// feathers, and until the roster has reached the server the screen takes no further purchase.
/// </summary>
public sealed class UpgradeController : Behaviour
{
    public const string MaxedText = "Maxed";
    public const string MaxText = "Max";
    /// <summary>
    /// Upper bound on the wait for the roster to be saved; past it the screen is released even if
    /// RosterSaving still holds.
    /// </summary>
    public const float RosterWaitSeconds = 10f;
    private const float ParticleSeconds = 2f;

    // Set in the scene.
    public readonly StatRow[] rows = { new(), new(), new(), new() };
    public Image? powerFill;
    public Label? powerCurrent;
    public Label? powerMax;
    public GameObject? powerRow;
    public Label? nameLabel;
    public Label? descriptionLabel;
    public Label? balanceLabel;
    public Image? balanceFeather;
    public GameObject? busySpinner;
    public GameObject? particle;
    public Button? testBoostButton;
    public PurchaseWarning? warning;
    public BalanceFlight? flight;
    public List<string> descriptions = new();
    /// <summary>Per currency tier (silver, gold): the button colour and the feather.</summary>
    public Color[] costColours = { Color.Hex("#C9D6DF"), Color.Hex("#F6C453") };
    public Sprite?[] costFeathers = new Sprite?[2];
    public IBirdShop? shop;
    public MonetisationCalculator calculator = MonetisationCalculator.Instance;
    /// <summary>Repaints the bird's picture for roster index i.</summary>
    public Action<int>? birdShown;

    public readonly FloatVariable upgradeCostVariable = new();
    public readonly TextVariable upgradeCostTxtVariable = new();

    public int featherIndex;
    /// <summary>
    /// The purchase lock: Buy takes it and gives it back on its early returns, otherwise Finish
    /// does. RefreshRow reads it too, to keep the buttons off.
    /// </summary>
    public bool checkingUpgrade;
    public bool upgradePayed;
    public bool upgradeFlagCheck;
    public int shownIndex;

    private CharacterData? bird;
    private float rosterWait;
    private bool awaitingRoster;
    private float particleLeft;
    private Action? onBoost;

    public CharacterData? ShownBird => bird;

    /// <summary>
    /// A shop set on the field wins over the backend; the lookup runs at each use, so a backend
    /// that appears later is found.
    /// </summary>
    private IBirdShop? Shop => shop ?? BackendController.Instance;

    protected override void OnEnable()
    {
        onBoost ??= Refresh;
        // Changed is static and outlives this screen, so OnDisable has to remove the same delegate
        // or a closed screen would go on repainting.
        MaxBoost.Changed += onBoost;
        // The developer's boost button is a test aid: players never see it.
        testBoostButton?.gameObject.SetActive(DevOptions.DevMode);
        OpenUpgrade(PickedPlayerStats.Instance?.indexPicked ?? shownIndex);
    }

    protected override void OnDisable()
    {
        if (onBoost is not null) MaxBoost.Changed -= onBoost;
        particle?.SetActive(false);
    }

    /// <summary>Shows bird <paramref name="index"/> of the roster.</summary>
    public void OpenUpgrade(int index)
    {
        var stats = PickedPlayerStats.Instance;
        var roster = stats?.PickedCharacterData();
        if (roster is null || roster.Count == 0) return;
        // In a roster of 5, index 7 shows bird 4 and -1 shows bird 0; with no roster the return
        // above leaves the screen as it was.
        shownIndex = Math.Clamp(index, 0, roster.Count - 1);
        bird = roster[shownIndex];
        nameLabel?.SetText("- " + bird.charName + " -");
        if (descriptionLabel is not null) descriptionLabel.text = shownIndex < descriptions.Count ? descriptions[shownIndex] : "";
        birdShown?.Invoke(shownIndex);
        Refresh();
    }

    public void UpgradeShieldWith() => Buy(UpgradeStat.Shield);
    public void UpgradeShootingWithFeather() => Buy(UpgradeStat.Shooting);
    public void UpgradeAirStrikeWith() => Buy(UpgradeStat.AirStrike);
    public void UpgradeGravity() => Buy(UpgradeStat.Gravity);

    /// <summary>Buys one level of <paramref name="stat"/> for the shown bird; a press while a purchase is on its way is ignored.</summary>
    public void Buy(UpgradeStat stat)
    {
        if (checkingUpgrade || bird is null) return;
        checkingUpgrade = true;
        // The level includes a running boost, which lifts every ability to its maximum, so nothing
        // can be bought while the boost is on the roster.
        if (StatLevels.Level(bird, stat) >= StatLevels.Max(bird, stat))
        {
            checkingUpgrade = false;
            return;
        }
        var (tier, price) = Price();
        string code = tier < 0.5f ? BackendController.Silver : BackendController.Gold;
        var shop = Shop;
        if (price <= 0f || shop is null || !(Balance(shop, code) > price))
        {
            // A price of 0 marks a maxed bird, which is turned away without a warning.
            if (price > 0f) warning?.Show(ShopTexts.NotEnoughFeathers);
            checkingUpgrade = false;
            return;
        }
        ShowBusy(true);
        // Held for the callback: OpenUpgrade may show another bird before the answer comes, and
        // the level belongs to the one paid for.
        var paidBird = bird;
        shop.PayUpgrade(code, price, outcome => OnAnswer(paidBird, stat, code, price, outcome));
    }

    private void OnAnswer(CharacterData paidBird, UpgradeStat stat, string code, float price, PurchaseOutcome outcome)
    {
        upgradeFlagCheck = true;
        upgradePayed = outcome == PurchaseOutcome.Paid;
        if (!upgradePayed)
        {
            warning?.Show(ShopTexts.For(outcome));
            Finish();
            return;
        }
        // Both numbers rise: MaxBoost.ResetAll sets levels back to the bought ones, so a level
        // raised alone would be lost there. Both must be set before the roster is stored below.
        StatLevels.SetBought(paidBird, stat, StatLevels.Bought(paidBird, stat) + 1);
        StatLevels.SetLevel(paidBird, stat, StatLevels.Level(paidBird, stat) + 1);
        PickedPlayerStats.Instance?.OverWriteCloudData();
        Log.Info($"powerUpUpgrade: {paidBird.charName} {stat} to level {StatLevels.Bought(paidBird, stat)} for {price} {code}.");
        // Negative because the feathers are spent; a price of 28.75 flies as -29, and never as
        // less than one feather.
        flight?.Fly(rows[(int)stat].button?.GetComponent<RectTransform>(), code, -Math.Max(1, MathUtil.RoundToEven(price)));
        ParticleUpgrade();
        // The next price is checked against the roster the server holds: wait until it has this level.
        awaitingRoster = true;
        rosterWait = RosterWaitSeconds;
        // Shows the new level and next price at once; the lock is still held, so RefreshRow leaves
        // the buttons off until Finish.
        Refresh();
    }

    protected override void Update()
    {
        // The countdown runs only while it is above zero, so the particle is switched off once, on
        // the frame it crosses zero.
        if (particleLeft > 0f && (particleLeft -= Time.unscaledDeltaTime) <= 0f) particle?.SetActive(false);
        if (!awaitingRoster) return;
        rosterWait -= Time.unscaledDeltaTime;
        // Goes on waiting only while the roster is saving and time is left; without a shop the
        // wait ends at once.
        if ((Shop?.RosterSaving ?? false) && rosterWait > 0f) return;
        awaitingRoster = false;
        Finish();
    }

    /// <summary>
    /// The order matters: the lock is cleared before Refresh, which would otherwise keep the
    /// buttons off, and Refresh comes after ShowBusy, which turns on even the buttons of maxed
    /// abilities.
    /// </summary>
    private void Finish()
    {
        upgradeFlagCheck = false;
        checkingUpgrade = false;
        ShowBusy(false);
        Refresh();
    }

    public void ParticleUpgrade()
    {
        // The answer can arrive after the screen was closed; the effect is then skipped.
        if (!gameObject.activeInHierarchy) return;
        particle?.SetActive(true);
        particleLeft = ParticleSeconds;
    }

    /// <summary>The developer's 12-minute boost (shown only with the developer setting).</summary>
    public void TestBoost()
    {
        if (DevOptions.DevMode) MaxUpgradeTimer.Instance?.UpgradeAllTemporary(MaxUpgradeTimer.GiftMinutes);
    }

    /// <summary>(tier, price) of the shown bird's next level.</summary>
    public (float Tier, float Price) Price()
    {
        if (bird is null) return (0f, 0f);
        // With the calculator's default numbers and a maximum power of 40, power 10 costs 100 + 25
        // * 10 = 350 silver, power 19 is the first gold price at 575 / 20 = 28.75, and from power
        // 36 the price is 0.
        var v = calculator.CalculateCurrentPrice(StatLevels.MaxPower(bird), StatLevels.Power(bird));
        return (v.X, v.Y);
    }

    // ----- Painting -----

    public void Refresh()
    {
        if (bird is null) return;
        foreach (var stat in StatLevels.All) RefreshRow(stat);
        RefreshPower();
        SetUpUIColors();
    }

    public void SetUpUIColors()
    {
        if (bird is null) return;
        var (tier, price) = Price();
        upgradeCostVariable.SetValue(price);
        // Rounded for display only: 28.75 reads "29", while Buy sends the unrounded price.
        upgradeCostTxtVariable.SetValue(price.ToString("0", CultureInfo.InvariantCulture));
        var shop = Shop;
        if (price > 0f)
        {
            featherIndex = tier < 0.5f ? 0 : 1;
            string code = featherIndex == 0 ? BackendController.Silver : BackendController.Gold;
            balanceLabel?.SetText(shop is null ? "" : Balance(shop, code).ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            // The tier can be 2 for a maxed bird, but the colours and feathers have two entries,
            // so the gold one is set here rather than taken from the tier.
            featherIndex = 1;
            balanceLabel?.SetText(MaxedText);
            upgradeCostTxtVariable.SetValue(MaxText);
        }
        if (balanceFeather is not null) balanceFeather.sprite = costFeathers[featherIndex];
        foreach (var row in rows)
        {
            if (row.buttonFace is not null) row.buttonFace.color = costColours[featherIndex];
            if (row.featherIcon is not null)
            {
                row.featherIcon.sprite = costFeathers[featherIndex];
                row.featherIcon.gameObject.SetActive(price > 0f);
            }
            row.priceLabel?.SetText(upgradeCostTxtVariable.Value);
        }
    }

    private void RefreshRow(UpgradeStat stat)
    {
        var row = rows[(int)stat];
        int level = StatLevels.Level(bird!, stat), max = StatLevels.Max(bird!, stat);
        int value = StatLevels.ValueInPlay(bird!, stat);
        // Gravity shows its level as the value, as in "3" and "/10"; the others show seconds, with
        // the level in the second label, as in "5s" and "Lv 3/10".
        if (stat == UpgradeStat.Gravity)
        {
            row.valueLabel?.SetText(level.ToString(CultureInfo.InvariantCulture));
            row.maxLabel?.SetText("/" + max.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            row.valueLabel?.SetText(value.ToString(CultureInfo.InvariantCulture) + "s");
            row.maxLabel?.SetText("Lv " + level.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture));
        }
        // The cast keeps the fraction: 3 of 10 fills 0.3, where whole-number division would give
        // 0. A maximum of 0 leaves the bar empty.
        if (row.fill is not null) row.fill.fillAmount = max > 0 ? (float)level / max : 0f;
        if (row.button is not null) row.button.interactable = level != max && !checkingUpgrade;
    }

    private void RefreshPower()
    {
        int power = StatLevels.Power(bird!), max = StatLevels.MaxPower(bird!);
        powerCurrent?.SetText(power.ToString(CultureInfo.InvariantCulture));
        powerMax?.SetText("/" + max.ToString(CultureInfo.InvariantCulture));
        float fill = max > 0 ? (float)power / max : 0f;
        if (powerFill is not null) powerFill.fillAmount = fill;
        bool boosted = MaxUpgradeTimer.Instance?.IsMaxUpgraded ?? false;
        // Hidden only when the bar is full and a boost is running; a bird at full power without a
        // boost keeps its row.
        powerRow?.SetActive(!(fill >= 1f && boosted));
    }

    private void ShowBusy(bool busy)
    {
        busySpinner?.SetActive(busy);
        foreach (var row in rows)
            if (row.button is not null && bird is not null) row.button.interactable = !busy;
    }

    /// <summary>
    /// A currency missing from the balances counts as 0.
    /// </summary>
    private static long Balance(IBirdShop shop, string code) => shop.Balances.TryGetValue(code, out long v) ? v : 0;
}
