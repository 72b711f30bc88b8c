using Korvalo.Engine.Platform;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Quests;

namespace Korvalo.Game.Menu;

public sealed partial class MainMenuManager
{
    /// <summary>The training grounds' first page: its level 1 is the first gameplay tutorial.</summary>
    public const int TutorialMap = 0;
    public const int FirstTutorialDifficulty = -2;
    /// <summary>The park: the first map of levels, whose level 1 follows the tutorial.</summary>
    public const int FirstParkMap = 2;

    /// <summary>A level button of the page (1 to 10): picks the level and opens the bird selection; a locked level is refused.</summary>
    public void ActivateQuest(int lvlNumb)
    {
        int button = lvlNumb - 1;
        int level = lvlNumb + withinWorldIndex * LevelPage.ButtonsPerPage;
        if (!LevelPageRules.CanStart(page, button))
        {
            Log.Info($"Map {worldIndex} level {level} is locked; it cannot be started.");
            return;
        }
        PickLevel(level);
    }

    /// <summary>The boss button: the map's twentieth level, open only past the star threshold.</summary>
    public void ActivateBoss()
    {
        if (!page.drawn || !page.bossOpen || withinWorldIndex != 1)
        {
            Log.Info($"Map {worldIndex}: the boss needs {BossStarsNeeded} stars, the map has {page.mapStars}.");
            return;
        }
        PickLevel(LevelSelectorUI.BossLevel);
    }

    private void PickLevel(int level)
    {
        var profile = PersistentData.Instance;
        if (profile is not null) profile.LevelDifficulty = level - 1;
        var keeper = QuestManager.Instance;
        if (keeper is not null) keeper.MapIndex = worldIndex;
        levelSelector?.SetLevel(worldIndex, level);
        if (characterSelectionStory is null)
        {
            levelSelector?.GoToLevel();
            return;
        }
        characterSelectionStory.SetActive(true);
    }

    /// <summary>
    /// A player who has not finished the first tutorial does not stay in the menu: once the map data are
    /// here they fly straight into the training grounds' first tutorial. One who quit it half way is sent
    /// back into it at the next start, since only finishing it stores that it ended.
    /// </summary>
    public void CheckFirstStart()
    {
        if (firstStartChecked) return;
        var keeper = QuestManager.Instance;
        if (keeper is null || keeper.LevelsCollection.Count <= TutorialMap) return;
        firstStartChecked = true;
        if (!NeedsFirstStart(keeper.LevelsCollection)) return;
        OpenParksFirstLevel(keeper.LevelsCollection);
        // The tutorial's own bird: the starting pigeon, as the tutorial's finish stores it again.
        SettingsStore.SetInt(StoredKeys.CharacterSelected, 0);
        // The training grounds make their level's quest live themselves.
        keeper.MapIndex = TutorialMap;
        var profile = PersistentData.Instance;
        if (profile is not null) profile.LevelDifficulty = FirstTutorialDifficulty;
        levelSelector?.SetLevel(TutorialMap, FirstTutorialDifficulty);
        Log.Info("First start: the training grounds' first tutorial.");
        EventManager.TriggerEvent(StaticConstants.loadSceneAsync, new EventParam { stringParam = LevelSelectorUI.TrainingGrounds });
    }

    /// <summary>
    /// The park's first level is where the player goes after the tutorial: it is opened now, so the
    /// tutorial's star, saved with the whole level list, brings it to the server too.
    /// </summary>
    private static void OpenParksFirstLevel(List<LevelsCollection> maps)
    {
        if (maps.Count <= FirstParkMap) return;
        var levels = maps[FirstParkMap].mapQuests;
        if (levels.Count > 0 && !LevelPageRules.IsOpen(levels[0] ?? "")) levels[0] = QuestManager.OpenedMapStars;
    }

    /// <summary>The first tutorial counts as done once stored so, or once its level (map 0, level 1) holds a star.</summary>
    public static bool NeedsFirstStart(List<LevelsCollection> maps)
    {
        if (SettingsStore.GetInt(StoredKeys.FirstTutorialEnded, 0) != 0) return false;
        if (maps.Count <= TutorialMap || maps[TutorialMap].mapQuests.Count == 0) return true;
        return !(maps[TutorialMap].mapQuests[0] ?? "").Contains('1');
    }

    /// <summary>For tests: the next menu checks the first start again.</summary>
    public static void ResetFirstStartCheck() => firstStartChecked = false;
}
