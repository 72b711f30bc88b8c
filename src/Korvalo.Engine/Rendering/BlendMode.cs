namespace Korvalo.Engine.Rendering;

/// <summary>How drawn colours combine with what is already on screen.</summary>
public enum BlendMode
{
    /// <summary>Ordinary alpha blending.</summary>
    Alpha,
    /// <summary>Adds light: sparks, glows.</summary>
    Additive,
}
