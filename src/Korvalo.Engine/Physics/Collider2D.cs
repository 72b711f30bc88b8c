using System.Numerics;
using Korvalo.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Korvalo.Engine.Physics;

/// <summary>A 2D collision shape on an object; it belongs to the nearest body on its object or a parent.</summary>
public abstract class Collider2D : Behaviour
{
    private bool isTriggerValue;
    private Vector2 offsetValue;
    private float frictionValue = 0.4f;
    private float bouncinessValue;

    [NotCloned] internal PhysicsWorld2D? world;
    [NotCloned] internal Body2D? body;
    [NotCloned] internal AetherBody? ownBody;
    [NotCloned] internal int id;
    [NotCloned] internal int worldIndex = -1;
    [NotCloned] internal int triggerIndex = -1;
    [NotCloned] internal int seenPoseVersion = -1;
    /// <summary>Kept with its shapes while its object is inactive (see the world's park rule).</summary>
    [NotCloned] internal bool parked;
    /// <summary>A pooled object re-enabled many times reports its bad shape once, not on every enable.</summary>
    [NotCloned] internal bool shapeProblemLogged;
    [NotCloned] private Matrix3x2 toBody = Matrix3x2.Identity;
    [NotCloned] private float radiusScale = -1f;
    internal readonly List<ColliderFixture> fixtures = new();

    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool isTrigger
    {
        get => isTriggerValue;
        set
        {
            if (isTriggerValue == value) return;
            isTriggerValue = value;
            world?.ColliderTriggerChanged(this);
        }
    }

    /// <summary>Shift of the shape from the object's origin, in the object's own units.</summary>
    public Vector2 offset
    {
        get => offsetValue;
        set
        {
            if (!FiniteGuard.Check(this, value, "offset")) return;
            offsetValue = value;
            ShapeChanged();
        }
    }

    /// <summary>Surface friction, 0 (ice) and up; two touching colliders combine theirs.</summary>
    public float friction
    {
        get => frictionValue;
        set
        {
            if (!FiniteGuard.Check(this, value, "friction")) return;
            frictionValue = MathF.Max(0f, value);
            for (int i = 0; i < fixtures.Count; i++) fixtures[i].Fixture.Friction = frictionValue;
        }
    }

    /// <summary>How much of the speed a contact gives back, 0 (none) to 1 (all).</summary>
    public float bounciness
    {
        get => bouncinessValue;
        set
        {
            if (!FiniteGuard.Check(this, value, "bounciness")) return;
            bouncinessValue = MathUtil.Clamp01(value);
            for (int i = 0; i < fixtures.Count; i++) fixtures[i].Fixture.Restitution = bouncinessValue;
        }
    }

    /// <summary>The body this collider moves with, or null for a collider that stands on its own.</summary>
    public Body2D? attachedBody => body;

    /// <summary>The world-space box around the shape; empty while the collider is not in the world.</summary>
    public Bounds2D bounds
    {
        get
        {
            var aetherBody = AetherBodyOrNull;
            if (aetherBody is null || fixtures.Count == 0) return new Bounds2D(transform.position.XY(), Vector2.Zero);
            aetherBody.GetTransform(out AetherTransform xf);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = 0; i < fixtures.Count; i++)
            {
                fixtures[i].Fixture.Shape.ComputeAABB(out AABB box, ref xf, 0);
                min = Vector2.Min(min, box.LowerBound.ToNumerics());
                max = Vector2.Max(max, box.UpperBound.ToNumerics());
            }
            return Bounds2D.FromMinMax(min, max);
        }
    }

    /// <summary>True when the world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var p = point.ToAether();
        for (int i = 0; i < fixtures.Count; i++)
            if (fixtures[i].Fixture.TestPoint(ref p)) return true;
        return false;
    }

    internal AetherBody? AetherBodyOrNull => body?.aetherBody ?? ownBody;

    /// <summary>True when this side can make a trigger pair count: it moves with a simulated body.</summary>
    internal bool HasSimulatedBody => body is not null && body.IsSimulating;

    internal int Layer => gameObject.layer;

    /// <summary>Describes the shape in the object's own units; the builder moves it into the body's frame.</summary>
    internal abstract void BuildShapes(ShapeBuilder builder);

    protected internal override void OnEnable() => PhysicsWorld2D.Current.AddCollider(this);

    protected internal override void OnDisable() => world?.RemoveCollider(this);

    protected internal override void OnDestroy() => world?.DestroyCollider(this);

    /// <summary>A size or shape setting changed: rebuild now, so queries made right after see it.</summary>
    protected void ShapeChanged() => world?.RebuildShapes(this);

    /// <summary>Recomputes where the shape sits on its body; true when that changed since the last build.</summary>
    internal bool RefreshPlacement()
    {
        var newToBody = ComputeToBody();
        var scale = transform.lossyScale;
        float newRadiusScale = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        // A transform poisoned by a bad value keeps the last good shape instead of spreading NaN into the body.
        if (!IsFinite(newToBody) || !float.IsFinite(newRadiusScale)) return false;
        if (radiusScale >= 0f && NearlyEqual(newToBody, toBody) && MathF.Abs(newRadiusScale - radiusScale) < 1e-5f) return false;
        toBody = newToBody;
        radiusScale = newRadiusScale;
        return true;
    }

    internal Matrix3x2 ToBody => toBody;
    internal float RadiusScale => radiusScale;

    internal void ForgetPlacement()
    {
        seenPoseVersion = -1;
        radiusScale = -1f;
    }

    private Matrix3x2 ComputeToBody()
    {
        var bodyTransform = body is not null ? body.transform : transform;
        var world = transform.WorldMatrix;
        var origin = bodyTransform.position;
        float angle = PoseMath.AngleZ(bodyTransform.rotation);
        var toLocal = world * Matrix4x4.CreateTranslation(-origin.X, -origin.Y, 0f) * Matrix4x4.CreateRotationZ(-angle);
        return new Matrix3x2(toLocal.M11, toLocal.M12, toLocal.M21, toLocal.M22, toLocal.M41, toLocal.M42);
    }

    private static bool IsFinite(Matrix3x2 m) =>
        float.IsFinite(m.M11) && float.IsFinite(m.M12) && float.IsFinite(m.M21)
        && float.IsFinite(m.M22) && float.IsFinite(m.M31) && float.IsFinite(m.M32);

    private static bool NearlyEqual(Matrix3x2 a, Matrix3x2 b)
    {
        const float tolerance = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < tolerance && MathF.Abs(a.M12 - b.M12) < tolerance
            && MathF.Abs(a.M21 - b.M21) < tolerance && MathF.Abs(a.M22 - b.M22) < tolerance
            && MathF.Abs(a.M31 - b.M31) < tolerance && MathF.Abs(a.M32 - b.M32) < tolerance;
    }

    internal void ApplyMaterial(nkast.Aether.Physics2D.Dynamics.Fixture fixture)
    {
        fixture.Friction = frictionValue;
        fixture.Restitution = bouncinessValue;
    }
}
