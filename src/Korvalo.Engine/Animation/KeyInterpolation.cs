namespace Korvalo.Engine.Animation;

/// <summary>How a curve moves from one key to the next.</summary>
public enum KeyInterpolation
{
    /// <summary>Holds the key's value until the next key.</summary>
    Constant,
    Linear,
    /// <summary>Eases through the key with tangents taken from its neighbours.</summary>
    Smooth,
}
