/*
 * Flies a whole park level with the autopilot switched on by command-line arguments and checks the
 * run, the quit that follows and the JSON report. The level is chosen and the autoplay configured
 * before the scene is loaded; the host then steps until the run is over. A second test checks the
 * report format alone, with a hand-made `RunSummary` and no scene.
 */
using Korvalo.Content.Scenes;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Game.Player;
using Korvalo.Game.Run;
using System.Text.Json;

namespace Korvalo.Game.Tests.Run;

public sealed class AutoplayTests : GameTest
{
    public override void Dispose()
    {
        // The configuration is set through a static call, so it is put back to no arguments to
        // keep autoplay out of later tests.
        AutoplayPiece.Configure(Array.Empty<string>());
        base.Dispose();
    }

    [Fact]
    public void ThePilotFliesTheParkLevelToItsFinishAndTheReportSaysSo()
    {
        // The random part of the name keeps parallel or repeated runs from sharing a report.
        string report = Path.Combine(Path.GetTempPath(), $"korvalo-run-{Guid.NewGuid():N}.json");
        LevelChoice.Choose(LevelChoice.Route("Lvl1", 0));
        AutoplayPiece.Configure(new[] { "--autoplay", "--report", report });
        SceneManager.Register(new ParkLevel());
        SceneManager.LoadScene(ParkLevel.SceneName);
        var lowest = float.MaxValue;

        bool over = Host.RunUntil(() =>
        {
            var bird = EngineObject.FindObjectOfType<PigeonController>();
            // Height is sampled only between the start and the finish, so the bird's position
            // before and after the flight does not count. If no sample were ever taken, `lowest`
            // would keep its huge starting value and fail the range check.
            if (bird is not null && GameManager.Instance is { GameStarted: true, shouldFinish: false }) lowest = MathF.Min(lowest, bird.transform.position.Y);
            return RunSummary.IsRunOver(GameManager.Instance);
        }, 60 * 60);

        // The wait is limited to 3600 frames, so a stuck run ends here with a message instead of
        // hanging.
        Assert.True(over, "the run never reached its end panel");
        var run = GameManager.Instance!;
        Assert.True(run.GameStarted);
        Assert.False(run.BirdController is IBirdHealth { isDead: true });
        Assert.InRange(lowest, 1f, 10f);
        var summary = RunSummary.Capture();
        // The first park level's quest is within the pilot's reach, so it wins.
        Assert.Equal(RunSummary.Success, summary.result);
        Assert.InRange(summary.distance, 100f, 400f);
        // The end panel stays up a moment for whoever watches, then the game quits.
        Host.Run(AutoplayPiece.EndPanelFrames - 2);
        // Two frames short of the limit the game must still be up; three more take it one past.
        Assert.False(Application.isQuitting);
        Host.Run(3);
        Assert.True(Application.isQuitting);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("Lvl1", json.RootElement.GetProperty("scene").GetString());
        Assert.Equal("success", json.RootElement.GetProperty("result").GetString());
        // The report holds the level both ways: `level` counts from zero and `levelNumber` from
        // one.
        Assert.Equal((0, 1), (json.RootElement.GetProperty("level").GetInt32(), json.RootElement.GetProperty("levelNumber").GetInt32()));
        Assert.True(json.RootElement.GetProperty("distance").GetSingle() >= 100f);
        File.Delete(report);
    }

    [Fact]
    public void TheReportHasEveryField()
    {
        var text = AutoplayPiece.ToJson(new RunSummary { scene = "Lvl1", level = 4, result = RunSummary.Running, distance = 12.346f, frames = 9 });
        using var json = JsonDocument.Parse(text);
        var names = json.RootElement.EnumerateObject().Select(p => p.Name);

        // Fields left unset in the summary are still written, and the order is part of the check.
        Assert.Equal(new[] { "scene", "level", "levelNumber", "result", "score", "distance", "stars", "rings", "seconds", "frames" }, names);
        // Distance is rounded to two decimals, 12.346 to 12.35.
        Assert.Equal(12.35f, json.RootElement.GetProperty("distance").GetSingle(), 3);
    }
}
