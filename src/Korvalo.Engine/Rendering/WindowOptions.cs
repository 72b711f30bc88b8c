using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>How the game window opens, and the screenshot the command line asked for.</summary>
public sealed class WindowOptions
{
    public string Title { get; set; } = "Korvalo";
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>
    /// 4× multisampling. Off by default: the pictures are drawn antialiased into the atlas, so only the
    /// UI's rounded panels gain a little from it, and on a software OpenGL driver it costs about two
    /// thirds of a 1920×1080 frame. <c>--msaa</c> turns it on.
    /// </summary>
    public bool Msaa { get; set; }

    /// <summary>Wait for the display's refresh; otherwise frames are paced to <c>Application.targetFrameRate</c>.</summary>
    public bool VSync { get; set; }

    /// <summary>Write this PNG after <see cref="ScreenshotFrames"/> frames, then close.</summary>
    public string? ScreenshotPath { get; set; }

    public int ScreenshotFrames { get; set; } = 60;

    /// <summary>Run without a window (the Null renderer).</summary>
    public bool Headless { get; set; }

    /// <summary>
    /// Seconds each frame advances the game by, whatever the frames really took; 0 follows real elapsed
    /// time. A scripted, piloted or recorded run steps by a fixed time so it plays out the same in a window
    /// and headless.
    /// </summary>
    public float FixedFrameTime { get; set; }

    /// <summary>Read the window's mouse, keyboard and gamepad; off when a script or the pilot is the only player.</summary>
    public bool ReadDevices { get; set; } = true;

    /// <summary>
    /// Reads the window options from the command line: <c>--screenshot FILE</c>, <c>--frames N</c>,
    /// <c>--size WxH</c>, <c>--headless</c>, <c>--vsync</c>, <c>--msaa</c>, <c>--no-msaa</c>. Unknown options are left to
    /// others; a malformed value is an error (returned, not thrown).
    /// </summary>
    public static WindowOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new WindowOptions();
        error = null;
        for (int i = 0; i < args.Count && error is null; i++)
        {
            switch (args[i])
            {
                case "--screenshot": error = CommandLine.TakeValue(args, ref i, v => options.ScreenshotPath = v); break;
                case "--frames": error = CommandLine.TakeValue(args, ref i, v => options.ScreenshotFrames = CommandLine.PositiveInt(v, "--frames")); break;
                case "--size": error = CommandLine.TakeValue(args, ref i, v => SetSize(options, v)); break;
                case "--headless": options.Headless = true; break;
                case "--vsync": options.VSync = true; break;
                case "--msaa": options.Msaa = true; break;
                case "--no-msaa": options.Msaa = false; break;
            }
        }
        return options;
    }

    private static void SetSize(WindowOptions options, string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) throw new FormatException($"--size needs WIDTHxHEIGHT, got '{text}'.");
        options.Width = CommandLine.PositiveInt(parts[0], "--size");
        options.Height = CommandLine.PositiveInt(parts[1], "--size");
    }
}
