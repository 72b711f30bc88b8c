/*
 * Rebuilds a collider's fixtures by double dispatch: Build stores the collider, its target body
 * and its placement in fields, then the collider's BuildShapes calls back into the Add methods,
 * which read those fields. Points are moved into body space first, then checked for size and area,
 * so a shape flattened by its transform is caught too. Finished shapes pass through Create, which
 * is what ties a fixture to its collider. One instance serves the whole world, so builds must run
 * one after another and the Add methods only make sense inside Build.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.ConvexHull;
using Settings = nkast.Aether.Physics2D.Settings;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Korvalo.Engine.Physics;

/// <summary>
/// Turns a collider's shape description into library fixtures in its body's frame. Shapes the
/// library cannot take (no size, too few or too many points, concave outlines) are logged with the
/// object's name and replaced by the nearest usable shape, so a bad setting never crashes a level.
/// </summary>
internal sealed class ShapeBuilder
{
    /// <summary>Side of the box that stands in for a shape with no usable size.</summary>
    public const float MinimalSize = 0.01f;
    /// <summary>
    /// Half the area of the minimal box: 0.01 * 0.01 * 0.5 = 0.00005, compared with areas in body
    /// space.
    /// </summary>
    private const float MinimalArea = MinimalSize * MinimalSize * 0.5f;
    private const float Density = 1f;

    private readonly LayerCollisionMatrix matrix;
    private Collider2D collider = null!;
    private AetherBody target = null!;
    /// <summary>
    /// Collider-local to body space for the current build; the caller refreshes the collider's
    /// placement before Build reads it.
    /// </summary>
    private Matrix3x2 toBody;
    private float radiusScale;

    public ShapeBuilder(LayerCollisionMatrix matrix) => this.matrix = matrix;

    /// <summary>
    /// Only adds fixtures. The world removes the old ones beforehand, otherwise the collider would
    /// end up with both sets.
    /// </summary>
    public void Build(Collider2D source, AetherBody body)
    {
        collider = source;
        target = body;
        toBody = source.ToBody;
        radiusScale = source.RadiusScale;
        try
        {
            source.BuildShapes(this);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            // The library refused a shape we thought valid: keep the object usable rather than break the level.
            Error($"the physics library refused the shape ({ex.Message}); using a minimal box.");
            // Fixtures created before the exception stay, and the box joins them at the collider's
            // local origin. Other exception types pass through to the caller.
            AddMinimalBox(Vector2.Transform(Vector2.Zero, toBody));
        }
    }

    public void Error(string problem)
    {
        // One message per collider while the flag is set, so a shape rebuilt often does not flood
        // the log; later, different problems stay silent as well.
        if (collider.shapeProblemLogged) return;
        collider.shapeProblemLogged = true;
        Log.Error($"{collider.GetType().Name} on '{collider.name}': {problem}");
    }

    public void AddBox(Vector2 center, Vector2 size)
    {
        // Written as a negated test so that NaN, which fails every comparison, lands here along
        // with zero and negative sizes.
        if (!(size.X > 0f && size.Y > 0f && float.IsFinite(size.X) && float.IsFinite(size.Y)))
        {
            Error($"size {size} must be positive; using a minimal box.");
            AddMinimalBox(Vector2.Transform(center, toBody));
            return;
        }
        var half = size * 0.5f;
        var corners = new Vertices(4)
        {
            ToBodySpace(center + new Vector2(-half.X, -half.Y)),
            ToBodySpace(center + new Vector2(half.X, -half.Y)),
            ToBodySpace(center + new Vector2(half.X, half.Y)),
            ToBodySpace(center + new Vector2(-half.X, half.Y)),
        };
        AddConvex(corners);
    }

    public void AddCircle(Vector2 center, float radius)
    {
        var bodyCenter = Vector2.Transform(center, toBody);
        if (!(radius > 0f && float.IsFinite(radius)))
        {
            Error($"radius {radius} must be positive; using a minimal circle.");
            radius = MinimalSize * 0.5f;
        }
        else
        {
            // A circle cannot be transformed corner by corner, so only its centre goes through the
            // matrix and the radius takes a single scale. Radius 0.5 at scale 0.004 gives 0.002,
            // below the 0.005 minimum, and is raised to it.
            radius *= radiusScale;
            if (radius < MinimalSize * 0.5f)
            {
                Error("is scaled down to nothing; using a minimal circle.");
                radius = MinimalSize * 0.5f;
            }
        }
        var shape = new CircleShape(radius, Density) { Position = bodyCenter.ToAether() };
        Create(shape);
    }

    /// <summary>A closed outline. The library takes convex outlines of up to its vertex limit.</summary>
    public void AddPolygon(IReadOnlyList<Vector2> points, Vector2 shift)
    {
        if (points.Count < 3)
        {
            Error($"a polygon needs at least 3 points but has {points.Count}; using a minimal box.");
            AddMinimalBox(Vector2.Transform(Centroid(points) + shift, toBody));
            return;
        }
        var outline = new Vertices(points.Count);
        for (int i = 0; i < points.Count; i++) outline.Add(ToBodySpace(points[i] + shift));
        var hull = GiftWrap.GetConvexHull(outline);
        if (hull.Count < 3 || MathF.Abs(hull.GetSignedArea()) < MinimalArea)
        {
            Error("the polygon has no area; using a minimal box.");
            AddMinimalBox(Centroid(outline));
            return;
        }
        // Fewer hull corners than distinct points means the hull dropped some: an L has 6 points
        // but a hull of 5. Repeated points are not counted, so they alone do not trigger the
        // message.
        if (hull.Count < CountDistinct(outline))
            Error("the polygon is concave; using its convex hull.");
        if (hull.Count > Settings.MaxPolygonVertices)
        {
            Error($"the polygon has {hull.Count} corners, more than {Settings.MaxPolygonVertices}; splitting it into pieces.");
            AddFan(hull);
            return;
        }
        AddConvex(hull);
    }

    /// <summary>An open chain of segments; smooth joints so bodies do not snag where two segments meet.</summary>
    public void AddEdges(IReadOnlyList<Vector2> points, Vector2 shift)
    {
        int made = 0;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = ToBodySpace(points[i] + shift);
            var b = ToBodySpace(points[i + 1] + shift);
            // Measured after the transform, so segments shrunk to almost nothing by scale are
            // skipped too.
            if ((a - b).LengthSquared() < MinimalSize * MinimalSize) continue;
            var edge = new EdgeShape(a, b);
            if (i > 0)
            {
                edge.HasVertex0 = true;
                edge.Vertex0 = ToBodySpace(points[i - 1] + shift);
            }
            if (i + 2 < points.Count)
            {
                edge.HasVertex3 = true;
                edge.Vertex3 = ToBodySpace(points[i + 2] + shift);
            }
            Create(edge);
            made++;
        }
        // Reached with nothing made when there are fewer than two points or when all neighbours
        // coincide.
        if (made > 0) return;
        Error($"an edge needs at least 2 points apart but has {points.Count}; using a minimal box.");
        AddMinimalBox(Vector2.Transform(Centroid(points) + shift, toBody));
    }

    private void AddConvex(Vertices bodyPoints)
    {
        if (MathF.Abs(bodyPoints.GetSignedArea()) < MinimalArea)
        {
            Error("the shape has no area (is its scale zero?); using a minimal box.");
            AddMinimalBox(Centroid(bodyPoints));
            return;
        }
        // A mirroring scale reverses the winding, while the polygon shape expects
        // counter-clockwise corners; the area test above ignores the sign for the same reason.
        bodyPoints.ForceCounterClockWise();
        Create(new PolygonShape(bodyPoints, Density));
    }

    /// <summary>Splits a convex outline into fans that each fit the library's vertex limit.</summary>
    private void AddFan(Vertices hull)
    {
        // Each piece holds hull[0] plus up to step + 1 corners, and neighbours share one corner so
        // no gap opens. With a limit of 8 and 10 corners, step is 6: the pieces are 0,1-7 and
        // 0,7-9.
        int step = Settings.MaxPolygonVertices - 2;
        for (int start = 1; start < hull.Count - 1; start += step)
        {
            var piece = new Vertices(Settings.MaxPolygonVertices) { hull[0] };
            for (int i = start; i <= Math.Min(start + step, hull.Count - 1); i++) piece.Add(hull[i]);
            if (piece.Count >= 3) AddConvex(piece);
        }
    }

    /// <summary>
    /// Expects a centre already in body space and applies no scale, so the box keeps its size. It
    /// skips AddConvex, which itself falls back to this method.
    /// </summary>
    private void AddMinimalBox(Vector2 bodyCenter)
    {
        var box = PolygonTools.CreateRectangle(MinimalSize * 0.5f, MinimalSize * 0.5f, bodyCenter.ToAether(), 0f);
        Create(new PolygonShape(box, Density));
    }

    private void AddMinimalBox(AVector2 bodyCenter) => AddMinimalBox(bodyCenter.ToNumerics());

    private void Create(Shape shape)
    {
        var fixture = target.CreateFixture(shape);
        collider.ApplyMaterial(fixture);
        matrix.ApplyFilter(fixture, collider.Layer);
        var link = new ColliderFixture(collider, fixture);
        fixture.Tag = link;
        // The world walks this list to remove fixtures and refresh their filters; one left out
        // would stay on the body after a rebuild.
        collider.fixtures.Add(link);
    }

    private AVector2 ToBodySpace(Vector2 local) => Vector2.Transform(local, toBody).ToAether();

    private static Vector2 Centroid(IReadOnlyList<Vector2> points)
    {
        if (points.Count == 0) return Vector2.Zero;
        var sum = Vector2.Zero;
        for (int i = 0; i < points.Count; i++) sum += points[i];
        return sum / points.Count;
    }

    private static AVector2 Centroid(Vertices points)
    {
        var sum = AVector2.Zero;
        for (int i = 0; i < points.Count; i++) sum += points[i];
        return points.Count == 0 ? sum : sum / points.Count;
    }

    private static int CountDistinct(Vertices points)
    {
        int distinct = 0;
        for (int i = 0; i < points.Count; i++)
        {
            bool seen = false;
            // The limit is a squared distance, so points closer than 0.00001 count as one.
            for (int j = 0; j < i && !seen; j++) seen = (points[i] - points[j]).LengthSquared() < 1e-10f;
            if (!seen) distinct++;
        }
        return distinct;
    }
}
