/*
 * Plays a composed park level from start to finish with the autoplay pilot at the controls. The
 * builder registers its fake quests and profile when constructed, so it is created before the
 * scene loads, and its Parts and Level can be read once the scene is built. The test then waits on
 * distances, raises the quests-done event early and checks the stars, the payout and the success
 * objects.
 */
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

public sealed class ComposedLevelTests : GameTest
{
    public override void Dispose()
    {
        // The autoplay arguments are set through a static call and would carry over into later
        // tests.
        AutoplayPiece.Configure(Array.Empty<string>());
        base.Dispose();
    }

    [Fact]
    public void QuestsDoneEarlyThenTheFinishPaysThreeStarsAndOpensTheSuccessPanel()
    {
        Korvalo.Engine.Rendering.RenderSystem.InstallNull();
        var builder = new ComposedParkLevel();
        SceneManager.Register(builder);
        AutoplayPiece.Configure(new[] { "--autoplay" });
        SceneManager.LoadScene(ComposedParkLevel.SceneName);
        Host.Step();
        var parts = builder.Parts!;
        Assert.Equal(100f, parts.Difficulty.lvlDistance);

        Assert.True(Host.RunUntil(() => parts.Distance.Value > 30f, 60 * 30), "the pilot never got going");
        // Just past 30 is before the first star mark at 50, so the checkpoint index stays 0 and
        // all three stars are kept.
        EventManager.TriggerEvent(StaticConstants.AllQuestsDone, default);
        var run = GameManager.Instance!;
        Assert.Equal(0, run.CheckPointIndex);
        Assert.True(Host.RunUntil(() => parts.Distance.Value > 62f, 60 * 30), "the pilot stopped short of 62 m");
        Assert.InRange(builder.Level!.DistanceBar.sliderDist!.value, 0.5f, 0.9f);
        Assert.True(Host.RunUntil(() => RunSummary.IsRunOver(run), 60 * 60), "the run never ended");

        var summary = RunSummary.Capture();
        Assert.Equal((RunSummary.Success, 3), (summary.result, summary.stars));
        Assert.InRange(summary.distance, 100f, 130f);
        Assert.Equal("111", builder.Quests.Stars);
        Assert.Equal((350, 25, 5), (builder.Backend.Currency["SF"], builder.Backend.Currency["GF"], builder.Backend.Currency["PF"]));
        Assert.True(run.successObject!.activeInHierarchy);
        Assert.True(run.nextLvlBtn!.interactable);
        Assert.True(run.finishTree!.gameObject.activeSelf);
    }
}
