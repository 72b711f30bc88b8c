/*
 * Builds the whole main menu from code and stores its parts in a MainMenuManager, whose methods
 * the buttons call. Build is the entry: it makes sure the sprites and the EventManager exist,
 * creates a hidden root, then adds the backdrops, balances, map header and level page before the
 * bird selection, shop, transitions and reward pop-ups, some of which read fields the earlier
 * steps set. Once the caller has added its own rows and columns, it calls StackPopUps to bring the
 * pop-ups back to the front. The manager's arrays are filled by index, so button, lock and star
 * positions must keep matching.
 */
using System.Numerics;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Menu;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// The main menu over the drifting map: the balances in the top corner, the map's title plate with
/// its arrows and star count, the level page (ten buttons in two rows, each with its lock and stars,
/// the boss button on the second page), and a bottom row for the account, the settings and quitting.
/// Picking a level opens the bird selection; Play there loads the level behind a fade.
/// </summary>
public static class MainMenuPiece
{
    public const float ButtonSize = 180f;
    public const float ButtonGap = 34f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>Per map (Training, Park, Station, Greece): the sky wash behind the page and the level buttons' colour.</summary>
    public static readonly Color[] MapSkies = { Color.Hex("#8FD3FF"), Color.Hex("#7CC8F8"), Color.Hex("#B8C7D9"), Color.Hex("#5DADE2") };
    public static readonly Color[] MapButtons = { Color.Hex("#F2C14E"), Color.Hex("#4F9D69"), Color.Hex("#219EBC"), Color.Hex("#2E86C1") };
    private static readonly Color Locked = Color.Hex("#8D99AE");
    private static readonly Color Boss = Color.Hex("#E4572E");

    /// <summary>Builds the menu under <paramref name="canvas"/>, hidden until the player is signed in.</summary>
    public static MainMenuManager Build(Canvas canvas)
    {
        // One sprite stands for the whole set: if it is in the library, registering and baking are
        // skipped. This has to come before the star sprites are fetched from the same library
        // below.
        if (!SpriteLibrary.Contains(LevelSkeletonArt.FinishTree))
        {
            LevelSkeletonArt.Register();
            SpriteLibrary.RequestBake(RenderSystem.Instance.Backend);
        }
        EnsureEventManager();
        ParkQuestKeeper.Ensure();
        var root = LevelUi.Fill("MainMenu", canvas.transform);
        // Switched off before the components are added and still off when Build returns, so the
        // fields below are filled while the menu is inactive; showing it is left to other code.
        root.gameObject.SetActive(false);
        var menu = root.gameObject.AddComponent<MainMenuManager>();
        menu.fullStar = SpriteLibrary.Get(LevelSkeletonArt.Star);
        menu.emptyStar = SpriteLibrary.Get(LevelSkeletonArt.StarEmpty);
        root.gameObject.AddComponent<MenuPanels>();
        root.gameObject.AddComponent<MainUIController>();
        var focus = root.gameObject.AddComponent<FocusLayer>();
        menu.levelSelector = root.gameObject.AddComponent<LevelSelectorUI>();
        menu.levelSelector.levelNameVariable = LevelFlowPiece.LevelName;

        // The order matters. Backdrops come first so that the rest is drawn over them. The focus
        // list needs the buttons from AddLevelPage, AddTransitions needs the backdrops and the
        // page, and AddRewardPopups needs the balance labels from AddBalances.
        AddBackdrops(root, menu);
        AddBalances(root, menu);
        AddMapHeader(root, menu);
        AddLevelPage(root, menu);
        // The first key press lands on the page's first level; turning the page leaves the focus on the way back.
        focus.preferred = new Selectable?[] { menu.levelBtns[0], Pressable(menu.rightBtnWithinMap), Pressable(menu.leftBtnWithinMap) };
        menu.characterSelectionStory = BirdSelectionPiece.Add(menu, menu.levelSelector);
        BirdsShopPiece.Add(root, menu);
        AddTransitions(menu);
        AddRewardPopups(root, menu);
        return menu;
    }

    /// <summary>Pages slide, landscapes cross-fade, and the fade into a level takes the map's sky with a spinner while it loads.</summary>
    private static void AddTransitions(MainMenuManager menu)
    {
        var transitions = menu.gameObject.AddComponent<MenuTransitions>();
        // Found by the object name that AddLevelPage gives the card; if either name changes alone,
        // the page is null here and no error is raised.
        transitions.page = menu.transform.Find("LevelPage")?.gameObject.GetComponent<RectTransform>();
        transitions.backdrops = menu.mapBackdrops;
        menu.transitions = transitions;
        var loader = LevelFlowPiece.AddSceneLoader();
        menu.sceneFade = loader.GetComponent<Image>();
        menu.mapSkies = MapSkies;
        var spinner = LevelUi.Element("Loading", loader.transform, new Vector2(1f, 0f), new Vector2(96f, 96f), new Vector2(-60f, 60f));
        var ring = spinner.gameObject.AddComponent<Image>();
        // A clear fill with a 12-unit border leaves just the outline, and a corner radius of half
        // the 96-unit side makes it a circle.
        ring.color = Color.clear;
        ring.borderColor = Color.white;
        ring.borderWidth = 12f;
        ring.cornerRadius = 48f;
        ring.raycastTarget = false;
        // A plain ring looks the same at every angle; the dot gives it one point whose turning can
        // be seen.
        var dot = LevelUi.Element("Dot", spinner.transform, new Vector2(0.5f, 1f), new Vector2(28f, 28f), new Vector2(0f, 6f)).gameObject.AddComponent<Image>();
        dot.color = Color.Hex("#F7B267");
        dot.cornerRadius = 14f;
        dot.raycastTarget = false;
        spinner.gameObject.AddComponent<Game.Ui.LoadingCircle>();
        loader.CircleInMenu = LevelUi.Hidden(spinner.gameObject);
    }

    /// <summary>The reward pop-ups over the page, each flying to its balance (the egg has none and stays).</summary>
    private static void AddRewardPopups(RectTransform root, MainMenuManager menu)
    {
        menu.silverFeatherGift = RewardPopup(root, "SilverGift", LevelSkeletonArt.SilverFeather, menu.coinsText);
        menu.goldFeatherGift = RewardPopup(root, "GoldGift", LevelSkeletonArt.GoldFeather, menu.goldFeatherText);
        menu.spriteNormalEgg = RewardPopup(root, "EggGift", LevelSkeletonArt.BonusEgg, null);
    }

    private static RewardPopup RewardPopup(RectTransform root, string name, string icon, Label? balance)
    {
        var chip = LevelUi.Element(name, root.transform, Centre, new Vector2(320f, 130f), new Vector2(0f, 60f));
        // The pop-up floats over the page, so its panel lets presses through to the buttons
        // beneath.
        LevelUi.Panel(chip, UiTheme.PanelColor, Color.white, 48f).raycastTarget = false;
        LevelUi.Icon("Icon", chip.transform, icon, new Vector2(0f, 0.5f), 96f, new Vector2(24f, 0f));
        var popup = chip.gameObject.AddComponent<RewardPopup>();
        popup.amount = LevelUi.Text("Amount", chip.transform, "", UiTheme.TitleSize, UiTheme.TextDark, new Vector2(1f, 0.5f), new Vector2(180f, 100f), new Vector2(-24f, 0f), TextAnchor.MiddleRight);
        // The target is the label's parent, the whole balance chip, rather than the number inside
        // it. Without a balance the chain ends in null, which is the egg's case.
        popup.target = balance?.transform.parent?.gameObject.GetComponent<RectTransform>();
        chip.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>Call once the menu's rows and columns are built: the pop-up cards go over them, the reward pop-ups over everything.</summary>
    public static void StackPopUps(MainMenuManager menu)
    {
        // Each step puts its objects over those before it, so the panels come first and the gifts
        // after them, with the egg on top. Anything added to the root later would cover them until
        // this is called again.
        menu.GetComponent<MenuPanels>()?.RaiseAll();
        menu.silverFeatherGift?.transform.SetAsLastSibling();
        menu.goldFeatherGift?.transform.SetAsLastSibling();
        menu.spriteNormalEgg?.transform.SetAsLastSibling();
    }

    /// <summary>
    /// Gives null both for a missing object and for one without a Button, so the focus list may
    /// hold empty places.
    /// </summary>
    private static Selectable? Pressable(GameObject? go) => go?.GetComponent<Button>();

    private static void EnsureEventManager()
    {
        if (EventManager.check is null) new GameObject("EventManager").AddComponent<EventManager>();
    }

    /// <summary>Each map's landscape behind the level page; the park's lets the live park show through.</summary>
    private static void AddBackdrops(RectTransform root, MainMenuManager menu)
    {
        // The loop index serves as world number and is cast to MenuMapArt.Map, so the enum's
        // values must follow the worlds' order from 0, and mapBackdrops needs at least LastWorld
        // places.
        for (int map = 0; map < MainMenuManager.LastWorld; map++)
            menu.mapBackdrops[map] = MenuMapArt.Build(root.transform, (MenuMapArt.Map)map).gameObject;
    }

    private static void AddBalances(RectTransform root, MainMenuManager menu)
    {
        // Three chips of 210 and two gaps of 18 take 666 of the 700 units; a fourth chip would
        // need 894 and a wider bar.
        var bar = LevelUi.Element("Balances", root.transform, TopRight, new Vector2(700f, 88f), new Vector2(-32f, -24f));
        var layout = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 18f;
        layout.childAlignment = TextAnchor.MiddleRight;
        menu.coinsText = Chip(bar, "Silver", LevelSkeletonArt.SilverFeather);
        menu.goldFeatherText = Chip(bar, "Gold", LevelSkeletonArt.GoldFeather);
        menu.purpleFeatherText = Chip(bar, "Purple", LevelSkeletonArt.PurpleFeather);
    }

    /// <summary>A balance: the currency's feather and the amount in a fixed box, so a change never shifts the row.</summary>
    private static Label Chip(RectTransform bar, string name, string icon)
    {
        var chip = LevelUi.Element(name, bar.transform, Centre, new Vector2(210f, 80f));
        LevelUi.Panel(chip, UiTheme.PanelColor.WithAlpha(0.94f), Color.white.WithAlpha(0.8f), 44f);
        LevelUi.Icon("Icon", chip.transform, icon, new Vector2(0f, 0.5f), 64f, new Vector2(14f, 0f));
        // The label has to stay a direct child of the chip, because RewardPopup takes the label's
        // parent as the place to fly to.
        return LevelUi.Text("Amount", chip.transform, "0", UiTheme.BodySize, UiTheme.TextDark, new Vector2(1f, 0.5f), new Vector2(120f, 72f), new Vector2(-20f, 0f), TextAnchor.MiddleRight);
    }

    private static void AddMapHeader(RectTransform root, MainMenuManager menu)
    {
        var plate = LevelUi.Element("MapPlate", root.transform, Top, new Vector2(620f, 150f), new Vector2(0f, -124f));
        LevelUi.Panel(plate, UiTheme.PanelColor, Color.white, 36f);
        menu.mapName = LevelUi.Text("MapName", plate.transform, "Park", UiTheme.TitleSize, UiTheme.TextDark, Top, new Vector2(600f, 96f), new Vector2(0f, -4f));
        LevelUi.Icon("StarIcon", plate.transform, LevelSkeletonArt.Star, Bottom, 44f, new Vector2(-60f, 10f));
        menu.starCountText = LevelUi.Text("Stars", plate.transform, "0/60", UiTheme.SmallSize, UiTheme.TextDark, Bottom, new Vector2(140f, 48f), new Vector2(30f, 8f), TextAnchor.MiddleLeft);
        menu.leftBtn = Arrow(root, "PreviousMap", "<", new Vector2(-420f, -200f), Top, menu.SwitchPrevious);
        menu.rightBtn = Arrow(root, "NextMap", ">", new Vector2(420f, -200f), Top, menu.SwitchNext);
        var soon = LevelUi.Text("ComingSoon", root.transform, "This map's levels are coming soon.", UiTheme.HeadingSize, Color.white, Centre, new Vector2(1200f, 120f), new Vector2(0f, -20f), TextAnchor.MiddleCenter, outline: true);
        menu.comingSoonObj = LevelUi.Hidden(soon.gameObject);
    }

    /// <summary>
    /// Without a fill the arrow takes the panel colour. It returns the object rather than the
    /// Button, so the menu can hide the arrow whole; Pressable gets the Button back for the focus
    /// list.
    /// </summary>
    internal static GameObject Arrow(RectTransform parent, string name, string glyph, Vector2 offset, Vector2 anchor, Action onClick, Color? fill = null)
    {
        var button = LevelUi.RoundButton(name, parent.transform, fill ?? UiTheme.PanelColor, anchor, 100f, offset);
        LevelUi.Text(LevelUi.Fill("Glyph", button.transform), glyph, UiTheme.HeadingSize, UiTheme.TextDark);
        button.onClick.AddListener(onClick);
        return button.gameObject;
    }

    private static void AddLevelPage(RectTransform root, MainMenuManager menu)
    {
        // Five buttons, four gaps and 80 of margin: 900 + 136 + 80 = 1116. The height allows 40
        // extra per row: 2 * 220 + 34 + 60 = 534.
        float width = 5 * ButtonSize + 4 * ButtonGap + 80f;
        float height = 2 * (ButtonSize + 40f) + ButtonGap + 60f;
        var card = LevelUi.Element("LevelPage", root.transform, Centre, new Vector2(width, height), new Vector2(0f, -70f));
        LevelUi.Panel(card, UiTheme.PanelColor.WithAlpha(0.82f), Color.white.WithAlpha(0.9f), 36f);
        for (int i = 0; i < LevelPage.ButtonsPerPage; i++) AddLevelButton(card, menu, i);
        AddBossButton(card, menu);
        // The page arrows are children of the card, so they move with it when the page slides,
        // unlike the map arrows, which hang on the root.
        menu.leftBtnWithinMap = Arrow(card, "PreviousPage", "<", new Vector2(-width / 2f - 80f, 0f), Centre, menu.SwitchPreviousWithinWorld);
        menu.rightBtnWithinMap = Arrow(card, "NextPage", ">", new Vector2(width / 2f + 80f, 0f), Centre, menu.SwitchNextWithinWorld);
    }

    /// <summary>
    /// Centre of place i in a grid of two rows of five, 214 units apart and shifted up by 20. Place
    /// 0 is at (-428, 127), place 7 at (0, -87). Valid for 0 to 9; a higher index would land on the
    /// second row again.
    /// </summary>
    private static Vector2 Slot(int i) => new(
        (i % 5 - 2) * (ButtonSize + ButtonGap),
        i < 5 ? (ButtonSize + ButtonGap) / 2f + 20f : -(ButtonSize + ButtonGap) / 2f + 20f);

    private static void AddLevelButton(RectTransform card, MainMenuManager menu, int i)
    {
        var button = LevelUi.Button("Level" + (i + 1), card.transform, "", MapButtons[1], Centre, new Vector2(ButtonSize, ButtonSize), Slot(i));
        button.colors = DisabledGrey(button.colors);
        int number = i + 1;
        // The menu gets the button's place on the page, counted from 1, not a level number within
        // the map; the current page has to be added there.
        button.onClick.AddListener(() => menu.ActivateQuest(number));
        menu.levelBtns[i] = button;
        menu.textsLevelBtn[i] = LevelUi.Text("Number", button.transform, (i + 1).ToString(), UiTheme.TitleSize, Color.white, Centre, new Vector2(ButtonSize, 100f), new Vector2(0f, 26f), TextAnchor.MiddleCenter, outline: true);
        var stars = LevelUi.Element("Stars", button.transform, Bottom, new Vector2(ButtonSize, 60f), new Vector2(0f, 18f));
        for (int s = 0; s < 3; s++)
        {
            // The middle star is larger and sits 6 units higher; the outer two are 54 units to its
            // left and right.
            var star = LevelUi.Icon("Star" + s, stars.transform, LevelSkeletonArt.StarEmpty, Centre, s == 1 ? 60f : 50f, new Vector2((s - 1) * 54f, s == 1 ? 6f : 0f));
            // The stars of all buttons share one flat array, three per button: the second star of
            // the third button (i = 2, s = 1) is at index 7.
            menu.starImages[i * 3 + s] = star;
        }
        menu.starHolders[i] = stars.gameObject;
        menu.levelLocks[i] = LockIcon(button.transform, 84f);
    }

    private static void AddBossButton(RectTransform card, MainMenuManager menu)
    {
        // Slot 9 is also the tenth level button's place, at (428, -87). The boss button is made
        // later, so it covers that one when shown, and it starts hidden.
        var boss = LevelUi.Button("Boss", card.transform, "", Boss, Centre, new Vector2(ButtonSize, ButtonSize), Slot(9));
        boss.colors = DisabledGrey(boss.colors);
        boss.onClick.AddListener(menu.ActivateBoss);
        menu.bossStarsText = LevelUi.Text("Need", boss.transform, "43 stars", UiTheme.SmallSize, Color.white, Bottom, new Vector2(ButtonSize, 44f), new Vector2(0f, 14f), TextAnchor.MiddleCenter, outline: true);
        LevelUi.Text("Skull", boss.transform, "BOSS", UiTheme.HeadingSize, Color.white, Centre, new Vector2(ButtonSize, 70f), new Vector2(0f, 46f), TextAnchor.MiddleCenter, outline: true);
        menu.levelLock = LockIcon(boss.transform, 52f, new Vector2(0f, -8f));
        menu.bossBtn = LevelUi.Hidden(boss);
    }

    /// <summary>A padlock drawn from two shapes: the shackle ring and the body, in the locked grey.</summary>
    private static GameObject LockIcon(Transform parent, float size, Vector2 offset = default)
    {
        var holder = LevelUi.Element("Lock", parent, Centre, new Vector2(size, size), offset);
        var shackle = LevelUi.Element("Shackle", holder.transform, Top, new Vector2(size * 0.62f, size * 0.7f));
        var ring = shackle.gameObject.AddComponent<Image>();
        ring.color = Color.clear;
        ring.borderColor = Color.Hex("#3D405B");
        ring.borderWidth = size * 0.12f;
        ring.cornerRadius = size * 0.3f;
        // Neither shape takes the pointer, so a press on the lock reaches the button under it.
        ring.raycastTarget = false;
        var body = LevelUi.Element("Body", holder.transform, Bottom, new Vector2(size * 0.9f, size * 0.62f));
        var plate = body.gameObject.AddComponent<Image>();
        plate.color = Color.Hex("#F2CC8F");
        plate.borderColor = Color.Hex("#3D405B");
        plate.borderWidth = size * 0.08f;
        plate.cornerRadius = size * 0.14f;
        plate.raycastTarget = false;
        return holder.gameObject;
    }

    /// <summary>Locked levels stay on the page, greyed: the player sees what is ahead.</summary>
    private static ColorBlock DisabledGrey(ColorBlock colors)
    {
        // Only the disabled tint changes, so the other states keep the button's own colours. The
        // caller has to assign the returned block back to the button.
        colors.disabledColor = Locked;
        return colors;
    }
}
