using Korvalo.Content.Scenes;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Scenes;

/// <summary>Draws the level skeleton in a real window and keeps screenshots of the HUD and the end panel.</summary>
public class LevelSkeletonScreenshotTests : GameTest
{
    /// <summary>Where the pictures go: KORVALO_SCREENSHOTS, else a folder in the temp directory.</summary>
    private static string ShotFolder()
    {
        var folder = Environment.GetEnvironmentVariable("KORVALO_SCREENSHOTS");
        if (string.IsNullOrEmpty(folder)) folder = Path.Combine(Path.GetTempPath(), "korvalo-screenshots");
        Directory.CreateDirectory(folder);
        return folder;
    }

    [WindowFact]
    public void HudAndEndPanelAreDrawn()
    {
        Assert.True(WindowHost.TryOpen(new WindowOptions { Width = 1280, Height = 720, Title = "Korvalo level skeleton" }, out var host, out var error), error);
        using (host)
        {
            var builder = new SkeletonLevelSceneBuilder("Lvl1", LevelSceneStyle.Park);
            SceneManager.Register(builder);
            SceneManager.LoadScene("Lvl1");
            host!.Step(Host.Loop);
            var run = builder.Built!.Run;
            run.SetText("Hit 3 grannies with droppings");
            builder.Built.DistanceText.text = "42 m";

            var hud = Capture(host, Host.Loop, "level-hud.png");
            AssertNotBlank(hud);

            run.pauseBtn!.onClick.Invoke();
            for (int i = 0; i < 30; i++) host.Step(Host.Loop);
            AssertNotBlank(Capture(host, Host.Loop, "level-pause.png"));
            builder.Built.ResumeButton.onClick.Invoke();

            run.EndGame(false);
            for (int i = 0; i < 60 * 3; i++) host.Step(Host.Loop);
            Assert.True(run.levelPanel!.activeInHierarchy);
            var end = Capture(host, Host.Loop, "level-end-panel.png");
            AssertNotBlank(end);
            Assert.NotEqual(hud.GetPixel(640, 360), end.GetPixel(640, 360));
        }
    }

    [WindowFact]
    public void SuccessPanelShowsEarnedStarsAndTheStormQuestPanelItsHeader()
    {
        Assert.True(WindowHost.TryOpen(new WindowOptions { Width = 1280, Height = 720, Title = "Korvalo level skeleton" }, out var host, out var error), error);
        using (host)
        {
            var quests = new Run.FakeQuests { Gravity = 3.5f };
            Services.Register<IQuestLine>(quests, ServiceLifetime.Game);
            var builder = new SkeletonLevelSceneBuilder("Lvl1", LevelSceneStyle.Park);
            SceneManager.Register(builder);
            SceneManager.LoadScene("Lvl1");
            host!.Step(Host.Loop);
            var scene = builder.Built!;
            var bird = new GameObject("Pigeon");
            bird.AddComponent<Run.FakeBird>();
            scene.Run.PigeonGO = bird;
            scene.QuestPanelText.text = "Hit 5 cans\nCollect 3 rings";
            host.Step(Host.Loop);
            AssertNotBlank(Capture(host, Host.Loop, "level-quest-storm.png"));

            scene.QuestStartButton.onClick.Invoke();
            scene.Run.checkPointIndex = 1;
            scene.Run.silverReward!.SetActive(true);
            scene.Run.goldReward!.SetActive(true);
            scene.Run.EndGame(true);
            for (int i = 0; i < 60 * 4; i++) host.Step(Host.Loop);
            Assert.True(scene.Run.successObject!.activeInHierarchy);
            AssertNotBlank(Capture(host, Host.Loop, "level-success-panel.png"));
        }
    }

    private static RgbaImage Capture(WindowHost host, GameLoop loop, string file)
    {
        var path = Path.Combine(ShotFolder(), file);
        RenderSystem.Instance.RequestCapture();
        RenderSystem.Instance.RequestScreenshot(path);
        host.Step(loop);
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        return RenderSystem.Instance.LastCapture!;
    }

    private static void AssertNotBlank(RgbaImage image)
    {
        var first = image.GetPixel(0, 0);
        int differing = 0;
        for (int y = 0; y < image.height; y += 37)
            for (int x = 0; x < image.width; x += 41)
                if (image.GetPixel(x, y) != first) differing++;
        Assert.True(differing > 50, $"the frame looks blank ({differing} differing samples)");
    }
}
