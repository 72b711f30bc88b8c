using Korvalo.Game.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Quests;
using Korvalo.Game.Run;

namespace Korvalo.Game.Menu;

/// <summary>
/// Turns a map and a level into the scene to load and the names shown for it, and starts the level:
/// every regular level of a map plays in that map's one scene (the level number picks its quest), the
/// twentieth is the map's boss scene. An ordinary level costs one energy charge, paid once per menu.
/// </summary>
public sealed class LevelSelectorUI : Behaviour, ILevelSelector
{
    public const string ConstLevel = "Level ";
    public const string ConstLvl = "Lvl";
    public const string BossLvlName = "BossLvl";
    public const string TrainingGrounds = "TrainingGrounds1";
    public const string EndlessScene = "EndlessWarzone";
    public const int BossLevel = 20;
    public const int EndlessMap = 999;
    public const int BonusLevel = -5;

    private static readonly SingletonSlot<LevelSelectorUI> slot = new();

    public TextVariable? levelNameVariable;
    public TextVariable? worldNameVariable;
    public TextVariable? numberOfStars;
    public GameObject? warningNoLives;
    public string? levelName;
    public string prettyLevelName = "";
    public bool chargeConsumed;
    public bool loadingLvl;
    private float starsCount;

    public static LevelSelectorUI? instance => slot.Value;

    public int MaxStars => LevelPage.MaxStars;

    public float StarsCount
    {
        get => starsCount;
        set
        {
            starsCount = value;
            numberOfStars?.SetValue($"{value:0}/{MaxStars}");
        }
    }

    protected override void Awake()
    {
        StarsCount = 0f;
        if (slot.IsSet && !ReferenceEquals(slot.Value, this))
        {
            Destroy(this);
            return;
        }
        slot.Set(this);
    }

    protected override void OnDestroy() => slot.Clear(this);

    protected override void OnEnable()
    {
        var keeper = QuestManager.Instance;
        var menu = MainMenuManager.Instance;
        if (keeper is not null && menu is not null && keeper.MapIndex >= 1) menu.WorldIndex = keeper.MapIndex;
    }

    /// <summary>Chooses the scene and the names shown for level <paramref name="levelNumber"/> of map <paramref name="mapId"/>.</summary>
    public void SetLevel(int mapId, int levelNumber)
    {
        prettyLevelName = ConstLevel + levelNumber;
        levelName = ConstLvl + (mapId - 1);
        string? mapName = null;
        if (levelNumber == BossLevel) levelName = BossLvlName + (mapId - 1);
        if (mapId is 0 or 1)
        {
            levelName = TrainingGrounds;
            if (mapId == 0) (prettyLevelName, mapName) = ("Rings", "Chill");
        }
        if (mapId == EndlessMap) (levelName, prettyLevelName, mapName) = (EndlessScene, "Arena", "Warzone");
        if (levelNumber == BonusLevel) prettyLevelName = "Bonus";
        if (levelNumber is -1 or -2) prettyLevelName = "Tutorial";
        levelNameVariable?.SetValue(prettyLevelName);
        if (mapName is not null) worldNameVariable?.SetValue(mapName);
    }

    /// <summary>The play button: loads the chosen level, once.</summary>
    public void GoToLevel()
    {
        if (loadingLvl) return;
        int map = MainMenuManager.Instance?.WorldIndex ?? 0;
        if (levelName is null) SetLevel(map, PersistentData.Instance?.currentlvl ?? 0);
        if (levelName is null) return;
        int difficulty = PersistentData.Instance?.LevelDifficulty ?? 0;
        bool free = (map == 0 && difficulty is -1 or -2) || difficulty == BonusLevel;
        if (!free)
        {
            if (chargeConsumed || !CheckIfEnoughLives()) return;
            chargeConsumed = true;
        }
        loadingLvl = true;
        Log.Info($"Starting {levelName} ({prettyLevelName}), difficulty {difficulty}.");
        EventManager.TriggerEvent(StaticConstants.loadSceneAsync, new EventParam { stringParam = levelName });
    }

    /// <summary>True when a charge was spent (or nothing counts charges); with none left the warning opens.</summary>
    public bool CheckIfEnoughLives() => EnergyCharge.TrySpend(warningNoLives);

    /// <summary>Counts the earned stars of a map and shows them as "12/60".</summary>
    public float CountAllStarsInWorld(int worldIndex, List<LevelsCollection>? levelsList)
    {
        int stars = levelsList is not null && worldIndex >= 0 && worldIndex < levelsList.Count ? LevelPageRules.CountStars(levelsList[worldIndex].mapQuests) : 0;
        StarsCount = stars;
        return stars;
    }
}
