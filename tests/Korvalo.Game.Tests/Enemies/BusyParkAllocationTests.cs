using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Engine.Physics;
using Korvalo.Game.Player;
using Korvalo.Game.Tests.Scenes;
using System.Diagnostics;
using Xunit.Abstractions;

namespace Korvalo.Game.Tests.Enemies;

/// <summary>
/// The busiest park: every spawner at short gaps and the bird dropping several times a second for a
/// minute of game time. After the pools have filled, a frame allocates nothing.
/// </summary>
public sealed class BusyParkAllocationTests : GameTest
{
    private static readonly Vector2 LeftHalf = new(300f, 400f);
    private static readonly Vector2 RightHalf = new(1500f, 500f);
    private readonly ITestOutputHelper output;

    public BusyParkAllocationTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// The whole fight, for the figures: showing a pooled enemy or dropping again makes the physics engine
    /// rebuild its colliders, which allocates, so this one reports rather than expects zero.
    /// </summary>
    [Fact]
    public void AMinuteOfTheBusiestParkFight()
    {
        Random.InitState(5);
        var f = new ParkFightFixture(Host);
        var spawners = Engine.Core.EngineObject.FindObjectOfType<ParkFightSetup>()!.spawners!;
        spawners.Air.ChangeDistanceToSpawnAt(2f, 3f);
        spawners.Ground.ChangeDistanceToSpawnAt(2f, 3f);
        spawners.Special.ChangeDistanceToSpawnAt(5f, 7f);
        spawners.PowerUps.ChangeDistanceToSpawnAt(9f, 12f);
        // Untouchable, so the run lasts the minute; droppings every few frames.
        f.Collisions.isInvulnerable = true;
        f.Bird.GetComponentInChildren<ShootingScript>(true)!.cdShoot = 0.15f;
        f.Start();

        const int warmFrames = 60 * 20;
        const int measuredFrames = 60 * 60;
        for (int i = 0; i < warmFrames; i++) Pilot(f, i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < measuredFrames; i++) Pilot(f, warmFrames + i);
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        int enemies = Engine.Core.EngineObject.FindObjectsOfType<Game.Enemies.EnemyName>().Count;
        output.WriteLine($"{measuredFrames} frames: {clock.Elapsed.TotalMilliseconds / measuredFrames:0.000} ms and {bytes / (double)measuredFrames:0.0} bytes a frame; bird at x {f.Body.position.X:0}, {enemies} enemies shown");
        Assert.True(f.Body.position.X > 200f, "the bird did not get far enough to keep the spawners busy");
        Assert.True(enemies > 10, $"only {enemies} enemies were out");
    }

    /// <summary>Every kind of park enemy out and moving (eagles feeling ahead with their rays), spawners counting, stains fading: nothing allocates.</summary>
    [Fact]
    public void EnemiesOutAndMovingAllocateNothing()
    {
        var arena = new BirdArena(Host);
        arena.Start();
        arena.Collisions.isInvulnerable = true;
        // The bird stays just inside the eagles' range, so they steer and feel ahead the whole time; the
        // measured frames end before the first eagle reaches it (a new contact is the physics engine's to pay).
        var birdAt = new Vector3(-10f, 4f, 0f);
        arena.Hover(birdAt);
        for (int i = 0; i < 3; i++)
            foreach (var k in BirdContactTests.Kinds)
            {
                bool standing = k is "Granny" or "Grandpa" or "PhoneGirl" or "TargetGround" or "TrashCans" or "Train" or "JumpingJack";
                arena.Place(BirdContactTests.Template(k), new Vector3(12f + i * 3f + k.Length * 0.5f, standing ? 0f : 3f, 0f));
            }
        var spawner = new SpawningFixtureForAllocation(Host);
        Game.World.SplatterSystem.Instance!.LeaveSplatter(new Vector3(2f, 0f, 0f), Engine.Core.Color.white, null);
        arena.Frames(60);
        var eagle = Engine.Core.EngineObject.FindObjectOfType<Game.Enemies.EagleMovement>()!;
        float eagleStart = eagle.transform.position.X;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 240; i++)
        {
            arena.Hover(birdAt);
            spawner.Distance.Value += 0.01f;
            Host.Step();
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"240 frames with {Engine.Core.EngineObject.FindObjectsOfType<Game.Enemies.EnemyName>().Count} enemies moving: {bytes} bytes");
        Assert.True(eagle.startMoving && eagle.transform.position.X < eagleStart - 2f, "the eagles did not hunt during the measured frames");
        Assert.Equal(0, bytes);
    }

    private static void Pilot(ParkFightFixture f, int frame) => f.Pilot(4.2f, 8);

    /// <summary>A spawner that checks its threshold every frame without reaching it.</summary>
    private sealed class SpawningFixtureForAllocation
    {
        public readonly Game.Core.FloatVariable Distance = new();

        public SpawningFixtureForAllocation(HeadlessHost host)
        {
            var go = new GameObject("IdleSpawner");
            var spawner = go.AddComponent<Game.World.ItemsSpawner>();
            spawner.distancePassed = Distance;
            spawner.distanceToSpawnsMinMax = new Vector2(1000f, 1000f);
            host.Step();
        }
    }
}
