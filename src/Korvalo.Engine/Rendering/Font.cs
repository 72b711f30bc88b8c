namespace Korvalo.Engine.Rendering;

/// <summary>A typeface loaded at one pixel size; text may be drawn at other sizes from it, sharpest at its own.</summary>
public sealed class Font
{
    internal Font(string name, int size, int handle, bool isFallback)
    {
        this.name = name;
        this.size = size;
        Handle = handle;
        this.isFallback = isFallback;
    }

    public string name { get; }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int size { get; }

    /// <summary>True when the shipped font could not be loaded and the built-in one stands in.</summary>
    public bool isFallback { get; }

    /// <summary>The backend's own slot for this font.</summary>
    internal int Handle { get; }

    public override string ToString() => $"{name} {size}px";
}
