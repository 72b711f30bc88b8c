using Korvalo.Engine.Platform;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Quests;

namespace Korvalo.Game.Menu;

public sealed partial class MainMenuManager
{
    /// <summary>The park: the map a first start flies until the training grounds' tutorial is made.</summary>
    public const int FirstStartMap = 2;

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
    /// here they fly straight into it. The training grounds' tutorial is not made yet, so for now the
    /// first start flies the park's first level, and that level stays open for the player afterwards.
    /// </summary>
    public void CheckFirstStart()
    {
        if (firstStartChecked) return;
        var keeper = QuestManager.Instance;
        if (keeper is null || keeper.LevelsCollection.Count <= FirstStartMap) return;
        firstStartChecked = true;
        if (!NeedsFirstStart(keeper.LevelsCollection)) return;
        var levels = keeper.LevelsCollection[FirstStartMap].mapQuests;
        if (levels.Count > 0 && !LevelPageRules.IsOpen(levels[0] ?? "")) levels[0] = QuestManager.OpenedMapStars;
        SettingsStore.SetInt(StoredKeys.CharacterSelected, 0);
        worldIndex = 0;
        WorldIndex = FirstStartMap;
        Log.Info("First start: flying the park's first level.");
        PickLevel(1);
        levelSelector?.GoToLevel();
    }

    /// <summary>The first tutorial counts as done once stored so, or once the park's first level holds a star.</summary>
    public static bool NeedsFirstStart(List<LevelsCollection> maps)
    {
        if (SettingsStore.GetInt(StoredKeys.FirstTutorialEnded, 0) != 0) return false;
        if (maps.Count <= FirstStartMap || maps[FirstStartMap].mapQuests.Count == 0) return true;
        return !(maps[FirstStartMap].mapQuests[0] ?? "").Contains('1');
    }

    /// <summary>For tests: the next menu checks the first start again.</summary>
    public static void ResetFirstStartCheck() => firstStartChecked = false;
}
