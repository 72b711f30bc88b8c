namespace Korvalo.Engine.UI;

/// <summary>One laid-out line: its top (canvas units, y down from the label's top), height, width and pieces.</summary>
public struct TextLine
{
    public float top, height, width;
    public int firstPiece, pieceCount;

    /// <summary>The plain-text index the line starts at.</summary>
    public int firstChar;
}
