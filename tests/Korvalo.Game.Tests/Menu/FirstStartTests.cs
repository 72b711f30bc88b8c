using Korvalo.Engine.Platform;
using Korvalo.Game.Menu;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Tests.Menu;

public sealed class FirstStartTests : GameTest
{
    private static List<LevelsCollection> Maps(string parkFirst) =>
        Enumerable.Range(0, 5).Select(m => new LevelsCollection(new[] { m == MainMenuManager.FirstStartMap ? parkFirst : "000", "000" })).ToList();

    [Theory]
    [InlineData(0, "000", true)]
    [InlineData(0, "555", true)]
    [InlineData(0, "100", false)]
    [InlineData(1, "000", false)]
    public void AFirstStartFliesTheParkUntilTheTutorialEndedOrTheParksFirstLevelHasAStar(int tutorialEnded, string parkFirst, bool flies)
    {
        SettingsStore.SetInt(StoredKeys.FirstTutorialEnded, tutorialEnded);
        Assert.Equal(flies, MainMenuManager.NeedsFirstStart(Maps(parkFirst)));
    }
}
