using System.Numerics;

namespace Korvalo.Engine.Physics;

/// <summary>An axis-aligned box in world units, as a collider's <c>bounds</c>.</summary>
public readonly struct Bounds2D
{
    public Bounds2D(Vector2 center, Vector2 size)
    {
        this.center = center;
        this.size = size;
    }

    /// <summary>Middle of the box.</summary>
    public Vector2 center { get; }
    /// <summary>Full width and height.</summary>
    public Vector2 size { get; }
    /// <summary>Half the size.</summary>
    public Vector2 extents => size * 0.5f;
    /// <summary>Lower-left corner.</summary>
    public Vector2 min => center - extents;
    /// <summary>Upper-right corner.</summary>
    public Vector2 max => center + extents;

    /// <summary>The box between two corners.</summary>
    public static Bounds2D FromMinMax(Vector2 min, Vector2 max) => new((min + max) * 0.5f, max - min);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;

    /// <summary>True when the two boxes overlap or touch.</summary>
    public bool Intersects(Bounds2D other) =>
        min.X <= other.max.X && max.X >= other.min.X && min.Y <= other.max.Y && max.Y >= other.min.Y;

    public override string ToString() => $"Bounds2D(center {center}, size {size})";
}
