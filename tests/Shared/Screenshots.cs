using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Tests.Shared;

/// <summary>
/// The picture tests: they draw scenes in a real window and keep PNGs for a person to look at, in
/// KORVALO_SCREENSHOTS or else a korvalo-screenshots folder in the temp directory. Tag such a class
/// <c>[Trait(Screenshots.Trait, Screenshots.Category)]</c>; <c>dotnet test --filter Category=Screenshot</c> runs only them.
/// What a picture shows is judged by eye; what a headless run can check belongs in a headless test.
/// </summary>
public static class Screenshots
{
    public const string Trait = "Category";
    public const string Category = "Screenshot";

    /// <summary>The folder the pictures go to, created when missing.</summary>
    public static string Folder
    {
        get
        {
            var folder = Environment.GetEnvironmentVariable("KORVALO_SCREENSHOTS");
            if (string.IsNullOrEmpty(folder)) folder = Path.Combine(Path.GetTempPath(), "korvalo-screenshots");
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    /// <summary>
    /// Opens the 1280×720 picture window. Its frames take real time, so the frame time the game sees is
    /// capped at <paramref name="frameTime"/>: a loaded machine then slows a picture test down instead of
    /// changing what the picture shows (a bird that misses its flap, a power-up that runs out early).
    /// </summary>
    public static WindowHost OpenWindow(string title, float frameTime)
    {
        Assert.True(WindowHost.TryOpen(new WindowOptions { Width = 1280, Height = 720, Title = title }, out var host, out var error), error);
        Time.maximumDeltaTime = frameTime;
        return host!;
    }

    /// <summary>Draws the next frame, saves it as <paramref name="file"/> in <see cref="Folder"/> and returns its pixels.</summary>
    public static RgbaImage Capture(WindowHost host, GameLoop loop, string file)
    {
        var path = Path.Combine(Folder, file);
        RenderSystem.Instance.RequestCapture();
        RenderSystem.Instance.RequestScreenshot(path);
        host.Step(loop);
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        return RenderSystem.Instance.LastCapture!;
    }

    /// <summary>Fails when the picture is one flat colour, as a frame drawn with nothing in it is.</summary>
    public static void AssertNotBlank(RgbaImage image, string what)
    {
        int differing = DifferingSamples(image, null);
        Assert.True(differing > 50, $"{what} looks blank ({differing} differing samples)");
    }

    /// <summary>Samples on a coarse grid that differ between two frames, or from the first pixel when alone.</summary>
    public static int DifferingSamples(RgbaImage a, RgbaImage? b)
    {
        int count = 0;
        for (int y = 0; y < a.height; y += 37)
            for (int x = 0; x < a.width; x += 41)
                if (a.GetPixel(x, y) != (b is null ? a.GetPixel(0, 0) : b.GetPixel(x, y))) count++;
        return count;
    }
}
