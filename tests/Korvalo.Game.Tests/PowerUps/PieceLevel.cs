using Korvalo.Content.Scenes.Pieces;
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
/// A park level assembled from the real pieces: the world, the bird held still, the power-ups with
/// their HUD, the balloon carriers, a ring chain with its bar and a word's letters.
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
    public readonly IntVariable RingsCounted = new();
    public readonly Canvas Hud;

    public PieceLevel(int questRings = 5)
    {
        new GameObject("EventManager").AddComponent<EventManager>();
        CollectableServices.Quests = new FakeCollectableQuests(questRings);
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(BirdAt.X + 2.5f, ParkLevelScene.CameraHeight, -10f);
        Camera = cam.AddComponent<Camera>();
        Camera.orthographicSize = ParkLevelScene.CameraHalfHeight;
        Run = new GameObject("GameManager").AddComponent<GameManager>();
        ParkWorldPiece.Add(Camera, BirdAt.X - 6f);
        Bird = BirdPiece.Add(BirdAt);
        var body = Bird.GetComponent<Body2D>()!;
        body.bodyType = BodyType2D.Kinematic;
        Run.PigeonGO = Bird;

        Hud = UiBuilder.Canvas("FlyingHud", 5);
        PowerUps = Bird.transform.parent!.GetComponent<PowerUpPlayer>()!;
        Squad = PowerUpPiece.Add(PowerUps, Bird);
        PowerUpHudPiece.Add(PowerUps, Hud);
        Balloons = BalloonPiece.AddPool();
        Rings = RingChainPiece.Add(RingsCounted);
        RingsBar = RingsBarPiece.Add(Hud, RingsCounted);
        Letters = LetterPiece.Add("PARK", new[] { new Vector2(14f, 3f), new Vector2(20f, 4f), new Vector2(26f, 2.5f), new Vector2(32f, 3.5f) }, Hud);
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
