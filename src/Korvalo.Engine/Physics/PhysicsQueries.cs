/*
 * Answers ray and overlap questions by letting the physics library find candidate fixtures and
 * filtering them in callbacks. Each public query checks its input, stores its arguments in fields,
 * and calls the world, which calls back into the Report or Visit methods; these read the fields
 * and write the results. Because that state is shared, one query must finish before the next
 * begins on the same instance. Bad input yields an empty result and one logged error, not an
 * exception.
 */
using Korvalo.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Korvalo.Engine.Physics;

/// <summary>
/// Ray casts and overlap tests against the world. The library's callbacks are made once and the
/// results go into reused lists, so a query every frame allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>How far a ray with no given length reaches.</summary>
    public const float UnlimitedRayLength = 100_000f;
    private const float OverlapTolerance = 1.1920929E-06f;

    private readonly World world;
    private readonly RayCastReportFixtureDelegate reportClosest;
    private readonly RayCastReportFixtureDelegate reportAll;
    private readonly QueryReportFixtureDelegate visitOverlap;
    /// <summary>
    /// A circle query measures from this zero-radius point and compares the gap with queryRadius,
    /// so no shape is built for each radius.
    /// </summary>
    private readonly DistanceProxy pointProxy = new(new CircleShape(0f, 0f), 0);
    private DistanceProxy boxProxy;
    private Vector2 boxProxySize;
    /// <summary>
    /// Needed because a first query of size zero would equal the unset boxProxySize and use a proxy
    /// that was never built.
    /// </summary>
    private bool hasBoxProxy;
    private bool badQueryLogged;

    private int mask;
    /// <summary>
    /// Turns the library's fraction into a distance: a hit at fraction 0.25 of a ray 40 long lies
    /// 10 from the origin.
    /// </summary>
    private float rayLength;
    private RaycastHit2D closest;
    private List<RaycastHit2D> hits = null!;
    private List<Collider2D> found = null!;
    private int maxFound;
    private OverlapKind kind;
    private AVector2 queryPoint;
    private float queryRadius;
    private AetherTransform queryPose;

    public PhysicsQueries(World world)
    {
        this.world = world;
        reportClosest = ReportClosest;
        reportAll = ReportAll;
        visitOverlap = VisitOverlap;
    }

    /// <summary>Whether casts and overlaps report trigger colliders.</summary>
    public bool HitTriggers { get; set; } = true;

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (!PrepareRay(origin, ref direction, ref distance)) return default;
        mask = layerMask;
        rayLength = distance;
        // Without this, a ray that hits nothing would return the previous ray's hit.
        closest = default;
        world.RayCast(reportClosest, origin.ToAether(), (origin + direction * distance).ToAether());
        return closest;
    }

    /// <summary>Every collider along the ray, nearest first, one hit each.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit2D> results)
    {
        // Cleared before the checks, so a refused ray leaves an empty list and not the caller's
        // old hits.
        results.Clear();
        if (!PrepareRay(origin, ref direction, ref distance)) return 0;
        mask = layerMask;
        rayLength = distance;
        hits = results;
        world.RayCast(reportAll, origin.ToAether(), (origin + direction * distance).ToAether());
        hits = null!;
        // The library reports fixtures in tree order, not by distance.
        SortByDistance(results);
        return results.Count;
    }

    public int OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider2D> results, int max)
    {
        results.Clear();
        // The negated comparison also catches NaN, which fails every ordering test. A radius of
        // zero is allowed.
        if (!Valid(center) || !(radius >= 0f) || !float.IsFinite(radius)) return Refuse("OverlapCircle", center);
        kind = OverlapKind.Circle;
        queryPoint = center.ToAether();
        queryRadius = radius;
        queryPose = new AetherTransform(queryPoint, 0f);
        var box = new AABB(new AVector2(center.X - radius, center.Y - radius), new AVector2(center.X + radius, center.Y + radius));
        return RunOverlap(ref box, layerMask, results, max);
    }

    public int OverlapBox(Vector2 center, Vector2 size, float angleDegrees, int layerMask, List<Collider2D> results, int max)
    {
        results.Clear();
        if (!Valid(center) || !Valid(size) || !float.IsFinite(angleDegrees) || size.X < 0f || size.Y < 0f)
            return Refuse("OverlapBox", center);
        kind = OverlapKind.Box;
        // The proxy depends on size alone, since position and angle go into queryPose; repeated
        // queries of one size reuse it, and a new size allocates a shape.
        if (!hasBoxProxy || size != boxProxySize)
        {
            // Keeps a side of zero from producing a polygon without area.
            var half = Vector2.Max(size * 0.5f, new Vector2(ShapeBuilder.MinimalSize * 0.5f));
            boxProxy = new DistanceProxy(new PolygonShape(PolygonTools.CreateRectangle(half.X, half.Y), 0f), 0);
            boxProxySize = size;
            hasBoxProxy = true;
        }
        queryPose = new AetherTransform(center.ToAether(), angleDegrees * MathUtil.Deg2Rad);
        // Half the diagonal covers the box at any angle: a 6 by 8 box reaches 5 from its centre.
        float reach = size.Length() * 0.5f;
        var box = new AABB(new AVector2(center.X - reach, center.Y - reach), new AVector2(center.X + reach, center.Y + reach));
        return RunOverlap(ref box, layerMask, results, max);
    }

    public int OverlapPoint(Vector2 point, int layerMask, List<Collider2D> results, int max)
    {
        results.Clear();
        if (!Valid(point)) return Refuse("OverlapPoint", point);
        kind = OverlapKind.Point;
        queryPoint = point.ToAether();
        var box = new AABB(queryPoint, queryPoint);
        return RunOverlap(ref box, layerMask, results, max);
    }

    /// <summary>
    /// Returns the number found. With a max of 1 the result is whichever match the tree visits
    /// first, not the nearest.
    /// </summary>
    private int RunOverlap(ref AABB box, int layerMask, List<Collider2D> results, int max)
    {
        mask = layerMask;
        found = results;
        maxFound = max;
        world.QueryAABB(visitOverlap, ref box);
        found = null!;
        return results.Count;
    }

    /// <summary>
    /// Returning true continues the search and false ends it. A collider with several fixtures is
    /// listed once, and the cheap checks run before the distance test.
    /// </summary>
    private bool VisitOverlap(Fixture fixture)
    {
        if (fixture.Tag is not ColliderFixture link || !Accepts(link) || found.Contains(link.Collider)) return true;
        if (!Overlaps(link)) return true;
        found.Add(link.Collider);
        return found.Count < maxFound;
    }

    private bool Overlaps(ColliderFixture link)
    {
        if (kind == OverlapKind.Point) return link.Fixture.TestPoint(ref queryPoint);
        link.Fixture.Body.GetTransform(out AetherTransform pose);
        var input = new DistanceInput
        {
            ProxyA = kind == OverlapKind.Circle ? pointProxy : boxProxy,
            ProxyB = link.Proxy,
            TransformA = queryPose,
            TransformB = pose,
            UseRadii = true,
        };
        Distance.ComputeDistance(out DistanceOutput output, out _, input);
        // With UseRadii the distance is the gap between the outlines, 0 when they overlap. A
        // circle of radius 2 therefore accepts a gap of exactly 2, while a box needs practically
        // no gap.
        return kind == OverlapKind.Circle ? output.Distance <= queryRadius : output.Distance < OverlapTolerance;
    }

    /// <summary>
    /// Returning -1 skips the fixture; returning the fraction cuts the ray there, so later reports
    /// can only be nearer and the last one stored is the closest.
    /// </summary>
    private float ReportClosest(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not ColliderFixture link || !Accepts(link)) return -1f;
        closest = new RaycastHit2D(link.Collider, point.ToNumerics(), normal.ToNumerics(), fraction * rayLength, fraction);
        return fraction;
    }

    /// <summary>
    /// Returns 1 to keep the ray at full length. A collider hit through several fixtures keeps its
    /// smallest fraction: 0.6 followed by 0.4 leaves one hit at 0.4.
    /// </summary>
    private float ReportAll(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not ColliderFixture link || !Accepts(link)) return -1f;
        var hit = new RaycastHit2D(link.Collider, point.ToNumerics(), normal.ToNumerics(), fraction * rayLength, fraction);
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].collider != link.Collider) continue;
            if (fraction < hits[i].fraction) hits[i] = hit;
            return 1f;
        }
        hits.Add(hit);
        return 1f;
    }

    private bool Accepts(ColliderFixture link)
    {
        var c = link.Collider;
        return !c.parked && (mask & (1 << c.Layer)) != 0 && (HitTriggers || !c.isTrigger);
    }

    /// <summary>
    /// Scales direction to length 1, so (3, 4) becomes (0.6, 0.8), and limits distance. NaN or a
    /// non-finite vector is logged, but a zero direction or a distance of zero or less is a quiet
    /// miss.
    /// </summary>
    private bool PrepareRay(Vector2 origin, ref Vector2 direction, ref float distance)
    {
        if (!Valid(origin) || !Valid(direction) || float.IsNaN(distance))
        {
            Refuse("Raycast", origin);
            return false;
        }
        float length = direction.Length();
        if (length < 1e-12f || distance <= 0f) return false;
        direction /= length;
        // Infinity is a legal distance and must be cut before the end point is computed, or that
        // point would not be finite.
        if (distance > UnlimitedRayLength) distance = UnlimitedRayLength;
        return true;
    }

    /// <summary>
    /// Returns 0 so callers can pass it on as their count. The flag is shared by the query kinds,
    /// so a bad ray also silences a later bad overlap.
    /// </summary>
    private int Refuse(string query, Vector2 value)
    {
        if (badQueryLogged) return 0;
        badQueryLogged = true;
        Log.Error($"Physics2D.{query} was given a non-finite or negative value near {value}; it finds nothing. Later bad queries are ignored silently.");
        return 0;
    }

    private static bool Valid(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    /// <summary>
    /// Insertion sort in place, which allocates nothing and keeps equal hits in order. Fractions
    /// 0.5, 0.2, 0.3 become 0.2, 0.3, 0.5; they sort like distances because the hits share one ray
    /// length.
    /// </summary>
    private static void SortByDistance(List<RaycastHit2D> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].fraction > item.fraction)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private enum OverlapKind
    {
        Circle,
        Box,
        Point,
    }
}
