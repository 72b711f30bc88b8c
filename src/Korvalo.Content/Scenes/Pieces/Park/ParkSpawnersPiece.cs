using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.World;
using System.Numerics;

namespace Korvalo.Content.Scenes.Pieces.Park;

/// <summary>
/// The park's spawners, riding ahead of the camera: eagles, drones and cans in the air; walkers,
/// targets, bins and rival pigeons on the path; mines under balloons and the odd power-up balloon.
/// Spawning is paced by the distance the level reports.
/// </summary>
public static class ParkSpawnersPiece
{
    public const float Ahead = 13f;
    public static readonly Vector2 AirGap = new(7f, 12f);
    public static readonly Vector2 GroundGap = new(5f, 9f);
    public static readonly Vector2 SpecialGap = new(18f, 28f);
    public static readonly Vector2 PowerUpGap = new(45f, 70f);

    public sealed class Spawners
    {
        public ItemsSpawner Air = null!;
        public GroundEnSpawner Ground = null!;
        public ItemsSpawner Special = null!;
        public ItemsSpawner PowerUps = null!;
        public GameObject Root = null!;
    }

    /// <summary>Puts the spawners under <paramref name="camera"/>, reading the flown distance from <paramref name="distance"/>.</summary>
    public static Spawners Add(Camera camera, FloatVariable distance, float groundTop)
    {
        var root = new GameObject("Spawners", camera.transform);
        root.transform.localPosition = new Vector3(Ahead, 0f, 10f);
        // Each pool makes at load one copy more than any regular level needed at once under the pilot
        // (bench poolpeaks): a pool that runs dry makes its copy mid-flight, a hitch and garbage.
        var pools = new GameObject("Pools");
        var s = new Spawners { Root = root };
        s.Air = Spawner<ItemsSpawner>(root, "AirEnemies", distance, AirGap, new Vector3(0f, groundTop - camera.transform.position.Y, 0f),
            Pool(pools, "Eagles", AirEnemyTemplates.Eagle(), 3), Pool(pools, "Drones", AirEnemyTemplates.Drone(false), 5),
            Pool(pools, "MovingDrones", AirEnemyTemplates.Drone(true), 5), Pool(pools, "FlyingCans", AirEnemyTemplates.FlyingCan(), 5));
        s.Air.spawnWithinHeightRange = true;
        s.Air.range = new Vector2(1.6f, 5f);
        s.Ground = Spawner<GroundEnSpawner>(root, "GroundEnemies", distance, GroundGap, new Vector3(2f, groundTop - camera.transform.position.Y, 0f),
            Pool(pools, "Grannies", GroundEnemyTemplates.Walker(TypeOfObject.Granny), 6), Pool(pools, "Grandpas", GroundEnemyTemplates.Walker(TypeOfObject.Grandpa), 5),
            Pool(pools, "PhoneGirls", GroundEnemyTemplates.Walker(TypeOfObject.PhoneGirl), 5), Pool(pools, "Targets", GroundEnemyTemplates.Target(), 5),
            Pool(pools, "Bins", GroundEnemyTemplates.TrashBin(), 6), Pool(pools, "Pigeons", GroundEnemyTemplates.EnemyPigeon(), 5),
            Pool(pools, "JumpingCans", AirEnemyTemplates.JumpingCan(), 2));
        s.Special = Spawner<ItemsSpawner>(root, "Special", distance, SpecialGap, new Vector3(4f, 0f, 0f), Pool(pools, "Mines", HazardTemplates.MineOnBalloon(), 4));
        s.Special.spawnWithinHeightRange = true;
        s.Special.range = new Vector2(groundTop + 1.5f - camera.transform.position.Y, groundTop + 3.5f - camera.transform.position.Y);
        s.PowerUps = Spawner<ItemsSpawner>(root, "PowerUps", distance, PowerUpGap, new Vector3(6f, 0f, 0f), Pool<PowerUpBoyPool>(pools, "PowerUpBalloons", HazardTemplates.PowerUpBalloon(), 1));
        s.PowerUps.spawnWithinHeightRange = true;
        s.PowerUps.range = new Vector2(groundTop + 2f - camera.transform.position.Y, groundTop + 4f - camera.transform.position.Y);
        return s;
    }

    /// <summary>Where the top band's drones bob: above the cruising band, through the height a bird at the ceiling sits at.</summary>
    public static readonly Vector2 TopBandHeights = new(6.4f, 6.8f);

    /// <summary>
    /// Drones that sweep the band under the top edge, so a bird hiding at the ceiling meets them. They stay
    /// off until the level's data gives their gap; the level's difficulty does not steer them.
    /// </summary>
    public static ItemsSpawner AddTopBand(GameObject root, Camera camera, FloatVariable distance)
    {
        var pools = new GameObject("TopBandPools");
        var spawner = Spawner<ItemsSpawner>(root, "TopBandEnemies", distance, new Vector2(30f, 40f),
            new Vector3(Ahead + 3f, TopBandHeights.X - camera.transform.position.Y, 10f), Pool(pools, "TopDrones", TopBandDrone(), 3));
        spawner.gameObject.SetActive(false);
        return spawner;
    }

    private static GameObject TopBandDrone()
    {
        var drone = AirEnemyTemplates.Drone(true);
        var move = drone.GetComponent<DroneMovement>()!;
        move.randomStartingH = new Vector2(TopBandHeights.X + 0.2f, TopBandHeights.Y - 0.2f);
        move.minHeightToBreakAt = TopBandHeights.X;
        move.maxHeightToBreakAt = TopBandHeights.Y;
        // A gentle bob: a drone that swung as wide as the low ones would dip into the cruising band.
        move.upforceConstant = 1.5f;
        move.randomizeAdditionSpeed = new Vector2(0f, 0.5f);
        return drone;
    }

    internal static T Spawner<T>(GameObject root, string name, FloatVariable distance, Vector2 gap, Vector3 local, params ObjectPool[] pools) where T : ItemsSpawner, new()
    {
        var go = new GameObject(name, root.transform);
        go.transform.localPosition = local;
        go.SetActive(false);
        var spawner = go.AddComponent<T>();
        spawner.objectPools = pools;
        spawner.distancePassed = distance;
        spawner.distanceToSpawnsMinMax = gap;
        go.SetActive(true);
        return spawner;
    }

    internal static ObjectPool Pool(GameObject parent, string name, GameObject template, int amount) => Pool<ObjectPool>(parent, name, template, amount);

    internal static T Pool<T>(GameObject parent, string name, GameObject template, int amount) where T : ObjectPool, new() =>
        PoolPiece.Add<T>(name, template, amount, parent.transform);
}
