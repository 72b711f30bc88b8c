namespace Korvalo.Engine.Rendering;

/// <summary>How a texture is made: sampling, mipmaps, and whether its pixels stay readable.</summary>
public readonly record struct TextureOptions(TextureFilter filter = TextureFilter.Smooth, bool mipmaps = false, bool readable = false);
