using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Player;
using Korvalo.Game.Tests.Player;
using Korvalo.Game.Tests.Scenes;

namespace Korvalo.Game.Tests.World;

/// <summary>Flies the bird over the park in a real window and keeps pictures of the flight, the parallax and the poses.</summary>
public sealed class ParkScreenshotTests : GameTest
{
    private static string ShotFolder()
    {
        var folder = Environment.GetEnvironmentVariable("KORVALO_SCREENSHOTS");
        if (string.IsNullOrEmpty(folder)) folder = Path.Combine(Path.GetTempPath(), "korvalo-screenshots");
        Directory.CreateDirectory(folder);
        return folder;
    }

    [WindowFact]
    public void BirdFliesOverTheParkAndTheLayersSlideAtTheirOwnSpeeds()
    {
        Assert.True(WindowHost.TryOpen(new WindowOptions { Width = 1280, Height = 720, Title = "Korvalo park" }, out var host, out var error), error);
        using (host)
        {
            SceneManager.Register(new ParkFlightScene());
            SceneManager.LoadScene(ParkLevel.SceneName);
            host!.Step(Host.Loop);
            var bird = EngineObject.FindObjectOfType<PigeonController>()!;
            Fly(host, bird, 240);

            var first = Capture(host, "park-flight-1.png");
            Fly(host, bird, 20);
            var second = Capture(host, "park-flight-2.png");
            Fly(host, bird, 20);
            Capture(host, "park-flight-3.png");
            Assert.True(Differing(first, second) > 100, "twenty frames later the park should have moved on");

            Host.Input.FingerDown(FlightFixture.OtherFinger, new Vector2(900f, 400f));
            host.Step(Host.Loop);
            Host.Input.FingerMove(FlightFixture.OtherFinger, new Vector2(1150f, 400f));
            host.Step(Host.Loop);
            Host.Input.FingerUp(FlightFixture.OtherFinger);
            for (int i = 0; i < 6; i++) host.Step(Host.Loop);
            Capture(host, "park-dash.png");

            bird.anim.SetTrigger("toImpact");
            host.Step(Host.Loop);
            host.Step(Host.Loop);
            Capture(host, "park-hit.png");
            bird.anim.SetTrigger("toDie");
            for (int i = 0; i < 30; i++) host.Step(Host.Loop);
            Capture(host, "park-death.png");
        }
    }

    /// <summary>Holds the left half whenever the bird drops below the middle of the view.</summary>
    private void Fly(WindowHost host, PigeonController bird, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (bird.transform.position.Y < 3.6f) Host.Input.FingerDown(FlightFixture.Finger, new Vector2(200f, 300f));
            else Host.Input.FingerUp(FlightFixture.Finger);
            host.Step(Host.Loop);
        }
        Host.Input.FingerUp(FlightFixture.Finger);
    }

    private RgbaImage Capture(WindowHost host, string file)
    {
        var path = Path.Combine(ShotFolder(), file);
        RenderSystem.Instance.RequestCapture();
        RenderSystem.Instance.RequestScreenshot(path);
        host.Step(Host.Loop);
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = RenderSystem.Instance.LastCapture!;
        int differing = Differing(image, null);
        Assert.True(differing > 50, $"{file} looks blank ({differing} differing samples)");
        return image;
    }

    /// <summary>Samples on a coarse grid that differ between two frames, or from the first pixel when alone.</summary>
    private static int Differing(RgbaImage a, RgbaImage? b)
    {
        int count = 0;
        for (int y = 0; y < a.height; y += 37)
            for (int x = 0; x < a.width; x += 41)
                if (a.GetPixel(x, y) != (b is null ? a.GetPixel(0, 0) : b.GetPixel(x, y))) count++;
        return count;
    }
}
