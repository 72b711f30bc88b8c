using System.Diagnostics;
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;

namespace Korvalo.Bench.Physics;

/// <summary>
/// 300 bodies (dynamic crates and balls in a pit, kinematic trigger shots crossing static trigger
/// zones, kinematic platforms) stepped headless; prints milliseconds and bytes allocated per step.
/// Options: --steps N (default 3000), --warmup N (default 300), --fast N (default 0): N small balls
/// bouncing between the walls at 80 units/s, far faster than their size per step, so every step sweeps them;
/// --probe: where the bytes and the time go.
/// The bytes come from the physics step itself, not from this bench (--probe books them): the
/// world is sized up front for a busy level (about 130 touching pairs); this crowd keeps more pairs
/// touching at its peak, and each pair beyond those costs one contact record (496 B) the first time,
/// on a handful of steps after the warm-up.
/// </summary>
public static class PhysicsBench
{
    private const int DynamicBodies = 150;
    private const int KinematicShots = 100;
    private const int KinematicPlatforms = 20;
    private const int StaticZones = 30;

    public static int Run(string[] args)
    {
        int steps = Option(args, "--steps", 3000);
        int warmup = Option(args, "--warmup", 300);
        int fast = Option(args, "--fast", 0);
        var host = StartWorld();
        BuildWorld();
        AddFastBalls(fast);

        host.Run(warmup);
        var probe = args.Contains("--probe") ? Core.ProbeReport.Install() : null;
        long messagesBefore = MessageCounter.Total;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int collectionsBefore = GC.CollectionCount(0);
        long start = Stopwatch.GetTimestamp();
        host.Run(steps);
        var elapsed = Stopwatch.GetElapsedTime(start);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        Console.WriteLine($"physics: {DynamicBodies + KinematicShots + KinematicPlatforms + StaticZones + fast} bodies ({fast} fast), {steps} steps after {warmup} warm-up");
        Console.WriteLine($"  ms per step:          {elapsed.TotalMilliseconds / steps:F4}");
        Console.WriteLine($"  bytes per step:       {(double)bytes / steps:0.####} ({bytes} total)");
        Console.WriteLine($"  gen0 collections:     {GC.CollectionCount(0) - collectionsBefore}");
        long messages = MessageCounter.Total - messagesBefore;
        Console.WriteLine($"  contact messages:     {messages} ({(double)messages / steps:F1} per step)");
        if (probe is not null) Core.ProbeReport.Print(probe, steps);
        return 0;
    }

    private static HeadlessHost StartWorld()
    {
        Runtime.Reset();
        Log.SetSinks(new ConsoleLogSink());
        var host = new HeadlessHost(Time.DefaultFixedDeltaTime);
        SceneManager.Register(new DelegateSceneBuilder("PhysicsBench", _ => { }));
        SceneManager.LoadScene("PhysicsBench");
        host.Step();
        Physics2D.Install();
        return host;
    }

    private static void BuildWorld()
    {
        var random = new System.Random(7);
        Solid("Pit", new Vector2(0f, -1f), new Vector2(60f, 2f)).AddComponent<MessageCounter>();
        Solid("WallLeft", new Vector2(-30f, 10f), new Vector2(1f, 22f));
        Solid("WallRight", new Vector2(30f, 10f), new Vector2(1f, 22f));

        for (int i = 0; i < DynamicBodies; i++)
        {
            var go = new GameObject($"Crate{i}");
            go.transform.position = new Vector3(-25f + (i % 25) * 2f, 1f + (i / 25) * 1.5f, 0f);
            go.AddComponent<Body2D>();
            if (i % 2 == 0) go.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 0.8f);
            else go.AddComponent<CircleCollider2D>().radius = 0.4f;
            go.AddComponent<MessageCounter>();
        }
        for (int i = 0; i < StaticZones; i++)
        {
            var zone = new GameObject($"Zone{i}");
            zone.transform.position = new Vector3(-28f + i * 2f, 14f + (i % 3), 0f);
            zone.AddComponent<Body2D>().bodyType = BodyType2D.Static;
            zone.AddComponent<BoxCollider2D>().isTrigger = true;
            zone.AddComponent<MessageCounter>();
        }
        for (int i = 0; i < KinematicShots; i++)
        {
            var shot = new GameObject($"Shot{i}");
            shot.transform.position = new Vector3(-30f + (float)random.NextDouble() * 60f, 13f + (float)random.NextDouble() * 4f, 0f);
            var body = shot.AddComponent<Body2D>();
            body.bodyType = BodyType2D.Kinematic;
            body.velocity = new Vector2(4f + (float)random.NextDouble() * 8f, 0f);
            shot.AddComponent<CircleCollider2D>().isTrigger = true;
            shot.AddComponent<WrapAround>();
        }
        for (int i = 0; i < KinematicPlatforms; i++)
        {
            var platform = new GameObject($"Platform{i}");
            platform.transform.position = new Vector3(-28f + i * 3f, 20f, 0f);
            platform.AddComponent<Body2D>().bodyType = BodyType2D.Kinematic;
            platform.AddComponent<BoxCollider2D>().size = new Vector2(2f, 0.3f);
            platform.AddComponent<Bob>();
        }
    }

    private static void AddFastBalls(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var ball = new GameObject($"Ball{i}");
            ball.transform.position = new Vector3(-25f + (i * 7.3f) % 50f, 17f + (i % 4) * 0.6f, 0f);
            var body = ball.AddComponent<Body2D>();
            body.gravityScale = 0f;
            body.freezeRotation = true;
            var circle = ball.AddComponent<CircleCollider2D>();
            circle.radius = 0.2f;
            circle.bounciness = 1f;
            circle.friction = 0f;
            body.velocity = new Vector2(i % 2 == 0 ? 80f : -80f, 0f);
            ball.AddComponent<MessageCounter>();
        }
    }

    private static GameObject Solid(string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(position, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
        return go;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int index = Array.IndexOf(args, name);
        return index >= 0 && index + 1 < args.Length && int.TryParse(args[index + 1], out int value) && value > 0 ? value : fallback;
    }

    /// <summary>Counts contact messages without allocating, as a game handler would.</summary>
    private sealed class MessageCounter : Behaviour
    {
        public static long Total;
        protected internal override void OnCollisionEnter2D(Collision2D collision) => Total += collision.contactCount;
        protected internal override void OnCollisionStay2D(Collision2D collision) => Total++;
        protected internal override void OnCollisionExit2D(Collision2D collision) => Total++;
        protected internal override void OnTriggerEnter2D(Collider2D other) => Total++;
        protected internal override void OnTriggerStay2D(Collider2D other) => Total++;
        protected internal override void OnTriggerExit2D(Collider2D other) => Total++;
    }

    /// <summary>Sends a shot back to the left edge, so trigger pairs keep beginning and ending.</summary>
    private sealed class WrapAround : Behaviour
    {
        protected internal override void FixedUpdate()
        {
            var p = transform.position;
            if (p.X > 30f) transform.position = new Vector3(-30f, p.Y, 0f);
        }
    }

    /// <summary>Moves a platform up and down by its transform, as scenery moved by animation would.</summary>
    private sealed class Bob : Behaviour
    {
        private float phase;

        protected internal override void FixedUpdate()
        {
            phase += Time.deltaTime;
            var p = transform.position;
            transform.position = new Vector3(p.X, 20f + MathF.Sin(phase * 2f), 0f);
        }
    }
}
