using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Animation;

/// <summary>One curve of a clip and what it drives: a property of the object at <see cref="path"/> below the animated object.</summary>
public sealed class CurveBinding
{
    internal CurveBinding(string path, AnimatedProperty property, AnimationCurve? curve, SpriteKeyframe[]? spriteKeys, Type? behaviourType, string? memberName)
    {
        this.path = path;
        this.property = property;
        this.curve = curve;
        this.spriteKeys = spriteKeys;
        this.behaviourType = behaviourType;
        this.memberName = memberName;
    }

    /// <summary>Child path below the animated object ("" is the object itself, "Wing/Tip" a grandchild).</summary>
    public readonly string path;
    public readonly AnimatedProperty property;
    public readonly AnimationCurve? curve;
    internal readonly SpriteKeyframe[]? spriteKeys;
    public readonly Type? behaviourType;
    public readonly string? memberName;

    internal bool IsDiscrete => property is AnimatedProperty.Sprite or AnimatedProperty.Active;

    internal float Duration => curve?.Duration ?? (spriteKeys is { Length: > 0 } ? spriteKeys[^1].time : 0f);

    /// <summary>Same target as another binding (same object path, property and member).</summary>
    internal bool SameTarget(CurveBinding other) =>
        path == other.path && property == other.property && behaviourType == other.behaviourType && memberName == other.memberName;

    internal Sprite? SampleSprite(float time)
    {
        var keys = spriteKeys!;
        if (keys.Length == 0) return null;
        int found = 0;
        for (int i = 1; i < keys.Length && keys[i].time <= time; i++) found = i;
        return keys[found].sprite;
    }
}
