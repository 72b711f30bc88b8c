using System.Numerics;

namespace Korvalo.Engine.Physics;

/// <summary>A convex outline of up to eight corners in the object's own units.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] pointsValue =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    /// <summary>The corners; assign a new array to change the shape (the collider keeps its own copy).</summary>
    public Vector2[] points
    {
        get => (Vector2[])pointsValue.Clone();
        set
        {
            var copy = value is null ? Array.Empty<Vector2>() : (Vector2[])value.Clone();
            for (int i = 0; i < copy.Length; i++)
                if (!FiniteGuard.Check(this, copy[i], "polygon point")) return;
            pointsValue = copy;
            ShapeChanged();
        }
    }

    /// <summary>Number of corners.</summary>
    public int pointCount => pointsValue.Length;

    internal override void BuildShapes(ShapeBuilder builder) => builder.AddPolygon(pointsValue, offset);
}
