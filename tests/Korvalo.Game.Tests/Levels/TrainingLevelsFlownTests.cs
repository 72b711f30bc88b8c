using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Content.Scenes.Pieces.Training;
using Korvalo.Game.Run;
using Xunit.Abstractions;

namespace Korvalo.Game.Tests.Levels;

/// <summary>The pilot flies the training grounds' lessons through to their end panel, as a new player would.</summary>
public sealed class TrainingLevelsFlownTests : GameTest
{
    /// <summary>The seed the game starts every run with.</summary>
    private const int GameSeed = 12345;
    private readonly ITestOutputHelper output;

    public TrainingLevelsFlownTests(ITestOutputHelper output) => this.output = output;

    public override void Dispose()
    {
        AutoplayPiece.Configure(Array.Empty<string>());
        base.Dispose();
    }

    [Theory]
    [InlineData(GameSeed)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void ThePilotFinishesTheBossLesson(int seed)
    {
        var outcome = ParkLevelFlight.Fly(Host, DifficultyTraining.BossTutorial, seed, TrainingGroundsLevel.SceneName, static () => new TrainingGroundsLevel());
        output.WriteLine(outcome.ToString());

        Assert.True(outcome.Won, $"seed {seed}: the boss lesson ended {outcome.Result} after {outcome.Seconds:F0} s");
        // Both cannons jammed by the pilot's droppings, not passed over by the lesson's patience.
        Assert.Equal(2, LogLines.Messages.Count(m => m.Contains("cannon explained", StringComparison.Ordinal)));
        Assert.False(LogLines.Contains("was not jammed"), $"seed {seed}: a dropping missed its cannon");
        // The end panel's distance: the bird flew past both cannons to the boss.
        Assert.True(outcome.Distance > BossLessonPiece.SecondCannonX, $"seed {seed}: distance {outcome.Distance:F1}");
    }
}
