/*
 * Walks the polyline once, asking Offset for the left and right edge point at each vertex, and
 * writes two triangles between each pair of neighbouring vertices. The edge pair found for the end
 * of one segment is carried over as the start of the next, so joints have no gaps. The three input
 * spans run in parallel, one entry per point.
 */
using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// Turns a polyline with a width and colour at each point into triangles on the drawing surface,
/// joined with mitres (limited, so sharp turns do not spike). Used by trails and lines.
/// </summary>
internal static class StripBuilder
{
    private const float MitreLimit = 2.5f;

    /// <summary>Writes 6 vertices per segment into <paramref name="output"/> and returns how many were written.</summary>
    public static int Build(ReadOnlySpan<Vector2> surfacePoints, ReadOnlySpan<float> halfWidths, ReadOnlySpan<Color> colours, bool closed, RenderVertex[] output)
    {
        int n = surfacePoints.Length;
        if (n < 2) return 0;
        // A closed line gets an extra segment from the last point back to the first: 4 points need
        // room for 18 vertices open, 24 closed.
        int segments = closed ? n : n - 1;
        int written = 0;
        var prevLeft = Offset(surfacePoints, halfWidths, 0, closed, out var prevRight);
        for (int s = 0; s < segments; s++)
        {
            int next = (s + 1) % n;
            var left = Offset(surfacePoints, halfWidths, next, closed, out var right);
            var a = colours[s];
            var b = colours[next];
            output[written++] = new RenderVertex(prevLeft, new Vector2(0f, 0f), a);
            output[written++] = new RenderVertex(prevRight, new Vector2(0f, 1f), a);
            output[written++] = new RenderVertex(right, new Vector2(1f, 1f), b);
            output[written++] = new RenderVertex(prevLeft, new Vector2(0f, 0f), a);
            output[written++] = new RenderVertex(right, new Vector2(1f, 1f), b);
            output[written++] = new RenderVertex(left, new Vector2(1f, 0f), b);
            prevLeft = left;
            prevRight = right;
        }
        return written;
    }

    private static Vector2 Offset(ReadOnlySpan<Vector2> p, ReadOnlySpan<float> halfWidths, int i, bool closed, out Vector2 right)
    {
        int n = p.Length;
        // An open end has one neighbour, so both directions come from the same segment and the end
        // is cut square.
        var before = i > 0 ? p[i] - p[i - 1] : closed ? p[0] - p[n - 1] : p[1] - p[0];
        var after = i < n - 1 ? p[i + 1] - p[i] : closed ? p[0] - p[n - 1] : p[n - 1] - p[n - 2];
        var n0 = Normal(before);
        var n1 = Normal(after);
        var mitre = n0 + n1;
        float len = mitre.Length();
        // On a full reversal the two normals cancel out; the outgoing one stands in, avoiding a
        // division by zero.
        mitre = len < 1e-5f ? n1 : mitre / len;
        float dot = Vector2.Dot(mitre, n1);
        // Keeps the width constant through a turn: at 90 degrees dot is 0.707 and the offset grows
        // 1.41 times.
        float scale = dot < 1f / MitreLimit ? MitreLimit : 1f / dot;
        var offset = mitre * halfWidths[i] * scale;
        right = p[i] - offset;
        return p[i] + offset;
    }

    private static Vector2 Normal(Vector2 d)
    {
        float len = d.Length();
        return len < 1e-6f ? Vector2.UnitY : new Vector2(-d.Y / len, d.X / len);
    }
}
