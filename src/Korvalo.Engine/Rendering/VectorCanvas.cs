/*
 * Path calls collect flattened points in local units; Fill and Stroke then map them to pixels and
 * pass them to the rasterizer, which calls back into BlendRow to mix the paint into the pixel
 * buffer. The transform is applied when the path is painted, not when its points are added, so a
 * change in between moves the whole path. Painting ends the open contour but keeps the path, so
 * one path can be filled and then stroked; BeginPath starts afresh. The shape helpers call
 * BeginPath themselves and so discard a path in progress. The lists and paint fields are reused by
 * each call.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// A small vector drawing surface for art made by code. Coordinates are local units with the origin at
/// the bottom-left and y up (a sprite's canvas is as many units as the sprite is big); Save / Restore
/// and Translate / Rotate / Scale form a transform stack. Paths are filled with the non-zero rule and
/// stroked with round joins and caps. Pixels are kept premultiplied until <see cref="ToRgba"/>.
/// </summary>
public sealed class VectorCanvas : ICoverageSink
{
    /// <summary>
    /// Four floats per pixel, top row first. It may be a longer buffer lent by the caller, so sizes
    /// must come from pixelWidth and pixelHeight, not from its length.
    /// </summary>
    private readonly float[] pixels;
    private readonly Stack<Matrix3x2> saved = new();
    private readonly List<Vector2> path = new();
    /// <summary>
    /// The index just past each finished contour's last point in the path: two triangles give 3 and
    /// 6.
    /// </summary>
    private readonly List<int> pathEnds = new();
    private readonly List<Vector2> device = new();
    private readonly List<int> deviceEnds = new();
    private readonly CoverageRasterizer rasterizer = new();
    private Matrix3x2 baseMatrix;
    private Matrix3x2 local = Matrix3x2.Identity;
    /// <summary>
    /// Index of the open contour's first point, or -1 when none is open.
    /// </summary>
    private int contourStart = -1;
    private Paint fillPaint;
    /// <summary>
    /// Maps pixels back to local units for the fill in progress, so that gradients can be evaluated
    /// there.
    /// </summary>
    private Matrix3x2 fillToLocal;

    public VectorCanvas(int pixelWidth, int pixelHeight, float unitsWide, float unitsHigh)
        : this(pixelWidth, pixelHeight, unitsWide, unitsHigh, null)
    {
    }

    /// <summary>
    /// A canvas drawing into <paramref name="buffer"/> when it is large enough (cleared first), so a
    /// baker drawing many pictures in a row reuses one buffer instead of asking for fresh memory each time.
    /// </summary>
    internal VectorCanvas(int pixelWidth, int pixelHeight, float unitsWide, float unitsHigh, float[]? buffer)
    {
        if (pixelWidth <= 0 || pixelHeight <= 0) throw new ArgumentOutOfRangeException(nameof(pixelWidth), $"Canvas size {pixelWidth}×{pixelHeight} must be positive.");
        this.pixelWidth = pixelWidth;
        this.pixelHeight = pixelHeight;
        width = unitsWide;
        height = unitsHigh;
        int length = pixelWidth * pixelHeight * 4;
        // A borrowed buffer is drawn into directly, so the picture must be read out before the
        // next canvas takes the same buffer. Only the part in use is cleared.
        if (buffer is not null && buffer.Length >= length)
        {
            pixels = buffer;
            Array.Clear(pixels, 0, length);
        }
        else pixels = new float[length];
        // Scales units to pixels and flips y, as rows count downwards: on a canvas 2 units and 100
        // pixels high, y = 0 lands at 100 and y = 2 at 0.
        baseMatrix = new Matrix3x2(pixelWidth / unitsWide, 0f, 0f, -pixelHeight / unitsHigh, 0f, pixelHeight);
    }

    public int pixelWidth { get; }
    public int pixelHeight { get; }

    /// <summary>Width of the canvas in local units (before any transform).</summary>
    public float width { get; }

    /// <summary>Height of the canvas in local units (before any transform).</summary>
    public float height { get; }

    /// <summary>
    /// Vectors are rows here, so the left matrix applies first: the user's transform, then units to
    /// pixels.
    /// </summary>
    private Matrix3x2 ToPixels => local * baseMatrix;

    // ---- transform stack ----

    public void Save() => saved.Push(local);

    public void Restore()
    {
        // A Restore without a matching Save leaves the transform as it is.
        if (saved.Count > 0) local = saved.Pop();
    }

    /// <summary>
    /// Multiplying on the left makes the newest step act on points first, so a Rotate after a
    /// Translate turns around the moved origin. Reversing the operands would turn around the old
    /// one.
    /// </summary>
    public void Translate(float x, float y) => local = Matrix3x2.CreateTranslation(x, y) * local;

    /// <summary>Turns following drawing anticlockwise by <paramref name="degrees"/> around the current origin.</summary>
    public void Rotate(float degrees) => local = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * local;

    public void Scale(float x, float y) => local = Matrix3x2.CreateScale(x, y) * local;

    // ---- paths ----

    public void BeginPath()
    {
        path.Clear();
        pathEnds.Clear();
        contourStart = -1;
    }

    public void MoveTo(float x, float y)
    {
        // Finishes the contour before this one, so a path can hold several, all painted together.
        EndContour();
        contourStart = path.Count;
        path.Add(new Vector2(x, y));
    }

    public void LineTo(float x, float y)
    {
        // With no contour open, as after BeginPath or ClosePath, the point starts a new one and no
        // line is drawn to it.
        if (contourStart < 0) { MoveTo(x, y); return; }
        path.Add(new Vector2(x, y));
    }

    public void QuadTo(float cx, float cy, float x, float y)
    {
        var p0 = LastPoint();
        var c = new Vector2(cx, cy);
        var p1 = new Vector2(x, y);
        // The length through the control point is never shorter than the curve, so the step count
        // errs on the fine side.
        int steps = CurveSteps(Vector2.Distance(p0, c) + Vector2.Distance(c, p1));
        // Starts at 1 because the start point is already in the path; the last step has t = 1 and
        // lands exactly on the end point.
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1f - t;
            path.Add(u * u * p0 + 2f * u * t * c + t * t * p1);
        }
    }

    public void CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        var p0 = LastPoint();
        var c1 = new Vector2(c1x, c1y);
        var c2 = new Vector2(c2x, c2y);
        var p1 = new Vector2(x, y);
        int steps = CurveSteps(Vector2.Distance(p0, c1) + Vector2.Distance(c1, c2) + Vector2.Distance(c2, p1));
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1f - t;
            path.Add(u * u * u * p0 + 3f * u * u * t * c1 + 3f * u * t * t * c2 + t * t * t * p1);
        }
    }

    /// <summary>Closes the current outline (fills always treat outlines as closed).</summary>
    public void ClosePath() => EndContour();

    /// <summary>Fills the current path.</summary>
    public void Fill(Paint paint)
    {
        EndContour();
        device.Clear();
        deviceEnds.Clear();
        var m = ToPixels;
        // Curves were flattened at the scale in force when they were added; enlarging the
        // transform afterwards shows their straight pieces.
        foreach (var p in path) device.Add(Vector2.Transform(p, m));
        deviceEnds.AddRange(pathEnds);
        Rasterise(paint);
    }

    /// <summary>Strokes the current path <paramref name="lineWidth"/> local units wide, with round joins and caps.</summary>
    public void Stroke(float lineWidth, Paint paint, bool closed = false)
    {
        EndContour();
        // The outline is built in local units and transformed afterwards, so an uneven Scale also
        // stretches the line's thickness. The closing segment of each contour is drawn only when
        // closed is true.
        var outline = StrokeGeometry.Build(path, pathEnds, lineWidth * 0.5f, closed, CircleSteps(lineWidth * 0.5f));
        device.Clear();
        deviceEnds.Clear();
        var m = ToPixels;
        foreach (var p in outline.Points) device.Add(Vector2.Transform(p, m));
        deviceEnds.AddRange(outline.Ends);
        Rasterise(paint);
    }

    // ---- shapes ----

    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint)
    {
        PolygonPath(points);
        Fill(paint);
    }

    public void StrokePolygon(ReadOnlySpan<Vector2> points, float lineWidth, Paint paint)
    {
        PolygonPath(points);
        Stroke(lineWidth, paint, closed: true);
    }

    public void FillCircle(float cx, float cy, float radius, Paint paint) => FillEllipse(cx, cy, radius, radius, paint);

    public void StrokeCircle(float cx, float cy, float radius, float lineWidth, Paint paint) => StrokeEllipse(cx, cy, radius, radius, lineWidth, paint);

    public void FillEllipse(float cx, float cy, float rx, float ry, Paint paint)
    {
        EllipsePath(cx, cy, rx, ry);
        Fill(paint);
    }

    public void StrokeEllipse(float cx, float cy, float rx, float ry, float lineWidth, Paint paint)
    {
        EllipsePath(cx, cy, rx, ry);
        Stroke(lineWidth, paint, closed: true);
    }

    public void FillRect(float x, float y, float w, float h, Paint paint) => FillRoundedRect(x, y, w, h, 0f, paint);

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Paint paint)
    {
        RoundedRectPath(x, y, w, h, radius);
        Fill(paint);
    }

    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float lineWidth, Paint paint)
    {
        RoundedRectPath(x, y, w, h, radius);
        Stroke(lineWidth, paint, closed: true);
    }

    public void StrokeLine(float x0, float y0, float x1, float y1, float lineWidth, Paint paint)
    {
        BeginPath();
        MoveTo(x0, y0);
        LineTo(x1, y1);
        Stroke(lineWidth, paint);
    }

    public void StrokeQuadratic(Vector2 p0, Vector2 control, Vector2 p1, float lineWidth, Paint paint)
    {
        BeginPath();
        MoveTo(p0.X, p0.Y);
        QuadTo(control.X, control.Y, p1.X, p1.Y);
        Stroke(lineWidth, paint);
    }

    public void StrokeCubic(Vector2 p0, Vector2 c1, Vector2 c2, Vector2 p1, float lineWidth, Paint paint)
    {
        BeginPath();
        MoveTo(p0.X, p0.Y);
        CubicTo(c1.X, c1.Y, c2.X, c2.Y, p1.X, p1.Y);
        Stroke(lineWidth, paint);
    }

    // ---- output ----

    /// <summary>The premultiplied colour at a pixel (top-left origin), for tests.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * pixelWidth + x) * 4;
        float a = pixels[i + 3];
        // Divides the alpha back out, so a stored red of 0.25 at alpha 0.5 is returned as 0.5.
        return a <= 0f ? Color.clear : new Color(pixels[i] / a, pixels[i + 1] / a, pixels[i + 2] / a, a);
    }

    /// <summary>
    /// Straight-alpha RGBA bytes, averaged down by <paramref name="downsample"/> in each direction; fully
    /// clear pixels take their neighbours' colour so bilinear filtering shows no dark fringe.
    /// </summary>
    public RgbaImage ToRgba(int downsample = 1) => PixelDownsampler.Downsample(pixels, pixelWidth, pixelHeight, Math.Max(1, downsample));

    // ---- internals ----

    private void Rasterise(Paint paint)
    {
        // Must use the same transform the device points were made with, and be set with the paint
        // before the rasterizer runs, because BlendRow reads both during that call.
        Matrix3x2.Invert(ToPixels, out fillToLocal);
        fillPaint = paint;
        rasterizer.Fill(device, deviceEnds, pixelWidth, pixelHeight, this);
    }

    /// <summary>
    /// Called by the rasterizer with one row's coverage, indexed by the pixel's x; both first and
    /// last are included.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void ICoverageSink.BlendRow(int y, int first, int last, float[] coverage)
    {
        bool isSolid = fillPaint.Kind == PaintKind.Solid;
        var c = fillPaint.From;
        int rowStart = y * pixelWidth * 4;
        for (int x = first; x <= last; x++)
        {
            float cover = coverage[x];
            if (cover <= CoverageRasterizer.MinCoverage) continue;
            // Samples the paint at the pixel's centre.
            if (!isSolid) c = fillPaint.At(Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), fillToLocal));
            int i = rowStart + x * 4;
            // Paints over what is there: alpha 0.5 at half coverage gives a = 0.25, so white over
            // opaque black becomes 0.25 grey and alpha stays 0.25 + 0.75 = 1.
            float a = MathUtil.Clamp01(c.a) * cover, keep = 1f - a;
            pixels[i] = c.r * a + pixels[i] * keep;
            pixels[i + 1] = c.g * a + pixels[i + 1] * keep;
            pixels[i + 2] = c.b * a + pixels[i + 2] * keep;
            pixels[i + 3] = a + pixels[i + 3] * keep;
        }
    }

    private void EndContour()
    {
        if (contourStart < 0) return;
        // A contour of a single point is removed again, so its stray point cannot become part of
        // the next contour.
        if (path.Count - contourStart >= 2) pathEnds.Add(path.Count);
        else path.RemoveRange(contourStart, path.Count - contourStart);
        contourStart = -1;
    }

    private Vector2 LastPoint()
    {
        // A curve begun with no open contour starts from the local origin.
        if (contourStart < 0) MoveTo(0f, 0f);
        return path[^1];
    }

    /// <summary>Pixels per local unit under the current transform (the larger axis).</summary>
    private float PixelScale()
    {
        var m = ToPixels;
        // Each matrix row is where a unit step along one local axis lands, so its length is that
        // axis's scale in pixels.
        return MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
    }

    /// <summary>
    /// About one step per 3 pixels, held to 4–256: a length of 90 pixels gives 30 steps.
    /// </summary>
    private int CurveSteps(float localLength) => Math.Clamp((int)MathF.Ceiling(localLength * PixelScale() / 3f), 4, 256);

    /// <summary>
    /// About one step per 2.5 pixels of circumference, held to 12–360: a radius of 20 pixels gives
    /// 51 steps.
    /// </summary>
    private int CircleSteps(float localRadius) => Math.Clamp((int)MathF.Ceiling(2f * MathF.PI * localRadius * PixelScale() / 2.5f), 12, 360);

    private void PolygonPath(ReadOnlySpan<Vector2> points)
    {
        BeginPath();
        if (points.IsEmpty) return;
        MoveTo(points[0].X, points[0].Y);
        for (int i = 1; i < points.Length; i++) LineTo(points[i].X, points[i].Y);
    }

    private void EllipsePath(float cx, float cy, float rx, float ry)
    {
        BeginPath();
        // Uses the larger radius, so the longer side of a flat ellipse stays smooth too.
        int steps = CircleSteps(MathF.Max(MathF.Abs(rx), MathF.Abs(ry)));
        for (int i = 0; i < steps; i++)
        {
            float t = i * 2f * MathF.PI / steps;
            if (i == 0) MoveTo(cx + rx, cy);
            else LineTo(cx + rx * MathF.Cos(t), cy + ry * MathF.Sin(t));
        }
    }

    private void RoundedRectPath(float x, float y, float w, float h, float radius)
    {
        BeginPath();
        // At most half the shorter side, so that corners cannot overlap: a 10×4 rectangle asked
        // for radius 5 gets 2.
        float r = Math.Clamp(radius, 0f, MathF.Min(MathF.Abs(w), MathF.Abs(h)) * 0.5f);
        if (r <= 0f)
        {
            MoveTo(x, y); LineTo(x + w, y); LineTo(x + w, y + h); LineTo(x, y + h);
            return;
        }
        int steps = Math.Max(3, CircleSteps(r) / 4);
        // Goes anticlockwise from the bottom-right corner. Each arc starts level with the end of
        // the one before, so the LineTo joining them forms the straight side.
        Corner(x + w - r, y + r, r, -90f, steps, first: true);
        Corner(x + w - r, y + h - r, r, 0f, steps, first: false);
        Corner(x + r, y + h - r, r, 90f, steps, first: false);
        Corner(x + r, y + r, r, 180f, steps, first: false);
    }

    private void Corner(float cx, float cy, float r, float startDegrees, int steps, bool first)
    {
        for (int i = 0; i <= steps; i++)
        {
            float t = (startDegrees + 90f * i / steps) * MathF.PI / 180f;
            float px = cx + r * MathF.Cos(t), py = cy + r * MathF.Sin(t);
            // Only the very first point may call MoveTo; another would split the outline into
            // separate contours.
            if (first && i == 0) MoveTo(px, py);
            else LineTo(px, py);
        }
    }
}
