using Korvalo.Engine.Input;

namespace Korvalo.Engine.Core;

/// <summary>
/// Runs the game without a window or sound at a fixed frame time, as fast as the CPU allows:
/// tests, benchmarks and the --headless option. Real time advances with the simulated frames.
/// </summary>
public sealed class HeadlessHost
{
    private double simulatedRealTime;

    public HeadlessHost(float frameTime = 1f / 60f)
    {
        FrameTime = frameTime;
        Input = new ScriptedInput();
        Korvalo.Engine.Input.Input.AddSource(Input);
        Time.RealTimeOverride = 0;
    }

    public float FrameTime { get; set; }
    public GameLoop Loop { get; } = new();
    public ScriptedInput Input { get; }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        simulatedRealTime += FrameTime;
        Time.RealTimeOverride = simulatedRealTime;
        Loop.RunFrame(FrameTime);
    }

    /// <summary>Runs <paramref name="frames"/> frames, or fewer if the game quits.</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames && !Application.isQuitting; i++) Step();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Runs frames covering at least this many seconds of unscaled time.</summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / FrameTime));
}
