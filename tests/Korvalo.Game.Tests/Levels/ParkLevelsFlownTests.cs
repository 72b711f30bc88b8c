using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Xunit.Abstractions;

namespace Korvalo.Game.Tests.Levels;

public sealed class ParkLevelsFlownTests : GameTest
{
    private readonly ITestOutputHelper output;

    public ParkLevelsFlownTests(ITestOutputHelper output) => this.output = output;

    public override void Dispose()
    {
        AutoplayPiece.Configure(Array.Empty<string>());
        base.Dispose();
    }

    public static IEnumerable<object[]> RegularLevels()
    {
        // Difficulty codes 0 to 18: the player's levels 1 to 19 (code 19, level 20, is the boss fight).
        for (int difficulty = 0; difficulty <= 18; difficulty++) yield return new object[] { difficulty };
    }

    [Theory]
    [MemberData(nameof(RegularLevels))]
    public void ThePilotWinsEveryRegularParkLevel(int difficulty)
    {
        var outcome = ParkLevelFlight.Fly(Host, difficulty);
        output.WriteLine(outcome.ToString());

        Assert.True(outcome.Won, $"level {outcome.Level} ended {outcome.Result} at {outcome.Distance:F0} with {outcome.QuestLeft} left");
        Assert.True(outcome.Stars >= 1, $"level {outcome.Level} won without a star");
        // Every pool a level's spawners draw from has its group entry in the level data.
        Assert.False(LogLines.Contains("has no group entry"), $"level {outcome.Level}: a spawner drew from a pool its level does not name");
    }
}
