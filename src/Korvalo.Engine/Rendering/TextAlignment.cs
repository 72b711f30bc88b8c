namespace Korvalo.Engine.Rendering;

/// <summary>Which point of a line of text sits at its object's position.</summary>
public enum TextAlignment { Left, Center, Right }
