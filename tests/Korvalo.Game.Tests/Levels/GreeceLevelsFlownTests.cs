/*
 * Lets the autopilot fly the Greek levels under the game's own seed and expects a win with at
 * least one star each time. RegularLevels supplies the difficulty codes, and the test passes each
 * code to the shared flight helper with this map's scene name and a factory for the scene. Dispose
 * then resets the autoplay options, which are set through a static call and would otherwise
 * outlast the test.
 */
using Korvalo.Content.Scenes.Pieces.Greece;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Xunit.Abstractions;

namespace Korvalo.Game.Tests.Levels;

public sealed class GreeceLevelsFlownTests : GameTest
{
    /// <summary>The seed the game starts every run with.</summary>
    private const int GameSeed = 12345;
    private readonly ITestOutputHelper output;

    public GreeceLevelsFlownTests(ITestOutputHelper output) => this.output = output;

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
    public void ThePilotWinsEveryRegularGreekLevelUnderTheGamesSeed(int difficulty)
    {
        var outcome = ParkLevelFlight.Fly(Host, difficulty, GameSeed, GreeceLevel.SceneName, static () => new GreeceLevel());
        output.WriteLine(outcome.ToString());

        Assert.True(outcome.Won, $"level {outcome.Level} ended {outcome.Result} at {outcome.Distance:F0} with {outcome.QuestLeft} left");
        Assert.True(outcome.Stars >= 1, $"level {outcome.Level} won without a star");
        // A run can be won although a spawner found no entry for its pool, so the log is checked
        // separately from the result.
        Assert.False(LogLines.Contains("has no group entry"), $"level {outcome.Level}: a spawner drew from a pool its level does not name");
    }
}
