/*
 * Lays out the upgrade screen and hands its controls to two components: an UpgradeController for
 * prices, power and purchases, and a scrolling strip that picks the bird. Build creates the
 * controller first, then each Add method builds one area of the card and stores its controls in
 * the controller's fields. Much of the wiring is by index: roster order ties birds, eggs and
 * descriptions together, and the UpgradeStat number ties names, hints and rows together. Clicks go
 * straight to controller or strip methods, so no state is kept in this class.
 */
using System.Numerics;
using Korvalo.Content.Roster;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Energy;
using Korvalo.Game.Menu;
using Korvalo.Game.Menu.Birds;
using Korvalo.Game.Menu.Upgrades;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// The upgrade screen: on the left the bird strip (every bird, an egg for a locked one) with its name
/// and description; on the right the bird's power and its four abilities, each with a bar, its value
/// and a buy button in the currency of the bird's price, the balance of that currency, and the max-all
/// boost's countdown.
/// </summary>
internal sealed class UpgradesPanel : IMenuPanel
{
    public const string PanelName = "Upgrades";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    /// <summary>
    /// Here this is the middle of the left edge, used for items centred vertically in a row; the
    /// top corner is TopLeft.
    /// </summary>
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    /// <summary>
    /// Indexed by the number of an UpgradeStat, as is StatHints, so both lists must follow the
    /// enum's order and hold an entry for each row.
    /// </summary>
    private static readonly string[] StatNames = { "Shooting", "Shield", "Air strike", "Gravity" };
    private static readonly string[] StatHints = { "shots per power-up", "seconds of shield", "seconds of air strike", "how heavy it flies" };

    public string Name => PanelName;
    public string Caption => "Upgrades";
    public MenuPanelSlot Slot => MenuPanelSlot.SideColumn;
    public int Order => 11;
    public Vector2 CardSize => new(1640f, 940f);

    /// <summary>
    /// Order matters: the controller must exist before the Add methods fill it, and AddRows must
    /// run before the focus list and the gravity key read the rows' buttons.
    /// </summary>
    public void Build(MenuPanelContext context)
    {
        var card = context.Card;
        context.Title.alignment = TextAnchor.MiddleLeft;
        // The warning and the flight come from the object that BirdsShopPiece keeps for this menu,
        // so this screen does not build its own.
        var shared = BirdsShopPiece.For(context.Menu);
        var controller = context.Panel.AddComponent<UpgradeController>();
        controller.warning = shared.Warning;
        controller.flight = shared.Flight;
        // Feathers and colours share one index, 0 for silver and 1 for gold, and must be changed
        // together.
        controller.costFeathers[0] = SpriteLibrary.Get(LevelSkeletonArt.SilverFeather);
        controller.costFeathers[1] = SpriteLibrary.Get(LevelSkeletonArt.GoldFeather);
        controller.costColours = new[] { BirdsShopPiece.SilverColour, BirdsShopPiece.GoldColour };
        // Added in roster order, the same order AddStrip uses, so description i belongs to bird i.
        foreach (var entry in BirdRoster.Entries) controller.descriptions.Add(entry.Description);

        AddBalance(card, controller);
        AddStrip(card, controller);
        var rows = AddRows(card, controller);
        AddBoost(card, controller);
        // Parented to the rows' block, so the ring is centred over the abilities, 40 below their
        // middle, and not over the whole card.
        controller.busySpinner = Spinner(rows.transform, new Vector2(0f, -40f));
        controller.particle = Sparkle(card);
        // Focus prefers the first ability's buy button, with Close as the second choice.
        context.Focus.preferred = new Selectable?[] { controller.rows[0].button, context.Close };

        // A level can ask for this screen at the menu's next start.
        var key = context.Menu.gameObject.AddComponent<UpgradePanelKey>();
        key.upgradeScreen = context.Panel;
        key.gravityButton = controller.rows[(int)UpgradeStat.Gravity].button;
    }

    /// <summary>
    /// Builds the balance chip in the top-right corner. It starts with a silver feather and "0";
    /// the controller holds both the icon and the label so that they can follow the bird's
    /// currency.
    /// </summary>
    private static void AddBalance(RectTransform card, UpgradeController controller)
    {
        var chip = LevelUi.Element("Balance", card.transform, TopRight, new Vector2(300f, 84f), new Vector2(-40f, -28f));
        LevelUi.Panel(chip, Color.white, Color.Hex("#E3DCCF"), 42f);
        controller.balanceFeather = LevelUi.Icon("Feather", chip.transform, LevelSkeletonArt.SilverFeather, Left, 64f, new Vector2(14f, 0f));
        controller.balanceLabel = LevelUi.Text("Amount", chip.transform, "0", UiTheme.BodySize, UiTheme.TextDark, new Vector2(1f, 0.5f), new Vector2(190f, 72f), new Vector2(-22f, 0f), TextAnchor.MiddleRight);
    }

    /// <summary>The birds, one per card of a masked strip, with the name and description of the one on offer.</summary>
    private static void AddStrip(RectTransform card, UpgradeController controller)
    {
        var window = LevelUi.Element("BirdStrip", card.transform, TopLeft, new Vector2(560f, 380f), new Vector2(70f, -140f));
        window.gameObject.AddComponent<Mask>();
        var back = window.gameObject.AddComponent<Image>();
        back.color = Color.Hex("#E8F4FB");
        back.cornerRadius = 30f;
        // The marker is a child of the window, not of the strip, so it stays in the middle when
        // the strip moves and gives a fixed point to compare birds with.
        var marker = LevelUi.Element("Centre", window.transform, Centre, new Vector2(10f, 10f));
        var panel = LevelUi.Element("Strip", window.transform, Centre, new Vector2(10f, 360f));
        var strip = window.gameObject.AddComponent<ScrollingControllerGameObjects>();
        strip.panel = panel;
        strip.centerToCompare = marker;
        strip.upgrades = controller;
        for (int i = 0; i < BirdRoster.Entries.Count; i++)
        {
            var entry = BirdRoster.Entries[i];
            // Birds stand 560 apart, the window's width, so one centred bird fills the view. Its
            // neighbour, 400 wide, starts at 360 from the middle while the window ends at 280.
            // Change the spacing and the window's width together.
            var item = LevelUi.Element("Bird" + i, panel.transform, Centre, new Vector2(400f, 360f), new Vector2(i * 560f, 0f));
            var bird = LevelUi.Element("Plumage", item.transform, Centre, new Vector2(320f, 320f));
            BirdsPortrait.Add(bird.transform, 300f, Color.Hex(entry.Colour), i * 0.9f);
            // Every entry gets both a bird and an egg, whatever its lock state, and both lists
            // grow together. Index i is then the same roster entry in each; skipping one would
            // shift all later pairs.
            var egg = LevelUi.Icon("Egg", item.transform, LevelSkeletonArt.BonusEgg, Centre, 200f);
            egg.gameObject.AddComponent<IdleBob>().amplitude = 3f;
            strip.birds.Add(bird.gameObject);
            strip.eggs.Add(egg.gameObject);
        }
        // The arrows hang on the card because the window's mask would cut them: the window runs
        // from 70 to 630, while the arrows start at 40 and 600 and are 96 wide.
        strip.leftArrow = Arrow(card, "PreviousBird", "<", new Vector2(40f, -330f), strip.ScrollLeft);
        strip.rightArrow = Arrow(card, "NextBird", ">", new Vector2(600f, -330f), strip.ScrollRight);
        controller.nameLabel = LevelUi.Text("Name", card.transform, "", UiTheme.HeadingSize, UiTheme.TextDark, TopLeft, new Vector2(560f, 70f), new Vector2(70f, -540f));
        var description = LevelUi.Text("Description", card.transform, "", UiTheme.SmallSize, UiTheme.TextMuted, TopLeft, new Vector2(560f, 130f), new Vector2(70f, -612f));
        // Without wrapping, a long description would not keep to the 560 wide column under the
        // strip.
        description.wrap = true;
        controller.descriptionLabel = description;
    }

    /// <summary>
    /// Returns the block so that Build can place the busy ring on it.
    /// </summary>
    private static RectTransform AddRows(RectTransform card, UpgradeController controller)
    {
        var block = LevelUi.Element("Abilities", card.transform, TopRight, new Vector2(900f, 660f), new Vector2(-40f, -130f));
        AddPowerRow(block, controller);
        // Rows are 116 high and 132 apart, which leaves gaps of 16. They start at -130, -262, -394
        // and -526, and the last ends at -642 inside the 660 block, so a fifth row needs a taller
        // block.
        for (int i = 0; i < 4; i++) AddRow(block, controller, (UpgradeStat)i, -130f - i * 132f);
        return block;
    }

    /// <summary>
    /// The power row shows a total and has no button. The whole row is also stored as powerRow, so
    /// the controller can reach it as one object.
    /// </summary>
    private static void AddPowerRow(RectTransform block, UpgradeController controller)
    {
        var row = LevelUi.Element("Power", block.transform, Top, new Vector2(900f, 100f));
        LevelUi.Panel(row, Color.Hex("#2B2D42"), Color.Hex("#2B2D42"), 30f);
        LevelUi.Text("Caption", row.transform, "Power", UiTheme.BodySize, Color.white, Left, new Vector2(180f, 60f), new Vector2(30f, 0f), TextAnchor.MiddleLeft);
        controller.powerFill = Bar(row, new Vector2(230f, 0f), 460f, Color.Hex("#FFD166"));
        controller.powerCurrent = LevelUi.Text("Current", row.transform, "4", UiTheme.HeadingSize, Color.white, new Vector2(1f, 0.5f), new Vector2(90f, 70f), new Vector2(-110f, 0f), TextAnchor.MiddleRight);
        controller.powerMax = LevelUi.Text("Max", row.transform, "/40", UiTheme.BodySize, Color.Hex("#B8C7D9"), new Vector2(1f, 0.5f), new Vector2(90f, 70f), new Vector2(-20f, 0f), TextAnchor.MiddleLeft);
        controller.powerRow = row.gameObject;
    }

    /// <summary>
    /// Fills in a row object that the controller already holds; it does not create one. The stat's
    /// number selects the name, the hint and the row, so all three stay matched.
    /// </summary>
    private static void AddRow(RectTransform block, UpgradeController controller, UpgradeStat stat, float y)
    {
        int i = (int)stat;
        var rt = LevelUi.Element(StatNames[i], block.transform, Top, new Vector2(900f, 116f), new Vector2(0f, y));
        LevelUi.Panel(rt, Color.white, Color.Hex("#E3DCCF"), 28f);
        LevelUi.Text("Name", rt.transform, StatNames[i], UiTheme.BodySize, UiTheme.TextDark, TopLeft, new Vector2(260f, 54f), new Vector2(28f, -8f), TextAnchor.MiddleLeft);
        LevelUi.Text("Hint", rt.transform, StatHints[i], UiTheme.SmallSize - 4f, UiTheme.TextMuted, TopLeft, new Vector2(300f, 40f), new Vector2(28f, -62f), TextAnchor.MiddleLeft);
        var row = controller.rows[i];
        row.fill = Bar(rt, new Vector2(300f, 0f), 240f, UiTheme.Fill);
        row.valueLabel = LevelUi.Text("Value", rt.transform, "", UiTheme.BodySize, UiTheme.TextDark, Left, new Vector2(90f, 54f), new Vector2(555f, 14f), TextAnchor.MiddleLeft);
        row.maxLabel = LevelUi.Text("Level", rt.transform, "", UiTheme.SmallSize - 4f, UiTheme.TextMuted, Left, new Vector2(110f, 40f), new Vector2(555f, -26f), TextAnchor.MiddleLeft);
        var button = LevelUi.Button("Buy", rt.transform, "", BirdsShopPiece.SilverColour, new Vector2(1f, 0.5f), new Vector2(220f, UiTheme.SecondaryButtonHeight), new Vector2(-16f, 0f));
        button.colors = Desaturated(button.colors);
        row.button = button;
        // The button's face image is kept beside the button so its colour can be changed to suit
        // the currency.
        row.buttonFace = button.GetComponent<Image>();
        row.featherIcon = LevelUi.Icon("Feather", button.transform, LevelSkeletonArt.SilverFeather, Left, 56f, new Vector2(14f, 0f));
        row.priceLabel = LevelUi.Text("Price", button.transform, "", UiTheme.BodySize, UiTheme.TextDark, new Vector2(1f, 0.5f), new Vector2(140f, 70f), new Vector2(-18f, 0f), TextAnchor.MiddleRight);
        // Each button gets its stat's own purchase method. Gravity is the fallback arm, so a new
        // stat must get its own arm here or its button would buy gravity.
        button.onClick.AddListener(stat switch
        {
            UpgradeStat.Shooting => controller.UpgradeShootingWithFeather,
            UpgradeStat.Shield => controller.UpgradeShieldWith,
            UpgradeStat.AirStrike => controller.UpgradeAirStrikeWith,
            _ => controller.UpgradeGravity,
        });
    }

    /// <summary>The boost's state ("Max all", or "MAXED" with its countdown) and, for developers only, a button that starts one.</summary>
    private static void AddBoost(RectTransform card, UpgradeController controller)
    {
        // The pieces fit exactly: the time label ends at 166 + 140 = 306, and the button, 244 wide
        // and 10 from the right edge of a 560 row, begins at 306. A wider label would run under
        // the button.
        var row = LevelUi.Element("Boost", card.transform, TopLeft, new Vector2(560f, 90f), new Vector2(70f, -770f));
        LevelUi.Panel(row, Color.Hex("#FFF1C9"), Color.Hex("#F7B267"), 30f);
        var state = LevelUi.Text("State", row.transform, MaxUpgradeTimer.MaxAllLabel, UiTheme.BodySize, UiTheme.TextDark, Left, new Vector2(150f, 70f), new Vector2(20f, 0f), TextAnchor.MiddleLeft);
        var time = LevelUi.Text("Time", row.transform, "", UiTheme.BodySize, UiTheme.TextDark, Left, new Vector2(140f, 70f), new Vector2(166f, 0f), TextAnchor.MiddleLeft);
        // BoostText receives both labels and works apart from the controller, which gets only the
        // test button.
        row.gameObject.AddComponent<BoostText>().Bind(state, time);
        var test = LevelUi.Button("TestBoost", row.transform, "Test boost", LevelUi.Warm, new Vector2(1f, 0.5f), new Vector2(244f, 72f), new Vector2(-10f, 0f));
        test.onClick.AddListener(controller.TestBoost);
        controller.testBoostButton = test;
    }

    /// <summary>
    /// Builds a track with a coloured fill stretched over it and returns the fill, since that is
    /// the part whose amount changes. The corner radius of 13 is half the height of 26, which gives
    /// round ends.
    /// </summary>
    private static Image Bar(RectTransform row, Vector2 offset, float width, Color fill)
    {
        var track = LevelUi.Element("Track", row.transform, Left, new Vector2(width, 26f), offset);
        var back = track.gameObject.AddComponent<Image>();
        back.color = UiTheme.Track;
        back.cornerRadius = 13f;
        back.raycastTarget = false;
        var bar = LevelUi.Fill("Fill", track.transform).gameObject.AddComponent<Image>();
        bar.color = fill;
        bar.cornerRadius = 13f;
        // The Filled type reveals the image from one side by its fill amount, so the bar keeps its
        // full size and no width has to be computed.
        bar.type = ImageType.Filled;
        bar.fillMethod = ImageFillMethod.Horizontal;
        bar.raycastTarget = false;
        return bar;
    }

    /// <summary>
    /// Draws the ring without a sprite: a clear square of 110 with a 14 wide border and a radius of
    /// 55, half its side, becomes a circle.
    /// </summary>
    private static GameObject Spinner(Transform parent, Vector2 offset)
    {
        var rt = LevelUi.Element("Busy", parent, Centre, new Vector2(110f, 110f), offset);
        var ring = rt.gameObject.AddComponent<Image>();
        ring.color = Color.clear;
        ring.borderColor = UiTheme.Primary;
        ring.borderWidth = 14f;
        ring.cornerRadius = 55f;
        ring.raycastTarget = false;
        // The white patch covers part of the border at the top. Without this break a plain ring
        // would look the same at every angle and its turning could not be seen.
        var gap = LevelUi.Element("Gap", rt.transform, Top, new Vector2(40f, 30f)).gameObject.AddComponent<Image>();
        gap.color = Color.white;
        gap.raycastTarget = false;
        rt.gameObject.AddComponent<BusySpinner>();
        // Starts hidden; whoever begins a wait must switch the returned object on, and off again
        // afterwards.
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>The burst of stars over the bird when an upgrade was bought.</summary>
    private static GameObject Sparkle(RectTransform card)
    {
        // Uses the same size and offset as the bird strip's window, so the stars surround the
        // bird. Move both together.
        var holder = LevelUi.Element("Upgraded", card.transform, TopLeft, new Vector2(560f, 380f), new Vector2(70f, -140f));
        for (int i = 0; i < 6; i++)
        {
            // Six steps of 60 degrees go once round an ellipse, wider than it is high: star 0 sits
            // at (190, 0) and star 1 at about (95, 130).
            float a = i * MathF.PI / 3f;
            var star = LevelUi.Icon("Star" + i, holder.transform, LevelSkeletonArt.Star, Centre, 60f, new Vector2(MathF.Cos(a) * 190f, MathF.Sin(a) * 150f));
            // A different phase per star keeps them from bobbing in step.
            star.gameObject.AddComponent<IdleBob>().phase = i;
        }
        holder.gameObject.SetActive(false);
        return holder.gameObject;
    }

    /// <summary>
    /// Returns the object instead of the button because the strip's arrow fields take objects. The
    /// click handler is already attached by then.
    /// </summary>
    private static GameObject Arrow(RectTransform card, string name, string glyph, Vector2 offset, Action onClick)
    {
        var button = LevelUi.RoundButton(name, card.transform, Color.Hex("#DDE3EA"), TopLeft, 96f, offset);
        LevelUi.Text(LevelUi.Fill("Glyph", button.transform), glyph, UiTheme.HeadingSize, UiTheme.TextDark);
        button.onClick.AddListener(onClick);
        return button.gameObject;
    }

    /// <summary>Disabled buttons are desaturated, never just hidden.</summary>
    private static ColorBlock Desaturated(ColorBlock colors)
    {
        // Only the disabled colour changes; the block's other colours pass through as they came.
        colors.disabledColor = Color.Hex("#B8BEC6");
        return colors;
    }
}
