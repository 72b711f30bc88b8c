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
        for (int level = 1; level <= 19; level++) yield return new object[] { level };
    }

    [Theory]
    [MemberData(nameof(RegularLevels))]
    public void ThePilotWinsEveryRegularParkLevel(int level)
    {
        var outcome = ParkLevelFlight.Fly(Host, level);
        output.WriteLine(outcome.ToString());

        Assert.True(outcome.Won, $"level {outcome.Level} ended {outcome.Result} at {outcome.Distance:F0} with {outcome.QuestLeft} left");
        Assert.True(outcome.Stars >= 1, $"level {outcome.Level} won without a star");
        // Every pool a level's spawners draw from has its group entry in the level data.
        Assert.False(LogLines.Contains("has no group entry"), $"level {outcome.Level}: a spawner drew from a pool its level does not name");
    }
}
