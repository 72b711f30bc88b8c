/*
 * Lets the automatic pilot fly the whole granny level and checks that it wins. One test repeats
 * the flight with several seeds; the other flies it once with a recording save backend and reads
 * the map progress that was sent.
 */
using Korvalo.Content.Levels.Park;
using Korvalo.Content.Scenes.Pieces.Bosses;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Game.Profile;
using Korvalo.Game.Quests;
using Xunit.Abstractions;

namespace Korvalo.Game.Tests.Bosses;

public sealed class GrannyLevelFlownTests : GameTest
{
    private readonly ITestOutputHelper output;

    public GrannyLevelFlownTests(ITestOutputHelper output) => this.output = output;

    public override void Dispose()
    {
        // Autoplay is set through a static call, so an empty argument list clears it before
        // another test runs.
        AutoplayPiece.Configure(Array.Empty<string>());
        base.Dispose();
    }

    [Theory]
    [InlineData(BossLevelFlight.GameSeed)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void ThePilotBeatsTheGranny(int seed)
    {
        var outcome = BossLevelFlight.Fly(Host, seed);
        output.WriteLine(outcome.ToString());

        Assert.True(outcome.BossBeaten, $"seed {seed}: the granny stood after {outcome.BossHitsTaken} hits");
        Assert.True(outcome.Won, $"seed {seed}: the run ended {outcome.Result} after {outcome.Seconds:F0} s, bird hit {outcome.BirdHitsTaken} times");
        // The count is exact: seven default hits kill a boss, and later contacts must not be
        // added.
        Assert.Equal(7, outcome.BossHitsTaken);
    }

    [Fact]
    public void BeatingHerOpensTheTrainStationOnTheServer()
    {
        var server = new SavedMaps();
        Services.Register<ISaveBackend>(server, ServiceLifetime.Game);
        var save = new GameObject("SaveScript").AddComponent<SaveScript>();
        // The save script has to survive the loading of the boss level to record the win.
        EngineObject.DontDestroyOnLoad(save.gameObject);

        Assert.True(BossLevelFlight.Fly(Host).Won);

        Assert.True(WorldsCollection.TryParse(server.Json, out var maps));
        // The win is stored in two places: the next map's first quest is opened, and this map's
        // boss quest is marked. BossLevel counts from one, hence the minus one.
        Assert.Equal(QuestManager.OpenedMapStars, maps.worlds[ParkLevels.MapIndex + 1].mapQuests[0]);
        Assert.Equal(QuestManager.BossDefeatedStars, maps.worlds[ParkLevels.MapIndex].mapQuests[QuestsPerMap.BossLevel - 1]);
    }

    private sealed class SavedMaps : ISaveBackend
    {
        /// <summary>
        /// Each save overwrites the last, so the test reads the final state.
        /// </summary>
        public string? Json { get; private set; }
        public void ChangeCurrency(string currencyCode, int amount) { }
        public void SaveMapsData(string json) => Json = json;
        public void AddBonusEgg() { }
    }
}
