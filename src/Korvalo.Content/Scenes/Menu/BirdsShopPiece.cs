using System.Numerics;
using Korvalo.Content.Roster;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Energy;
using Korvalo.Game.Menu;
using Korvalo.Game.Menu.Birds;
using Korvalo.Game.Online;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// What the menu's bird shop shares: the picked-bird switch and the purchase system, the energy under
/// the balances, and over everything the purchase warning strip and the feather that flies to a
/// balance after a purchase. The nest, the upgrade screen and the no-energy warning are menu panels.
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
    public const int OverlaySortingOrder = 20;

    /// <summary>The shared pieces of the menu being built, for its shop panels.</summary>
    public sealed record Shared(PurchaseWarning Warning, BalanceFlight Flight);

    private static readonly Dictionary<MainMenuManager, Shared> built = new();

    /// <summary>The shop pieces of <paramref name="menu"/> (made with empty parts for a menu built without them, as in tests).</summary>
    public static Shared For(MainMenuManager menu)
    {
        foreach (var stale in built.Keys.Where(m => !m.IsAlive()).ToList()) built.Remove(stale);
        return built.TryGetValue(menu, out var shared) ? shared : built[menu] = Build(menu.GetComponent<RectTransform>()!, menu);
    }

    public static void Add(RectTransform root, MainMenuManager menu) => For(menu);

    private static Shared Build(RectTransform root, MainMenuManager menu)
    {
        EnergyArt.Ensure();
        var shop = new GameObject("BirdShop", root.transform);
        var unlock = shop.AddComponent<BirdUnlockSystem>();
        AddSelector(shop);
        AddEnergyChip(root);
        // The warning and the flying feather draw over every card of the menu.
        var canvas = LevelUi.Canvas("BirdShopOverlay", OverlaySortingOrder);
        var layer = LevelUi.Fill("Overlay", canvas.transform);
        var warning = AddWarning(layer);
        unlock.outOfFeathersWarning = warning;
        return new Shared(warning, AddFlight(layer, menu));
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
        warning.group.blocksRaycasts = false;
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

    private static int BalancesIndex(RectTransform root)
    {
        for (int i = 0; i < root.childCount; i++)
            if (root.GetChild(i).gameObject.name == "Balances") return i;
        return root.childCount - 1;
    }

    /// <summary>The energy under the balances: the bolt, the count and the refill countdown.</summary>
    private static void AddEnergyChip(RectTransform root)
    {
        var chip = LevelUi.Element("Energy", root.transform, TopRight, new Vector2(500f, 80f), new Vector2(-32f, -124f));
        // Beside the balances, under the menu's cards.
        chip.transform.SetSiblingIndex(1 + BalancesIndex(root));
        LevelUi.Panel(chip, UiTheme.PanelColor.WithAlpha(0.94f), Color.white.WithAlpha(0.8f), 40f);
        LevelUi.Icon("Bolt", chip.transform, EnergyArt.Bolt, Left, 60f, new Vector2(14f, 0f));
        var text = chip.gameObject.AddComponent<EnergyText>();
        text.count = LevelUi.Text("Count", chip.transform, "10/10", UiTheme.BodySize, UiTheme.TextDark, Left, new Vector2(110f, 72f), new Vector2(80f, 0f), TextAnchor.MiddleLeft);
        text.timer = LevelUi.Text("Timer", chip.transform, "", UiTheme.SmallSize, UiTheme.TextMuted, new Vector2(1f, 0.5f), new Vector2(290f, 72f), new Vector2(-20f, 0f), TextAnchor.MiddleRight);
    }
}
