using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Quests;

namespace Korvalo.Game.Menu;

/// <summary>
/// The main menu: one map at a time with its twenty levels on two pages of ten, each level's lock and
/// stars drawn from the player's star strings, the boss button, the three feather balances, and the way
/// into a level through the bird selection.
/// </summary>
public sealed partial class MainMenuManager : Behaviour
{
    public const int LastWorld = 4;
    public static readonly string[] MapNames = { "Training", "Park", "train station", "Greece" };

    private static readonly SingletonSlot<MainMenuManager> slot = new();

    // Set in the scene.
    public bool activateAllQuests;
    public GameObject? characterSelectionStory;
    public Label? mapName;
    public Label? starCountText;
    public Button?[] levelBtns = new Button?[LevelPage.ButtonsPerPage];
    public Label?[] textsLevelBtn = new Label?[LevelPage.ButtonsPerPage];
    public GameObject?[] levelLocks = new GameObject?[LevelPage.ButtonsPerPage];
    public Image?[] starImages = new Image?[LevelPage.ButtonsPerPage * 3];
    public GameObject?[] starHolders = new GameObject?[LevelPage.ButtonsPerPage];
    public Sprite? fullStar;
    public Sprite? emptyStar;
    public Button? bossBtn;
    public GameObject? levelLock;
    public Label? bossStarsText;
    public GameObject? leftBtn, rightBtn, leftBtnWithinMap, rightBtnWithinMap;
    public GameObject? comingSoonObj;
    /// <summary>The map art behind the level pages, one per map (index = map − 1).</summary>
    public GameObject?[] mapBackdrops = new GameObject?[LastWorld];
    public LevelSelectorUI? levelSelector;
    public MenuTransitions? transitions;
    /// <summary>The fade into a level takes the shown map's sky (index = map − 1).</summary>
    public Image? sceneFade;
    public Color[] mapSkies = Array.Empty<Color>();
    /// <summary>The sign-in screen's title: the menu has its own map plate where it stood.</summary>
    public GameObject? hideWhileShown;

    private int worldIndex;
    public int withinWorldIndex;
    private readonly LevelPage page = new();
    private static bool firstStartChecked;

    public static MainMenuManager? Instance => slot.Value;

    public LevelPage Page => page;

    /// <summary>The map shown, 1 to <see cref="LastWorld"/>; setting it goes to the map's first page.</summary>
    public int WorldIndex
    {
        get => worldIndex;
        set
        {
            int map = Math.Clamp(value, 1, LastWorld);
            if (map == worldIndex) return;
            worldIndex = map;
            withinWorldIndex = 0;
            var keeper = QuestManager.Instance;
            if (keeper is not null) keeper.MapIndex = map;
            UnlockLvls();
        }
    }

    protected override void Awake()
    {
        if (slot.IsSet && !ReferenceEquals(slot.Value, this))
        {
            Destroy(gameObject);
            return;
        }
        slot.Set(this);
        Services.Register<IFeatherWallet>(this, ServiceLifetime.Scene);
        Services.Register<Run.ISceneReport>(this, ServiceLifetime.Scene);
        Time.timeScale = 1f;
    }

    protected override void OnDestroy()
    {
        slot.Clear(this);
        Services.Unregister<IFeatherWallet>(this);
        Services.Unregister<Run.ISceneReport>(this);
        UnhookBalances();
    }

    protected override void OnEnable()
    {
        hideWhileShown?.SetActive(false);
        HookBalances();
        if (worldIndex == 0) WorldIndex = StartingMap();
        else UnlockLvls();
        ShowBalances();
        CheckFirstStart();
    }

    protected override void OnDisable()
    {
        UnhookBalances();
        if (hideWhileShown.IsAlive()) hideWhileShown!.SetActive(true);
    }

    /// <summary>The map the player last looked at, else the keeper's (the park for a new player).</summary>
    private static int StartingMap()
    {
        int keeperMap = QuestManager.Instance?.MapIndex ?? 0;
        int stored = Engine.Platform.SettingsStore.GetInt(StoredKeys.WorldIndex, keeperMap);
        return stored >= 1 ? stored : keeperMap >= 1 ? keeperMap : 1;
    }

    // ----- Maps and pages -----

    public void SwitchNext() => ShowMap(worldIndex < LastWorld ? worldIndex + 1 : LastWorld);

    public void SwitchPrevious() => ShowMap(worldIndex - 1);

    private void ShowMap(int map)
    {
        int shown = Math.Clamp(map, 1, LastWorld);
        if (shown == worldIndex) return;
        transitions?.SlidePage(shown > worldIndex ? 1 : -1);
        WorldIndex = map;
    }

    public void SwitchNextWithinWorld() => ShowPage(1);

    public void SwitchPreviousWithinWorld() => ShowPage(0);

    private void ShowPage(int pageIndex)
    {
        if (pageIndex != withinWorldIndex) transitions?.SlidePage(pageIndex > withinWorldIndex ? 1 : -1);
        withinWorldIndex = pageIndex;
        UnlockLvls();
    }

    /// <summary>The developer's switch (only with the developer setting): every level and the boss open, or back to the stars' rule.</summary>
    public void ActivateAllQuests()
    {
        if (!DevOptions.DevMode) return;
        activateAllQuests = !activateAllQuests;
        UnlockLvls();
    }

    // ----- Drawing -----

    /// <summary>Draws the shown page from the keeper's star strings.</summary>
    public void UnlockLvls()
    {
        var maps = QuestManager.Instance?.LevelsCollection;
        var strings = maps is not null && worldIndex >= 0 && worldIndex < maps.Count ? maps[worldIndex].mapQuests : null;
        LevelPageRules.Draw(strings, worldIndex, withinWorldIndex, activateAllQuests && DevOptions.DevMode, page);
        levelSelector?.CountAllStarsInWorld(worldIndex, maps);
        for (int i = 0; i < LevelPage.ButtonsPerPage; i++) DrawButton(i, page.buttons[i]);
        DrawBoss();
        DrawArrows();
        UpdateWorldNameText();
    }

    private void DrawButton(int i, LevelButtonState state)
    {
        var button = levelBtns[i];
        if (button is null) return;
        button.gameObject.SetActive(state.visible);
        button.interactable = !state.locked;
        if (textsLevelBtn[i] is { } label) label.text = state.locked ? "" : state.level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        levelLocks[i]?.SetActive(state.locked);
        starHolders[i]?.SetActive(!state.locked);
        for (int s = 0; s < 3; s++)
            if (starImages[i * 3 + s] is { } star) star.sprite = state.Star(s) ? fullStar : emptyStar;
    }

    private void DrawBoss()
    {
        if (bossBtn is null) return;
        bossBtn.gameObject.SetActive(withinWorldIndex == 1 && page.drawn);
        bossBtn.interactable = page.bossOpen;
        levelLock?.SetActive(!page.bossOpen);
        if (bossStarsText is not null) bossStarsText.text = page.bossOpen ? "Boss" : $"{BossStarsNeeded} stars";
    }

    /// <summary>Stars a map needs before its boss opens: more than 70 % of 60.</summary>
    public static int BossStarsNeeded => (int)MathF.Floor(LevelPage.BossShare * LevelPage.MaxStars) + 1;

    private void DrawArrows()
    {
        leftBtn?.SetActive(worldIndex > 1);
        rightBtn?.SetActive(worldIndex < LastWorld);
        leftBtnWithinMap?.SetActive(withinWorldIndex == 1);
        rightBtnWithinMap?.SetActive(withinWorldIndex == 0);
    }

    private void ShowBackdrop()
    {
        if (transitions is not null) transitions.ShowBackdrop(worldIndex - 1);
        else for (int i = 0; i < mapBackdrops.Length; i++) mapBackdrops[i]?.SetActive(i == worldIndex - 1);
        if (sceneFade is not null && worldIndex >= 1 && worldIndex <= mapSkies.Length) sceneFade.color = mapSkies[worldIndex - 1];
    }

    public void UpdateWorldNameText()
    {
        if (mapName is not null) mapName.text = MapNames[Math.Clamp(worldIndex, 1, LastWorld) - 1];
        comingSoonObj?.SetActive(worldIndex > 1 && !page.drawn);
        if (starCountText is not null) starCountText.text = $"{page.mapStars}/{LevelPage.MaxStars}";
        ShowBackdrop();
        Engine.Platform.SettingsStore.SetInt(StoredKeys.WorldIndex, worldIndex);
    }
}
