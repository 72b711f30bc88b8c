using System.Numerics;

namespace Korvalo.Engine.Physics;

/// <summary>An open line through its points (ground, walls); it has no inside.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] pointsValue = { new(-0.5f, 0f), new(0.5f, 0f) };

    /// <summary>The line's points; assign a new array to change the shape (the collider keeps its own copy).</summary>
    public Vector2[] points
    {
        get => (Vector2[])pointsValue.Clone();
        set
        {
            var copy = value is null ? Array.Empty<Vector2>() : (Vector2[])value.Clone();
            for (int i = 0; i < copy.Length; i++)
                if (!FiniteGuard.Check(this, copy[i], "edge point")) return;
            pointsValue = copy;
            ShapeChanged();
        }
    }

    /// <summary>Number of points on the line.</summary>
    public int pointCount => pointsValue.Length;

    internal override void BuildShapes(ShapeBuilder builder) => builder.AddEdges(pointsValue, offset);
}
