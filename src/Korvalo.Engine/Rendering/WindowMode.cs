namespace Korvalo.Engine.Rendering;

/// <summary>
/// The window's full-screen state and windowed size, changeable while the game runs (the settings
/// panel applies them at once). Asked before the window opens, the request waits for it; without a
/// window (headless) only the values are kept.
/// </summary>
public static class WindowMode
{
    private static Action<bool, int, int>? apply;

    public static bool Fullscreen { get; private set; }
    public static int Width { get; private set; } = 1280;
    public static int Height { get; private set; } = 720;

    /// <summary>True while a real window takes the changes.</summary>
    public static bool HasWindow => apply is not null;

    /// <summary>Full screen on or off, and the size the window has when not full screen.</summary>
    public static void Set(bool fullscreen, int width, int height)
    {
        Fullscreen = fullscreen;
        Width = Math.Max(320, width);
        Height = Math.Max(180, height);
        apply?.Invoke(Fullscreen, Width, Height);
    }

    /// <summary>The window took over: it applies the current mode now and every later change.</summary>
    internal static void Attach(Action<bool, int, int> applier, int width, int height)
    {
        apply = applier;
        if (!Fullscreen)
        {
            (Width, Height) = (width, height);
            return;
        }
        applier(Fullscreen, Width, Height);
    }

    internal static void Detach() => apply = null;

    /// <summary>For tests: windowed, 1280×720, no window.</summary>
    public static void Reset()
    {
        apply = null;
        Fullscreen = false;
        (Width, Height) = (1280, 720);
    }
}
