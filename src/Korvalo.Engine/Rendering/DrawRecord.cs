using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>One draw the Null backend saw, kept when recording is on so tests can check order and placement.</summary>
public readonly record struct DrawRecord(DrawKind kind, Texture? texture, Rect bounds, Color color, Rect clip);
