using Korvalo.Engine.Platform;
using Korvalo.Game.Menu;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Tests.Menu;

public sealed class FirstStartTests : GameTest
{
    private static List<LevelsCollection> Maps(string tutorialLevel) =>
        Enumerable.Range(0, 5).Select(m => new LevelsCollection(new[] { m == MainMenuManager.TutorialMap ? tutorialLevel : "000", "000" })).ToList();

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
}
