/*
 * Lets the autoplay pilot fly the park in a window until the score rises, then checks the pop-up
 * and saves a picture of it. The level choice and the autoplay switch are set before the scene
 * loads, and the host is then stepped frame by frame. The pop-up has to be present, still mostly
 * opaque and inside the screen before the screenshot is requested.
 */
using Korvalo.Content.Scenes;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Run;
using Korvalo.Game.Ui;

namespace Korvalo.Game.Tests.Scenes;

/// <summary>The pilot flies the park's first level in a real window; the first hit's pop-up is kept as a picture.</summary>
public sealed class HitPopupScreenshotTests : GameTest
{
    /// <summary>
    /// The autoplay setting is static and would outlast this test, so it is cleared with an empty
    /// argument list before the base class cleans up.
    /// </summary>
    public override void Dispose()
    {
        AutoplayPiece.Configure(Array.Empty<string>());
        base.Dispose();
    }

    [WindowFact]
    public void AHitPopsItsPointsUpOverThePark()
    {
        Assert.True(WindowHost.TryOpen(new WindowOptions { Width = 1280, Height = 720, Title = "Korvalo hit" }, out var host, out var error), error);
        using (host)
        {
            LevelChoice.Choose(LevelChoice.Route(ParkLevel.SceneName, levelNumber: 1));
            AutoplayPiece.Configure(new[] { "--autoplay" });
            SceneManager.Register(new ParkLevel());
            SceneManager.LoadScene(ParkLevel.SceneName);
            // Stops at the first points or after 3600 frames. A score keeper that does not exist
            // yet counts as a score of 0, so the loop can begin before the scene has one.
            for (int i = 0; i < 60 * 60 && (PlayerScore.Instance?.GetScenarioScore() ?? 0) == 0; i++) host!.Step(Host.Loop);
            Assert.True(PlayerScore.Instance!.GetScenarioScore() > 0, "the pilot never hit anything");
            // Eight more frames let the pop-up get under way, yet few enough that its fade should
            // still be above one half.
            for (int i = 0; i < 8; i++) host!.Step(Host.Loop);

            var popup = EngineObject.FindObjectOfType<FloatingTextPopup>();
            Assert.NotNull(popup);
            Assert.True(popup!.fade > 0.5f);
            // Droppings land behind the bird; the number still shows inside the view.
            var onScreen = Camera.main!.WorldToScreenPoint(popup.transform.position);
            Assert.InRange(onScreen.X, 0f, Screen.width);
            Assert.InRange(onScreen.Y, 0f, Screen.height);
            var folder = Path.Combine(Path.GetTempPath(), "korvalo-screenshots");
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, "hit-popup.png");
            RenderSystem.Instance.RequestScreenshot(path);
            // The request only marks the picture as wanted; the file is expected after the next
            // frame has been drawn.
            host!.Step(Host.Loop);
            Assert.True(File.Exists(path));
        }
    }
}
