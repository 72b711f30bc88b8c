/*
 * Builds the bird collection screen and wires it to CardList, which receives the cards, the filter
 * buttons, the counter label and the way to the upgrade screen. Build makes the list first, since
 * AddFilters and AddCard hook their buttons to it or store themselves in it. Each card gets a
 * CardDisplay holding its locked and unlocked groups, its bird parts and its spinner; this code
 * lays them out and leaves the price and power texts empty for that component. Feathers,
 * TierNames, the filter buttons and the currency icons share one index: 0 silver, 1 gold, 2
 * purple.
 */
using System.Numerics;
using Korvalo.Content.Roster;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;
using Korvalo.Game.Menu;
using Korvalo.Game.Ui;
using Korvalo.Game.Menu.Birds;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// The nest: every bird as a card in two rows of four, the collected count, filters by tier and for
/// new birds. A locked card is grey with the bird in silhouette and a buy button in its currency's
/// colour; an unlocked one shows the bird in colour with its power, and opens its upgrade screen. The
/// unique bird's card has a gold frame and a ribbon.
/// </summary>
internal sealed class BirdsNestPanel : IMenuPanel
{
    public const string PanelName = "Birds";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Color UniqueEdge = Color.Hex("#F6C453");
    private static readonly string[] Feathers = { LevelSkeletonArt.SilverFeather, LevelSkeletonArt.GoldFeather, LevelSkeletonArt.PurpleFeather };
    private static readonly string[] TierNames = { "Silver", "Gold", "Purple" };

    public string Name => PanelName;
    public string Caption => "Your birds";
    public MenuPanelSlot Slot => MenuPanelSlot.SideColumn;
    public int Order => 10;
    public Vector2 CardSize => new(1640f, 1000f);

    public void Build(MenuPanelContext context)
    {
        var card = context.Card;
        context.Title.alignment = TextAnchor.MiddleLeft;
        var list = context.Panel.AddComponent<CardList>();
        // For builds the shop on its first call for this menu, which also creates the
        // CharacterSelector used below and registers the padlock icon, so it has to run before any
        // card is made.
        list.flight = BirdsShopPiece.For(context.Menu).Flight;
        list.nestCounter = LevelUi.Text("Collected", card.transform, "1/8", UiTheme.HeadingSize, UiTheme.TextMuted, TopLeft, new Vector2(200f, 100f), new Vector2(470f, -20f), TextAnchor.MiddleLeft);
        var panel = context.Panel;
        // Hides the nest, moves the bird pick to the chosen index and only then opens the upgrade
        // screen, so the pick is in place when that screen appears. Without a selector the pick is
        // skipped and the screen is still opened.
        list.openUpgrade = index =>
        {
            panel.SetActive(false);
            CharacterSelector.Instance?.ToggleTo(index);
            if (CharacterSelector.Instance is { } selector) selector.IndexWEggs = index;
            MenuPanels.Instance?.Open(UpgradesPanel.PanelName);
        };
        AddFilters(card, list);
        var grid = LevelUi.Element("Cards", card.transform, Top, new Vector2(1560f, 660f), new Vector2(0f, -150f));
        for (int i = 0; i < BirdRoster.Entries.Count; i++) list.allCards.Add(AddCard(grid, list, i));
        context.Focus.preferred = new Selectable?[] { context.Close };
        // The opener's label is shorter than Caption. The search includes inactive children, and a
        // button with no Label at all would throw.
        if (context.Button is { } button) button.GetComponentInChildren<Label>(true)!.text = "Birds";
    }

    private static void AddFilters(RectTransform card, CardList list)
    {
        for (int t = 0; t < 3; t++)
        {
            // A copy per turn: the handler runs after the loop, when t is 3, so capturing t itself
            // would make every button ask for tier 3.
            int tier = t;
            // Counts leftwards from the New button: a margin of 40, 180 for New and a gap of 16
            // give 236, and each tier button takes 250 plus 16. Silver lands at -768, gold at -502
            // and purple at -236.
            var b = LevelUi.Button("Filter" + TierNames[t], card.transform, TierNames[t], list.buttonEnabled, TopRight, new Vector2(250f, UiTheme.SecondaryButtonHeight), new Vector2(-40f - 196f - (2 - t) * 266f, -26f), Feathers[t]);
            b.onClick.AddListener(() => list.SortTiers(tier));
            list.buttons[t] = b;
        }
        var fresh = LevelUi.Button("FilterNew", card.transform, "New", list.buttonDisabled, TopRight, new Vector2(180f, UiTheme.SecondaryButtonHeight), new Vector2(-40f, -26f));
        fresh.onClick.AddListener(list.SetNew);
        list.newBirdsButton = fresh;
    }

    private static CardDisplay AddCard(RectTransform grid, CardList list, int i)
    {
        var entry = BirdRoster.Entries[i];
        // Tier 3 and above lies past the three filter tiers and gets the gold frame and the
        // ribbon.
        bool unique = entry.Data.Tier >= 3;
        // Columns stand at -576, -192, 192 and 576, leaving 24 between cards 360 wide, and rows at
        // 168 and -168. Bird 5 gives 5 % 4 = 1, so it goes to the second column of the lower row.
        // The grid has eight places: index 8 would fall on index 4.
        var offset = new Vector2((i % 4 - 1.5f) * 384f, i < 4 ? 168f : -168f);
        var rt = LevelUi.Element("Card_" + entry.Data.charName, grid.transform, Centre, new Vector2(360f, 306f), offset);
        var face = LevelUi.Panel(rt, Color.white, unique ? UniqueEdge : Color.Hex("#E3DCCF"), 28f);
        face.borderWidth = unique ? 10f : 4f;
        var display = rt.gameObject.AddComponent<CardDisplay>();
        display.charIndex = i;
        display.tier = entry.Data.Tier;
        display.isNew = entry.Data.isNew;
        display.list = list;
        display.card = face;
        display.Edge = face;
        var whole = rt.gameObject.AddComponent<Button>();
        whole.targetGraphic = face;
        whole.onClick.AddListener(display.OpenUpgradeScreen);
        display.upgradeBtnWholeCard = whole;
        display.nameText = LevelUi.Text("Name", rt.transform, entry.Data.charName, UiTheme.BodySize, UiTheme.TextDark, TopLeft, new Vector2(220f, 50f), new Vector2(20f, -10f), TextAnchor.MiddleLeft);
        if (unique) Ribbon(rt);
        if (entry.Data.isNew) Badge(rt, "NEW", Color.Hex("#E4572E"), new Vector2(-16f, -14f));
        var portrait = LevelUi.Element("Portrait", rt.transform, Centre, new Vector2(180f, 180f), new Vector2(0f, 20f));
        display.birdParts = BirdsPortrait.Add(portrait.transform, 170f, Color.Hex(entry.Colour), i * 0.6f);
        display.birdColours = BirdsPortrait.Colours(Color.Hex(entry.Colour));
        // Both groups take the same place at the foot of the card, so only one of them can be
        // shown at a time without overlapping.
        AddLockedGroup(rt, display, entry.Data.Tier);
        AddUnlockedGroup(rt, display);
        display.spinner = SmallSpinner(rt);
        display.particle = LevelUi.Hidden(LevelUi.Icon("Hatched", rt.transform, LevelSkeletonArt.Confetti, Top, 120f, new Vector2(0f, -40f)).gameObject);
        return display;
    }

    /// <summary>A locked card's buy button: the tier's feather and the price, in the currency's colour.</summary>
    private static void AddLockedGroup(RectTransform rt, CardDisplay display, int tier)
    {
        var group = LevelUi.Element("Locked", rt.transform, Bottom, new Vector2(360f, 100f), new Vector2(0f, 12f));
        // The tier is mapped to a currency first, because a tier such as 3 has no feather of its
        // own; an index other than 1 or 2 gets the silver colour.
        int currency = BirdUnlockSystem.TierCurrencyIndex(tier);
        var colour = currency switch { 1 => BirdsShopPiece.GoldColour, 2 => BirdsShopPiece.PurpleColour, _ => BirdsShopPiece.SilverColour };
        var buy = LevelUi.Button("Unlock", group.transform, "", colour, Centre, new Vector2(250f, UiTheme.SecondaryButtonHeight));
        buy.onClick.AddListener(display.TryUnlock);
        display.unlockBtn = buy;
        for (int c = 0; c < 3; c++) display.currencies[c] = LevelUi.Icon("Currency" + c, buy.transform, Feathers[c], Left, 56f, new Vector2(16f, 0f)).gameObject;
        display.unlockPriceText = LevelUi.Text("Price", buy.transform, "", UiTheme.BodySize, UiTheme.TextDark, new Vector2(1f, 0.5f), new Vector2(160f, 70f), new Vector2(-20f, 0f), TextAnchor.MiddleRight);
        // Placed relative to the card's centre, then moved under the locked group with its world
        // position kept, so it hides together with the buy button.
        LevelUi.Icon("Padlock", rt.transform, EnergyArt.Padlock, Centre, 64f, new Vector2(80f, -6f)).transform.SetParent(group.transform, true);
        display.locked = group.gameObject;
    }

    private static void AddUnlockedGroup(RectTransform rt, CardDisplay display)
    {
        var group = LevelUi.Element("Unlocked", rt.transform, Bottom, new Vector2(360f, 100f), new Vector2(0f, 12f));
        LevelUi.Text("Caption", group.transform, "Power", UiTheme.SmallSize, UiTheme.TextMuted, Left, new Vector2(100f, 40f), new Vector2(24f, 22f), TextAnchor.MiddleLeft);
        display.currentPowerText = LevelUi.Text("Power", group.transform, "", UiTheme.SmallSize, UiTheme.TextDark, new Vector2(1f, 0.5f), new Vector2(120f, 40f), new Vector2(-24f, 22f), TextAnchor.MiddleRight);
        var track = LevelUi.Element("Track", group.transform, Centre, new Vector2(310f, 20f), new Vector2(0f, -14f));
        var back = track.gameObject.AddComponent<Image>();
        back.color = UiTheme.Track;
        back.cornerRadius = 10f;
        back.raycastTarget = false;
        var fill = LevelUi.Fill("Fill", track.transform).gameObject.AddComponent<Image>();
        fill.color = UiTheme.Fill;
        fill.cornerRadius = 10f;
        fill.type = ImageType.Filled;
        fill.raycastTarget = false;
        display.maxPowerFill = fill;
        display.unlocked = group.gameObject;
    }

    private static void Ribbon(RectTransform rt)
    {
        // The name starts 10 below the top edge and is 50 high, so 60 puts the ribbon right under
        // it.
        var ribbon = LevelUi.Element("Unique", rt.transform, TopLeft, new Vector2(130f, 34f), new Vector2(20f, -60f));
        LevelUi.Panel(ribbon, UniqueEdge, Color.Hex("#9C6B12"), 14f);
        LevelUi.Text(LevelUi.Fill("Text", ribbon.transform), "UNIQUE", UiTheme.SmallSize - 6f, Color.Hex("#5A3A00"));
    }

    private static void Badge(RectTransform rt, string text, Color colour, Vector2 offset)
    {
        var badge = LevelUi.Element("Badge", rt.transform, TopRight, new Vector2(84f, 40f), offset);
        LevelUi.Panel(badge, colour, Color.white, 20f);
        LevelUi.Text(LevelUi.Fill("Text", badge.transform), text, UiTheme.SmallSize - 6f, Color.white, TextAnchor.MiddleCenter, outline: true);
    }

    private static GameObject SmallSpinner(RectTransform rt)
    {
        var spin = LevelUi.Element("Busy", rt.transform, Centre, new Vector2(90f, 90f), new Vector2(0f, 20f));
        var ring = spin.gameObject.AddComponent<Image>();
        ring.color = new Color(1f, 1f, 1f, 0.7f);
        ring.borderColor = UiTheme.Primary;
        ring.borderWidth = 12f;
        // Half of the 90 side, which turns the square into a circle.
        ring.cornerRadius = 45f;
        ring.raycastTarget = false;
        // A white block over the top of the ring breaks it, since an unbroken ring would look
        // still while turning.
        LevelUi.Element("Gap", spin.transform, Top, new Vector2(30f, 24f)).gameObject.AddComponent<Image>().color = Color.white;
        spin.gameObject.AddComponent<BusySpinner>();
        spin.gameObject.SetActive(false);
        return spin.gameObject;
    }
}
