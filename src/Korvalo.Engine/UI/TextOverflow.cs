namespace Korvalo.Engine.UI;

/// <summary>What a label does with text that does not fit: draw it anyway, cut it at the box, or cut it and end with "...".</summary>
public enum TextOverflow { Overflow, Truncate, Ellipsis }
