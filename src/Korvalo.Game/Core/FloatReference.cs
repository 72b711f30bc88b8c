/*
 * Picks its source anew on each read by UseConstant, so a change to the shared FloatVariable shows
 * at the next read; nothing is cached.
 */
namespace Korvalo.Game.Core;

/// <summary>A float that is either a constant or read from a shared variable.</summary>
[Serializable]
public sealed class FloatReference
{
    public bool UseConstant = true;
    public float ConstantValue;
    public FloatVariable? Variable;

    public FloatReference() { }

    public FloatReference(float value)
    {
        UseConstant = true;
        ConstantValue = value;
    }

    /// <summary>
    /// With UseConstant false and no Variable this throws InvalidOperationException; ConstantValue
    /// is not a fallback.
    /// </summary>
    public float Value => UseConstant ? ConstantValue : (Variable ?? throw MissingVariable()).Value;

    public static implicit operator float(FloatReference reference) => reference.Value;

    private static InvalidOperationException MissingVariable() =>
        new("FloatReference reads its variable but none is assigned.");
}
