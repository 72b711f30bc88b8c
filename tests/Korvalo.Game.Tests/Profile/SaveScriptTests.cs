/*
 * Checks what SaveScript sends out when a run's scores and feathers are saved. One fake backend is
 * registered for both saving and score submission, and records boards, currency and map data; a
 * real profile holds the best and last scores. Feathers and maps also go to the menu's wallet and
 * the map progress keeper when those services are registered.
 */
using Korvalo.Game.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Tests.Run;

namespace Korvalo.Game.Tests.Profile;

public sealed class SaveScriptTests : GameTest
{
    private readonly FakeSaveBackend backend = new();
    private readonly SaveScript save;
    private readonly PersistentData profile;

    public SaveScriptTests()
    {
        LoadEmptyScene();
        profile = new GameObject("Profile").AddComponent<PersistentData>();
        profile.highScoreVar = new IntVariable();
        profile.lastScoreVar = new IntVariable();
        save = new GameObject("Save").AddComponent<SaveScript>();
        Services.Register<ISaveBackend>(backend, ServiceLifetime.Game);
        Services.Register<IHighScoreSubmitter>(backend, ServiceLifetime.Game);
    }

    /// <summary>
    /// The weekly board gets each score, the all-time board only one that equals or beats the best:
    /// 300 against 500 goes to the weekly board alone.
    /// </summary>
    [Theory]
    [InlineData(300, 300, new[] { "Highscore", "HighscoreWeekly" })]
    [InlineData(300, 500, new[] { "HighscoreWeekly" })]
    [InlineData(300, 200, new[] { "Highscore", "HighscoreWeekly" })]
    public void AnEndlessScoreGoesToTheWeeklyBoardAndToTheBestWhenItMatchesIt(int score, int best, string[] boards)
    {
        profile.CurPHighScore = best;

        save.SaveHighScoreNormal(score);

        Assert.Equal(boards, backend.Submitted.Select(s => s.Name));
        Assert.All(backend.Submitted, s => Assert.Equal(score, s.Score));
        // Even with two boards to fill, there is a single update.
        Assert.Equal(1, backend.Updates);
        Assert.Equal(Math.Max(score, best), profile.CurPHighScore);
        Assert.Equal(score, profile.lastScoreVar!.Value);
    }

    [Fact]
    public void RingsScoresUseTheRingsBoards()
    {
        save.SaveHighScoreRings(12);

        Assert.Equal(new[] { "HighscoreRings", "HighscoreRingsWeekly" }, backend.Submitted.Select(s => s.Name));
        Assert.Equal(12, profile.CurPHighScoreRings);
    }

    [Fact]
    public void SavingNoFeathersStillStoresTheMapProgress()
    {
        var keeper = new FakeMapProgress();
        Services.Register<IMapProgress>(keeper, ServiceLifetime.Game);
        // The two maps have different numbers of levels, so mixed-up or cut lists would show after
        // reading them back.
        var maps = new List<LevelsCollection> { new(new[] { "111", "555" }), new(new[] { "000" }) };

        // Zero amounts must not end the save early, because the map progress travels in the same
        // call.
        save.SaveFeathers(0, 0, 0, maps);

        Assert.Equal(0, backend.Currency.Values.Sum());
        Assert.Same(maps, keeper.LevelsCollection);
        // The sent text is parsed again, which checks that writer and reader agree on the format.
        Assert.True(WorldsCollection.TryParse(Assert.Single(backend.MapsData), out var stored));
        Assert.Equal(new[] { "111", "555" }, stored.worlds[0].mapQuests);
        Assert.Equal(new[] { "000" }, stored.worlds[1].mapQuests);
    }

    [Fact]
    public void FeathersGoToTheMenuWalletWhenItIsThereAndChargesAreNegative()
    {
        var wallet = new FakeWallet();
        Services.Register<IFeatherWallet>(wallet, ServiceLifetime.Game);

        // The wallet takes whole feathers, so 62.5 arrives as 62. A charge keeps its minus sign,
        // and null maps send no map data.
        save.SaveFeathers(62.5f, -25f, 0f, null);

        Assert.Equal((62, -25, 0), (wallet.Silver, wallet.Gold, wallet.Purple));
        Assert.Equal(62, backend.Currency["SF"]);
        Assert.Equal(-25, backend.Currency["GF"]);
        Assert.Empty(backend.MapsData);
    }

    /// <summary>
    /// Text that is not JSON and JSON without the expected worlds both give false, and neither may
    /// throw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"maps\":[]}")]
    public void UnreadableMapProgressIsRefused(string json) =>
        Assert.False(WorldsCollection.TryParse(json, out _));
}
