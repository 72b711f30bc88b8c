/*
 * Turns a list of points into a textureless ribbon of triangles whose width and colour run from
 * the start values to the end values. Callers set the points through the count and the setters;
 * Draw and bounds both read them through WorldPoint, so the drawn line and its reported area
 * follow the same space setting. Draw converts the points to surface pixels in scratch arrays, has
 * StripBuilder make vertices from them and hands those to the backend.
 */
using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>A line through a list of points (aim guides, ropes, laser beams), with width and colour from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;

    /// <summary>Points are world positions when true, else the object's local positions.</summary>
    public bool useWorldSpace = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;

    /// <summary>
    /// Its length is capacity: only the first positionCountValue entries are points, and a new line
    /// starts with two at zero.
    /// </summary>
    private Vector3[] positions = new Vector3[2];
    private int positionCountValue = 2;
    [NotCloned] private Vector2[] scratchPoints = new Vector2[2];
    [NotCloned] private float[] scratchWidths = new float[2];
    [NotCloned] private Color[] scratchColours = new Color[2];

    public int positionCount
    {
        get => positionCountValue;
        set
        {
            int n = Math.Max(0, value);
            // Growth at least doubles the array, so adding points one at a time seldom copies it:
            // going from 2 to 3 makes room for 4. Shrinking keeps the storage, so dropped points
            // return if the count rises again.
            if (n > positions.Length) Array.Resize(ref positions, Math.Max(n, positions.Length * 2));
            positionCountValue = n;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if (index < 0 || index >= positionCountValue) throw new ArgumentOutOfRangeException(nameof(index), $"Line '{name}' has {positionCountValue} points; index {index} is outside.");
        positions[index] = position;
    }

    public Vector3 GetPosition(int index) => index >= 0 && index < positionCountValue ? positions[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Replaces all points (and the count) at once.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> newPositions)
    {
        // The count goes first because its setter makes the array long enough for the copy.
        positionCount = newPositions.Length;
        newPositions.CopyTo(positions);
    }

    public override Rect bounds
    {
        get
        {
            if (positionCountValue == 0) return new Rect(transform.position.X, transform.position.Y, 0f, 0f);
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (int i = 0; i < positionCountValue; i++)
            {
                var w = WorldPoint(i);
                x0 = MathF.Min(x0, w.X); y0 = MathF.Min(y0, w.Y);
                x1 = MathF.Max(x1, w.X); y1 = MathF.Max(y1, w.Y);
            }
            // Points lie on the centre line, so half the wider end covers the width on either
            // side.
            float pad = MathF.Max(startWidth, endWidth) * 0.5f;
            return Rect.MinMax(x0 - pad, y0 - pad, x1 + pad, y1 + pad);
        }
    }

    internal override void Draw(RenderContext context)
    {
        int n = positionCountValue;
        // One point makes no segment, and n - 1 below would divide by zero.
        if (n < 2) return;
        EnsureScratch(n);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            scratchPoints[i] = context.ToSurface(WorldPoint(i));
            // Half-width in pixels: widths 0.1 to 0.3 at 100 pixels per unit give the middle of
            // three points 0.2 × 0.5 × 100 = 10.
            scratchWidths[i] = (startWidth + (endWidth - startWidth) * t) * 0.5f * context.PixelsPerUnit;
            scratchColours[i] = Color.Lerp(startColor, endColor, t);
        }
        int segments = loop ? n : n - 1;
        var vertices = context.Vertices(segments * 6);
        int written = StripBuilder.Build(scratchPoints.AsSpan(0, n), scratchWidths.AsSpan(0, n), scratchColours.AsSpan(0, n), loop, vertices);
        context.Backend.DrawTriangles(null, new ReadOnlySpan<RenderVertex>(vertices, 0, written));
    }

    private Vector2 WorldPoint(int i)
    {
        var p = useWorldSpace ? positions[i] : transform.TransformPoint(positions[i]);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The three arrays are replaced together, so one length check serves for all; old contents can
    /// go because Draw rewrites the first n entries.
    /// </summary>
    private void EnsureScratch(int n)
    {
        if (scratchPoints.Length >= n) return;
        scratchPoints = new Vector2[n];
        scratchWidths = new float[n];
        scratchColours = new Color[n];
    }
}
