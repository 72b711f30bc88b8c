using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Collectables;
using Korvalo.Game.Core;
using Korvalo.Game.Player;
using Korvalo.Game.PowerUps;

namespace Korvalo.Game.Tests.PowerUps;

/// <summary>A test that needs a display; without one it is skipped with the reason.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display; run the tests under xvfb-run to take the power-up screenshots.";
    }
}

/// <summary>
/// Pictures of the power-ups and rings in the park, drawn in a real window. They land in the folder
/// named by KORVALO_SHOTS (default: the temp folder) for a person to look at.
/// </summary>
public sealed class PowerUpScreenshotTests : GameTest
{
    private static readonly string Folder = Environment.GetEnvironmentVariable("KORVALO_SHOTS") ?? Path.Combine(Path.GetTempPath(), "korvalo-shots", "powerups");

    private void Shoot(string name, Action<PieceLevel, Action<float>> stage)
    {
        Assert.True(WindowHost.TryOpen(new WindowOptions { Width = 1280, Height = 720, Title = "Korvalo power-ups" }, out var window, out var error), error);
        using (window)
        {
            LoadEmptyScene();
            var level = new PieceLevel();
            void Run(float seconds)
            {
                int frames = (int)MathF.Ceiling(seconds / Host.FrameTime);
                for (int i = 0; i < frames; i++) window!.Step(Host.Loop);
            }
            Run(0.1f);
            stage(level, Run);
            Directory.CreateDirectory(Folder);
            var path = Path.Combine(Folder, name + ".png");
            RenderSystem.Instance.RequestCapture();
            RenderSystem.Instance.RequestScreenshot(path);
            window!.Step(Host.Loop);
            Assert.True(File.Exists(path), path);
            var image = RenderSystem.Instance.LastCapture!;
            Assert.Equal((1280, 720), (image.width, image.height));
        }
    }

    [DisplayFact]
    public void BirdWithTheShield() => Shoot("shield", (level, run) =>
    {
        level.MoveBird(PieceLevel.BirdAt);
        PowerUpFixture.Raise(PowerUpFixture.Asset(TypeOfPowerUP.Shield, level: 3, amountPerLevel: 3), level.Bird.transform.position + new Vector3(3f, 1f, 0f));
        run(0.25f);
        Assert.True(level.PowerUps.powerUpShield!.activeSelf);
    });

    [DisplayFact]
    public void AirStrikeOverThePark() => Shoot("air_strike", (level, run) =>
    {
        level.MoveBird(PieceLevel.BirdAt);
        level.PlaceBalloon(9f);
        PowerUpFixture.Raise(PowerUpFixture.Asset(TypeOfPowerUP.AirStrike, level: 7, amountPerLevel: 3), level.Bird.transform.position);
        run(2.2f);
        Assert.True(level.Squad.isAttacking);
        Assert.True(level.PowerUps.AirStrikeCanvasObject!.activeSelf);
    });

    [DisplayFact]
    public void RingChainWithTheRingsBar() => Shoot("ring_chain", (level, run) =>
    {
        RingChainPiece.LayChain(2f, 5, 2.6f, 3.4f);
        for (float x = 0f; x <= 5.6f; x += 0.1f)
        {
            var ring = 3.4f + 0.8f * MathF.Sin(MathF.Min(2f, MathF.Round((x - 2f) / 2.6f)) * 0.9f);
            level.MoveBird(new Vector3(x, ring, 0f));
            run(1f / 60f);
        }
        run(0.6f);
        Assert.Equal(2, RingsManager.instance!.RingIndex);
    });
}
