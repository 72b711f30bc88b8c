/*
 * Holds one draw command as plain data, shared by the code that records a frame and the code that
 * replays it. Kind decides which fields carry meaning, and the factory methods fill those and
 * leave the rest null, zero or default. Build entries through them, since the replay dereferences
 * Corners, Vertices or Text without checking.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Bench.Rendering;

/// <summary>One recorded draw of a frame, with what bare raylib needs to draw it again.</summary>
internal sealed record DrawOp(DrawOp.Kinds Kind, uint TextureId, Vector2[]? Corners, RenderVertex[]? Vertices, Rect Area, Rect Uv, float Radius, float Thickness,
    Raylib_cs.Font NativeFont, string? Text, float Size, float Spacing, Color Color, BlendMode BlendMode)
{
    public enum Kinds { Clear, Quad, Triangles, Rounded, Text, Scissor, Blend }

    public static DrawOp Clear(Color color, Rect area) => new(Kinds.Clear, 0, null, null, area, default, 0, 0, default, null, 0, 0, color, default);
    /// <summary>
    /// Corners run top left, top right, bottom right, bottom left; the array is kept, not copied,
    /// so it must not change afterwards.
    /// </summary>
    public static DrawOp Quad(uint texture, Vector2[] corners, Rect uv, Color tint) => new(Kinds.Quad, texture, corners, null, default, uv, 0, 0, default, null, 0, 0, tint, default);
    public static DrawOp Triangles(uint texture, RenderVertex[] vertices) => new(Kinds.Triangles, texture, null, vertices, default, default, 0, 0, default, null, 0, 0, default, default);
    public static DrawOp Rounded(Rect rect, float radius, float thickness, Color color) => new(Kinds.Rounded, 0, null, null, rect, default, radius, thickness, default, null, 0, 0, color, default);
    /// <summary>
    /// A text entry stores its position as the only element of Corners.
    /// </summary>
    public static DrawOp Label(Raylib_cs.Font font, string text, Vector2 at, float size, float spacing, Color color) => new(Kinds.Text, 0, new[] { at }, null, default, default, 0, 0, font, text, size, spacing, color, default);
    public static DrawOp Scissor(Rect clip) => new(Kinds.Scissor, 0, null, null, clip, default, 0, 0, default, null, 0, 0, default, default);
    public static DrawOp Blend(BlendMode mode) => new(Kinds.Blend, 0, null, null, default, default, 0, 0, default, null, 0, 0, default, mode);
}
