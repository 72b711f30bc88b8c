namespace Korvalo.Engine.Physics;

/// <summary>A circle; a non-uniform scale uses the larger axis, so the circle stays round.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radiusValue = 0.5f;

    /// <summary>Radius in the object's own units.</summary>
    public float radius
    {
        get => radiusValue;
        set
        {
            if (!FiniteGuard.Check(this, value, "radius")) return;
            radiusValue = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(ShapeBuilder builder) => builder.AddCircle(offset, radiusValue);
}
