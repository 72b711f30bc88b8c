using Korvalo.Content.Scenes;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Collectables;
using Korvalo.Game.Core;
using Korvalo.Game.Player;
using Korvalo.Game.PowerUps;
using Korvalo.Game.Run;
using Korvalo.Game.Tests.Collectables;

namespace Korvalo.Game.Tests.PowerUps;

/// <summary>
/// A park level assembled from the real pieces: the level skeleton with its HUD, the park world, the
/// bird held still, and the power-ups, balloon carriers, rings and the word's letters in one call.
/// </summary>
public sealed class PieceLevel
{
    public static readonly Vector3 BirdAt = new(0f, 3.3f, 0f);

    public readonly Camera Camera;
    public readonly GameManager Run;
    public readonly GameObject Bird;
    public readonly PowerUpPlayer PowerUps;
    public readonly MoveToAPosition Squad;
    public readonly PowerUpBoyPool Balloons;
    public readonly RingsManager Rings;
    public readonly RingsSlider RingsBar;
    public readonly CollectableManager Letters;
    public readonly IntVariable RingsCounted;
    public readonly Canvas Hud;
    public readonly FloatVariable Distance = new();

    public PieceLevel(int questRings = 5, bool withPark = true)
    {
        Services.Register<ICollectableQuests>(new FakeCollectableQuests(questRings), ServiceLifetime.Game);
        var level = LevelSceneSkeleton.Build(LevelSceneStyle.Park);
        Camera = level.Camera;
        Camera.transform.position = new Vector3(BirdAt.X + 2.5f, ParkLevel.CameraHeight, -10f);
        Camera.orthographicSize = ParkLevel.CameraHalfHeight;
        Run = level.Run;
        Hud = level.Hud;
        if (withPark) ParkWorldPiece.Add(Camera, BirdAt.X - 6f);
        Bird = BirdPiece.Add(BirdAt);
        Bird.GetComponent<Body2D>()!.bodyType = BodyType2D.Kinematic;
        Run.PigeonGO = Bird;

        var spawnPoint = new GameObject("SpawnPoint").transform;
        spawnPoint.position = new Vector3(BirdAt.X + 14f, BirdAt.Y, 0f);
        var letters = new[] { new Vector2(14f, 3f), new Vector2(20f, 4f), new Vector2(26f, 2.5f) };
        var parts = LevelPowerUpsPiece.Add(level, Bird, Distance, spawnPoint, "CAT", letters);
        PowerUps = parts.PowerUps;
        Squad = parts.Squad;
        Balloons = parts.Balloons;
        Rings = parts.Rings;
        RingsBar = parts.RingsBar;
        Letters = parts.Letters!;
        RingsCounted = RingsBar.ringsVariable!;
    }

    /// <summary>A carrier standing on the grass at <paramref name="x"/>.</summary>
    public GameObject PlaceBalloon(float x)
    {
        var carrier = Balloons.GetNextPooledObject()!;
        carrier.transform.position = new Vector3(x, ParkWorldPiece.GroundTop, 0f);
        carrier.SetActive(true);
        return carrier;
    }

    public void MoveBird(Vector3 to)
    {
        Bird.transform.position = to;
        // The bird waits for the first touch with its body switched off; these scenes fly it by hand.
        Bird.GetComponent<Body2D>()!.simulated = true;
        var camera = Camera.transform.position;
        Camera.transform.position = new Vector3(to.X + 2.5f, camera.Y, camera.Z);
    }
}
