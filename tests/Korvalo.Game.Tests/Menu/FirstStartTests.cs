/*
 * Checks when the menu sends a player into the first tutorial. The first test asks NeedsFirstStart
 * directly, with a stored flag and made-up level results. The second adds a real MainMenuManager
 * and watches the scene request, the chosen difficulty and map, and the opening of the park's
 * first level.
 */
using Korvalo.Engine.Platform;
using Korvalo.Game.Core;
using Korvalo.Game.Menu;
using Korvalo.Game.Profile;
using Korvalo.Game.Quests;

namespace Korvalo.Game.Tests.Menu;

public sealed class FirstStartTests : GameTest
{
    /// <summary>
    /// Builds five maps of two levels each, all "000" except the tutorial map's first level, which
    /// takes the given value.
    /// </summary>
    private static List<LevelsCollection> Maps(string tutorialLevel) =>
        Enumerable.Range(0, 5).Select(m => new LevelsCollection(new[] { m == MainMenuManager.TutorialMap ? tutorialLevel : "000", "000" })).ToList();

    /// <summary>
    /// With the flag at 0, "000" and "555" both still lead to the tutorial while "100" does not. A
    /// flag of 1 is enough by itself, even with "000".
    /// </summary>
    [Theory]
    [InlineData(0, "000", true)]
    [InlineData(0, "555", true)]
    [InlineData(0, "100", false)]
    [InlineData(1, "000", false)]
    public void AFirstStartGoesToTheTutorialUntilItEndedOrItsLevelHasAStar(int tutorialEnded, string tutorialLevel, bool flies)
    {
        SettingsStore.SetInt(StoredKeys.FirstTutorialEnded, tutorialEnded);
        Assert.Equal(flies, MainMenuManager.NeedsFirstStart(Maps(tutorialLevel)));
    }

    // A player who quit the tutorial half way has the key still at 0 (only its finish stores 1), so the
    // next start sends them back into it, as the very first start did.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheMenuSendsANewOrHalfwayPlayerIntoTheFirstTutorialWithTheParksFirstLevelOpened(bool tutorialEnded, bool sent)
    {
        LoadEmptyScene();
        CreateEventManager();
        // The check keeps static state between menus, so it is reset to make the menu built here
        // decide afresh.
        MainMenuManager.ResetFirstStartCheck();
        if (tutorialEnded) SettingsStore.SetInt(StoredKeys.FirstTutorialEnded, 1);
        new GameObject("Profile").AddComponent<PersistentData>();
        var keeper = new GameObject("Quests").AddComponent<QuestManager>();
        keeper.LevelsCollection = Maps("000");
        string? loaded = null;
        // The profile, quests and listener must exist before the menu is added: no frame is
        // stepped afterwards, so the request has to come while the component is being added.
        EventManager.StartListening(StaticConstants.loadSceneAsync, p => loaded = p.stringParam);

        new GameObject("Menu").AddComponent<MainMenuManager>();

        // loaded stays null when no scene was requested, which is the expected result once the
        // tutorial has ended.
        Assert.Equal(sent ? LevelSelectorUI.TrainingGrounds : null, loaded);
        if (!sent) return;
        Assert.Equal(MainMenuManager.FirstTutorialDifficulty, PersistentData.Instance!.LevelDifficulty);
        Assert.Equal(MainMenuManager.TutorialMap, keeper.MapIndex);
        // This entry was "000" before, so the menu itself must have opened the level.
        Assert.Equal(QuestManager.OpenedMapStars, keeper.LevelsCollection[MainMenuManager.FirstParkMap].mapQuests[0]);
    }
}
