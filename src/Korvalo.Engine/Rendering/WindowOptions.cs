using System.Globalization;

namespace Korvalo.Engine.Rendering;

/// <summary>How the game window opens, and the screenshot the command line asked for.</summary>
public sealed class WindowOptions
{
    public string Title { get; set; } = "Korvalo";
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Msaa { get; set; } = true;

    /// <summary>Wait for the display's refresh; otherwise frames are paced to <c>Application.targetFrameRate</c>.</summary>
    public bool VSync { get; set; }

    /// <summary>Write this PNG after <see cref="ScreenshotFrames"/> frames, then close.</summary>
    public string? ScreenshotPath { get; set; }

    public int ScreenshotFrames { get; set; } = 60;

    /// <summary>Run without a window (the Null renderer).</summary>
    public bool Headless { get; set; }

    /// <summary>
    /// Reads the window options from the command line: <c>--screenshot FILE</c>, <c>--frames N</c>,
    /// <c>--size WxH</c>, <c>--headless</c>, <c>--vsync</c>, <c>--no-msaa</c>. Unknown options are left to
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
                case "--screenshot": error = TakeValue(args, ref i, v => options.ScreenshotPath = v); break;
                case "--frames": error = TakeValue(args, ref i, v => options.ScreenshotFrames = PositiveInt(v, "--frames")); break;
                case "--size": error = TakeValue(args, ref i, v => SetSize(options, v)); break;
                case "--headless": options.Headless = true; break;
                case "--vsync": options.VSync = true; break;
                case "--no-msaa": options.Msaa = false; break;
            }
        }
        return options;
    }

    private static string? TakeValue(IReadOnlyList<string> args, ref int i, Action<string> apply)
    {
        var option = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return $"{option} needs a value.";
        try
        {
            apply(args[++i]);
            return null;
        }
        catch (FormatException ex)
        {
            return ex.Message;
        }
    }

    private static int PositiveInt(string text, string option)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value > 0) return value;
        throw new FormatException($"{option} needs a whole number above 0, got '{text}'.");
    }

    private static void SetSize(WindowOptions options, string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) throw new FormatException($"--size needs WIDTHxHEIGHT, got '{text}'.");
        options.Width = PositiveInt(parts[0], "--size");
        options.Height = PositiveInt(parts[1], "--size");
    }
}
