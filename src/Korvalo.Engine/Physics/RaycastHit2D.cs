using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Physics;

/// <summary>What a ray cast hit; a miss has no collider and converts to false.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.fraction = fraction;
    }

    /// <summary>The collider hit; null for a miss.</summary>
    public Collider2D? collider { get; }
    /// <summary>World position where the ray met the surface.</summary>
    public Vector2 point { get; }
    /// <summary>The surface normal at the hit point.</summary>
    public Vector2 normal { get; }

    /// <summary>Distance from the ray's origin to the hit point.</summary>
    public float distance { get; }

    /// <summary>Where along the cast the hit lies, 0 at the origin and 1 at the full distance.</summary>
    public float fraction { get; }

    /// <summary>The body the hit collider moves with, if any.</summary>
    public Body2D? body => collider?.attachedBody;
    /// <summary>The hit collider's transform.</summary>
    public Transform? transform => collider?.transform;

    /// <summary>True for a hit.</summary>
    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
