using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Korvalo.Engine.Physics;

/// <summary>
/// Keeps fast dynamic bodies from passing through static and kinematic colliders. After each step,
/// a body that moved further than half its thinnest shape is swept from its old pose to its new one;
/// at the first collider it touches on the way it is put back to that moment, keeping its velocity,
/// so the next step's contact stops it or bounces it as usual.
/// The library's own sweep makes new arrays for every pair it looks at, every step, so it stays
/// reserved for bodies marked as bullets (fast bodies that must also hit other moving bodies).
/// </summary>
internal sealed class ContinuousSweep
{
    /// <summary>Share of a body's thinnest shape it may move in one step before it is swept.</summary>
    public const float SafeShareOfThickness = 0.5f;

    private readonly World world;
    private readonly QueryReportFixtureDelegate visit;
    private TOIInput input = new() { TMax = 1f };
    private AetherBody mover = null!;
    private Sweep moverSweep;
    private float earliest;

    public ContinuousSweep(World world)
    {
        this.world = world;
        visit = Visit;
    }

    public void Run(List<Body2D> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.NeedsSweep(out moverSweep)) continue;
            mover = body.aetherBody!;
            earliest = 1f;
            var box = SweptBounds(mover, ref moverSweep);
            world.QueryAABB(visit, ref box);
            if (earliest < 1f) MoveTo(mover, ref moverSweep, earliest);
        }
        mover = null!;
    }

    /// <summary>The half-thickness of a shape around its own middle (0 for a line).</summary>
    public static float CoreThickness(Shape shape) => shape switch
    {
        CircleShape circle => circle.Radius,
        PolygonShape polygon => Inradius(polygon),
        _ => 0f,
    };

    /// <summary>How far a shape reaches from the body's centre of mass, so turning can be bounded too.</summary>
    public static float Reach(Shape shape, AVector2 center)
    {
        switch (shape)
        {
            case CircleShape circle:
                return (circle.Position - center).Length() + circle.Radius;
            case PolygonShape polygon:
                float far = 0f;
                for (int i = 0; i < polygon.Vertices.Count; i++) far = MathF.Max(far, (polygon.Vertices[i] - center).Length());
                return far + polygon.Radius;
            case EdgeShape edge:
                return MathF.Max((edge.Vertex1 - center).Length(), (edge.Vertex2 - center).Length()) + edge.Radius;
            default:
                return 0f;
        }
    }

    private static float Inradius(PolygonShape polygon)
    {
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        var middle = polygon.MassData.Centroid;
        float inradius = float.MaxValue;
        for (int i = 0; i < vertices.Count; i++)
            inradius = MathF.Min(inradius, NVector2.Dot(normals[i].ToNumerics(), (vertices[i] - middle).ToNumerics()));
        return MathF.Max(0f, inradius);
    }

    private static AABB SweptBounds(AetherBody body, ref Sweep sweep)
    {
        sweep.GetTransform(out Transform start, 0f);
        sweep.GetTransform(out Transform end, 1f);
        var fixtures = body.FixtureList;
        var lower = new NVector2(float.MaxValue);
        var upper = new NVector2(float.MinValue);
        for (int i = 0; i < fixtures.Count; i++)
        {
            var shape = fixtures[i].Shape;
            shape.ComputeAABB(out AABB a, ref start, 0);
            shape.ComputeAABB(out AABB b, ref end, 0);
            lower = NVector2.Min(lower, NVector2.Min(a.LowerBound.ToNumerics(), b.LowerBound.ToNumerics()));
            upper = NVector2.Max(upper, NVector2.Max(a.UpperBound.ToNumerics(), b.UpperBound.ToNumerics()));
        }
        return new AABB(lower.ToAether(), upper.ToAether());
    }

    private bool Visit(Fixture candidate)
    {
        var other = candidate.Body;
        if (other == mover || other.BodyType == BodyType.Dynamic) return true;
        if (candidate.Tag is not ColliderFixture obstacle || !obstacle.IsSolid) return true;
        ObstacleSweep(other, out input.SweepB);
        input.ProxyB = obstacle.Proxy;
        input.SweepA = moverSweep;
        var fixtures = mover.FixtureList;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var own = fixtures[i];
            if (own.Tag is not ColliderFixture { IsSolid: true } link || !Filtered(own, candidate)) continue;
            input.ProxyA = link.Proxy;
            TimeOfImpact.CalculateTimeOfImpact(out TOIOutput output, ref input);
            if (output.State == TOIOutputState.Touching && output.T < earliest) earliest = output.T;
        }
        return true;
    }

    private static bool Filtered(Fixture a, Fixture b) =>
        (a.CollidesWith & b.CollisionCategories) != Category.None && (a.CollisionCategories & b.CollidesWith) != Category.None;

    /// <summary>A kinematic body moved during the step too; everything else stood still.</summary>
    private static void ObstacleSweep(AetherBody body, out Sweep sweep)
    {
        if (body.Tag is Body2D owner && owner.bodyType == BodyType2D.Kinematic)
        {
            owner.StepSweep(out sweep);
            return;
        }
        var center = body.WorldCenter;
        float angle = body.Rotation;
        sweep = new Sweep { LocalCenter = body.LocalCenter, C0 = center, C = center, A0 = angle, A = angle };
    }

    private static void MoveTo(AetherBody body, ref Sweep sweep, float t)
    {
        sweep.GetTransform(out Transform pose, t);
        float angle = sweep.A0 + (sweep.A - sweep.A0) * t;
        var origin = pose.p;
        // Through the contact-finding path, so the pair it now touches exists before the next step.
        body.SetTransform(ref origin, angle);
    }
}
