using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Animation;

/// <summary>
/// A named animation: keyframed curves over properties of an object and its children, and events at
/// set times. Built in code once and shared by every animator and skeleton that plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<CurveBinding> bindings = new();
    private readonly List<AnimationEvent> events = new();
    private float explicitLength = -1f;
    /// <summary>Event methods already reported missing, so a broken clip logs once, not every pass.</summary>
    internal readonly HashSet<string> reportedMissing = new();

    public AnimationClip(string name, bool loop = false)
    {
        this.name = name;
        this.loop = loop;
    }

    public string name { get; }

    /// <summary>Default for states that play the clip: loop, or hold the last frame.</summary>
    public bool loop { get; set; }

    /// <summary>Seconds; the last key or event unless set explicitly.</summary>
    public float length
    {
        get => explicitLength >= 0f ? explicitLength : ContentLength();
        set => explicitLength = value < 0f ? -1f : value;
    }

    public IReadOnlyList<CurveBinding> Bindings => bindings;
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Incremented on every edit so bound copies know to rebuild.</summary>
    internal int version;

    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        if (property is AnimatedProperty.Sprite or AnimatedProperty.BehaviourFloat)
            throw new ArgumentException($"Clip '{name}': use SetSpriteCurve or SetFloatField for {property}.");
        return Add(new CurveBinding(path, property, curve, null, null, null));
    }

    public AnimationClip SetSpriteCurve(string path, params SpriteKeyframe[] keys)
    {
        var sorted = (SpriteKeyframe[])keys.Clone();
        Array.Sort(sorted, static (x, y) => x.time.CompareTo(y.time));
        return Add(new CurveBinding(path, AnimatedProperty.Sprite, null, sorted, null, null));
    }

    /// <summary>Drives a float field or property of the behaviour of type <paramref name="behaviourType"/> on the target.</summary>
    public AnimationClip SetFloatField(string path, Type behaviourType, string member, AnimationCurve curve)
    {
        if (!MemberAccess.HasFloatMember(behaviourType, member))
            throw new ArgumentException($"Clip '{name}': {behaviourType.Name} has no float field or property '{member}'.");
        return Add(new CurveBinding(path, AnimatedProperty.BehaviourFloat, curve, null, behaviourType, member));
    }

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        int at = events.Count;
        while (at > 0 && events[at - 1].time > animationEvent.time) at--;
        events.Insert(at, animationEvent);
        version++;
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    private AnimationClip Add(CurveBinding binding)
    {
        bindings.RemoveAll(b => b.SameTarget(binding));
        bindings.Add(binding);
        version++;
        return this;
    }

    private float ContentLength()
    {
        float end = 0f;
        foreach (var b in bindings) end = MathF.Max(end, b.Duration);
        foreach (var e in events) end = MathF.Max(end, e.time);
        return end;
    }

    public override string ToString() => name;
}
