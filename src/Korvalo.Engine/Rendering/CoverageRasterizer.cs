using System.Numerics;
using System.Runtime.CompilerServices;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// Turns closed outlines (in pixel coordinates) into per-pixel coverage 0–1 with the non-zero winding
/// rule: each pixel row is sampled on several sub-rows, and spans are measured exactly along x, so
/// edges come out smooth even before the picture is filtered down. Edges are sorted by their top and
/// kept in an active list while the sub-rows go down, so a row looks only at the edges that cross it:
/// a stroke puts a disc at every point of its path, thousands of short edges of which a row meets few.
/// </summary>
internal sealed class CoverageRasterizer
{
    private const int SubRows = 5;

    private readonly List<Edge> edges = new();
    private readonly List<Edge> active = new();
    private int nextEdge;
    private readonly List<Crossing> crossings = new();
    private float[] rowCoverage = Array.Empty<float>();

    private readonly record struct Edge(float X0, float Y0, float X1, float Y1, int Winding);
    private readonly record struct Crossing(float X, int Winding);

    /// <summary>
    /// Hands <paramref name="sink"/> every touched row inside the target size with its coverage (0–1 per
    /// pixel, pixels at or below <see cref="MinCoverage"/> left alone).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(List<Vector2> points, List<int> contourEnds, int width, int height, ICoverageSink sink)
    {
        BuildEdges(points, contourEnds, out float minY, out float maxY);
        if (edges.Count == 0) return;
        if (rowCoverage.Length < width + 2) rowCoverage = new float[width + 2];
        edges.Sort(static (a, b) => a.Y0.CompareTo(b.Y0));
        active.Clear();
        nextEdge = 0;
        int rowStart = Math.Max(0, (int)MathF.Floor(minY));
        int rowEnd = Math.Min(height - 1, (int)MathF.Ceiling(maxY));
        for (int row = rowStart; row <= rowEnd; row++) FillRow(row, width, sink);
    }

    private void BuildEdges(List<Vector2> points, List<int> contourEnds, out float minY, out float maxY)
    {
        edges.Clear();
        minY = float.MaxValue;
        maxY = float.MinValue;
        int start = 0;
        foreach (int end in contourEnds)
        {
            for (int i = start; i < end; i++)
            {
                var a = points[i];
                var b = points[i + 1 < end ? i + 1 : start];
                if (a.Y == b.Y) continue;
                edges.Add(a.Y < b.Y ? new Edge(a.X, a.Y, b.X, b.Y, 1) : new Edge(b.X, b.Y, a.X, a.Y, -1));
                minY = MathF.Min(minY, MathF.Min(a.Y, b.Y));
                maxY = MathF.Max(maxY, MathF.Max(a.Y, b.Y));
            }
            start = end;
        }
    }

    /// <summary>Coverage this small or smaller is no pixel's business.</summary>
    public const float MinCoverage = 0.0005f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillRow(int row, int width, ICoverageSink sink)
    {
        Array.Clear(rowCoverage, 0, width + 2);
        int minX = int.MaxValue, maxX = int.MinValue;
        for (int s = 0; s < SubRows; s++)
        {
            float y = row + (s + 0.5f) / SubRows;
            CollectCrossings(y);
            AccumulateSpans(width, ref minX, ref maxX);
        }
        if (minX > maxX) return;
        int first = Math.Max(0, minX), last = Math.Min(width - 1, maxX);
        for (int x = first; x <= last; x++) rowCoverage[x] = MathF.Min(rowCoverage[x] / SubRows, 1f);
        sink.BlendRow(row, first, last, rowCoverage);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CollectCrossings(float y)
    {
        // Sub-rows only go down, so an edge joins the active list once and leaves it for good.
        while (nextEdge < edges.Count && edges[nextEdge].Y0 <= y) active.Add(edges[nextEdge++]);
        crossings.Clear();
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var e = active[i];
            if (y >= e.Y1)
            {
                active[i] = active[^1];
                active.RemoveAt(active.Count - 1);
                continue;
            }
            float t = (y - e.Y0) / (e.Y1 - e.Y0);
            crossings.Add(new Crossing(e.X0 + (e.X1 - e.X0) * t, e.Winding));
        }
        crossings.Sort(static (a, b) => a.X.CompareTo(b.X));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AccumulateSpans(int width, ref int minX, ref int maxX)
    {
        int winding = 0;
        for (int i = 0; i < crossings.Count - 1; i++)
        {
            winding += crossings[i].Winding;
            if (winding == 0) continue;
            float x0 = MathF.Max(0f, crossings[i].X), x1 = MathF.Min(width, crossings[i + 1].X);
            if (x1 <= x0) continue;
            AddSpan(x0, x1);
            minX = Math.Min(minX, (int)x0);
            maxX = Math.Max(maxX, (int)MathF.Ceiling(x1) - 1);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddSpan(float x0, float x1)
    {
        int first = (int)x0, last = (int)MathF.Ceiling(x1) - 1;
        if (first == last)
        {
            rowCoverage[first] += x1 - x0;
            return;
        }
        rowCoverage[first] += first + 1 - x0;
        for (int x = first + 1; x < last; x++) rowCoverage[x] += 1f;
        rowCoverage[last] += x1 - last;
    }
}
