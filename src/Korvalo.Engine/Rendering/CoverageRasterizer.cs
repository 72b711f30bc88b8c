using System.Numerics;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// Turns closed outlines (in pixel coordinates) into per-pixel coverage 0–1 with the non-zero winding
/// rule: each pixel row is sampled on several sub-rows, and spans are measured exactly along x, so
/// edges come out smooth even before the picture is filtered down.
/// </summary>
internal sealed class CoverageRasterizer
{
    private const int SubRows = 5;

    private readonly List<Edge> edges = new();
    private readonly List<Crossing> crossings = new();
    private float[] rowCoverage = Array.Empty<float>();

    private readonly record struct Edge(float X0, float Y0, float X1, float Y1, int Winding);
    private readonly record struct Crossing(float X, int Winding);

    /// <summary>Calls <paramref name="emit"/>(x, y, coverage) for every touched pixel inside the target size.</summary>
    public void Fill(List<Vector2> points, List<int> contourEnds, int width, int height, Action<int, int, float> emit)
    {
        BuildEdges(points, contourEnds, out float minY, out float maxY);
        if (edges.Count == 0) return;
        if (rowCoverage.Length < width + 2) rowCoverage = new float[width + 2];
        int rowStart = Math.Max(0, (int)MathF.Floor(minY));
        int rowEnd = Math.Min(height - 1, (int)MathF.Ceiling(maxY));
        for (int row = rowStart; row <= rowEnd; row++) FillRow(row, width, emit);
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

    private void FillRow(int row, int width, Action<int, int, float> emit)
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
        for (int x = Math.Max(0, minX); x <= Math.Min(width - 1, maxX); x++)
        {
            float c = rowCoverage[x] / SubRows;
            if (c > 0.0005f) emit(x, row, MathF.Min(c, 1f));
        }
    }

    private void CollectCrossings(float y)
    {
        crossings.Clear();
        foreach (var e in edges)
        {
            if (y < e.Y0 || y >= e.Y1) continue;
            float t = (y - e.Y0) / (e.Y1 - e.Y0);
            crossings.Add(new Crossing(e.X0 + (e.X1 - e.X0) * t, e.Winding));
        }
        crossings.Sort((a, b) => a.X.CompareTo(b.X));
    }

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
