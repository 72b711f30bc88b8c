using System.Numerics;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// Outlines of a stroked path: one quad per segment and a disc at every point (round joins and caps),
/// all wound the same way so the non-zero fill merges them into one solid line.
/// </summary>
internal static class StrokeGeometry
{
    public readonly record struct Outline(List<Vector2> Points, List<int> Ends);

    public static Outline Build(List<Vector2> path, List<int> ends, float halfWidth, bool closed, int discSteps)
    {
        var points = new List<Vector2>();
        var outEnds = new List<int>();
        if (halfWidth <= 0f) return new Outline(points, outEnds);
        int start = 0;
        foreach (int end in ends)
        {
            int count = end - start;
            int segments = closed ? count : count - 1;
            for (int i = 0; i < segments; i++) AddSegment(points, outEnds, path[start + i], path[start + (i + 1) % count], halfWidth);
            for (int i = start; i < end; i++) AddDisc(points, outEnds, path[i], halfWidth, discSteps);
            start = end;
        }
        return new Outline(points, outEnds);
    }

    private static void AddSegment(List<Vector2> points, List<int> ends, Vector2 a, Vector2 b, float halfWidth)
    {
        var d = b - a;
        float len = d.Length();
        if (len <= 1e-6f) return;
        var n = new Vector2(-d.Y, d.X) / len * halfWidth;
        // a - n, b - n, b + n, a + n runs anticlockwise for y up.
        points.Add(a - n);
        points.Add(b - n);
        points.Add(b + n);
        points.Add(a + n);
        ends.Add(points.Count);
    }

    private static void AddDisc(List<Vector2> points, List<int> ends, Vector2 centre, float radius, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            float t = i * 2f * MathF.PI / steps;
            points.Add(centre + new Vector2(MathF.Cos(t), MathF.Sin(t)) * radius);
        }
        ends.Add(points.Count);
    }
}
