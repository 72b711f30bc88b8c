using System.Numerics;
using Korvalo.Engine.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Complex = nkast.Aether.Physics2D.Common.Complex;
using Sweep = nkast.Aether.Physics2D.Common.Sweep;

namespace Korvalo.Engine.Physics;

/// <summary>
/// A 2D physics body. Dynamic bodies move by gravity, forces and contacts and write their pose to
/// the transform after each step; kinematic and static bodies follow their transform. The colliders
/// on this object and its children (down to the next body) move with it.
/// </summary>
public sealed class Body2D : Behaviour
{
    private BodyType2D bodyTypeValue = BodyType2D.Dynamic;
    private bool simulatedValue = true;
    private float gravityScaleValue = 1f;
    private float massValue = 1f;
    private float dragValue;
    private float angularDragValue = 0.05f;
    private BodyConstraints2D constraintsValue;
    private bool interpolateValue;
    private bool continuousValue;

    [NotCloned] internal AetherBody? aetherBody;
    [NotCloned] internal PhysicsWorld2D? world;
    [NotCloned] internal int worldIndex = -1;
    /// <summary>Set while the body is being destroyed, so its colliders do not find it again.</summary>
    [NotCloned] internal bool removed;
    [NotCloned] private int syncedPoseVersion = -1;
    [NotCloned] private float writtenAngle;
    [NotCloned] private bool hasMoveTarget;
    [NotCloned] private Vector2 moveTarget;
    [NotCloned] private bool hasRotationTarget;
    [NotCloned] private float rotationTarget;
    [NotCloned] private Vector2 velocityBeforeMove;
    [NotCloned] private float angularVelocityBeforeMove;
    [NotCloned] private Vector2 positionBeforeStep;
    [NotCloned] private float angleBeforeStep;
    [NotCloned] private Vector2 pendingVelocity;
    [NotCloned] private float pendingAngularVelocity;
    [NotCloned] private Vector2 previousPosition;
    [NotCloned] private float previousAngle;
    /// <summary>Half the thickness of the thinnest solid shape, and how far the shapes reach from the centre of mass.</summary>
    [NotCloned] private float thinnestShape = float.PositiveInfinity;
    [NotCloned] private float shapeReach;
    internal readonly List<Collider2D> colliders = new();

    /// <summary>Dynamic, kinematic or static; switching keeps the pose and drops what the new type cannot hold.</summary>
    public BodyType2D bodyType
    {
        get => bodyTypeValue;
        set
        {
            if (bodyTypeValue == value) return;
            bodyTypeValue = value;
            if (aetherBody is null) return;
            // The library keeps the pose; a static body also drops its velocity, and every switch drops pending forces.
            aetherBody.BodyType = ToAether(value);
            ApplyMass();
            ClearPendingMoves();
        }
    }

    /// <summary>Shorthand for switching between kinematic and dynamic.</summary>
    public bool isKinematic
    {
        get => bodyTypeValue == BodyType2D.Kinematic;
        set => bodyType = value ? BodyType2D.Kinematic : BodyType2D.Dynamic;
    }

    /// <summary>Off: the body and its colliders leave the simulation (no contacts, no motion) and keep their pose.</summary>
    public bool simulated
    {
        get => simulatedValue;
        set
        {
            if (simulatedValue == value) return;
            simulatedValue = value;
            RefreshEnabled();
        }
    }

    /// <summary>Multiplies the world's gravity for this body; 0 floats.</summary>
    public float gravityScale
    {
        get => gravityScaleValue;
        set
        {
            if (!FiniteGuard.Check(this, value, "gravity scale") || gravityScaleValue == value) return;
            gravityScaleValue = value;
            WakeUp();
        }
    }

    /// <summary>The body's mass, whatever the size of its colliders; must be positive.</summary>
    public float mass
    {
        get => massValue;
        set
        {
            if (!FiniteGuard.Check(this, value, "mass")) return;
            if (value <= 0f)
            {
                Log.Error($"Body2D on '{name}': mass {value} must be positive; keeping {massValue}.");
                return;
            }
            massValue = value;
            ApplyMass();
        }
    }

    /// <summary>Linear damping: the share of velocity lost per second.</summary>
    public float drag
    {
        get => dragValue;
        set
        {
            if (!FiniteGuard.Check(this, value, "drag")) return;
            dragValue = MathF.Max(0f, value);
            if (aetherBody is not null) aetherBody.LinearDamping = dragValue;
        }
    }

    /// <summary>Angular damping: the share of turning speed lost per second.</summary>
    public float angularDrag
    {
        get => angularDragValue;
        set
        {
            if (!FiniteGuard.Check(this, value, "angular drag")) return;
            angularDragValue = MathF.Max(0f, value);
            if (aetherBody is not null) aetherBody.AngularDamping = angularDragValue;
        }
    }

    /// <summary>Axes the body may not move along or turn about.</summary>
    public BodyConstraints2D constraints
    {
        get => constraintsValue;
        set
        {
            if (constraintsValue == value) return;
            constraintsValue = value;
            if (aetherBody is null) return;
            aetherBody.FixedRotation = freezeRotation;
            ApplyMass();
            // A body held still may have fallen asleep; freed, it must feel gravity again.
            aetherBody.Awake = true;
        }
    }

    /// <summary>Shorthand for the rotation constraint.</summary>
    public bool freezeRotation
    {
        get => (constraintsValue & BodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? constraintsValue | BodyConstraints2D.FreezeRotation : constraintsValue & ~BodyConstraints2D.FreezeRotation;
    }

    /// <summary>Shows the pose between the last two steps during frames, so motion looks smooth on fast displays.</summary>
    public bool interpolate
    {
        get => interpolateValue;
        set => interpolateValue = value;
    }

    /// <summary>
    /// Marks a fast body that must also hit other dynamic bodies (a bullet). Every dynamic body is
    /// already kept from passing through static and kinematic colliders; this adds the library's own
    /// sweep against moving bodies, which costs more and allocates while the body is near others.
    /// </summary>
    public bool continuousCollision
    {
        get => continuousValue;
        set
        {
            continuousValue = value;
            if (aetherBody is null) return;
            aetherBody.IsBullet = value;
            aetherBody.IgnoreCCD = !value;
        }
    }

    /// <summary>Units per second.</summary>
    public Vector2 velocity
    {
        get => LiveBody?.LinearVelocity.ToNumerics() ?? pendingVelocity;
        set
        {
            if (!FiniteGuard.Check(this, value, "velocity")) return;
            var body = LiveBody;
            if (body is null) pendingVelocity = value;
            else body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => (LiveBody?.AngularVelocity ?? pendingAngularVelocity) * MathUtil.Rad2Deg;
        set
        {
            if (!FiniteGuard.Check(this, value, "angular velocity") || freezeRotation) return;
            var body = LiveBody;
            if (body is null) pendingAngularVelocity = value * MathUtil.Deg2Rad;
            else body.AngularVelocity = value * MathUtil.Deg2Rad;
        }
    }

    /// <summary>The body's world position; setting it moves the body and its transform at once.</summary>
    public Vector2 position
    {
        get => aetherBody is null ? transform.position.XY() : aetherBody.Position.ToNumerics();
        set
        {
            if (!FiniteGuard.Check(this, value, "position")) return;
            var t = transform;
            t.position = new Vector3(value, t.position.Z);
            SyncFromTransform(force: true);
        }
    }

    /// <summary>The body's angle in degrees, counter-clockwise.</summary>
    public float rotation
    {
        get => (aetherBody?.Rotation ?? PoseMath.AngleZ(transform.rotation)) * MathUtil.Rad2Deg;
        set
        {
            if (!FiniteGuard.Check(this, value, "rotation")) return;
            var t = transform;
            t.rotation = PoseMath.TurnZ(t.rotation, value * MathUtil.Deg2Rad - PoseMath.AngleZ(t.rotation));
            SyncFromTransform(force: true);
        }
    }

    /// <summary>False while the body rests and the solver skips it.</summary>
    public bool IsAwake() => aetherBody?.Awake ?? false;

    /// <summary>Makes a resting body take part in the next step again.</summary>
    public void WakeUp()
    {
        if (aetherBody is not null) aetherBody.Awake = true;
    }

    /// <summary>Lets the body rest (its velocity is dropped) until something touches or pushes it.</summary>
    public void Sleep()
    {
        if (aetherBody is not null) aetherBody.Awake = false;
    }

    /// <summary>Pushes the body: a force acts over the next step, an impulse changes the velocity now. Only dynamic bodies react.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!FiniteGuard.Check(this, force, "force") || !CanBePushed) return;
        var f = force.ToAether();
        if (mode == ForceMode2D.Impulse) aetherBody!.ApplyLinearImpulse(ref f);
        else aetherBody!.ApplyForce(ref f);
    }

    /// <summary>Pushes at a world point, which also turns the body unless its rotation is frozen.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 point, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!FiniteGuard.Check(this, force, "force") || !FiniteGuard.Check(this, point, "force point") || !CanBePushed) return;
        var f = force.ToAether();
        var p = point.ToAether();
        if (mode == ForceMode2D.Impulse) aetherBody!.ApplyLinearImpulse(ref f, ref p);
        else aetherBody!.ApplyForce(ref f, ref p);
    }

    /// <summary>Turns the body; torque in the library's units (impulse: change of angular momentum).</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!FiniteGuard.Check(this, torque, "torque") || !CanBePushed || freezeRotation) return;
        if (mode == ForceMode2D.Impulse) aetherBody!.ApplyAngularImpulse(torque);
        else aetherBody!.ApplyTorque(torque);
    }

    /// <summary>Moves the body to a world point during the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector2 target)
    {
        if (!FiniteGuard.Check(this, target, "move target")) return;
        moveTarget = target;
        hasMoveTarget = true;
    }

    /// <summary>Turns the body to an angle in degrees during the next step.</summary>
    public void MoveRotation(float degrees)
    {
        if (!FiniteGuard.Check(this, degrees, "move rotation")) return;
        rotationTarget = degrees * MathUtil.Deg2Rad;
        hasRotationTarget = true;
    }

    /// <summary>Adds the colliders that move with this body to <paramref name="results"/>.</summary>
    public int GetAttachedColliders(List<Collider2D> results)
    {
        results.AddRange(colliders);
        return colliders.Count;
    }

    /// <summary>True while the body takes part in the simulation.</summary>
    internal bool IsSimulating => aetherBody is not null && aetherBody.Enabled;

    private bool CanBePushed => bodyTypeValue == BodyType2D.Dynamic && LiveBody is { Enabled: true };

    /// <summary>
    /// The library body, made on first use when the object is live: a script earlier in the component
    /// list may push the body in its Awake or OnEnable, before this body's own OnEnable ran.
    /// </summary>
    private AetherBody? LiveBody
    {
        get
        {
            if (aetherBody is not null || removed || IsDestroyed || !gameObject.IsLive) return aetherBody;
            return EnsureCreated(PhysicsWorld2D.Current);
        }
    }

    protected internal override void OnEnable() => PhysicsWorld2D.Current.AddBody(this);

    protected internal override void OnDisable() => RefreshEnabled();

    protected internal override void OnDestroy() => world?.RemoveBody(this);

    /// <summary>Makes the library body on first use (a collider on this object may ask before OnEnable).</summary>
    internal AetherBody EnsureCreated(PhysicsWorld2D owner)
    {
        if (aetherBody is not null) return aetherBody;
        world = owner;
        var t = transform;
        var p = t.position;
        float angle = PoseMath.AngleZ(t.rotation);
        var body = owner.World.CreateBody(new AVector2(p.X, p.Y), angle, ToAether(bodyTypeValue));
        body.Tag = this;
        body.IgnoreGravity = true;
        body.LinearDamping = dragValue;
        body.AngularDamping = angularDragValue;
        body.FixedRotation = freezeRotation;
        body.IsBullet = continuousValue;
        body.IgnoreCCD = !continuousValue;
        if (bodyTypeValue != BodyType2D.Static)
        {
            body.LinearVelocity = pendingVelocity.ToAether();
            body.AngularVelocity = freezeRotation ? 0f : pendingAngularVelocity;
        }
        pendingVelocity = Vector2.Zero;
        pendingAngularVelocity = 0f;
        aetherBody = body;
        syncedPoseVersion = t.poseVersion;
        writtenAngle = angle;
        previousPosition = new Vector2(p.X, p.Y);
        previousAngle = angle;
        ApplyMass();
        RefreshEnabled();
        return body;
    }

    internal void RefreshEnabled()
    {
        if (aetherBody is null) return;
        bool on = simulatedValue && !IsDestroyed && isActiveAndEnabled;
        if (aetherBody.Enabled == on) return;
        aetherBody.Enabled = on;
        if (!on) return;
        aetherBody.Awake = true;
        SyncFromTransform(force: false);
    }

    /// <summary>Sets the body's mass as given, whatever its colliders' areas; they only spread it.</summary>
    internal void ApplyMass()
    {
        var body = aetherBody;
        if (body is null || bodyTypeValue != BodyType2D.Dynamic) return;
        body.ResetMassData();
        MeasureShapes(body);
        float automatic = body.Mass;
        var center = body.LocalCenter;
        float centerTerm = center.X * center.X + center.Y * center.Y;
        float centroidInertia = body.Inertia - automatic * centerTerm;
        body.Mass = massValue;
        if (centroidInertia > 0f && !freezeRotation)
            body.Inertia = centroidInertia * (massValue / automatic) + massValue * centerTerm;
    }

    private void MeasureShapes(AetherBody body)
    {
        thinnestShape = float.PositiveInfinity;
        shapeReach = 0f;
        var fixtures = body.FixtureList;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var fixture = fixtures[i];
            if (fixture.Tag is not ColliderFixture { IsSolid: true }) continue;
            thinnestShape = MathF.Min(thinnestShape, ContinuousSweep.CoreThickness(fixture.Shape));
            shapeReach = MathF.Max(shapeReach, ContinuousSweep.Reach(fixture.Shape, body.LocalCenter));
        }
    }

    /// <summary>
    /// True for a dynamic body (not a bullet, which the library sweeps) that moved so far in the last
    /// step, for its size, that it may have passed through something; gives the step's motion.
    /// </summary>
    internal bool NeedsSweep(out Sweep sweep)
    {
        sweep = default;
        var body = aetherBody;
        if (body is null || !body.Enabled || bodyTypeValue != BodyType2D.Dynamic || continuousValue || float.IsInfinity(thinnestShape)) return false;
        StepSweep(out sweep);
        float moved = (sweep.C - sweep.C0).Length() + MathF.Abs(sweep.A - sweep.A0) * shapeReach;
        return moved > MathF.Max(thinnestShape * ContinuousSweep.SafeShareOfThickness, nkast.Aether.Physics2D.Settings.LinearSlop);
    }

    /// <summary>The body's motion over the last step, centre of mass from its pose before to its pose now.</summary>
    internal void StepSweep(out Sweep sweep)
    {
        var body = aetherBody!;
        var localCenter = body.LocalCenter;
        var startRotation = Complex.FromAngle(angleBeforeStep);
        var start = positionBeforeStep.ToAether() + Complex.Multiply(ref localCenter, ref startRotation);
        sweep = new Sweep { LocalCenter = localCenter, C0 = start, C = body.WorldCenter, A0 = angleBeforeStep, A = body.Rotation };
    }

    /// <summary>Teleports the body to its transform when game code moved the transform since the last sync.</summary>
    internal void SyncFromTransform(bool force)
    {
        var body = aetherBody;
        if (body is null) return;
        var t = transform;
        if (!force && t.poseVersion == syncedPoseVersion) return;
        var p = t.position;
        if (!FiniteGuard.Check(this, p, "transform position"))
        {
            syncedPoseVersion = t.poseVersion;
            return;
        }
        float angle = PoseMath.AngleZ(t.rotation);
        var target = new AVector2(p.X, p.Y);
        if (body.Enabled) body.SetTransform(ref target, angle);
        else body.SetTransformIgnoreContacts(ref target, angle);
        body.Awake = true;
        syncedPoseVersion = t.poseVersion;
        writtenAngle = angle;
        previousPosition = target.ToNumerics();
        previousAngle = angle;
    }

    internal void PreStep(float dt, Vector2 gravity)
    {
        var body = aetherBody!;
        SyncFromTransform(force: false);
        positionBeforeStep = body.Position.ToNumerics();
        angleBeforeStep = body.Rotation;
        previousPosition = positionBeforeStep;
        previousAngle = angleBeforeStep;
        if (bodyTypeValue == BodyType2D.Static) return;
        StartMoves(body, dt);
        if (bodyTypeValue != BodyType2D.Dynamic) return;
        if (gravityScaleValue != 0f && body.Awake)
        {
            var weight = (gravity * (gravityScaleValue * body.Mass)).ToAether();
            body.ApplyForce(ref weight);
        }
        if ((constraintsValue & BodyConstraints2D.FreezePosition) != 0) body.LinearVelocity = Frozen(body.LinearVelocity.ToNumerics()).ToAether();
    }

    internal void PostStep()
    {
        var body = aetherBody!;
        if (bodyTypeValue == BodyType2D.Static) return;
        if (bodyTypeValue == BodyType2D.Dynamic) HoldFrozenAxes(body);
        FinishMoves(body);
        var p = body.Position.ToNumerics();
        if (p != positionBeforeStep || body.Rotation != angleBeforeStep) WriteToTransform(body);
    }

    /// <summary>Between steps: shows the pose blended between the last two steps.</summary>
    internal void Interpolate(float alpha)
    {
        var body = aetherBody!;
        var current = body.Position.ToNumerics();
        var shown = Vector2.Lerp(previousPosition, current, alpha);
        float angle = previousAngle + (body.Rotation - previousAngle) * alpha;
        WritePose(shown, angle);
    }

    internal bool WantsInterpolation => interpolateValue && bodyTypeValue == BodyType2D.Dynamic && IsSimulating;

    private void StartMoves(AetherBody body, float dt)
    {
        if (!hasMoveTarget && !hasRotationTarget) return;
        velocityBeforeMove = body.LinearVelocity.ToNumerics();
        angularVelocityBeforeMove = body.AngularVelocity;
        if (hasMoveTarget) body.LinearVelocity = ((moveTarget - body.Position.ToNumerics()) / dt).ToAether();
        if (hasRotationTarget && !freezeRotation) body.AngularVelocity = PoseMath.WrapAngle(rotationTarget - body.Rotation) / dt;
        body.Awake = true;
    }

    private void FinishMoves(AetherBody body)
    {
        if (!hasMoveTarget && !hasRotationTarget) return;
        if (bodyTypeValue == BodyType2D.Kinematic && hasMoveTarget)
        {
            var exact = moveTarget.ToAether();
            body.SetTransformIgnoreContacts(ref exact, body.Rotation);
        }
        body.LinearVelocity = velocityBeforeMove.ToAether();
        body.AngularVelocity = angularVelocityBeforeMove;
        ClearPendingMoves();
    }

    private void ClearPendingMoves()
    {
        hasMoveTarget = false;
        hasRotationTarget = false;
    }

    private void HoldFrozenAxes(AetherBody body)
    {
        if ((constraintsValue & BodyConstraints2D.FreezePosition) == 0) return;
        var p = body.Position.ToNumerics();
        var held = new Vector2(
            (constraintsValue & BodyConstraints2D.FreezePositionX) != 0 ? positionBeforeStep.X : p.X,
            (constraintsValue & BodyConstraints2D.FreezePositionY) != 0 ? positionBeforeStep.Y : p.Y);
        if (held != p)
        {
            var target = held.ToAether();
            body.SetTransformIgnoreContacts(ref target, body.Rotation);
        }
        body.LinearVelocity = Frozen(body.LinearVelocity.ToNumerics()).ToAether();
    }

    private Vector2 Frozen(Vector2 v) => new(
        (constraintsValue & BodyConstraints2D.FreezePositionX) != 0 ? 0f : v.X,
        (constraintsValue & BodyConstraints2D.FreezePositionY) != 0 ? 0f : v.Y);

    private void WriteToTransform(AetherBody body) => WritePose(body.Position.ToNumerics(), body.Rotation);

    private void WritePose(Vector2 p, float angle)
    {
        var t = transform;
        t.position = new Vector3(p, t.position.Z);
        float turn = angle - writtenAngle;
        if (MathF.Abs(turn) > 1e-7f) t.rotation = PoseMath.TurnZ(t.rotation, turn);
        writtenAngle = angle;
        syncedPoseVersion = t.poseVersion;
    }

    private static AetherBodyType ToAether(BodyType2D type) => type switch
    {
        BodyType2D.Kinematic => AetherBodyType.Kinematic,
        BodyType2D.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };
}
