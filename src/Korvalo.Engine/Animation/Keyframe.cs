namespace Korvalo.Engine.Animation;

/// <summary>One key of a curve: a value at a time, and how the curve leaves it towards the next key.</summary>
public readonly struct Keyframe
{
    public Keyframe(float time, float value, KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        this.time = time;
        this.value = value;
        this.interpolation = interpolation;
    }

    public readonly float time;
    public readonly float value;
    public readonly KeyInterpolation interpolation;
}
