/*
 * Flies the endless park level on autopilot and demands that a simulated minute allocates no
 * managed memory. Difficulty and autoplay are set before the scene loads, so that it starts with
 * both.
 */
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

/// <summary>A minute of the attract pilot in the park's endless arena creates no garbage once warm.</summary>
public sealed class RunAllocationTests : GameTest
{
    public override void Dispose()
    {
        // The autoplay setting is static; clearing it keeps the pilot out of later tests.
        AutoplayPiece.Configure(Array.Empty<string>());
        base.Dispose();
    }

    [Fact]
    public void AMinuteOfEndlessFlightWithDifficultyStepsAllocatesNothing()
    {
        Korvalo.Engine.Rendering.RenderSystem.InstallNull();
        var builder = new ComposedParkLevel();
        PersistentData.Instance!.LevelDifficulty = 99;
        SceneManager.Register(builder);
        AutoplayPiece.Configure(new[] { "--autoplay" });
        SceneManager.LoadScene(ComposedParkLevel.SceneName);
        // At 60 frames a second this is 25 seconds, long enough for first-use allocations and one
        // difficulty step to fall outside the measurement.
        Host.Run(60 * 25);
        var parts = builder.Parts!;
        Assert.True(parts.Difficulty.counter >= 1, "warm-up should include a difficulty step and its bonus");

        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Run(60 * 60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(GameManager.Instance!.IsEndlessModeNormal);
        Assert.True(parts.Difficulty.counter >= 3, $"only {parts.Difficulty.counter} steps in the minute");
        // A run that ended early would make the zero meaningless.
        Assert.False(RunSummary.IsRunOver(GameManager.Instance), "the pilot should still be flying");
        Assert.Equal(0L, allocated);
    }
}
