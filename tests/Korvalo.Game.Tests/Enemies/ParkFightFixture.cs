using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Engine.Physics;
using Korvalo.Game.Player;
using Korvalo.Game.Run;
using Korvalo.Game.Tests.Scenes;

namespace Korvalo.Game.Tests.Enemies;

/// <summary>The park level with its spawners and droppings, flown by a simple pilot that flaps to hold a height and taps to drop.</summary>
public sealed class ParkFightFixture
{
    public static readonly Vector2 LeftHalf = new(300f, 400f);
    public static readonly Vector2 RightHalf = new(1500f, 500f);
    private readonly HeadlessHost host;
    private int frame;

    public ParkFightFixture(HeadlessHost host)
    {
        this.host = host;
        if (!SceneManager.ExistsInBuild(ParkLevel.SceneName)) SceneManager.Register(new ParkFightScene());
        SceneManager.LoadScene(ParkLevel.SceneName);
        host.Step();
        Bird = EngineObject.FindObjectOfType<PigeonController>()!;
        Body = Bird.GetComponent<Body2D>()!;
        Lives = Bird.GetComponent<LivesBehaviour>()!;
        Collisions = Bird.GetComponent<CollisionPlayerLogic>()!;
        host.Step();
    }

    public PigeonController Bird { get; }
    public Body2D Body { get; }
    public LivesBehaviour Lives { get; }
    public CollisionPlayerLogic Collisions { get; }
    public GameManager Run => GameManager.Instance!;

    public void Start()
    {
        host.Input.FingerDown(0, LeftHalf);
        host.Step();
        host.Input.FingerUp(0);
        host.Step();
    }

    /// <summary>One pilot frame: flap while below <paramref name="height"/>, drop every <paramref name="dropEvery"/> frames.</summary>
    public void Pilot(float height, int dropEvery)
    {
        frame++;
        if (Body.position.Y < height) host.Input.FingerDown(0, LeftHalf);
        else host.Input.FingerUp(0);
        if (dropEvery > 0 && frame % dropEvery == 0) host.Input.FingerDown(1, RightHalf);
        else host.Input.FingerUp(1);
        host.Step();
    }
}
