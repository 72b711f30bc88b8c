using Korvalo.Engine.Core;

namespace Korvalo.Engine.UI;

/// <summary>A run of rich text with one style: a slice of the plain characters, or an inline sprite.</summary>
public struct TextSpan
{
    public TextSpanKind kind;

    /// <summary>Slice of <see cref="RichText.chars"/> this run shows (empty for sprites and breaks).</summary>
    public int start, length;

    /// <summary>The colour tag in force; <see cref="hasColor"/> false means the label's own colour.</summary>
    public Color color;
    public bool hasColor;

    /// <summary>Size as a multiple of the label's size (a percent tag), or an absolute size when <see cref="absoluteSize"/> is above 0.</summary>
    public float sizeScale;
    public float absoluteSize;

    /// <summary>How far the run is raised: in ems of its own size, plus canvas units.</summary>
    public float voffsetEm, voffsetUnits;
    public bool bold;

    /// <summary>The inline sprite's name, for sprite runs.</summary>
    public string? spriteName;

    /// <summary>The run's font size for a label of <paramref name="baseSize"/>.</summary>
    public readonly float SizeFor(float baseSize) => absoluteSize > 0f ? absoluteSize : baseSize * sizeScale;
}
