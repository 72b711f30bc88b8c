/*
 * Builds the pools first, then the spawner that draws from them, and connects all of them to one
 * distance variable. Templates carry a SpawnLog that writes to a single record list, so Spawned
 * holds the items of every pool in the order they appeared. A test changes the spawner's fields
 * after construction and then moves time and distance together with Fly.
 */
using Korvalo.Game.Core;
using Korvalo.Game.World;

namespace Korvalo.Game.Tests.Spawning;

/// <summary>A spawner with named pools over logging templates, driven by a distance the test advances.</summary>
public sealed class SpawnerFixture
{
    public readonly FloatVariable Distance = new();
    private readonly SpawnRecords records = new();
    public List<(string Pool, Vector3 Position, float Distance)> Spawned => records.Items;
    public readonly List<ObjectPool> Pools = new();
    public readonly ItemsSpawner Spawner;
    private readonly HeadlessHost host;

    public SpawnerFixture(HeadlessHost host, Vector2 gapRange, string[] poolNames, Func<GameObject, ItemsSpawner>? make = null)
    {
        this.host = host;
        var root = new GameObject("Spawners");
        foreach (var poolName in poolNames) Pools.Add(MakePool(root, poolName));
        var spawnerObject = new GameObject("Spawner", root.transform);
        // Tests rely on this place: items are expected from x 30 and around y 2.
        spawnerObject.transform.position = new Vector3(30f, 2f, 0f);
        Spawner = make is null ? spawnerObject.AddComponent<ItemsSpawner>() : make(spawnerObject);
        Spawner.objectPools = Pools.ToArray();
        Spawner.distancePassed = Distance;
        Spawner.distanceToSpawnsMinMax = gapRange;
        // Nothing recycles the test's items, so the bound on items out would end long test flights early.
        Spawner.maxItemsOutPerPool = int.MaxValue;
    }

    private ObjectPool MakePool(GameObject root, string poolName)
    {
        var template = GameObject.CreateTemplate(poolName);
        var log = template.AddComponent<SpawnLog>();
        log.entries = records;
        log.distance = Distance;
        log.poolName = poolName;
        var poolObject = new GameObject(poolName + "Pool", root.transform);
        // Kept inactive until the template and the amount are set, so the pool finds both when it
        // wakes.
        poolObject.SetActive(false);
        var pool = poolObject.AddComponent<ObjectPool>();
        pool.template = template;
        pool.prewarmedAmount = 2;
        poolObject.SetActive(true);
        return pool;
    }

    /// <summary>Flies <paramref name="distance"/> units in frames of <paramref name="step"/> units.</summary>
    public void Fly(float distance, float step = 0.25f)
    {
        // The distance moves before the frame runs, so the spawner sees the new value in that
        // frame. A distance that is not a multiple of the step overshoots to the next whole step,
        // and the step must be positive or the loop never ends.
        float end = Distance.Value + distance;
        while (Distance.Value < end)
        {
            Distance.Value += step;
            host.Step();
        }
    }

    public int CountOf(string pool)
    {
        int n = 0;
        foreach (var s in Spawned) if (s.Pool == pool) n++;
        return n;
    }
}
