/*
 * Sets up the smallest level in which the run controller can work, for the other tests to build
 * on. The ads service and the event bus come first, then the listeners that record events, then
 * the controller and its user interface, and last a bird with no gravity. Tests call Register to
 * hand over the bird, drive the controller, and read the recorded events or the state of the wired
 * objects.
 */
using Korvalo.Engine.Physics;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

/// <summary>A bare level: the bus, a run controller wired to plain objects, and a bird at the origin.</summary>
public sealed class RunFixture
{
    public readonly GameManager Run;
    public readonly FakeBird Bird;
    public readonly Body2D Body;
    public readonly GameObject ContinueOffer;
    /// <summary>
    /// Holds the data sent with each flight start, whereas Raised keeps only names, in the order in
    /// which the events came.
    /// </summary>
    public readonly List<EventParam> Flights = new();
    public readonly List<string> Raised = new();
    /// <summary>Ready by default, so the continue and double offers can be had; unregister it for a game without videos.</summary>
    public readonly FakeAds Ads = new();

    public RunFixture()
    {
        Services.Register<IRunAds>(Ads, ServiceLifetime.Game);
        new GameObject("Events").AddComponent<EventManager>();
        // The bus must already exist here, and listening before the controller is made means that
        // no event from its startup is lost.
        EventManager.StartListening(StaticConstants.startGamePigeon, p => { Flights.Add(p); Raised.Add(StaticConstants.startGamePigeon); });
        EventManager.StartListening(StaticConstants.startSpawningEnemies, _ => Raised.Add(StaticConstants.startSpawningEnemies));
        EventManager.StartListening(StaticConstants.stopSpawningEnemies, _ => Raised.Add(StaticConstants.stopSpawningEnemies));
        EventManager.StartListening(StaticConstants.newLife, _ => Raised.Add(StaticConstants.newLife));

        var host = new GameObject("GameManager");
        // The controller's object stays inactive while its fields are filled and is switched on
        // only when all are set, so it does not wake up half wired.
        host.SetActive(false);
        Run = host.AddComponent<GameManager>();
        Run.levelPanel = Hidden("LevelPanel");
        Run.NormalEndGamePanel = Hidden("NormalEndGamePanel");
        Run.EndlessEndGamePanel = Hidden("EndlessEndGamePanel");
        Run.PausePanel = Hidden("PausePanel");
        Run.successObject = Hidden("Success");
        Run.defeatObject = Hidden("Defeat");
        new GameObject("DefeatTitle", Run.defeatObject.transform);
        // Made after the title, so it is the second child of the defeat panel. The normal continue
        // button sits inside it and is hidden along with it.
        ContinueOffer = new GameObject("ContinueOffer", Run.defeatObject.transform);
        Run.defeatObjectWithoutContinue = Hidden("DefeatNoContinue");
        Run.addBtnContinueNorm = Button("ContinueNormal", ContinueOffer.transform);
        Run.addBtnContinueEnd = Button("ContinueEndless");
        Run.watchAnAddBtnMultiply = Button("Double");
        Run.retryBtn = Button("Retry");
        Run.nextLvlBtn = Button("Next");
        Run.goMainMenuBtn = Button("MainMenu");
        Run.refreshEnergy = Button("RefreshEnergy");
        Run.pauseBtn = Button("Pause");
        // The pause icon is visible and the play icon hidden, which matches a run that is not
        // paused.
        Run.pauseObj = new GameObject("PauseIcon");
        Run.playObj = Hidden("PlayIcon");
        Run.Conffeti = Hidden("Confetti");
        Run.levelTimerText = new GameObject("Timer").AddComponent<Label>();
        Run.questText = new GameObject("Quest").AddComponent<Label>();
        Run.retryTextTimer = new GameObject("Countdown").AddComponent<Label>();
        Run.scoreTopRight = new GameObject("Score");
        Run.distTopRight = new GameObject("Distance");
        Run.ringTopRight = new GameObject("Rings");
        Run.ringsUI = new GameObject?[] { new GameObject("RingsHud"), new GameObject("RingsEnd") };
        Run.scoreUI = new GameObject?[] { new GameObject("ScoreHud"), new GameObject("ScoreEnd") };
        Run.leters = new GameObject("Letters");
        Run.distanceBar = new GameObject("DistanceBar");
        Run.canvasQuestFirst = Hidden("QuestPanel");
        // The panel's only child holds the two variants, Normal first and Storm second; keep this
        // nesting and order for code that reaches children by index.
        var variants = new GameObject("Variants", Run.canvasQuestFirst.transform);
        new GameObject("Normal", variants.transform);
        new GameObject("Storm", variants.transform);
        Run.finishTree = Hidden("FinishTree").transform;
        // A child of the tree, so the finish moves wherever the tree is placed.
        Run.finishPosition = new GameObject("FinishPosition", Run.finishTree).transform;
        host.SetActive(true);

        var bird = new GameObject("Pigeon");
        Body = bird.AddComponent<Body2D>();
        // Without gravity the bird stays where a test puts it.
        Body.gravityScale = 0f;
        Bird = bird.AddComponent<FakeBird>();
    }

    /// <summary>
    /// Kept out of the constructor because some tests need no bird; the others call it before
    /// starting the run.
    /// </summary>
    public void Register() => Run.PigeonGO = Bird.gameObject;

    /// <summary>Moves the bird next to the finish so the walk begins.</summary>
    public void BringBirdToFinish() =>
        Bird.transform.position = new Vector3(Run.finishPosition!.position.X - 4f, 0f, 0f);

    /// <summary>
    /// Starting inactive lets a test prove that the controller itself showed the object.
    /// </summary>
    private static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    private static Button Button(string name, Transform? parent = null)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        return go.AddComponent<Button>();
    }
}
