using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

/// <summary>
/// Flies the composed park level in a real window and keeps pictures of the run and of its success panel.
/// The run's outcome is checked headlessly in <see cref="ComposedLevelTests"/>.
/// </summary>
[Trait(Screenshots.Trait, Screenshots.Category)]
public sealed class RunScreenshotTests : GameTest
{
    public override void Dispose()
    {
        AutoplayPiece.Configure(Array.Empty<string>());
        base.Dispose();
    }

    [WindowFact]
    public void ALevelInProgressAndItsSuccessPanelAreDrawn()
    {
        var host = Screenshots.OpenWindow("Korvalo run", Host.FrameTime);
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
            Screenshots.AssertNotBlank(Screenshots.Capture(host, Host.Loop, "run-in-progress.png"), "the run");

            StepUntil(host, () => run.successObject!.activeInHierarchy, 60 * 45);
            for (int i = 0; i < 60; i++) host.Step(Host.Loop);
            Screenshots.AssertNotBlank(Screenshots.Capture(host, Host.Loop, "run-success-panel.png"), "the success panel");
        }
    }

    private void StepUntil(WindowHost host, Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) host.Step(Host.Loop);
        Assert.True(condition(), "the run did not get there in time");
    }
}
