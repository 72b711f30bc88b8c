namespace Korvalo.Engine.Animation;

/// <summary>A transition condition resolved to a parameter slot; an invalid one never holds.</summary>
internal readonly struct CompiledCondition
{
    public CompiledCondition(AnimatorConditionMode mode, int parameter, AnimatorParameterType type, float threshold, bool valid)
    {
        Mode = mode;
        Parameter = parameter;
        Type = type;
        Threshold = threshold;
        Valid = valid;
    }

    public AnimatorConditionMode Mode { get; }
    public int Parameter { get; }
    public AnimatorParameterType Type { get; }
    public float Threshold { get; }
    public bool Valid { get; }
}
