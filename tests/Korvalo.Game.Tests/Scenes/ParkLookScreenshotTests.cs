using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Input;
using Korvalo.Engine.Rendering;
using Korvalo.Game.PowerUps;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Scenes;

/// <summary>
/// The park level as a player sees it, drawn in a real window at phone-like and desktop sizes: the HUD
/// mid-level, the bird at the ceiling and the finish. The pictures land in KORVALO_SHOTS (default: the
/// temp folder) for a person to look at.
/// </summary>
public sealed class ParkLookScreenshotTests : GameTest
{
    private static readonly string Folder = Environment.GetEnvironmentVariable("KORVALO_SHOTS") ?? Path.Combine(Path.GetTempPath(), "korvalo-shots", "park");

    public override void Dispose()
    {
        AutoplayPiece.Configure(Array.Empty<string>());
        base.Dispose();
    }

    private void Shoot(string name, int width, int height, string[] options, Action<WindowHost> stage)
    {
        Assert.True(WindowHost.TryOpen(new WindowOptions { Width = width, Height = height, Title = "Korvalo park" }, out var window, out var error), error);
        using (window)
        {
            Engine.Core.Random.InitState(11);
            AutoplayPiece.Configure(options);
            if (!SceneManager.ExistsInBuild(ParkLevel.SceneName)) SceneManager.Register(new ParkLevel());
            SceneManager.LoadScene(ParkLevel.SceneName);
            window!.Step(Host.Loop);
            stage(window);
            Directory.CreateDirectory(Folder);
            var path = Path.Combine(Folder, name + ".png");
            RenderSystem.Instance.RequestScreenshot(path);
            window.Step(Host.Loop);
            Assert.True(File.Exists(path), path);
        }
    }

    private void Until(WindowHost window, Func<bool> done, int maxFrames = 4000)
    {
        for (int i = 0; i < maxFrames && !done(); i++) window.Step(Host.Loop);
    }

    private static float Flown() => EngineObject.FindObjectOfType<DifficultyManager>()?.distanceScore?.Value ?? 0f;

    [WindowFact]
    public void HudMidLevelAtPhoneSize() => Shoot("hud_1280x720", 1280, 720, new[] { "--autoplay", "--level", "9" }, w => Until(w, () => Flown() > 90f));

    [WindowFact]
    public void HudMidLevelAtDesktopSize() => Shoot("hud_1920x1080", 1920, 1080, new[] { "--autoplay", "--level", "16" }, w => Until(w, () => Flown() > 120f));

    [WindowFact]
    public void BirdHeldAtTheCeilingIsSeenWhole() => Shoot("ceiling", 1280, 720, new[] { "--level", "3" }, w =>
    {
        Until(w, () => false, 3);
        EngineObject.FindObjectOfType<ParkLevelQuest>()!.startButton!.onClick.Invoke();
        Host.Input.KeyDown(KeyCode.W);
        Until(w, () => Flown() > 25f);
        Host.Input.KeyUp(KeyCode.W);
    });

    [WindowFact]
    public void FinishTree() => Shoot("finish", 1280, 720, new[] { "--autoplay", "--level", "0" }, w => Until(w, () => GameManager.Instance is { shouldFinish: true }, 6000));

    [WindowFact]
    public void EndlessHud() => Shoot("endless_hud", 1280, 720, new[] { "--autoplay", "--level", "99" }, w => Until(w, () => Flown() > 40f));
}
