using Korvalo.Engine.Core;
using RL = Raylib_cs.Raylib;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// The desktop window: opens a resizable raylib window, keeps a 16:9 game view letterboxed inside it,
/// runs one game frame per displayed frame at the target frame rate, takes screenshots (F12, or the
/// command line's <c>--screenshot FILE --frames N</c>) and closes cleanly.
/// </summary>
public sealed class WindowHost : IDisposable
{
    /// <summary>Width over height of the game's design view (1920×1080).</summary>
    public const float DesignAspect = 16f / 9f;

    private readonly WindowOptions options;
    private int framesRun;
    private double steppedTime;
    private bool disposed;
    private static bool nativeWindowKept;

    /// <summary>
    /// Keeps the native window (and its OpenGL context) open when a host is disposed, for the next host to
    /// take over. Test runs open many windows one after another, and software OpenGL drivers can crash a
    /// process that opens a window again after closing one; the game itself opens one window and needs none of this.
    /// </summary>
    public static bool KeepNativeWindowBetweenHosts { get; set; }

    /// <summary>
    /// For code that drives raylib itself (a test of raw window input): takes over the window kept
    /// between hosts, or opens one. False when no window could be had.
    /// </summary>
    public static bool OpenNativeWindow(int width, int height, string title)
    {
        if (TakeKeptWindow(width, height, title)) return true;
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(width, height, title);
        return RL.IsWindowReady();
    }

    /// <summary>Gives back a window from <see cref="OpenNativeWindow"/>: kept for the next host when windows are kept, else closed.</summary>
    public static void ReleaseNativeWindow()
    {
        if (KeepNativeWindowBetweenHosts) nativeWindowKept = true;
        else RL.CloseWindow();
    }

    private static bool TakeKeptWindow(int width, int height, string title)
    {
        if (!nativeWindowKept) return false;
        nativeWindowKept = false;
        RL.SetWindowSize(width, height);
        RL.SetWindowTitle(title);
        return true;
    }

    private WindowHost(WindowOptions options, RaylibRenderBackend backend)
    {
        this.options = options;
        Backend = backend;
    }

    public RaylibRenderBackend Backend { get; }

    /// <summary>The window's mouse and keyboard, fed to the engine's input model every frame.</summary>
    public RaylibInputSource InputSource { get; } = new();

    /// <summary>Frames run so far.</summary>
    public int FramesRun => framesRun;

    /// <summary>
    /// Opens the window and makes its renderer the game's. Fails (false, with one line saying why) when
    /// there is no display or no OpenGL.
    /// </summary>
    public static bool TryOpen(WindowOptions options, out WindowHost? host, out string error)
    {
        host = null;
        error = "";
        var problem = DisplayProbe.Problem();
        if (problem is not null)
        {
            error = $"{problem}: cannot open the game window. Run with --headless, or under a display.";
            return false;
        }
        if (TakeKeptWindow(options.Width, options.Height, options.Title))
        {
            host = CreateOpened(options);
            return true;
        }
        try
        {
            RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
            var flags = Raylib_cs.ConfigFlags.ResizableWindow;
            if (options.Msaa) flags |= Raylib_cs.ConfigFlags.Msaa4xHint;
            if (options.VSync) flags |= Raylib_cs.ConfigFlags.VSyncHint;
            RL.SetConfigFlags(flags);
            RL.InitWindow(options.Width, options.Height, options.Title);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            error = $"The graphics library could not be loaded ({ex.Message}): cannot open the game window. Run with --headless.";
            return false;
        }
        if (!RL.IsWindowReady())
        {
            error = "No display or no OpenGL available: the game window could not be opened. Run with --headless.";
            return false;
        }
        host = CreateOpened(options);
        return true;
    }

    private static WindowHost CreateOpened(WindowOptions options)
    {
        RL.SetExitKey(Raylib_cs.KeyboardKey.Null);
        RL.SetWindowMinSize(320, 180);
        int monitor = RL.GetCurrentMonitor();
        int refresh = RL.GetMonitorRefreshRate(monitor);
        if (refresh > 0) Application.refreshRate = refresh;
        var backend = new RaylibRenderBackend();
        var host = new WindowHost(options, backend);
        host.UpdateView();
        RenderSystem.Install(backend);
        Fonts.Reset();
        host.ApplyFrameRate(Application.targetFrameRate);
        Application.TargetFrameRateChanged += host.ApplyFrameRate;
        WindowMode.Attach(ApplyWindowMode, options.Width, options.Height);
        return host;
    }

    /// <summary>
    /// Full screen is a borderless window over the whole monitor (no mode switch, so the desktop and
    /// other programs keep their resolution); leaving it brings the window back at its windowed size.
    /// </summary>
    private static void ApplyWindowMode(bool fullscreen, int width, int height)
    {
        bool borderless = RL.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode);
        if (fullscreen != borderless) RL.ToggleBorderlessWindowed();
        if (!fullscreen) RL.SetWindowSize(width, height);
    }

    /// <summary>
    /// Runs frames until the window is closed, the game quits, or the command-line screenshot is taken
    /// (a game that quits first has its last frame saved). Returns the exit code: 0, or 1 when the
    /// asked-for screenshot could not be written.
    /// </summary>
    public int Run(GameLoop loop)
    {
        var shot = options.ScreenshotPath;
        if (shot is not null) RenderSystem.Instance.ScreenshotOnQuit = shot;
        while (!RL.WindowShouldClose() && !Application.isQuitting)
        {
            bool screenshotFrame = shot is not null && framesRun + 1 == options.ScreenshotFrames;
            if (screenshotFrame) RenderSystem.Instance.RequestScreenshot(shot!);
            Step(loop);
            if (screenshotFrame) return RenderSystem.Instance.LastScreenshotSucceeded ? 0 : 1;
        }
        bool savedOnQuit = shot is not null && Application.isQuitting && RenderSystem.Instance.LastScreenshot == shot;
        // Closing the window is quitting: behaviours get OnApplicationQuit before the window goes.
        Application.Quit();
        return savedOnQuit && !RenderSystem.Instance.LastScreenshotSucceeded ? 1 : 0;
    }

    /// <summary>
    /// For tests under a display: runs <paramref name="frames"/> frames and returns the last one's pixels
    /// (the game view, rows from the top).
    /// </summary>
    public RgbaImage Capture(GameLoop loop, int frames = 1)
    {
        for (int i = 1; i < frames; i++) Step(loop);
        RenderSystem.Instance.RequestCapture();
        Step(loop);
        return RenderSystem.Instance.LastCapture ?? throw new InvalidOperationException("The frame could not be read back from the window.");
    }

    /// <summary>Runs one frame: letterbox, game frame (which draws and presents), then the F12 key.</summary>
    public void Step(GameLoop loop)
    {
        UpdateView();
        RenderSystem.Install(Backend);
        if (options.ReadDevices) Korvalo.Engine.Input.Input.AddSource(InputSource);
        loop.RunFrame(NextFrameTime());
        framesRun++;
        if (RL.IsKeyPressed(Raylib_cs.KeyboardKey.F12)) RenderSystem.Instance.RequestScreenshot(ScreenshotFiles.NextPath());
    }

    /// <summary>
    /// The time this frame advances the game by: the real time since the last frame, or the fixed frame
    /// time, with the game's real-time clock stepped along so real-time waits play out the same headless.
    /// </summary>
    private float NextFrameTime()
    {
        float step = options.FixedFrameTime;
        if (step <= 0f) return framesRun == 0 ? 0f : RL.GetFrameTime();
        steppedTime += step;
        Time.RealTimeOverride = steppedTime;
        return step;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Application.TargetFrameRateChanged -= ApplyFrameRate;
        WindowMode.Detach();
        Korvalo.Engine.Input.Input.RemoveSource(InputSource);
        SpriteLibrary.ReleaseTextures(Backend);
        Fonts.Reset();
        RenderSystem.Forget(Backend);
        Backend.Dispose();
        ReleaseNativeWindow();
        Korvalo.Engine.Platform.Clipboard.UseMemory();
    }

    private void UpdateView()
    {
        var view = Letterbox.Fit(RL.GetScreenWidth(), RL.GetScreenHeight(), DesignAspect);
        Backend.SetView(view);
        RenderSystem.Instance.ViewInWindow = view;
    }

    private void ApplyFrameRate(int rate)
    {
        // Fixed-time frames are shown at the pace they stand for, so a replay plays at the speed it was played.
        if (options.FixedFrameTime > 0f) rate = (int)MathF.Round(1f / options.FixedFrameTime);
        if (options.VSync && rate <= 0) { RL.SetTargetFPS(0); return; }
        RL.SetTargetFPS(rate > 0 ? rate : Math.Max(30, Application.refreshRate));
    }
}
