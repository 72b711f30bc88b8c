using System.Numerics;

namespace Korvalo.Engine.Physics;

/// <summary>A box with round ends: <see cref="size"/> is its full extent, the ends lie along <see cref="direction"/>.</summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 sizeValue = new(0.5f, 1f);
    private CapsuleDirection2D directionValue = CapsuleDirection2D.Vertical;

    /// <summary>Full extent in the object's own units, round ends included.</summary>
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

    /// <summary>The axis along which the round ends lie.</summary>
    public CapsuleDirection2D direction
    {
        get => directionValue;
        set
        {
            directionValue = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(ShapeBuilder builder)
    {
        if (!(sizeValue.X > 0f && sizeValue.Y > 0f))
        {
            builder.AddBox(offset, sizeValue);
            return;
        }
        bool vertical = directionValue == CapsuleDirection2D.Vertical;
        float width = vertical ? sizeValue.X : sizeValue.Y;
        float length = vertical ? sizeValue.Y : sizeValue.X;
        float radius = width * 0.5f;
        float straight = length - width;
        if (straight <= 0f)
        {
            builder.AddCircle(offset, MathF.Max(radius, length * 0.5f));
            return;
        }
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        builder.AddBox(offset, vertical ? new Vector2(width, straight) : new Vector2(straight, width));
        builder.AddCircle(offset + axis * (straight * 0.5f), radius);
        builder.AddCircle(offset - axis * (straight * 0.5f), radius);
    }
}
