namespace Korvalo.Engine.Rendering;

/// <summary>What kind of draw call a <see cref="DrawRecord"/> was.</summary>
public enum DrawKind { Clear, Texture, Quad, Triangles, Rect, RoundedRect, RoundedRectStroke, Text }
