using Korvalo.Content.Levels.Arena;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Content.Scenes.Pieces.Station;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.World;
using System.Numerics;

namespace Korvalo.Content.Scenes.Pieces.Arena;

/// <summary>
/// The arena's spawners, riding ahead of the camera, with the enemies of the maps flown so far: the
/// park's drones and flying cans and the station's bats and cannon pigeons in the air; the park's walkers,
/// bullseyes, bins and rival pigeons with the station's punk rocker and cat on the ground; mines under
/// their balloons. Their starting gaps come from the arena's pacing.
/// </summary>
public static class ArenaSpawnersPiece
{
    /// <summary>Flyers come in below the cruising band and above the heads of the ground enemies (as on the station).</summary>
    public static readonly Vector2 AirBand = new(1.85f, 3.6f);

    public sealed class Spawners
    {
        public ItemsSpawner Air = null!;
        public ItemsSpawner Ground = null!;
        public ItemsSpawner Mines = null!;
        public GameObject Root = null!;
    }

    public static Spawners Add(Camera camera, FloatVariable distance, ArenaTuning tuning)
    {
        StationShooterTemplates.IgnoreFriendlyContacts();
        var root = new GameObject("Spawners", camera.transform);
        root.transform.localPosition = new Vector3(ParkSpawnersPiece.Ahead, 0f, 10f);
        var pools = new GameObject("Pools");
        float groundY = ArenaWorldPiece.GroundTop - camera.transform.position.Y;
        var s = new Spawners { Root = root };
        // The arena grows denser than any map, so each pool starts with more copies than the maps need.
        s.Air = ParkSpawnersPiece.Spawner<ItemsSpawner>(root, "AirEnemies", distance, tuning.AirGap, new Vector3(0f, groundY, 0f),
            ParkSpawnersPiece.Pool(pools, "MovingDrones", AirEnemyTemplates.Drone(true), 5),
            ParkSpawnersPiece.Pool(pools, "FlyingCans", AirEnemyTemplates.FlyingCan(), 5),
            ParkSpawnersPiece.Pool(pools, "Bats", StationEnemyTemplates.Bat(), 5),
            ParkSpawnersPiece.Pool(pools, "Cannoners", StationShooterTemplates.PigeonCannoner(), 5));
        s.Air.spawnWithinHeightRange = true;
        s.Air.range = AirBand;
        s.Ground = ParkSpawnersPiece.Spawner<GroundEnSpawner>(root, "GroundEnemies", distance, tuning.GroundGap, new Vector3(2f, groundY, 0f),
            ParkSpawnersPiece.Pool(pools, "Grandpas", GroundEnemyTemplates.Walker(TypeOfObject.Grandpa), 5),
            ParkSpawnersPiece.Pool(pools, "Targets", GroundEnemyTemplates.Target(), 5),
            ParkSpawnersPiece.Pool(pools, "Bins", GroundEnemyTemplates.TrashBin(), 5),
            ParkSpawnersPiece.Pool(pools, "Pigeons", GroundEnemyTemplates.EnemyPigeon(), 5),
            ParkSpawnersPiece.Pool(pools, "Punks", StationShooterTemplates.PunkAttacker(), 5),
            ParkSpawnersPiece.Pool(pools, "Cats", StationEnemyTemplates.Cat(), 5));
        s.Mines = ParkSpawnersPiece.Spawner<ItemsSpawner>(root, "Mines", distance, tuning.MineGap, new Vector3(4f, 0f, 0f),
            ParkSpawnersPiece.Pool(pools, "Mines", HazardTemplates.MineOnBalloon(), 4));
        s.Mines.spawnWithinHeightRange = true;
        s.Mines.range = new Vector2(groundY + 1.5f, groundY + 3.4f);
        return s;
    }
}
