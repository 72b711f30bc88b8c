namespace Korvalo.Engine.Rendering;

/// <summary>How a texture is sampled when drawn at another size.</summary>
public enum TextureFilter
{
    /// <summary>Smooth: bilinear, with mipmaps when the texture has them.</summary>
    Smooth,
    /// <summary>Hard pixel edges.</summary>
    Point,
}
