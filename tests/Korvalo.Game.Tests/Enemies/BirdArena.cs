using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.Player;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Enemies;

/// <summary>
/// A bare arena: the real bird with its droppings over a floor, the bus, a camera and a run controller,
/// and a quest counter that records what hits report.
/// </summary>
public sealed class BirdArena
{
    public const string SceneName = "Arena";
    public static readonly Vector3 BirdStart = new(0f, 4f, 0f);
    public const float FloorTop = 0f;
    private readonly HeadlessHost host;

    public BirdArena(HeadlessHost host)
    {
        this.host = host;
        if (!SceneManager.ExistsInBuild(SceneName)) SceneManager.Register(new DelegateSceneBuilder(SceneName, _ => Build()));
        SceneManager.LoadScene(SceneName);
        host.Step();
        Bird = EngineObject.FindObjectOfType<PigeonController>()!;
        Body = Bird.GetComponent<Body2D>()!;
        Lives = Bird.GetComponent<LivesBehaviour>()!;
        Collisions = Bird.GetComponent<CollisionPlayerLogic>()!;
        Shooting = Bird.GetComponentInChildren<ShootingScript>(true)!;
        Services.Register<IHitQuests>(Quests, ServiceLifetime.Game);
        EventManager.StartListening(StaticConstants.playerDeath, _ => Deaths++);
        host.Step();
    }

    public PigeonController Bird { get; }
    public Body2D Body { get; }
    public LivesBehaviour Lives { get; }
    public CollisionPlayerLogic Collisions { get; }
    public ShootingScript Shooting { get; }
    public RecordingQuests Quests { get; } = new();
    public GameManager Run => GameManager.Instance!;
    public int Deaths { get; private set; }

    private void Build()
    {
        new GameObject("EventManager").AddComponent<EventManager>();
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0f, 3f, -10f);
        cam.AddComponent<Camera>().orthographicSize = 4f;
        new GameObject("GameManager").AddComponent<GameManager>();
        var floor = new GameObject("Floor") { tag = StaticConstants.floor, layer = GameLayers.Ground };
        floor.transform.position = new Vector3(0f, FloorTop - 0.5f, 0f);
        floor.AddComponent<Body2D>().bodyType = BodyType2D.Static;
        floor.AddComponent<BoxCollider2D>().size = new Vector2(400f, 1f);
        var bird = BirdPiece.Add(BirdStart);
        DroppingsPiece.Add(bird);
    }

    /// <summary>Starts the run with a tap, so the bird's body is live.</summary>
    public void Start()
    {
        host.Input.FingerDown(0, new Vector2(300f, 400f));
        host.Step();
        host.Input.FingerUp(0);
        host.Step();
    }

    /// <summary>Holds the bird still in the air at <paramref name="at"/>, so only what is put against it touches it.</summary>
    public void Hover(Vector3 at)
    {
        Body.gravityScale = 0f;
        Body.velocity = Vector2.Zero;
        Body.position = at.XY();
        Bird.transform.position = at;
    }

    /// <summary>Shows a copy of <paramref name="template"/> at <paramref name="at"/>.</summary>
    public GameObject Place(GameObject template, Vector3 at)
    {
        var copy = EngineObject.Instantiate(template, at, Quaternion.Identity);
        var body = copy.GetComponent<Body2D>();
        if (body is not null) body.position = at.XY();
        return copy;
    }

    public void Frames(int n) => host.Run(n);
}

/// <summary>Records the counts hits report to the quests.</summary>
public sealed class RecordingQuests : IHitQuests
{
    public readonly List<TypeOfObject> Types = new();
    public readonly List<ClassOfObject> Classes = new();
    public bool AmIaQuest(TypeOfObject type, ClassOfObject objectClass) => true;
    public bool QuestTypeCount(TypeOfObject type)
    {
        Types.Add(type);
        return true;
    }

    public bool QuestClassCount(ClassOfObject objectClass)
    {
        Classes.Add(objectClass);
        return true;
    }
}
