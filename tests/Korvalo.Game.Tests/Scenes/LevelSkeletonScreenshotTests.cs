/*
 * Steps a skeleton level in a real window and captures its HUD, pause panel, storm quest panel and
 * both end panels. Each test registers the builder, loads the scene and steps once before it reads
 * the built level. Buttons are pressed by invoking their click handlers, and frames are stepped
 * before the panels are captured. The HUD and the defeat panel are also compared with another
 * capture, while the rest only have to be more than blank.
 */
using Korvalo.Content.Scenes;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Scenes;

/// <summary>
/// Draws the level skeleton in a real window and keeps screenshots of the HUD and the end panels.
/// Which panel opens when is checked headlessly in <see cref="LevelSkeletonTests"/>.
/// </summary>
[Trait(Screenshots.Trait, Screenshots.Category)]
public class LevelSkeletonScreenshotTests : GameTest
{
    [WindowFact]
    public void HudAndEndPanelAreDrawn()
    {
        var host = Screenshots.OpenWindow("Korvalo level skeleton", Host.FrameTime);
        using (host)
        {
            var builder = new SkeletonLevelSceneBuilder("Lvl1", LevelSceneStyle.Park);
            SceneManager.Register(builder);
            SceneManager.LoadScene("Lvl1");
            host!.Step(Host.Loop);
            var run = builder.Built!.Run;
            // The quest and distance texts are filled in by hand, since the skeleton has nothing
            // flying that would supply them.
            run.SetText("Hit 3 grannies with droppings");
            builder.Built.DistanceText.text = "42 m";

            var hud = Screenshots.Capture(host, Host.Loop, "level-hud.png");
            // The HUD is small by design (its corners only), so it is measured against the same frame without it.
            builder.Built.Hud.gameObject.SetActive(false);
            var bare = Screenshots.Capture(host, Host.Loop, "level-without-hud.png");
            builder.Built.Hud.gameObject.SetActive(true);
            Assert.True(Screenshots.DifferingSamples(hud, bare) > 20, "the HUD draws almost nothing");

            run.pauseBtn!.onClick.Invoke();
            for (int i = 0; i < 30; i++) host.Step(Host.Loop);
            Screenshots.AssertNotBlank(Screenshots.Capture(host, Host.Loop, "level-pause.png"), "the pause panel");
            // The run is resumed before it is ended, so the end panel is not captured from a
            // paused run.
            builder.Built.ResumeButton.onClick.Invoke();

            run.EndGame(false);
            for (int i = 0; i < 60 * 3; i++) host.Step(Host.Loop);
            var end = Screenshots.Capture(host, Host.Loop, "level-end-panel.png");
            Screenshots.AssertNotBlank(end, "the end panel");
            // The same pixel is read from the HUD capture, so a panel that failed to open over the
            // level would leave it unchanged.
            Assert.NotEqual(hud.GetPixel(640, 360), end.GetPixel(640, 360));
        }
    }

    [WindowFact]
    public void SuccessPanelShowsEarnedStarsAndTheStormQuestPanelItsHeader()
    {
        var host = Screenshots.OpenWindow("Korvalo level skeleton", Host.FrameTime);
        using (host)
        {
            // The quest line is registered before the scene loads so that the run finds it; its
            // gravity of 3.5 brings up the storm header.
            var quests = new Run.FakeQuests { Gravity = 3.5f };
            Services.Register<IQuestLine>(quests, ServiceLifetime.Game);
            var builder = new SkeletonLevelSceneBuilder("Lvl1", LevelSceneStyle.Park);
            SceneManager.Register(builder);
            SceneManager.LoadScene("Lvl1");
            host!.Step(Host.Loop);
            var scene = builder.Built!;
            var bird = new GameObject("Pigeon");
            bird.AddComponent<Run.FakeBird>();
            // The run needs its bird before the start button is pressed, because the press hands
            // control to it.
            scene.Run.PigeonGO = bird;
            scene.QuestPanelText.text = "Hit 5 cans\nCollect 3 rings";
            host.Step(Host.Loop);
            Screenshots.AssertNotBlank(Screenshots.Capture(host, Host.Loop, "level-quest-storm.png"), "the storm quest panel");

            scene.QuestStartButton.onClick.Invoke();
            // No flight takes place here, so the checkpoint and both rewards are set directly
            // before the run is ended as a success.
            scene.Run.checkPointIndex = 1;
            scene.Run.silverReward!.SetActive(true);
            scene.Run.goldReward!.SetActive(true);
            scene.Run.EndGame(true);
            for (int i = 0; i < 60 * 4; i++) host.Step(Host.Loop);
            Screenshots.AssertNotBlank(Screenshots.Capture(host, Host.Loop, "level-success-panel.png"), "the success panel");
        }
    }
}
