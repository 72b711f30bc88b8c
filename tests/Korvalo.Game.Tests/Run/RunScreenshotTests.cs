using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

/// <summary>Flies the composed park level in a real window and keeps pictures of the run and of its success panel.</summary>
public sealed class RunScreenshotTests : GameTest
{
    private static string ShotFolder()
    {
        var folder = Environment.GetEnvironmentVariable("KORVALO_SCREENSHOTS");
        if (string.IsNullOrEmpty(folder)) folder = Path.Combine(Path.GetTempPath(), "korvalo-screenshots");
        Directory.CreateDirectory(folder);
        return folder;
    }

    public override void Dispose()
    {
        AutoplayPiece.Configure(Array.Empty<string>());
        base.Dispose();
    }

    [WindowFact]
    public void ALevelInProgressAndItsSuccessPanelAreDrawn()
    {
        Assert.True(WindowHost.TryOpen(new WindowOptions { Width = 1280, Height = 720, Title = "Korvalo run" }, out var host, out var error), error);
        using (host)
        {
            var builder = new ComposedParkLevel();
            SceneManager.Register(builder);
            AutoplayPiece.Configure(new[] { "--autoplay" });
            SceneManager.LoadScene(ComposedParkLevel.SceneName);
            host!.Step(Host.Loop);
            var parts = builder.Parts!;
            var run = GameManager.Instance!;
            run.SetText("Fly 100 m and drop on the targets");

            StepUntil(host, () => parts.Distance.Value > 30f, 60 * 30);
            EventManager.TriggerEvent(StaticConstants.AllQuestsDone, default);
            StepUntil(host, () => parts.Distance.Value > 62f, 60 * 30);
            // The HUD counters' binders come with the HUD work; the test writes the distance they would show.
            builder.Level!.DistanceText.text = $"{parts.Distance.Value:0} m";
            for (int i = 0; i < 30; i++) host.Step(Host.Loop);
            Capture(host, "run-in-progress.png");
            Assert.InRange(builder.Level.DistanceBar.sliderDist!.value, 0.5f, 0.9f);

            StepUntil(host, () => RunSummary.IsRunOver(run), 60 * 40);
            for (int i = 0; i < 90; i++) host.Step(Host.Loop);
            Assert.True(run.successObject!.activeInHierarchy);
            Capture(host, "run-success-panel.png");
            Assert.Equal("111", builder.Quests.Stars);
        }
    }

    private void StepUntil(WindowHost host, Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) host.Step(Host.Loop);
        Assert.True(condition(), "the run did not get there in time");
    }

    private void Capture(WindowHost host, string file)
    {
        var path = Path.Combine(ShotFolder(), file);
        RenderSystem.Instance.RequestScreenshot(path);
        host.Step(Host.Loop);
        Assert.True(File.Exists(path), $"no screenshot at {path}");
    }
}
