namespace Korvalo.Engine.Core;

/// <summary>The game's clocks. Scaled time stops when <see cref="timeScale"/> is 0; unscaled and real time do not.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;
    /// <summary>Smallest physics step accepted, so a zero time scale times 0.02 never loops forever.</summary>
    public const float MinFixedDeltaTime = 0.0001f;
    public const int MaxFixedStepsPerFrame = 8;

    private static float fixedDelta = DefaultFixedDeltaTime;
    private static float scale = 1f;
    private static readonly System.Diagnostics.Stopwatch RealClock = System.Diagnostics.Stopwatch.StartNew();

    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    public static float time => (float)timeAsDouble;
    public static double timeAsDouble { get; internal set; }
    public static float unscaledTime => (float)unscaledTimeAsDouble;
    public static double unscaledTimeAsDouble { get; internal set; }
    public static float fixedTime { get; internal set; }
    public static int frameCount { get; internal set; }
    public static bool inFixedTimeStep { get; internal set; }

    /// <summary>Largest frame delta the game sees; a long stall does not make the world jump.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Seconds since the program started, from the wall clock (a fake clock under tests).</summary>
    public static float realtimeSinceStartup => (float)(RealTimeOverride ?? RealClock.Elapsed.TotalSeconds);

    /// <summary>Set by the headless host so real time advances with the simulated frames.</summary>
    internal static double? RealTimeOverride { get; set; }

    public static float timeScale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public static float fixedDeltaTime
    {
        get => fixedDelta;
        set => fixedDelta = float.IsNaN(value) || value < MinFixedDeltaTime ? MinFixedDeltaTime : value;
    }

    /// <summary>The frame delta that frame code reads: the fixed step inside FixedUpdate.</summary>
    internal static float frameDeltaTime;

    internal static void Reset()
    {
        fixedDelta = DefaultFixedDeltaTime;
        scale = 1f;
        deltaTime = unscaledDeltaTime = frameDeltaTime = 0f;
        timeAsDouble = unscaledTimeAsDouble = 0;
        fixedTime = 0f;
        frameCount = 0;
        inFixedTimeStep = false;
        maximumDeltaTime = 1f / 3f;
        RealTimeOverride = null;
    }
}
