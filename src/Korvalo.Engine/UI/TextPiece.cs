using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.UI;

/// <summary>One laid-out run on one line: characters or a sprite, placed from the label's top-left in canvas units (y down).</summary>
public struct TextPiece
{
    public int start, length;
    public float x, y, width, size;
    public Color color;
    public bool hasColor, bold;

    /// <summary>The inline sprite, for sprite pieces.</summary>
    public Sprite? sprite;

    /// <summary>Counted characters before this piece (for typing text out).</summary>
    public int firstVisible;

    /// <summary>True for the "..." that ends cut-off text.</summary>
    public bool ellipsis;

    public int line;
}
