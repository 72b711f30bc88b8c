using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.World;
using System.Numerics;

namespace Korvalo.Content.Scenes.Pieces.Greece;

/// <summary>
/// Greece's spawners, riding ahead of the camera: the two gulls in the air, the statue, the sea god and
/// the lizard on the shore path, the mines under their balloons. Spawning is paced by the distance flown.
/// </summary>
public static class GreeceSpawnersPiece
{
    public static readonly Vector2 AirGap = new(11f, 15f);
    public static readonly Vector2 GroundGap = new(8f, 11f);
    public static readonly Vector2 MineGap = new(30f, 40f);
    /// <summary>Gulls come in below the cruising band, where droppings reach them.</summary>
    public static readonly Vector2 AirBand = new(2.6f, 3.6f);

    /// <summary>
    /// The height the level camera settles at once the run starts. The spawners ride under the camera, so
    /// their offsets are taken from this height, not from where the camera waits before the first flap:
    /// otherwise the cast would stand above the path.
    /// </summary>
    public static readonly float PlayCameraY = new Game.Run.CameraControllerCustom().yPosition;

    public sealed class Spawners
    {
        public ItemsSpawner Air = null!;
        public ItemsSpawner Ground = null!;
        public ItemsSpawner Mines = null!;
        public GameObject Root = null!;
    }

    public static Spawners Add(Camera camera, FloatVariable distance, float groundTop)
    {
        var root = new GameObject("Spawners", camera.transform);
        root.transform.localPosition = new Vector3(ParkSpawnersPiece.Ahead, 0f, 10f);
        var pools = new GameObject("Pools");
        float cameraY = PlayCameraY;
        var s = new Spawners { Root = root };
        s.Air = ParkSpawnersPiece.Spawner<ItemsSpawner>(root, "AirEnemies", distance, AirGap, new Vector3(0f, -cameraY, 0f), Pools(pools, GreeceEnemyTemplates.AirPools, GreeceEnemyTemplates.Air));
        s.Air.spawnWithinHeightRange = true;
        s.Air.range = AirBand;
        s.Ground = ParkSpawnersPiece.Spawner<GroundEnSpawner>(root, "GroundEnemies", distance, GroundGap, new Vector3(2f, groundTop - cameraY, 0f),
            Pools(pools, GreeceEnemyTemplates.GroundPools, GreeceEnemyTemplates.Ground));
        s.Mines = ParkSpawnersPiece.Spawner<ItemsSpawner>(root, "Mines", distance, MineGap, new Vector3(4f, 0f, 0f),
            ParkSpawnersPiece.Pool(pools, "Mines", HazardTemplates.MineOnBalloon(), 2));
        s.Mines.spawnWithinHeightRange = true;
        s.Mines.range = new Vector2(groundTop + 1.5f - cameraY, groundTop + 3.2f - cameraY);
        return s;
    }

    // Each pool makes one copy more at load than a busy stretch needs at once, so none grows mid-flight.
    private static ObjectPool[] Pools(GameObject parent, TypeOfObject[] kinds, Func<TypeOfObject, GameObject> template)
    {
        var pools = new ObjectPool[kinds.Length];
        for (int i = 0; i < kinds.Length; i++) pools[i] = ParkSpawnersPiece.Pool(parent, kinds[i] + "s", template(kinds[i]), 4);
        return pools;
    }
}
