namespace Korvalo.Engine.Rendering;

/// <summary>How a vector shape is coloured.</summary>
public enum PaintKind { Solid, Linear, Radial }
