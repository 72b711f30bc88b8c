using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.World;
using System.Numerics;

namespace Korvalo.Content.Scenes.Pieces.Station;

/// <summary>
/// The station's spawners, riding ahead of the camera: the train (air pool 0, set on the rails), bats and
/// cannon pigeons in the air; the six kinds of the platform (commuters, the guard, the punk girl, the two
/// buskers, the cat) on the ground; the mines under their balloons. Spawning is paced by the distance flown.
/// </summary>
public static class StationSpawnersPiece
{
    public static readonly Vector2 AirGap = new(11f, 15f);
    public static readonly Vector2 GroundGap = new(8f, 11f);
    public static readonly Vector2 MineGap = new(30f, 40f);
    /// <summary>Bats and cannon pigeons come in below the cruising band and above the train's roof.</summary>
    public static readonly Vector2 AirBand = new(2.8f, 3.8f);

    public sealed class Spawners
    {
        public ItemsSpawner Air = null!;
        public ItemsSpawner Ground = null!;
        public ItemsSpawner Mines = null!;
        public GameObject Root = null!;
    }

    public static Spawners Add(Camera camera, FloatVariable distance, float groundTop)
    {
        StationShooterTemplates.IgnoreFriendlyContacts();
        var root = new GameObject("Spawners", camera.transform);
        root.transform.localPosition = new Vector3(ParkSpawnersPiece.Ahead, 0f, 10f);
        var pools = new GameObject("Pools");
        float cameraY = camera.transform.position.Y;
        var s = new Spawners { Root = root };
        s.Air = ParkSpawnersPiece.Spawner<ItemsSpawner>(root, "AirEnemies", distance, AirGap, new Vector3(0f, -cameraY, 0f),
            ParkSpawnersPiece.Pool(pools, "Trains", Train(), 3),
            ParkSpawnersPiece.Pool(pools, "Bats", StationEnemyTemplates.Bat(), 4),
            ParkSpawnersPiece.Pool(pools, "Cannoners", StationShooterTemplates.PigeonCannoner(), 4));
        s.Air.spawnWithinHeightRange = true;
        s.Air.range = AirBand;
        var ground = new ObjectPool[StationEnemyTemplates.GroundPools.Length];
        for (int i = 0; i < ground.Length; i++)
        {
            var kind = StationEnemyTemplates.GroundPools[i];
            var template = kind == TypeOfObject.PunkGuitar ? StationShooterTemplates.PunkAttacker() : StationEnemyTemplates.Ground(kind);
            ground[i] = ParkSpawnersPiece.Pool(pools, kind + "s", template, 4);
        }
        s.Ground = ParkSpawnersPiece.Spawner<GroundEnSpawner>(root, "GroundEnemies", distance, GroundGap, new Vector3(2f, groundTop - cameraY, 0f), ground);
        s.Mines = ParkSpawnersPiece.Spawner<ItemsSpawner>(root, "Mines", distance, MineGap, new Vector3(4f, 0f, 0f),
            ParkSpawnersPiece.Pool(pools, "Mines", HazardTemplates.MineOnBalloon(), 2));
        s.Mines.spawnWithinHeightRange = true;
        s.Mines.range = new Vector2(groundTop + 1.5f - cameraY, groundTop + 3.2f - cameraY);
        return s;
    }

    /// <summary>The train on the station's rails, whatever height its spawner gives it.</summary>
    private static GameObject Train()
    {
        var train = HazardTemplates.Train();
        var mover = train.GetComponentInChildren<TrainMovement>(true)!;
        mover.trackHeight = StationWorldPiece.TrackHeight;
        return train;
    }
}
