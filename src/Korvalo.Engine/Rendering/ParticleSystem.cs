using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// Emits soft round particles: a steady rate plus bursts, each with a lifetime, a start speed within a
/// cone around <see cref="direction"/>, gravity, and size and colour over its life. Particles live in the
/// emitter's space or in the world. Playing starts again whenever the object is enabled (when
/// <see cref="playOnEnable"/>); disabling it clears the particles. Storage is made once per
/// <see cref="maxParticles"/>, so a warmed-up system allocates nothing.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float WorldGravity = 9.81f;
    private static uint seedCounter = 1;

    public float duration = 5f;
    public bool loop = true;
    public bool playOnEnable = true;
    public int maxParticles = 1000;
    public SimulationSpace simulationSpace = SimulationSpace.Local;

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime = 10f;

    public List<ParticleBurst> bursts = new();
    public float startLifetime = 1f;
    public float startSpeed = 5f;

    /// <summary>Each particle's speed varies by up to this fraction either way.</summary>
    public float startSpeedVariation = 0.2f;

    public float startSize = 0.2f;

    /// <summary>Size at the end of life as a multiple of the start size (linear in between).</summary>
    public float endSizeMultiplier = 1f;

    public Color startColor = Color.white;

    /// <summary>Colour over life multiplied with <see cref="startColor"/>; null keeps the start colour.</summary>
    public Gradient? colorOverLifetime;

    /// <summary>Multiple of world gravity (9.81 units/s² downwards).</summary>
    public float gravityModifier;

    /// <summary>Main emission direction in the emitter's space.</summary>
    public Vector2 direction = Vector2.UnitY;

    /// <summary>Half-angle of the emission cone in degrees.</summary>
    public float coneAngle = 25f;

    /// <summary>Spark-like light: adds to what is behind instead of covering it.</summary>
    public bool additive;

    [NotCloned] private Particle[] particles = Array.Empty<Particle>();
    [NotCloned] private int count;
    [NotCloned] private float time;
    [NotCloned] private float emitDebt;
    [NotCloned] private int nextBurst;
    [NotCloned] private bool playing;
    [NotCloned] private bool emitting;
    [NotCloned] private Rect worldBounds;
    [NotCloned] private FastRandom random = new(seedCounter++ * 2654435761u);

    public bool isPlaying => playing;
    public bool isEmitting => emitting;
    public int particleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float playbackTime => time;

    public override Rect bounds => worldBounds;

    /// <summary>Starts (or restarts) the cycle and emitting; existing particles carry on.</summary>
    public void Play()
    {
        EnsureStorage();
        if (bursts.Count > 1) bursts.Sort(BurstOrder);
        playing = true;
        emitting = true;
        time = 0f;
        emitDebt = 0f;
        nextBurst = 0;
    }

    /// <summary>Stops emitting; particles already out live their lives. With <paramref name="clear"/> they vanish too.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
        if (count == 0) playing = false;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        count = 0;
        RecomputeBounds();
    }

    /// <summary>Emits <paramref name="amount"/> particles now, playing or not.</summary>
    public void Emit(int amount)
    {
        EnsureStorage();
        for (int i = 0; i < amount && count < particles.Length; i++) Spawn();
        if (count > 0) playing = true;
        RecomputeBounds();
    }

    /// <summary>
    /// Makes the particle storage now (a copy made while a level loads, or a system that stays off until
    /// its moment), so the first play allocates nothing.
    /// </summary>
    public void Prepare() => EnsureStorage();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (playOnEnable) Play();
        RecomputeBounds();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        playing = emitting = false;
        count = 0;
    }

    protected internal override void Update()
    {
        if (!playing) return;
        float dt = Time.deltaTime;
        Simulate(dt);
        if (emitting) EmitFor(dt);
        if (!emitting && count == 0) playing = false;
        RecomputeBounds();
    }

    private static int BurstOrder(ParticleBurst a, ParticleBurst b) => a.time.CompareTo(b.time);

    private void EnsureStorage()
    {
        int capacity = Math.Max(1, maxParticles);
        if (particles.Length == capacity) return;
        var grown = new Particle[capacity];
        count = Math.Min(count, capacity);
        Array.Copy(particles, grown, count);
        particles = grown;
    }

    private void Simulate(float dt)
    {
        var gravity = new Vector2(0f, -WorldGravity * gravityModifier * dt);
        if (simulationSpace == SimulationSpace.Local) gravity = LocalDirection(gravity);
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.velocity += gravity;
            p.position += p.velocity * dt;
        }
    }

    private void EmitFor(float dt)
    {
        EnsureStorage();
        time += dt;
        emitDebt += MathF.Max(0f, rateOverTime) * dt;
        while (emitDebt >= 1f && count < particles.Length)
        {
            emitDebt -= 1f;
            Spawn();
        }
        if (count >= particles.Length) emitDebt = 0f;
        FireBursts(time);
        if (time < duration) return;
        if (loop)
        {
            time -= MathF.Max(duration, 1e-3f);
            nextBurst = 0;
            FireBursts(time);
        }
        else emitting = false;
    }

    private void FireBursts(float upTo)
    {
        while (nextBurst < bursts.Count && bursts[nextBurst].time <= upTo)
        {
            var burst = bursts[nextBurst++];
            for (int i = 0; i < burst.count && count < particles.Length; i++) Spawn();
        }
    }

    private void Spawn()
    {
        float spread = coneAngle * MathF.PI / 180f;
        float angle = MathF.Atan2(direction.Y, direction.X) + random.Range(-spread, spread);
        float speed = startSpeed * (1f + random.Range(-startSpeedVariation, startSpeedVariation));
        var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        var origin = Vector2.Zero;
        if (simulationSpace == SimulationSpace.World)
        {
            var p = transform.position;
            origin = new Vector2(p.X, p.Y);
            velocity = WorldDirection(velocity);
        }
        particles[count++] = new Particle { position = origin, velocity = velocity, lifetime = MathF.Max(startLifetime, 1e-3f), size = startSize };
    }

    internal override void Draw(RenderContext context)
    {
        if (count == 0) return;
        // Ask for room for every particle the system may hold, so the buffer grows on the first draw, not mid-game.
        var vertices = context.Vertices(particles.Length * 6);
        var toWorld = simulationSpace == SimulationSpace.Local ? transform.WorldMatrix : Matrix4x4.Identity;
        float scale = simulationSpace == SimulationSpace.Local ? MathF.Abs(transform.lossyScale.X) : 1f;
        for (int i = 0; i < count; i++) WriteQuad(vertices, i * 6, particles[i], toWorld, scale, context);
        context.Backend.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        context.Backend.DrawTriangles(BuiltInTextures.Dot(context.Backend), new ReadOnlySpan<RenderVertex>(vertices, 0, count * 6));
        context.Backend.SetBlendMode(BlendMode.Alpha);
    }

    private void WriteQuad(RenderVertex[] v, int at, in Particle p, in Matrix4x4 toWorld, float scale, RenderContext context)
    {
        float life = p.age / p.lifetime;
        var colour = colorOverLifetime is null ? startColor : startColor * colorOverLifetime.Evaluate(life);
        float half = p.size * (1f + (endSizeMultiplier - 1f) * life) * scale * 0.5f * context.PixelsPerUnit;
        var world = Vector2.Transform(p.position, new Matrix3x2(toWorld.M11, toWorld.M12, toWorld.M21, toWorld.M22, toWorld.M41, toWorld.M42));
        var c = context.ToSurface(world);
        v[at] = new RenderVertex(new Vector2(c.X - half, c.Y - half), new Vector2(0f, 0f), colour);
        v[at + 1] = new RenderVertex(new Vector2(c.X - half, c.Y + half), new Vector2(0f, 1f), colour);
        v[at + 2] = new RenderVertex(new Vector2(c.X + half, c.Y + half), new Vector2(1f, 1f), colour);
        v[at + 3] = v[at];
        v[at + 4] = v[at + 2];
        v[at + 5] = new RenderVertex(new Vector2(c.X + half, c.Y - half), new Vector2(1f, 0f), colour);
    }

    private void RecomputeBounds()
    {
        var origin = transform.position;
        if (count == 0)
        {
            worldBounds = new Rect(origin.X, origin.Y, 0f, 0f);
            return;
        }
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue, size = 0f;
        for (int i = 0; i < count; i++)
        {
            var p = particles[i].position;
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
            size = MathF.Max(size, particles[i].size);
        }
        float pad = size * MathF.Max(1f, endSizeMultiplier);
        if (simulationSpace == SimulationSpace.Local) LocalBoundsToWorld(ref x0, ref y0, ref x1, ref y1);
        worldBounds = Rect.MinMax(x0 - pad, y0 - pad, x1 + pad, y1 + pad);
    }

    private void LocalBoundsToWorld(ref float x0, ref float y0, ref float x1, ref float y1)
    {
        var m = transform.WorldMatrix;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int corner = 0; corner < 4; corner++)
        {
            float x = (corner & 1) == 0 ? x0 : x1, y = (corner & 2) == 0 ? y0 : y1;
            float wx = x * m.M11 + y * m.M21 + m.M41, wy = x * m.M12 + y * m.M22 + m.M42;
            minX = MathF.Min(minX, wx); minY = MathF.Min(minY, wy);
            maxX = MathF.Max(maxX, wx); maxY = MathF.Max(maxY, wy);
        }
        (x0, y0, x1, y1) = (minX, minY, maxX, maxY);
    }

    private Vector2 WorldDirection(Vector2 local)
    {
        var d = transform.TransformDirection(new Vector3(local, 0f));
        return new Vector2(d.X, d.Y);
    }

    private Vector2 LocalDirection(Vector2 world)
    {
        var d = transform.InverseTransformDirection(new Vector3(world, 0f));
        return new Vector2(d.X, d.Y);
    }
}
