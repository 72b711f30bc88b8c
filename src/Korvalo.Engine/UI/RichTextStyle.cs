using Korvalo.Engine.Core;

namespace Korvalo.Engine.UI;

/// <summary>The rich-text style in force while parsing: colour, size, raise and bold depth.</summary>
internal struct RichTextStyle
{
    public Color color;
    public bool hasColor;
    public float sizeScale, absoluteSize, voffsetEm, voffsetUnits;
    public int boldDepth;
}
