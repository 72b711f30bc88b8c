using System.Numerics;

namespace Korvalo.Engine.Physics;

/// <summary>A rectangle, <see cref="size"/> wide and high in the object's own units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 sizeValue = Vector2.One;

    /// <summary>Full width and height in the object's own units.</summary>
    public Vector2 size
    {
        get => sizeValue;
        set
        {
            if (!FiniteGuard.Check(this, value, "size")) return;
            sizeValue = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(ShapeBuilder builder) => builder.AddBox(offset, sizeValue);
}
