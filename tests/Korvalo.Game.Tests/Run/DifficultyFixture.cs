/*
 * Assembles what a difficulty component needs around it, so a test can fly a bird and read how the
 * spawners change. The constructor registers the run, builds the spawner tree, wires the component
 * and activates it; tests then run a frame or call FlyTo and inspect the public spawners. Anything
 * the component looks up on activation, such as a quest service or profile, has to exist before
 * the fixture is constructed.
 */
using Korvalo.Game.Core;
using Korvalo.Game.Run;
using Korvalo.Game.World;

namespace Korvalo.Game.Tests.Run;

/// <summary>A level's run controller and bird with a difficulty component over air, ground and special spawners.</summary>
public sealed class DifficultyFixture<T> where T : DifficultyManager, new()
{
    public readonly RunFixture Level;
    public readonly T Difficulty;
    public readonly FloatVariable Distance = new();
    public readonly GameObject AllSpawners;
    public readonly GameObject EnemySpawners;
    public readonly ItemsSpawner Air, Ground, Special, PowerUps;
    private readonly HeadlessHost host;

    public DifficultyFixture(HeadlessHost host, int airPools = 1, int groundPools = 1, Action<T>? configure = null)
    {
        this.host = host;
        Level = new RunFixture();
        Level.Register();
        AllSpawners = new GameObject("AllSpawners");
        EnemySpawners = new GameObject("Enemies", AllSpawners.transform);
        Air = Spawner("Air", EnemySpawners, airPools);
        Ground = Spawner("Ground", EnemySpawners, groundPools);
        Special = Spawner("Special", AllSpawners, 1);
        PowerUps = Spawner("PowerUps", AllSpawners, 0);
        var go = new GameObject("Difficulty");
        // Inactive while its fields are filled, so the component does not start up with its
        // spawners unset.
        go.SetActive(false);
        Difficulty = go.AddComponent<T>();
        Difficulty.airEnemies = Air;
        Difficulty.groundEnemies = Ground;
        Difficulty.special = Special;
        Difficulty.powerUpSpawner = PowerUps;
        Difficulty.allSpawners = AllSpawners;
        Difficulty.distanceScore = Distance;
        // Runs after the default wiring and before activation, so a test can replace a default or
        // reach the spawners through the component.
        configure?.Invoke(Difficulty);
        go.SetActive(true);
    }

    /// <summary>A spawner with empty pools and no distance source, so it never spawns by itself.</summary>
    public static ItemsSpawner Spawner(string name, GameObject parent, int pools)
    {
        var go = new GameObject(name, parent.transform);
        var spawner = go.AddComponent<ItemsSpawner>();
        var list = new ObjectPool?[pools];
        for (int i = 0; i < pools; i++) list[i] = new GameObject($"{name}Pool{i}", go.transform).AddComponent<ObjectPool>();
        spawner.objectPools = list;
        // The common starting gap; tests read changes against it, so a minimum of 9.95 means 0.05
        // was taken off.
        spawner.distanceToSpawnsMinMax = new Vector2(10f, 12f);
        return spawner;
    }

    public Transform Bird => Level.Bird.transform;

    /// <summary>Flies the bird to <paramref name="x"/> one unit a frame.</summary>
    public void FlyTo(float x)
    {
        while (Bird.position.X < x)
        {
            // The last move is cut to what remains, so the bird lands on x: from 98.5 to 100 it
            // moves 1, then 0.5. A bird already at or past x does not move and no frame runs.
            Bird.position += new Vector3(MathF.Min(1f, x - Bird.position.X), 0f, 0f);
            host.Step();
        }
    }
}
