using System.Runtime;
using Korvalo.Backend.Hosting;
using Korvalo.Content;
using Korvalo.Content.Scenes;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Content.Sound;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;
using Korvalo.Engine.Input;
using Korvalo.Engine.Platform;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Menu;
using Korvalo.Game.Online;
using Korvalo.Content.Scenes.Menu;

namespace Korvalo;

/// <summary>
/// Starts the game: data folder, logs, settings, the local backend, sound, the window (or the
/// headless host), the scenes; runs frames until the player quits; then saves and shuts down.
/// </summary>
internal sealed class GameBoot : IDisposable
{
    /// <summary>The exit code of a game whose window could not be opened.</summary>
    public const int NoWindowExitCode = 3;

    /// <summary>The frame time of scripted, piloted and recorded runs, in a window and headless alike.</summary>
    public const float FixedFrameTime = 1f / 60f;

    private readonly LaunchOptions options;
    private readonly string[] args;
    private FileLogSink? fileLog;
    private Task<EmbeddedBackend?>? backendStart;
    private QuitSignals? quitSignals;
    private LevelRoute? route;
    private InputRecorder? recorder;
    private string dataFolder = "";

    public GameBoot(LaunchOptions options, string[] args)
    {
        this.options = options;
        this.args = args;
    }

    /// <summary>Where the game's backend client sends its requests, once the local service is up.</summary>
    public static Uri? BackendAddress { get; private set; }

    /// <summary>
    /// Finishes when the local service is up (its address) or did not start (null). The service starts
    /// beside the window and the first scene, so a sign-in waits on this behind the loading indicator.
    /// </summary>
    public static Task<Uri?> BackendReady { get; private set; } = Task.FromResult<Uri?>(null);

    public int Run()
    {
        dataFolder = DataFolder.Use(options.DataFolder);
        fileLog = new FileLogSink(Path.Combine(dataFolder, "logs", "korvalo.log"));
        Log.SetSinks(new ConsoleLogSink(), fileLog);
        Log.Info($"Korvalo starting; data folder {dataFolder}");

        StartJitProfile();
        SoundBank.CacheFolder = Path.Combine(dataFolder, "cache");
        SpriteLibrary.CacheFolder = Path.Combine(dataFolder, "cache", "atlas");
        // A player's start shows the loading screen while the art is drawn; a run counted in frames
        // (a script, the pilot, a screenshot after N frames) bakes before its next frame, as it always did.
        SpriteLibrary.DrawInBackground = !options.FixedSteps && options.Frames is null && options.Screenshot is null;
        Fonts.RememberedSizesFile = Path.Combine(dataFolder, "cache", "fonts.txt");
        Fonts.ReadRemembered();
        if (!options.Headless) Fonts.PrefetchRemembered();
        if (options.ExportSounds is not null) return SoundExport.Run(options.ExportSounds);
        // The sound bank synthesises on a worker while the backend and the window start.
        SoundBank.Prepare();

        SettingsStore.Open(dataFolder);
        Application.quitting += () => SettingsStore.Save();
        Application.quitting += Fonts.SaveRemembered;
        quitSignals = QuitSignals.Listen();
        DevOptions.DevMode = options.Dev;
        GameSettings.Mixer = GameMixer.Instance;
        GameSettings.Load();
        if (!ChooseLevel()) return 2;
        var windowOptions = WindowOptions.Parse(args, out var windowError);
        if (windowError is not null)
        {
            Console.Error.WriteLine(windowError);
            return 2;
        }
        UseStoredWindow(windowOptions);
        if (!StartInput() || !StartRecording(windowOptions)) return 2;
        StartBackend(dataFolder);

        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        int code = options.Headless ? RunHeadless(windowOptions) : RunWindowed(windowOptions);
        FlushBackendCalls();
        KeepSounds();
        return code != 0 ? code : options.Profile is null ? 0 : ProfileExport.ExitCode;
    }

    /// <summary>
    /// Most of a warm start's first scene load is the compiler meeting the scene's code for the first
    /// time. The runtime notes which methods a start compiled (per first scene, in the cache) and, at
    /// the next start, compiles them on a worker ahead of the main thread, beside the window and the art.
    /// </summary>
    private void StartJitProfile()
    {
        try
        {
            string folder = Path.Combine(dataFolder, "cache");
            Directory.CreateDirectory(folder);
            System.Runtime.ProfileOptimization.SetProfileRoot(folder);
            string scene = new((options.Scene ?? "start").Where(char.IsAsciiLetterOrDigit).ToArray());
            System.Runtime.ProfileOptimization.StartProfile($"jit-{scene}{(options.Headless ? "-headless" : "")}.profile");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The start-up compile profile could not be kept: {ex.Message}");
        }
    }

    /// <summary>The settings panel's window size and vsync, unless the command line chose them.</summary>
    private void UseStoredWindow(WindowOptions windowOptions)
    {
        if (GameSettings.Vsync) windowOptions.VSync = true;
        if (Array.IndexOf(args, "--size") >= 0 || options.Replays || options.Screenshot is not null) return;
        (windowOptions.Width, windowOptions.Height) = GameSettings.WindowPixels;
        GameSettings.ApplyWindow();
    }

    /// <summary>The scene asked for, else the park for a soak (it flies levels), else the start scene.</summary>
    private string StartScene => options.Scene ?? (options.Soak is null ? GameScenes.FirstScene : Content.Scenes.Pieces.Park.ParkLevel.SceneName);

    /// <summary>Decides the first scene and its level; a level the scene has no data for stops the start.</summary>
    private bool ChooseLevel()
    {
        route = LevelChoice.Route(StartScene, options.Level);
        if (route.Refused)
        {
            // The console sink prints it for whoever started the game; the log file keeps it.
            Log.Error($"Level refused: {route.Refusal}");
            return false;
        }
        if (route.Notice is not null) Log.Warning(route.Notice);
        LevelChoice.Choose(route);
        return true;
    }

    private bool StartInput()
    {
        if (options.InputScript is null) return true;
        try
        {
            Input.AddSource(InputScript.Parse(File.ReadAllText(options.InputScript)));
            return true;
        }
        catch (Exception ex) when (ex is IOException or FormatException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot use input script {options.InputScript}: {ex.Message}");
            return false;
        }
    }

    private bool StartRecording(WindowOptions windowOptions)
    {
        if (options.Record is null) return true;
        try
        {
            var writer = new StreamWriter(options.Record, append: false);
            recorder = new InputRecorder(writer, new System.Numerics.Vector2(windowOptions.Width, windowOptions.Height), RecordingHeader());
            Input.Recorder = recorder;
            Log.Info($"Recording this run's input to {options.Record}");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Cannot record input to {options.Record}: {ex.Message}");
            return false;
        }
    }

    /// <summary>The first lines of a recording: when it was made, and the options that replay it.</summary>
    private string RecordingHeader() =>
        $"# Korvalo input recorded {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC\n# replay with: --input {Path.GetFileName(options.Record)} {string.Join(' ', LaunchOptions.ReplayArguments(args))}".TrimEnd();

    private void StartBackend(string dataFolder)
    {
        if (options.NoBackend) return;
        if (options.Backend is not null)
        {
            BackendAddress = options.Backend;
            BackendReady = Task.FromResult<Uri?>(options.Backend);
            Log.Info($"Using the backend service at {options.Backend.GetLeftPart(UriPartial.Authority)}");
            return;
        }
        backendStart = Task.Run(() => StartBackendService(dataFolder));
        BackendReady = backendStart.ContinueWith(t => t.Result?.BaseAddress, TaskScheduler.Default);
    }

    private static EmbeddedBackend? StartBackendService(string dataFolder)
    {
        try
        {
            var started = EmbeddedBackend.Start(dataFolder);
            BackendAddress = started.BaseAddress;
            Log.Info($"Local backend service listening on {started.BaseAddress}");
            return started;
        }
        catch (Exception ex)
        {
            // The game still plays offline; progress waits in the settings store for the next start.
            Log.Error($"The local backend service did not start ({ex.Message}); playing offline.");
            return null;
        }
    }

    private int RunWindowed(WindowOptions windowOptions)
    {
        windowOptions.ScreenshotPath = options.Screenshot;
        if (options.Frames is int frames) windowOptions.ScreenshotFrames = frames;
        if (options.FixedSteps) windowOptions.FixedFrameTime = FixedFrameTime;
        windowOptions.ReadDevices = !options.Replays;
        if (!WindowHost.TryOpen(windowOptions, out var host, out var error))
        {
            Log.Error(error);
            return NoWindowExitCode;
        }
        using (host)
        {
            AudioSystem.Install(AudioDevice.Open(silent: false));
            // Keys and the gamepad become the phone's touches. A script or the pilot plays alone: the
            // mouse would be a second finger 0, and a replay must not depend on who touches the window.
            if (windowOptions.ReadDevices) RaylibGamepadSource.Install();
            else DesktopControls.Install();
            var loop = StartScenes();
            int code = host!.Run(loop);
            Application.Quit();
            return code;
        }
    }

    private int RunHeadless(WindowOptions windowOptions)
    {
        // The view the window would have, so a script's positions and the layout match a windowed run.
        RenderSystem.InstallNull(windowOptions.Width, windowOptions.Height);
        AudioSystem.Install(AudioDevice.Open(silent: true));
        if (options.Screenshot is not null) Log.Warning("--screenshot needs a window; the headless renderer has no pixels.");
        var host = new HeadlessHost(FixedFrameTime);
        Input.RemoveSource(host.Input);
        // The keys of a script reach the game as the desktop controls' touches, as in a window.
        DesktopControls.Install();
        var loop = StartScenes(host.Loop);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        if (options.Frames is int frames)
        {
            host.Run(frames);
        }
        else
        {
            // Without a frame limit the headless game keeps real time until it is told to quit; a soak
            // runs its frames as fast as they come, to fly as many levels as its minutes allow.
            while (!Application.isQuitting)
            {
                host.Step();
                if (options.Soak is null) Thread.Sleep(16);
            }
        }
        Log.Info($"Headless run: {Time.frameCount} frames in {clock.Elapsed.TotalMilliseconds:F0} ms");
        Application.Quit();
        return 0;
    }

    private GameLoop StartScenes(GameLoop? loop = null)
    {
        loop ??= new GameLoop();
        if (options.Frames is int frames) Runtime.Current.AddSystem(new FrameLimit(frames));
        if (options.Soak is int minutes) StartSoak(minutes);
        GameScenes.RegisterAll();
        Content.Scenes.Title.LoadingScreen.Install();
        Content.Scenes.Pieces.Shared.NoticeToast.Install();
        if (options.Dev) FrameTimeOverlay.Add();
        var transport = options.NoBackend ? null : new HttpBackendTransport(BackendReady);
        var online = OnlinePiece.Ensure(transport, new DeviceSecretFile(dataFolder));
        AdsPiece.Ensure();
        AnalyticsPiece.Ensure(online);
        UseWebBoardCodes();
        LeaderboardPiece.Ensure();
        if (options.Profile is not null)
        {
            var export = online.gameObject.AddComponent<ProfileExport>();
            export.backend = online;
            export.path = options.Profile;
            export.signIn = OnlinePiece.SignInSilently(online);
            return loop;
        }
        var first = route?.Scene ?? StartScene;
        long loadStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!SceneManager.ExistsInBuild(first))
        {
            Log.Error($"Scene '{first}' does not exist; opening {GameScenes.BuildOrder[0]} instead.");
            first = GameScenes.BuildOrder[0];
        }
        Runtime.Current.AddSystem(new FirstFrameReport(first, loadStarted));
        if (transport is null || string.Equals(first, GameScenes.BuildOrder[0], StringComparison.OrdinalIgnoreCase))
        {
            // The start scene signs in through its own window; without a backend there is nothing to wait for.
            SceneManager.LoadScene(first);
            return loop;
        }
        // A level opened directly signs in first, so what it earns is stored like a player's.
        var opener = online.gameObject.AddComponent<SceneAfterSignIn>();
        opener.sceneName = first;
        opener.signIn = OnlinePiece.SignInSilently(online);
        return loop;
    }

    /// <summary>The web board's codes are settings of the build, under the names the backend reads.</summary>
    private static void UseWebBoardCodes()
    {
        if (Environment.GetEnvironmentVariable("Korvalo__WebLeaderboard__PrivateCode") is { Length: > 0 } privateCode)
            Game.Leaderboards.WebBoardCodes.PrivateCode = privateCode;
        if (Environment.GetEnvironmentVariable("Korvalo__WebLeaderboard__PublicCode") is { Length: > 0 } publicCode)
            Game.Leaderboards.WebBoardCodes.PublicCode = publicCode;
    }

    /// <summary>The pilot flies the first level (the chosen one, else the first); the soak takes over from its end panel.</summary>
    private void StartSoak(int minutes)
    {
        string level = (options.Level ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Content.Scenes.Pieces.Shared.AutoplayPiece.Configure(new[] { "--autoplay", "--level", level });
        // The soak plays a returning player: the first tutorial and the menu's walkthrough are behind them,
        // so its visits to the menu lead back to the park instead of into the training grounds.
        SettingsStore.SetInt(Game.Profile.StoredKeys.FirstTutorialEnded, 1);
        SettingsStore.SetInt(Game.Tutorial.MenuWalkthrough.DoneKey, 1);
        Runtime.Current.AddSystem(new SoakRun(minutes, options.Report));
        Log.Info($"Soak of {minutes} min: the pilot flies from level {level}.");
    }

    /// <summary>
    /// A first start quit at once would leave its sounds half made and the next start would make them
    /// all again: let the workers finish and keep them in the cache (a few seconds at most).
    /// </summary>
    private static void KeepSounds()
    {
        var made = SoundBank.Prepare();
        if (made.IsCompleted) return;
        Log.Info("Finishing the sounds so the next start can read them from the cache.");
        if (!made.Wait(TimeSpan.FromSeconds(10))) Log.Warning("The sounds were not finished; the next start makes them again.");
    }

        /// <summary>Lets the last feather and star writes land before the process ends (a few seconds at most).</summary>
    private static void FlushBackendCalls()
    {
        var online = BackendController.Instance;
        if (online is null) return;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (online.HasWorkInFlight && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            MainThreadQueue.Instance.Pump();
            Thread.Sleep(10);
        }
        if (online.HasWorkInFlight) Log.Warning("Some backend writes had not landed when the game closed.");
    }

    private void StopBackend()
    {
        if (backendStart is null) return;
        try
        {
            var started = backendStart.GetAwaiter().GetResult();
            if (started is not null)
            {
                started.Dispose();
                Log.Info("Local backend service stopped.");
            }
        }
        catch (Exception ex)
        {
            Log.Error($"The local backend service did not stop cleanly: {ex.Message}");
        }
        backendStart = null;
    }

    public void Dispose()
    {
        quitSignals?.Dispose();
        if (recorder is not null && ReferenceEquals(Input.Recorder, recorder)) Input.Recorder = null;
        recorder?.Dispose();
        recorder = null;
        StopBackend();
        Log.SetSinks(new ConsoleLogSink());
        fileLog?.Dispose();
    }
}
