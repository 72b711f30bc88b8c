namespace Korvalo.Engine.Core;

/// <summary>
/// The waits a routine can yield. The objects handed out here are pooled: the scheduler reads them
/// and returns them at once, so a routine that waits in a loop allocates nothing. A wait made with
/// <c>new</c> is never pooled and can be cached and yielded again and again.
/// </summary>
public static class Wait
{
    /// <summary>Resume after the next physics step.</summary>
    public static readonly object FixedStep = new FixedStepWait();

    /// <summary>Resume at the end of this frame, after rendering.</summary>
    public static readonly object EndOfFrame = new EndOfFrameWait();

    /// <summary>Resume after this many seconds of scaled time.</summary>
    public static WaitSeconds Seconds(float seconds) => WaitSeconds.Rent(seconds, realTime: false);

    /// <summary>Resume after this many seconds of real time (not stopped by a zero time scale).</summary>
    public static WaitSeconds RealSeconds(float seconds) => WaitSeconds.Rent(seconds, realTime: true);

    /// <summary>Resume in the first frame the condition holds.</summary>
    public static WaitCondition Until(Func<bool> condition) => WaitCondition.Rent(condition, resumeWhen: true);

    /// <summary>Resume in the first frame the condition no longer holds.</summary>
    public static WaitCondition While(Func<bool> condition) => WaitCondition.Rent(condition, resumeWhen: false);

    internal sealed class FixedStepWait { }
    internal sealed class EndOfFrameWait { }
}

/// <summary>A wait for a span of scaled or real seconds.</summary>
public sealed class WaitSeconds
{
    private static readonly Stack<WaitSeconds> Pool = new();
    internal bool pooled;

    public WaitSeconds(float seconds, bool realTime = false)
    {
        Duration = seconds;
        RealTime = realTime;
    }

    public float Duration { get; private set; }
    public bool RealTime { get; private set; }

    internal static WaitSeconds Rent(float seconds, bool realTime)
    {
        var wait = Pool.Count > 0 ? Pool.Pop() : new WaitSeconds(0f) { pooled = true };
        wait.Duration = seconds;
        wait.RealTime = realTime;
        return wait;
    }

    internal void ReturnIfPooled()
    {
        if (pooled) Pool.Push(this);
    }
}

/// <summary>A wait on a condition checked once per frame.</summary>
public sealed class WaitCondition
{
    private static readonly Stack<WaitCondition> Pool = new();
    internal bool pooled;

    public WaitCondition(Func<bool> condition, bool resumeWhen = true)
    {
        Condition = condition;
        ResumeWhen = resumeWhen;
    }

    public Func<bool> Condition { get; private set; }
    public bool ResumeWhen { get; private set; }

    internal static WaitCondition Rent(Func<bool> condition, bool resumeWhen)
    {
        var wait = Pool.Count > 0 ? Pool.Pop() : new WaitCondition(condition) { pooled = true };
        wait.Condition = condition;
        wait.ResumeWhen = resumeWhen;
        return wait;
    }

    internal void ReturnIfPooled()
    {
        if (!pooled) return;
        Condition = null!;
        Pool.Push(this);
    }
}
