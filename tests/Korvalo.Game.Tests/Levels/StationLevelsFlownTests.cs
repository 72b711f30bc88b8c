/*
 * Lets the autopilot fly the station's levels under the game's own seed; each must end in a win
 * with a star. RegularLevels yields the codes 0 to 18, and the flight helper receives the code
 * together with the station's scene name and factory. Dispose puts the static autoplay options
 * back to none, so the next test starts without a pilot.
 */
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Content.Scenes.Pieces.Station;
using Xunit.Abstractions;

namespace Korvalo.Game.Tests.Levels;

public sealed class StationLevelsFlownTests : GameTest
{
    /// <summary>The seed the game starts every run with.</summary>
    private const int GameSeed = 12345;
    private readonly ITestOutputHelper output;

    public StationLevelsFlownTests(ITestOutputHelper output) => this.output = output;

    public override void Dispose()
    {
        AutoplayPiece.Configure(Array.Empty<string>());
        base.Dispose();
    }

    public static IEnumerable<object[]> RegularLevels()
    {
        for (int difficulty = 0; difficulty <= 18; difficulty++) yield return new object[] { difficulty };
    }

    [Theory]
    [MemberData(nameof(RegularLevels))]
    public void ThePilotWinsEveryRegularStationLevelUnderTheGamesSeed(int difficulty)
    {
        var outcome = ParkLevelFlight.Fly(Host, difficulty, GameSeed, StationLevel.SceneName, static () => new StationLevel());
        output.WriteLine(outcome.ToString());

        Assert.True(outcome.Won, $"level {outcome.Level} ended {outcome.Result} at {outcome.Distance:F0} with {outcome.QuestLeft} left");
        Assert.True(outcome.Stars >= 1, $"level {outcome.Level} won without a star");
        // Winning does not prove the level data complete: a spawner whose pool has no group entry
        // only shows in the log.
        Assert.False(LogLines.Contains("has no group entry"), $"level {outcome.Level}: a spawner drew from a pool its level does not name");
    }
}
