using Korvalo.Engine.Core;

namespace Korvalo.Engine.Animation;

/// <summary>
/// One animation playing (or waiting) on a track. A routine can yield it to wait until it completes
/// its first pass (or is ended early).
/// </summary>
public sealed class TrackEntry : IAwaitable
{
    internal TrackEntry(int trackIndex, AnimationClip animation, bool loop)
    {
        this.trackIndex = trackIndex;
        this.animation = animation;
        this.loop = loop;
    }

    public int trackIndex { get; }
    public AnimationClip animation { get; }
    public bool loop { get; set; }
    /// <summary>Multiplies the state's time scale for this entry.</summary>
    public float timeScale { get; set; } = 1f;
    /// <summary>Seconds still to wait before it starts (an entry queued behind another counts on the other's play time).</summary>
    public float delay { get; internal set; }
    /// <summary>Seconds played since it started.</summary>
    public float trackTime { get; internal set; }
    /// <summary>Seconds of one pass.</summary>
    public float animationEnd => MathF.Max(animation.length, ClipEvents.MinLength);
    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? next { get; internal set; }
    public bool started { get; internal set; }
    public bool ended { get; internal set; }
    public int completedPasses { get; internal set; }
    /// <summary>Started since the last advance: events at its first instant still have to fire.</summary>
    internal bool fresh;

    /// <summary>Played through once (for a looping entry, its first loop).</summary>
    public bool IsComplete => completedPasses > 0;

    bool IAwaitable.IsDone => IsComplete || ended;

    public event Action<TrackEntry>? Start;
    /// <summary>Each time a pass reaches its end: once for a held entry, every loop for a looping one.</summary>
    public event Action<TrackEntry>? Complete;
    /// <summary>Replaced, cleared, or followed by the next queued entry.</summary>
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, AnimationEvent>? Event;

    /// <summary>Time within the current pass.</summary>
    public float AnimationTime => loop ? trackTime % animationEnd : MathF.Min(trackTime, animationEnd);

    internal void RaiseStart() => Raise(Start);
    internal void RaiseComplete() => Raise(Complete);
    internal void RaiseEnd() => Raise(End);

    internal void RaiseEvent(AnimationEvent e)
    {
        if (Event is null) return;
        try
        {
            Event(this, e);
        }
        catch (Exception ex)
        {
            Log.Error($"Skeleton event handler of '{animation.name}' threw: {ex}");
        }
    }

    private void Raise(Action<TrackEntry>? handler)
    {
        if (handler is null) return;
        try
        {
            handler(this);
        }
        catch (Exception ex)
        {
            Log.Error($"Skeleton track handler of '{animation.name}' threw: {ex}");
        }
    }

    public override string ToString() => animation.name;
}
