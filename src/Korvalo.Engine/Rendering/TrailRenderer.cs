using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// A ribbon left behind a moving object: a point is laid each time the object has moved
/// <see cref="minVertexDistance"/>, and points older than <see cref="time"/> seconds fade off the end.
/// Width and colour run from the head (0) to the tail (1). Setting <see cref="time"/> to 0 erases it.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    /// <summary>The most points a trail keeps; older ones drop off first.</summary>
    public const int MaxPoints = 256;

    public float time = 0.5f;
    public float startWidth = 0.2f;
    public float endWidth;
    public Gradient colorGradient = new(Color.white, Color.white.WithAlpha(0f));
    public Color color = Color.white;
    public bool emitting = true;
    public float minVertexDistance = 0.1f;

    [NotCloned] private readonly Vector2[] points = new Vector2[MaxPoints];
    [NotCloned] private readonly float[] born = new float[MaxPoints];
    [NotCloned] private int head;
    [NotCloned] private int count;
    [NotCloned] private Rect worldBounds;
    [NotCloned] private Vector2[] scratchPoints = new Vector2[MaxPoints + 1];
    [NotCloned] private float[] scratchWidths = new float[MaxPoints + 1];
    [NotCloned] private Color[] scratchColours = new Color[MaxPoints + 1];

    /// <summary>Points the trail holds now.</summary>
    public int positionCount => count;

    public override Rect bounds => worldBounds;

    /// <summary>Erases the trail at once; it grows again from where the object is.</summary>
    public void Clear()
    {
        count = 0;
        head = 0;
        UpdateBounds();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Clear();
    }

    protected internal override void LateUpdate()
    {
        float now = Time.time;
        if (time <= 0f)
        {
            if (count > 0) Clear();
            return;
        }
        DropExpired(now);
        if (emitting) LayPoint(now);
        UpdateBounds();
    }

    private void DropExpired(float now)
    {
        while (count > 0 && now - born[OldestIndex()] > time) count--;
    }

    private void LayPoint(float now)
    {
        var p = transform.position;
        var here = new Vector2(p.X, p.Y);
        if (count > 0 && Vector2.DistanceSquared(points[NewestIndex()], here) < minVertexDistance * minVertexDistance) return;
        head = (head + 1) % MaxPoints;
        points[head] = here;
        born[head] = now;
        if (count < MaxPoints) count++;
    }

    private int NewestIndex() => head;
    private int OldestIndex() => ((head - count + 1) % MaxPoints + MaxPoints) % MaxPoints;

    internal override void Draw(RenderContext context)
    {
        int n = GatherPoints(context);
        if (n < 2) return;
        var vertices = context.Vertices(MaxPoints * 6);
        int written = StripBuilder.Build(scratchPoints.AsSpan(0, n), scratchWidths.AsSpan(0, n), scratchColours.AsSpan(0, n), false, vertices);
        context.Backend.DrawTriangles(null, new ReadOnlySpan<RenderVertex>(vertices, 0, written));
    }

    /// <summary>Surface points from the object's current position (the head) back to the oldest point.</summary>
    private int GatherPoints(RenderContext context)
    {
        var p = transform.position;
        int n = 0;
        scratchPoints[n++] = context.ToSurface(new Vector2(p.X, p.Y));
        for (int k = 0; k < count; k++) scratchPoints[n++] = context.ToSurface(points[((head - k) % MaxPoints + MaxPoints) % MaxPoints]);
        for (int i = 0; i < n; i++)
        {
            float t = n == 1 ? 0f : i / (float)(n - 1);
            scratchWidths[i] = (startWidth + (endWidth - startWidth) * t) * 0.5f * context.PixelsPerUnit;
            scratchColours[i] = color * colorGradient.Evaluate(t);
        }
        return n;
    }

    private void UpdateBounds()
    {
        var p = transform.position;
        float x0 = p.X, y0 = p.Y, x1 = p.X, y1 = p.Y;
        for (int k = 0; k < count; k++)
        {
            var q = points[((head - k) % MaxPoints + MaxPoints) % MaxPoints];
            x0 = MathF.Min(x0, q.X); y0 = MathF.Min(y0, q.Y);
            x1 = MathF.Max(x1, q.X); y1 = MathF.Max(y1, q.Y);
        }
        float pad = MathF.Max(startWidth, endWidth) * 0.5f;
        worldBounds = Rect.MinMax(x0 - pad, y0 - pad, x1 + pad, y1 + pad);
    }
}
