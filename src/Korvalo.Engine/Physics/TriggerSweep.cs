/*
 * Run goes through the given triggers and queries the world's tree with the bounds of each of
 * their fixtures; the tree calls Visit back for each candidate, which filters it and reports real
 * overlaps to the tracker. The current trigger, its pose and its layer pass from Run to Visit
 * through fields, so Visit only works inside a Run and sweeps must not overlap. Results leave only
 * through the tracker, stamped with the step number.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Korvalo.Engine.Physics;

/// <summary>
/// Finds trigger overlaps after each step. The library only pairs shapes when one body is dynamic,
/// but a kinematic projectile's trigger must still meet a static floor, so every trigger is tested
/// here against what its bounds touch: broad phase from the library's tree, then an exact distance test.
/// </summary>
internal sealed class TriggerSweep
{
    private const float OverlapTolerance = 1.1920929E-06f;

    private readonly World world;
    private readonly LayerCollisionMatrix matrix;
    private readonly ContactTracker tracker;
    private readonly QueryReportFixtureDelegate visit;
    private Collider2D trigger = null!;
    private ColliderFixture triggerFixture = null!;
    private AetherTransform triggerPose;
    private int triggerLayer;
    private bool triggerHasBody;
    private int step;

    public TriggerSweep(World world, LayerCollisionMatrix matrix, ContactTracker tracker)
    {
        this.world = world;
        this.matrix = matrix;
        this.tracker = tracker;
        // One delegate is made here and reused, since passing the method itself to each query
        // would allocate a new one.
        visit = Visit;
    }

    public void Run(List<Collider2D> triggers, int currentStep)
    {
        step = currentStep;
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            var body = t.AetherBodyOrNull;
            if (body is null || !body.Enabled || t.fixtures.Count == 0) continue;
            trigger = t;
            triggerLayer = t.Layer;
            triggerHasBody = t.HasSimulatedBody;
            body.GetTransform(out triggerPose);
            for (int f = 0; f < t.fixtures.Count; f++)
            {
                triggerFixture = t.fixtures[f];
                triggerFixture.Fixture.Shape.ComputeAABB(out AABB box, ref triggerPose, 0);
                world.QueryAABB(visit, ref box);
            }
        }
        // Dropping the references keeps the sweep from holding on to a collider between runs.
        trigger = null!;
        triggerFixture = null!;
    }

    private bool Visit(Fixture candidate)
    {
        // Returning true keeps the query going to the next candidate; false would end it early.
        if (candidate.Tag is not ColliderFixture other) return true;
        var c = other.Collider;
        if (c == trigger || candidate.Body == triggerFixture.Fixture.Body) return true;
        if (!matrix.Collides(triggerLayer, c.Layer)) return true;
        if (!triggerHasBody && !c.HasSimulatedBody) return true;
        // Colliders with several fixtures meet once per fixture pair, so a pair already marked in
        // this step skips the distance test.
        if (tracker.WasMarked(trigger, c, step)) return true;
        candidate.Body.GetTransform(out AetherTransform otherPose);
        var input = new DistanceInput
        {
            ProxyA = triggerFixture.Proxy,
            ProxyB = other.Proxy,
            TransformA = triggerPose,
            TransformB = otherPose,
            UseRadii = true,
        };
        Distance.ComputeDistance(out DistanceOutput output, out _, input);
        // Touching or overlapping shapes measure 0, radii included, and so pass.
        if (output.Distance < OverlapTolerance) tracker.MarkTriggerOverlap(trigger, c, step);
        return true;
    }
}
