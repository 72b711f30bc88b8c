using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.UI;

/// <summary>What text layout needs to know about a label.</summary>
public struct TextSettings
{
    public float fontSize;
    public bool bold;
    public bool wrap;
    public float lineSpacing;
    public float characterSpacing;
    public TextOverflow overflow;
    public TextAnchor alignment;

    /// <summary>A fixed font; null asks <see cref="UiFonts"/> for the size and weight of each run.</summary>
    public Font? font;

    /// <summary>Folder tried first for inline sprite names ("" looks the name up as it is).</summary>
    public string spriteFolder;

    /// <summary>
    /// Inline sprites sit centred on the height of their line's text instead of on the line's bottom,
    /// and ignore vertical offsets, so a count and the icon beside it read as one pair.
    /// </summary>
    public bool centreSprites;
}
