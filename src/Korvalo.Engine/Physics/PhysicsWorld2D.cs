using System.Numerics;
using Korvalo.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Korvalo.Engine.Physics;

/// <summary>
/// The physics world of one running game: steps the library world inside the engine's fixed step,
/// keeps bodies and transforms in sync, and delivers contact messages after the step, when game
/// code may safely create, move, disable and destroy objects.
/// </summary>
internal sealed class PhysicsWorld2D : EngineSystem
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private static PhysicsWorld2D? cached;
    private static Runtime? cachedRuntime;

    private readonly List<Body2D> bodies = new(512);
    private readonly List<Collider2D> colliders = new(1024);
    private readonly List<Collider2D> triggers = new(512);
    private readonly List<Collider2D> scratchColliders = new(64);
    private readonly ShapeBuilder builder;
    private readonly ContactTracker tracker;
    private readonly TriggerSweep sweep;
    private readonly ContinuousSweep continuous;
    private readonly ContactDispatcher dispatcher = new();
    private int nextColliderId;
    private int stepIndex;
    private double interpolationClock;
    private int stepsThisFrame;

    static PhysicsWorld2D() => GameObject.LayerChanged += OnLayerChanged;

    private PhysicsWorld2D()
    {
        World = new World(AVector2.Zero);
        WorldWarmUp.Run(World);
        Matrix = new LayerCollisionMatrix();
        builder = new ShapeBuilder(Matrix);
        tracker = new ContactTracker(World.ContactManager);
        sweep = new TriggerSweep(World, Matrix, tracker);
        continuous = new ContinuousSweep(World);
        Queries = new PhysicsQueries(World);
    }

    /// <summary>The physics world of the current game, installed on first use.</summary>
    public static PhysicsWorld2D Current
    {
        get
        {
            var runtime = Runtime.Current;
            if (cached is not null && cachedRuntime == runtime) return cached;
            cached = runtime.GetSystem<PhysicsWorld2D>() ?? runtime.AddSystem(new PhysicsWorld2D());
            cachedRuntime = runtime;
            return cached;
        }
    }

    /// <summary>The current game's world if one was installed; never creates one.</summary>
    private static PhysicsWorld2D? Existing => cachedRuntime == Runtime.Current ? cached : Runtime.Current.GetSystem<PhysicsWorld2D>();

    public override int Order => -100;

    public World World { get; }
    public LayerCollisionMatrix Matrix { get; }
    public PhysicsQueries Queries { get; }
    public Vector2 Gravity { get; set; } = DefaultGravity;
    public int StepCount => stepIndex;
    internal int ActivePairCount => tracker.ActivePairCount;

    public override void FrameStart()
    {
        interpolationClock += Time.deltaTime;
        stepsThisFrame = 0;
    }

    public override void FixedStep(float step)
    {
        stepIndex++;
        stepsThisFrame++;
        interpolationClock -= step;
        var probe = FrameProbe.Installed;
        probe?.Enter();
        PrepareBodies(step);
        SyncColliders();
        probe?.Exit(typeof(PhysicsWorld2D), "bodies and colliders in");
        probe?.Enter();
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = HasContinuousBody();
        World.Step(step);
        probe?.Exit(typeof(World), "Step");
        probe?.Enter();
        continuous.Run(bodies);
        FinishBodies();
        sweep.Run(triggers, stepIndex);
        tracker.Collect(stepIndex);
        probe?.Exit(typeof(PhysicsWorld2D), "sweeps and contacts");
        dispatcher.Dispatch(tracker.Events);
        tracker.ReleaseFinished();
    }

    public override void BeforeRender()
    {
        float fixedDelta = Time.fixedDeltaTime;
        // Mirrors the frame loop: a frame that hit the step limit drops the remainder.
        if (stepsThisFrame == Time.MaxFixedStepsPerFrame && interpolationClock >= fixedDelta) interpolationClock = 0;
        float alpha = MathUtil.Clamp01((float)(interpolationClock / fixedDelta));
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].WantsInterpolation) bodies[i].Interpolate(alpha);
    }

    private void PrepareBodies(float step)
    {
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].IsSimulating) bodies[i].PreStep(step, Gravity);
    }

    private void FinishBodies()
    {
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].IsSimulating) bodies[i].PostStep();
    }

    /// <summary>Colliders follow their transforms: stand-alone ones move, moved or rescaled child shapes are rebuilt.</summary>
    private void SyncColliders()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            int version = c.transform.poseVersion;
            if (version == c.seenPoseVersion) continue;
            c.seenPoseVersion = version;
            if (MovedToAnotherBody(c))
            {
                Detach(c);
                Attach(c);
                continue;
            }
            if (c.ownBody is not null) MoveStandAlone(c);
            if (!c.RefreshPlacement()) continue;
            var probe = FrameProbe.Installed;
            probe?.Enter();
            RebuildShapes(c);
            probe?.Exit(c.GetType(), "shapes rebuilt", c);
        }
    }

    /// <summary>A collider re-parented under another body (or out from under its own) changes owner.</summary>
    private static bool MovedToAnotherBody(Collider2D c)
    {
        if (c.body is not null && c.body.gameObject == c.gameObject) return false;
        return FindBody(c) != c.body;
    }

    private static void MoveStandAlone(Collider2D c)
    {
        var t = c.transform;
        var p = t.position;
        if (!FiniteGuard.Check(c, p, "transform position")) return;
        var target = new AVector2(p.X, p.Y);
        c.ownBody!.SetTransform(ref target, PoseMath.AngleZ(t.rotation));
    }

    public void AddBody(Body2D body)
    {
        body.world = this;
        body.EnsureCreated(this);
        if (body.worldIndex < 0)
        {
            body.worldIndex = bodies.Count;
            bodies.Add(body);
            AdoptColliders(body);
        }
        body.RefreshEnabled();
    }

    public void RemoveBody(Body2D body)
    {
        body.removed = true;
        if (body.aetherBody is null) return;
        scratchColliders.Clear();
        scratchColliders.AddRange(body.colliders);
        for (int i = 0; i < scratchColliders.Count; i++) Detach(scratchColliders[i]);
        World.Remove(body.aetherBody);
        body.aetherBody = null;
        SwapRemove(bodies, body.worldIndex, (b, index) => b.worldIndex = index);
        body.worldIndex = -1;
        for (int i = 0; i < scratchColliders.Count; i++)
        {
            var c = scratchColliders[i];
            if (c.worldIndex >= 0 && !c.IsDestroyed) Attach(c);
        }
        scratchColliders.Clear();
    }

    /// <summary>A new body takes over the colliders below it that stood alone or belonged to a body further up.</summary>
    private void AdoptColliders(Body2D body)
    {
        scratchColliders.Clear();
        body.gameObject.GetComponentsInChildren(scratchColliders, includeInactive: false);
        for (int i = 0; i < scratchColliders.Count; i++)
        {
            var c = scratchColliders[i];
            if (c.worldIndex < 0 || c.body == body || FindBody(c) != body) continue;
            Detach(c);
            Attach(c);
        }
        scratchColliders.Clear();
    }

    public void AddCollider(Collider2D c)
    {
        c.world = this;
        if (c.worldIndex >= 0) return;
        if (c.id == 0) c.id = ++nextColliderId;
        c.worldIndex = colliders.Count;
        colliders.Add(c);
        if (c.isTrigger) AddTrigger(c);
        if (c.parked && Unpark(c)) return;
        Attach(c);
    }

    /// <summary>The collider was disabled or its object deactivated.</summary>
    public void RemoveCollider(Collider2D c)
    {
        if (c.worldIndex < 0) return;
        RemoveFromLists(c);
        if (CanPark(c)) Park(c);
        else Detach(c);
    }

    /// <summary>The collider is going away for good.</summary>
    public void DestroyCollider(Collider2D c)
    {
        RemoveFromLists(c);
        c.parked = false;
        Detach(c);
    }

    private void RemoveFromLists(Collider2D c)
    {
        if (c.worldIndex < 0) return;
        SwapRemove(colliders, c.worldIndex, (x, index) => x.worldIndex = index);
        c.worldIndex = -1;
        RemoveTrigger(c);
    }

    /// <summary>
    /// A whole object going inactive keeps its shapes on its switched-off body, so a pooled enemy shown
    /// again costs no new fixtures; a collider switched off on an active body must give its shapes up.
    /// </summary>
    private static bool CanPark(Collider2D c)
    {
        if (c.gameObject.activeInHierarchy) return false;
        if (c.body is not null) return c.body.aetherBody is not null && !c.body.gameObject.activeInHierarchy;
        return c.ownBody is not null;
    }

    private static void Park(Collider2D c)
    {
        c.parked = true;
        if (c.ownBody is not null) c.ownBody.Enabled = false;
        // The body may come back before this collider does (a child still switched off, or the collider
        // itself disabled meanwhile): until it is taken back, its shapes touch nothing.
        for (int i = 0; i < c.fixtures.Count; i++)
        {
            var fixture = c.fixtures[i].Fixture;
            fixture.CollisionCategories = Category.None;
            fixture.CollidesWith = Category.None;
        }
    }

    /// <summary>A parked collider whose shape or kind changed while away gives its shapes up and is built afresh on return.</summary>
    private void GiveUpParked(Collider2D c)
    {
        c.parked = false;
        Detach(c);
    }

    /// <summary>Takes a parked collider back as it was; false when its body changed meanwhile and it must be rebuilt.</summary>
    private bool Unpark(Collider2D c)
    {
        c.parked = false;
        var body = FindBody(c);
        bool sameOwner = body == c.body && (body is null ? c.ownBody is not null : body.aetherBody is not null && c.AetherBodyOrNull == body.aetherBody);
        if (!sameOwner)
        {
            Detach(c);
            return false;
        }
        if (c.ownBody is not null)
        {
            MoveStandAlone(c);
            c.ownBody.Enabled = true;
        }
        // The layer or the layer matrix may have changed while the object was away.
        RefreshFilter(c);
        // The next step's sync picks up a move or a new scale made while the object was away.
        c.seenPoseVersion = -1;
        return true;
    }

    public void RebuildShapes(Collider2D c)
    {
        if (c.parked) GiveUpParked(c);
        if (c.worldIndex < 0) return;
        var target = c.AetherBodyOrNull;
        if (target is null) return;
        RemoveFixtures(c, target);
        builder.Build(c, target);
        c.body?.ApplyMass();
    }

    public void ColliderTriggerChanged(Collider2D c)
    {
        if (c.parked) GiveUpParked(c);
        if (c.worldIndex < 0) return;
        if (c.isTrigger) AddTrigger(c);
        else RemoveTrigger(c);
        // New fixtures end the old kind of contact and let the new kind begin on the next step.
        RebuildShapes(c);
    }

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore)
    {
        if (!Matrix.Set(layerA, layerB, ignore)) return;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            int layer = c.Layer;
            if (layer == layerA || layer == layerB) RefreshFilter(c);
        }
    }

    private static void OnLayerChanged(GameObject go)
    {
        var world = Existing;
        if (world is null) return;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider2D c && c.worldIndex >= 0 && c.world == world) world.RefreshFilter(c);
    }

    private void RefreshFilter(Collider2D c)
    {
        int layer = c.Layer;
        for (int i = 0; i < c.fixtures.Count; i++) Matrix.ApplyFilter(c.fixtures[i].Fixture, layer);
    }

    private void Attach(Collider2D c)
    {
        var body = FindBody(c);
        c.ForgetPlacement();
        Body target;
        if (body is not null)
        {
            c.body = body;
            body.colliders.Add(c);
            target = body.EnsureCreated(this);
        }
        else
        {
            var t = c.transform;
            var p = t.position;
            target = World.CreateBody(new AVector2(p.X, p.Y), PoseMath.AngleZ(t.rotation), BodyType.Static);
            target.Tag = c;
            // Swept by the engine's own pass; the library's sweep stays for bullets.
            target.IgnoreCCD = true;
            c.ownBody = target;
        }
        c.RefreshPlacement();
        c.seenPoseVersion = c.transform.poseVersion;
        builder.Build(c, target);
        body?.ApplyMass();
    }

    private void Detach(Collider2D c)
    {
        var target = c.AetherBodyOrNull;
        if (target is not null) RemoveFixtures(c, target);
        c.fixtures.Clear();
        if (c.body is not null)
        {
            c.body.colliders.Remove(c);
            c.body.ApplyMass();
            c.body = null;
        }
        if (c.ownBody is not null)
        {
            World.Remove(c.ownBody);
            c.ownBody = null;
        }
    }

    private static void RemoveFixtures(Collider2D c, Body target)
    {
        for (int i = 0; i < c.fixtures.Count; i++)
        {
            var fixture = c.fixtures[i].Fixture;
            if (fixture.Body == target && target.World is not null) target.Remove(fixture);
        }
        c.fixtures.Clear();
    }

    private static Body2D? FindBody(Collider2D c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var body = t.gameObject.GetComponent<Body2D>();
            if (body is not null && !body.removed) return body;
        }
        return null;
    }

    private void AddTrigger(Collider2D c)
    {
        if (c.triggerIndex >= 0) return;
        c.triggerIndex = triggers.Count;
        triggers.Add(c);
    }

    private void RemoveTrigger(Collider2D c)
    {
        if (c.triggerIndex < 0) return;
        SwapRemove(triggers, c.triggerIndex, (x, index) => x.triggerIndex = index);
        c.triggerIndex = -1;
    }

    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index < last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    /// <summary>
    /// The library's sweep between steps allocates, so it runs only while some body is a bullet;
    /// every other dynamic body is swept against static and kinematic colliders by the engine's own pass.
    /// </summary>
    private bool HasContinuousBody()
    {
        var bodies = World.BodyList;
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].IsBullet) return true;
        return false;
    }
}
