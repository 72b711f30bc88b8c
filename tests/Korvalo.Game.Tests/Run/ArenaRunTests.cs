using Korvalo.Content.Scenes.Pieces.Arena;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.UI;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

/// <summary>The pilot flies the endless arena until it is brought down; the end panel tells what the run came to (its numbers sit in fixed-width boxes).</summary>
public sealed class ArenaRunTests : GameTest
{
    public override void Dispose()
    {
        AutoplayPiece.Configure(Array.Empty<string>());
        base.Dispose();
    }

    [Fact]
    public void TheEndPanelShowsTheRunsScoreDistanceAndTheSilverItPays()
    {
        Korvalo.Engine.Rendering.RenderSystem.InstallNull();
        // Under this seed the pilot falls early, before the arena is at its hardest.
        var run = ArenaFlight.Fly(Host, seed: 4);
        Host.Run(2);

        Assert.Equal(RunSummary.Defeat, run.Result);
        Assert.True(run.Score > 0 && run.Distance > 100f, $"score {run.Score}, distance {run.Distance}");
        Assert.Null(run.CeilingSeconds);
        var panel = GameManager.Instance!.EndlessEndGamePanel!;
        Assert.True(panel.activeInHierarchy);
        Assert.Equal(run.Score.ToString(), Value(panel, "ScoreRow"));
        Assert.Equal($"{run.Distance:0} m", Value(panel, "DistanceRow"));
        Assert.Equal(LevelRewards.Nearest(run.Score * 0.5f).ToString(), Value(panel, "RewardRow"));
    }

    private static string Value(GameObject panel, string row) => panel.transform.Find(row + "/Value")!.GetComponent<Label>()!.text.Trim();
}
