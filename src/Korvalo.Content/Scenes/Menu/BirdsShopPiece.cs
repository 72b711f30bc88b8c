using System.Numerics;
using Korvalo.Content.Roster;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Energy;
using Korvalo.Game.Menu;
using Korvalo.Game.Menu.Birds;
using Korvalo.Game.Menu.Upgrades;
using Korvalo.Game.Online;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// The menu's bird shop: the picked-bird switch and the purchase system, the nest of bird cards, the
/// upgrade screen, their two entry buttons on the menu's left, the energy under the balances, the
/// no-energy warning, the purchase warning strip and the feather that flies to a balance after a purchase.
/// </summary>
public static class BirdsShopPiece
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static readonly Color SilverColour = Color.Hex("#C9D6DF");
    public static readonly Color GoldColour = Color.Hex("#F6C453");
    public static readonly Color PurpleColour = Color.Hex("#A66CFF");
    public static readonly Color Refusal = Color.Hex("#E4572E");
    public const int PanelsSortingOrder = 10;

    public static void Add(RectTransform root, MainMenuManager menu, MenuNavigation nav)
    {
        EnergyArt.Ensure();
        AddEntryButtons(root, nav, out var birds, out var upgrade);
        AddEnergyChip(root);
        // The shop's cards cover the whole menu, its rows of buttons included.
        var canvas = LevelUi.Canvas("BirdShopCanvas", PanelsSortingOrder);
        var layer = LevelUi.Fill("Panels", canvas.transform);
        menu.characterSelectionStory?.transform.SetParent(layer.transform, false);
        root = layer;
        var shop = new GameObject("BirdShop", root.transform);
        var unlock = shop.AddComponent<BirdUnlockSystem>();
        AddSelector(shop);
        var warning = AddWarning(root);
        var flight = AddFlight(root, menu);
        unlock.outOfFeathersWarning = warning;

        var upgrades = UpgradesPiece.Add(root, warning, flight, nav);
        var nest = BirdsNestPiece.Add(root, flight, nav, upgrades.Screen);
        birds.onClick.AddListener(() => nest.SetActive(true));
        upgrade.onClick.AddListener(() => upgrades.Screen.SetActive(true));
        menu.levelSelector!.warningNoLives = AddNoEnergyWarning(root, nav);
        var key = shop.AddComponent<UpgradePanelKey>();
        key.upgradeScreen = upgrades.Screen;
        key.gravityButton = upgrades.Controller.rows[(int)UpgradeStat.Gravity].button;
        // The warning and the flying feather draw over every panel.
        warning.transform.SetAsLastSibling();
        flight.transform.SetAsLastSibling();
    }

    private static void AddSelector(GameObject shop)
    {
        var selector = shop.AddComponent<CharacterSelector>();
        foreach (var entry in BirdRoster.Entries)
        {
            selector.birdNames.Add(entry.Data.charName);
            selector.descriptionTexts.Add(entry.Description);
            selector.music.Add(new BirdMusic(entry.MenuMusic, entry.LevelMusic));
        }
        selector.ToggleMusicTo(selector.index);
    }

    /// <summary>The shop's red strip over the bottom of the screen that says why a purchase did not happen.</summary>
    private static PurchaseWarning AddWarning(RectTransform root)
    {
        var strip = LevelUi.Element("PurchaseWarning", root.transform, Bottom, new Vector2(1180f, 96f), new Vector2(0f, 190f));
        LevelUi.Panel(strip, Refusal, Color.white, 30f);
        var warning = strip.gameObject.AddComponent<PurchaseWarning>();
        warning.group = strip.gameObject.AddComponent<CanvasGroup>();
        warning.message = LevelUi.Text(LevelUi.Fill("Text", strip.transform), "", UiTheme.BodySize, Color.white, TextAnchor.MiddleCenter, outline: true);
        strip.gameObject.SetActive(false);
        return warning;
    }

    /// <summary>The feather and amount that fly from a paid button to the balance they were taken from.</summary>
    private static BalanceFlight AddFlight(RectTransform root, MainMenuManager menu)
    {
        var holder = new GameObject("BalanceFlight", root.transform);
        holder.AddComponent<RectTransform>();
        var flight = holder.AddComponent<BalanceFlight>();
        var token = LevelUi.Element("Token", holder.transform, Centre, new Vector2(200f, 80f));
        flight.feather = LevelUi.Icon("Feather", token.transform, LevelSkeletonArt.SilverFeather, Left, 64f);
        flight.amount = LevelUi.Text("Amount", token.transform, "", UiTheme.BodySize, Color.white, Left, new Vector2(130f, 70f), new Vector2(70f, 0f), TextAnchor.MiddleLeft, outline: true);
        token.gameObject.SetActive(false);
        flight.token = token;
        Counter(flight, BackendController.Silver, menu.coinsText, LevelSkeletonArt.SilverFeather);
        Counter(flight, BackendController.Gold, menu.goldFeatherText, LevelSkeletonArt.GoldFeather);
        Counter(flight, BackendController.Purple, menu.purpleFeatherText, LevelSkeletonArt.PurpleFeather);
        return flight;
    }

    private static void Counter(BalanceFlight flight, string code, Label? label, string feather)
    {
        if (label?.transform.parent?.gameObject.GetComponent<RectTransform>() is { } chip) flight.counters[code] = chip;
        flight.feathers[code] = SpriteLibrary.Get(feather);
    }

    /// <summary>The nest and the upgrades, on the menu's left beside the level page.</summary>
    private static void AddEntryButtons(RectTransform root, MenuNavigation nav, out Button birds, out Button upgrade)
    {
        birds = LevelUi.Button("NestButton", root.transform, "Birds", LevelUi.Warm, Left, new Vector2(236f, UiTheme.PrimaryButtonHeight), new Vector2(28f, 90f));
        upgrade = LevelUi.Button("UpgradesButton", root.transform, "Upgrade", LevelUi.Go, Left, new Vector2(236f, UiTheme.PrimaryButtonHeight), new Vector2(28f, -60f));
        nav.buttons.Add(birds);
        nav.buttons.Add(upgrade);
    }

    /// <summary>The energy under the balances: the bolt, the count and the refill countdown.</summary>
    private static void AddEnergyChip(RectTransform root)
    {
        var chip = LevelUi.Element("Energy", root.transform, TopRight, new Vector2(438f, 80f), new Vector2(-32f, -124f));
        LevelUi.Panel(chip, UiTheme.PanelColor.WithAlpha(0.94f), Color.white.WithAlpha(0.8f), 40f);
        LevelUi.Icon("Bolt", chip.transform, EnergyArt.Bolt, Left, 60f, new Vector2(14f, 0f));
        var text = chip.gameObject.AddComponent<EnergyText>();
        text.count = LevelUi.Text("Count", chip.transform, "10/10", UiTheme.BodySize, UiTheme.TextDark, Left, new Vector2(110f, 72f), new Vector2(80f, 0f), TextAnchor.MiddleLeft);
        text.timer = LevelUi.Text("Timer", chip.transform, "", UiTheme.SmallSize, UiTheme.TextMuted, new Vector2(1f, 0.5f), new Vector2(230f, 72f), new Vector2(-20f, 0f), TextAnchor.MiddleRight);
    }

    private static GameObject AddNoEnergyWarning(RectTransform root, MenuNavigation nav)
    {
        var dim = LevelUi.Fill("NoEnergy", root.transform);
        var shade = dim.gameObject.AddComponent<Image>();
        shade.color = new Color(0.17f, 0.18f, 0.26f, 0.55f);
        var slide = dim.gameObject.AddComponent<PanelSlideIn>();
        var card = LevelUi.Element("Card", dim.transform, Centre, new Vector2(900f, 560f));
        slide.card = card;
        LevelUi.Panel(card, UiTheme.PanelColor, Color.white, 36f);
        LevelUi.Icon("Bolt", card.transform, EnergyArt.Bolt, new Vector2(0.5f, 1f), 120f, new Vector2(0f, -30f));
        LevelUi.Text("Title", card.transform, "Out of energy", UiTheme.TitleSize, UiTheme.TextDark, new Vector2(0.5f, 1f), new Vector2(840f, 96f), new Vector2(0f, -150f));
        LevelUi.Text("Why", card.transform, "Every level costs one energy charge.", UiTheme.BodySize, UiTheme.TextMuted, Centre, new Vector2(840f, 56f), new Vector2(0f, 20f));
        var timer = LevelUi.Text("Refill", card.transform, "", UiTheme.BodySize, UiTheme.TextDark, Centre, new Vector2(840f, 56f), new Vector2(0f, -40f));
        var text = dim.gameObject.AddComponent<EnergyText>();
        text.timer = timer;
        text.timerPrefix = "New charges in ";
        var video = LevelUi.Button("RefillVideo", card.transform, "Watch a video to refill", LevelUi.Video, Bottom, new Vector2(560f, UiTheme.SecondaryButtonHeight), new Vector2(0f, 150f), LevelSkeletonArt.PlayIcon);
        video.onClick.AddListener(() => EnergyLives.Instance?.WatchAnAdForLives());
        // The refill video needs the ad service; until it is there the offer is not shown.
        dim.gameObject.AddComponent<ShowWhen>().Bind(video.gameObject, () => EnergyLives.CanOfferVideo);
        var ok = LevelUi.Button("Ok", card.transform, "OK", LevelUi.Go, Bottom, new Vector2(300f, UiTheme.SecondaryButtonHeight), new Vector2(0f, 40f));
        ok.onClick.AddListener(() => dim.gameObject.SetActive(false));
        dim.gameObject.AddComponent<FocusLayer>().preferred = new Selectable?[] { ok };
        nav.panels.Add(dim.gameObject);
        dim.gameObject.SetActive(false);
        return dim.gameObject;
    }
}
