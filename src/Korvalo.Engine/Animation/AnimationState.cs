using Korvalo.Engine.Core;

namespace Korvalo.Engine.Animation;

/// <summary>
/// The tracks of a skeleton: each plays one named animation at a time, with more queued behind it.
/// Higher tracks are applied over lower ones. Completion is reported per entry and on the state.
/// </summary>
public sealed class AnimationState : IAnimationEventSink
{
    private readonly Skeleton skeleton;
    private readonly List<TrackEntry?> tracks = new();
    private TrackEntry? firing;

    internal AnimationState(Skeleton skeleton)
    {
        this.skeleton = skeleton;
    }

    public SkeletonData? Data => skeleton.skeletonData;
    public float timeScale { get; set; } = 1f;
    public IReadOnlyList<TrackEntry?> Tracks => tracks;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, AnimationEvent>? Event;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    /// <summary>Plays an animation on a track now, ending what played there; an unknown name is logged and the track kept.</summary>
    public TrackEntry? SetAnimation(int track, string animationName, bool loop)
    {
        var clip = Find(animationName);
        if (clip is null || track < 0) return null;
        var entry = new TrackEntry(track, clip, loop);
        EndTrack(track);
        Place(track, entry);
        StartEntry(entry);
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last one on the track. A positive delay counts from the start of
    /// the one before it; zero or less counts back from that one's end. On an empty track it starts after the delay.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string animationName, bool loop, float delay)
    {
        var clip = Find(animationName);
        if (clip is null || track < 0) return null;
        var entry = new TrackEntry(track, clip, loop);
        var last = GetCurrent(track);
        if (last is null)
        {
            entry.delay = MathF.Max(0f, delay);
            Place(track, entry);
            if (entry.delay <= 0f) StartEntry(entry);
            return entry;
        }
        while (last.next is not null) last = last.next;
        entry.delay = delay > 0f ? delay : MathF.Max(0f, last.animationEnd + delay);
        last.next = entry;
        return entry;
    }

    public void ClearTrack(int track)
    {
        if (track < 0 || track >= tracks.Count) return;
        EndTrack(track);
        tracks[track] = null;
    }

    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times the time scales).</summary>
    public void Update(float delta)
    {
        if (!float.IsFinite(delta) || delta < 0f) delta = 0f;
        for (int i = 0; i < tracks.Count; i++)
        {
            var entry = tracks[i];
            if (entry is not null) Advance(entry, delta * timeScale * entry.timeScale);
        }
    }

    /// <summary>Poses the skeleton from the tracks' current times.</summary>
    public void Apply() => skeleton.ApplyTracks(tracks);

    void IAnimationEventSink.OnAnimationEvent(AnimationClip clip, AnimationEvent animationEvent)
    {
        var entry = firing!;
        entry.RaiseEvent(animationEvent);
        if (Event is null) return;
        try
        {
            Event(entry, animationEvent);
        }
        catch (Exception ex)
        {
            Log.Error($"Skeleton event handler of '{clip.name}' threw: {ex}");
        }
    }

    private void Advance(TrackEntry entry, float delta)
    {
        if (!entry.started)
        {
            entry.delay -= delta;
            if (entry.delay > 0f) return;
            delta = -entry.delay;
            entry.delay = 0f;
            StartEntry(entry);
        }
        float before = entry.trackTime;
        entry.trackTime += delta;
        PassTime(entry, before, entry.fresh);
        entry.fresh = false;
        if (entry.next is { } queued && entry.trackTime >= queued.delay) Follow(entry, queued);
    }

    private void PassTime(TrackEntry entry, float before, bool fresh)
    {
        firing = entry;
        ClipEvents.Fire(entry.animation, before, entry.trackTime, entry.loop, fresh, this);
        firing = null;
        int passes = CompletedPasses(entry);
        while (entry.completedPasses < passes && tracks[entry.trackIndex] == entry)
        {
            entry.completedPasses++;
            entry.RaiseComplete();
            RaiseOnState(Complete, entry);
        }
    }

    private static int CompletedPasses(TrackEntry entry)
    {
        float end = entry.animationEnd;
        if (!entry.loop) return entry.trackTime >= end ? 1 : 0;
        return (int)MathF.Min(entry.trackTime / end, int.MaxValue);
    }

    /// <summary>The queued entry takes over, carrying the time left over from this frame.</summary>
    private void Follow(TrackEntry entry, TrackEntry queued)
    {
        if (tracks[entry.trackIndex] != entry) return;
        float leftover = entry.trackTime - queued.delay;
        EndEntry(entry);
        queued.delay = 0f;
        tracks[entry.trackIndex] = queued;
        StartEntry(queued);
        if (leftover > 0f) Advance(queued, leftover);
    }

    private void StartEntry(TrackEntry entry)
    {
        entry.started = true;
        entry.fresh = true;
        entry.RaiseStart();
        RaiseOnState(Start, entry);
    }

    private void EndTrack(int track)
    {
        var entry = GetCurrent(track);
        if (entry is null) return;
        for (var queued = entry.next; queued is not null; queued = queued.next) queued.ended = true;
        EndEntry(entry);
    }

    private void EndEntry(TrackEntry entry)
    {
        if (entry.ended) return;
        entry.ended = true;
        entry.RaiseEnd();
        RaiseOnState(End, entry);
    }

    private void Place(int track, TrackEntry entry)
    {
        while (tracks.Count <= track) tracks.Add(null);
        tracks[track] = entry;
    }

    private AnimationClip? Find(string animationName)
    {
        var clip = Data?.FindAnimation(animationName);
        if (clip is null)
            Log.Warning($"Skeleton '{skeleton.name}' ({Data?.name ?? "no data"}) has no animation '{animationName}'; its tracks are kept.");
        return clip;
    }

    private static void RaiseOnState(Action<TrackEntry>? handler, TrackEntry entry)
    {
        if (handler is null) return;
        try
        {
            handler(entry);
        }
        catch (Exception ex)
        {
            Log.Error($"Skeleton state handler of '{entry.animation.name}' threw: {ex}");
        }
    }
}
