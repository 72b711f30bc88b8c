/*
 * Builds the spawners under the level camera so they travel with it, while the pools made here
 * hang from a separate object that does not move with the view. Add turns world heights into
 * camera-local ones, makes most of the spawners through the Spawner helper and returns them in one
 * Parts. They share a single distance variable, which the level builder also hands to the run. The
 * run takes Parts.Level; the lessons and the rings ramp take single spawners and the balloon pool
 * from the same object.
 */
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Collectables;
using Korvalo.Game.Core;
using Korvalo.Game.World;
using System.Numerics;

namespace Korvalo.Content.Scenes.Pieces.Training;

/// <summary>
/// The training grounds' spawners, riding ahead of the camera: targets and dummies on the track, flying
/// cans in the air and for the bonus run, the balloon boys, the ring chains, and the two spawners the
/// flying lesson switches on itself (its dummies and its targets).
/// </summary>
public static class TrainingSpawnersPiece
{
    public const float Ahead = 13f;
    /// <summary>
    /// Each gap is a shortest (X) and longest (Y) distance between spawns, handed to the spawner as
    /// distanceToSpawnsMinMax.
    /// </summary>
    public static readonly Vector2 GroundGap = new(7f, 10f);
    public static readonly Vector2 AirGap = new(8f, 12f);
    public static readonly Vector2 CanGap = new(3f, 5f);
    /// <summary>
    /// Must stay longer than a whole chain: 5 rings 3 apart span 12, below the shortest gap of 18.
    /// </summary>
    public static readonly Vector2 RingGap = new(18f, 24f);
    public static readonly Vector2 DummyGap = new(7f, 9f);
    public const int RingsPerChain = 5;
    public const float RingSpacing = 3f;
    /// <summary>Lesson targets on the track at once, at their closest spacing: enough that the pool never has to grow mid-flight.</summary>
    public const int LessonTargetCount = 5;

    /// <summary>
    /// The fields are null until Add fills them in its closing initializer. Rings is the same
    /// spawner that Level.specials holds, so a change made through one shows in the other.
    /// </summary>
    public sealed class Parts
    {
        public LevelSpawners Level = null!;
        public ItemsSpawner Rings = null!;
        public ItemsSpawner LessonDummies = null!;
        public ItemsSpawner LessonTargets = null!;
        public Game.Core.PowerUpBoyPool Balloons = null!;
    }

    /// <param name="ringsPool">The level's numbered rings.</param>
    /// <param name="ringHeight">The height the ring chains are strung at, where the bird cruises.</param>
    public static Parts Add(Camera camera, FloatVariable distance, float groundTop, float ringHeight, RingsPool ringsPool)
    {
        var all = new GameObject("AllSpawners", camera.transform);
        all.transform.localPosition = Vector3.Zero;
        var enemies = new GameObject("EnemySpawners", all.transform);
        enemies.transform.localPosition = Vector3.Zero;
        // Has no parent on purpose: under the camera, pooled objects kept here would be dragged
        // along with the view.
        var pools = new GameObject("TrainingPools");
        // Spawner positions are local to the camera, so the world height is made relative: a
        // camera at Y 3 and ground at 0.95 give -2.05. It is worked out once, so a camera that
        // later moves up or down takes the spawn heights with it.
        float ground = groundTop - camera.transform.position.Y;

        var groundSpawner = Spawner<GroundEnSpawner>(enemies, "GroundEnemies", distance, GroundGap, new Vector3(Ahead + 2f, ground, 10f),
            PoolPiece.Add<ObjectPool>("Targets", Park.GroundEnemyTemplates.Target(), 3, pools.transform),
            PoolPiece.Add<ObjectPool>("Dummies", TrainingTemplates.Dummy(), 3, pools.transform));
        var air = Spawner<ItemsSpawner>(enemies, "AirEnemies", distance, AirGap, new Vector3(Ahead, ground, 10f),
            PoolPiece.Add<ObjectPool>("FlyingCans", Park.AirEnemyTemplates.FlyingCan(), 3, pools.transform));
        air.spawnWithinHeightRange = true;
        // Camera-relative like the spawner itself: 1.4 to 4 above the track, which for ground at
        // 0.95 means world heights 2.35 to 4.95.
        air.range = new Vector2(ground + 1.4f, ground + 4f);
        var cans = Spawner<ItemsSpawner>(enemies, "Cans", distance, CanGap, new Vector3(Ahead + 4f, ground, 10f),
            PoolPiece.Add<ObjectPool>("BonusCans", TrainingTemplates.BonusCan(groundTop), 6, pools.transform));
        cans.spawnWithinHeightRange = true;
        cans.range = new Vector2(ground + 1.4f, ground + 4.4f);

        var balloons = BalloonPiece.AddPool(pools.transform);
        var spawnPoint = new GameObject("SpawnPoint", all.transform);
        spawnPoint.transform.localPosition = new Vector3(Ahead, 0f, 10f);
        var powerUps = BalloonPiece.AddSpawner(balloons, distance, spawnPoint.transform, groundTop);

        RingChainPiece.EnsureArt();
        // ringHeight is a world height too, so the camera's Y comes off it as it does for the
        // ground.
        var rings = Spawner<ItemsSpawner>(all, "RingChains", distance, RingGap, new Vector3(Ahead, ringHeight - camera.transform.position.Y, 10f), ringsPool);
        rings.listOfQuantities.Add(new QuantityData(RingsPerChain, RingSpacing));

        var lessonDummies = Spawner<ItemsSpawner>(all, "LessonDummies", distance, DummyGap, new Vector3(Ahead, ground, 10f),
            PoolPiece.Add<ObjectPool>("LessonDummyPool", TrainingTemplates.Dummy(), 3, pools.transform));
        // Spawner returns its object active, so this one is switched off again to wait for the
        // flying lesson, which receives it as dummySpawner.
        lessonDummies.gameObject.SetActive(false);
        var lessonTargets = Spawner<ItemsSpawner>(all, "LessonTargets", distance, GroundGap, new Vector3(Ahead, ground, 10f),
            PoolPiece.Add<ObjectPool>("LessonTargetPool", Park.GroundEnemyTemplates.Target(), LessonTargetCount, pools.transform));

        return new Parts
        {
            Level = new LevelSpawners
            {
                allSpawners = all,
                air = air,
                ground = groundSpawner,
                special = cans,
                powerUps = powerUps,
                specials = new ItemsSpawner?[] { rings },
            },
            Rings = rings,
            LessonDummies = lessonDummies,
            LessonTargets = lessonTargets,
            Balloons = balloons,
        };
    }

    private static T Spawner<T>(GameObject root, string name, FloatVariable distance, Vector2 gap, Vector3 local, params ObjectPool[] pools) where T : ItemsSpawner, new()
    {
        var go = new GameObject(name, root.transform);
        go.transform.localPosition = local;
        // Stays inactive until the pools, the distance and the gap are set, so the spawner does
        // not go live with any of them missing. Anything a caller sets on the result comes after
        // activation.
        go.SetActive(false);
        var spawner = go.AddComponent<T>();
        spawner.objectPools = pools;
        spawner.distancePassed = distance;
        spawner.distanceToSpawnsMinMax = gap;
        go.SetActive(true);
        return spawner;
    }
}
