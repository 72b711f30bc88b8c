using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// The colour of a vector shape: flat, a linear gradient from one point to another, or a radial one from
/// a centre outwards. Gradient points are in the canvas's local coordinates when the shape is drawn.
/// </summary>
public readonly struct Paint
{
    private Paint(PaintKind kind, Color from, Color to, Vector2 start, Vector2 end, float radius)
    {
        Kind = kind;
        From = from;
        To = to;
        Start = start;
        End = end;
        Radius = radius;
    }

    public PaintKind Kind { get; }
    public Color From { get; }
    public Color To { get; }
    public Vector2 Start { get; }
    public Vector2 End { get; }
    public float Radius { get; }

    public static Paint Solid(Color color) => new(PaintKind.Solid, color, color, default, default, 0f);

    /// <summary>From <paramref name="from"/> at <paramref name="start"/> to <paramref name="to"/> at <paramref name="end"/>, flat beyond both ends.</summary>
    public static Paint Linear(Vector2 start, Vector2 end, Color from, Color to) => new(PaintKind.Linear, from, to, start, end, 0f);

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius and beyond.</summary>
    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) => new(PaintKind.Radial, inner, outer, centre, centre, MathF.Max(radius, 1e-6f));

    public static implicit operator Paint(Color color) => Solid(color);

    /// <summary>The colour at a point in local coordinates.</summary>
    public Color At(Vector2 local)
    {
        switch (Kind)
        {
            case PaintKind.Linear:
                var d = End - Start;
                float len2 = d.LengthSquared();
                float t = len2 <= 0f ? 0f : Vector2.Dot(local - Start, d) / len2;
                return Color.Lerp(From, To, t);
            case PaintKind.Radial:
                return Color.Lerp(From, To, Vector2.Distance(local, Start) / Radius);
            default:
                return From;
        }
    }
}
