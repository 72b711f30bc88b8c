using Korvalo.Engine.Dialogue;
using Korvalo.Engine.Physics;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tutorial;

/// <summary>
/// Runs the training grounds' lessons: holds the scene's tutorials, drives the current one each frame,
/// pauses and releases the bird around each explanation, switches the sergeant's conversations and
/// lets the conversations start the lessons through the script function "StartTutorial".
/// </summary>
public sealed class TutorialManager : Behaviour, ITutorialSetup
{
    public const string StartTutorialFunction = "StartTutorial";
    /// <summary>A conversation line may move the current lesson on, as the lessons' own events do.</summary>
    public const string NextTutorialPartFunction = "NextTutorialPart";
    /// <summary>Position in the list of the first gameplay lesson, and of the lesson a single-tutorial level plays.</summary>
    public const int FirstTutorialPosition = 0;
    public const int SingleTutorialPosition = 1;
    /// <summary>The order of a lesson moved out of the way of the chosen one: no sequence reaches it.</summary>
    public const int SteppedAside = -1;

    private static readonly SingletonSlot<TutorialManager> slot = new();

    public float delayTiming = 2f;
    /// <summary>The dark halves of the tutorial canvas: 0 the left, 1 the right.</summary>
    public Image?[] images = Array.Empty<Image?>();
    public RectTransform? handParent;
    public HandAnimationsFunctions? hand;
    public Tutorial? currentTutorial;
    public List<Tutorial> Tutorials = new();
    public List<ConversationTrigger> tutorialDialogs = new();
    public int index;
    public Body2D? birdBody;
    public bool readyTutorial = true;
    public DialogueRuntime? runtime;

    private Action? startTutorial, nextPart;
    private Routine? spawning;

    public static TutorialManager? Instance => slot.Value;
    public DialogueRuntime Runtime => runtime ?? DialogueRuntime.Shared;

    protected override void Awake()
    {
        if (slot.IsSet && slot.Value != this)
        {
            Destroy(gameObject);
            return;
        }
        slot.Set(this);
        if (tutorialDialogs.Count == 0) tutorialDialogs.AddRange(GetComponentsInChildren<ConversationTrigger>(true));
        startTutorial = StartTutorial;
        nextPart = RaiseNextPart;
        Runtime.RegisterFunction(StartTutorialFunction, startTutorial);
        Runtime.RegisterFunction(NextTutorialPartFunction, nextPart);
        Services.Register<ITutorialSetup>(this, ServiceLifetime.Scene);
    }

    protected override void Start()
    {
        if (images.Length == 0 && TutorialCanvas.instance is { } canvas) images = canvas.GetComponentsInChildren<Image>(true);
        handParent ??= hand?.HandParent?.GetComponent<RectTransform>();
    }

    protected override void OnDestroy()
    {
        if (startTutorial is null) return;
        Runtime.UnregisterFunction(StartTutorialFunction, startTutorial);
        Runtime.UnregisterFunction(NextTutorialPartFunction, nextPart);
        Services.Unregister<ITutorialSetup>(this);
        slot.Clear(this);
    }

    protected override void Update() => currentTutorial?.CheckIfHappening();

    /// <summary>A lesson joins the list once, in the order the scene made them.</summary>
    public void Register(Tutorial tutorial)
    {
        if (!Tutorials.Contains(tutorial)) Tutorials.Add(tutorial);
    }

    public void SetNextTutorial(int currentOrder)
    {
        currentTutorial = GetTutorialByOrder(currentOrder);
        if (currentTutorial is null) return;
        currentTutorial.firstTime = true;
        // A lesson reached by finishing the one before hears its events from now on.
        currentTutorial.enabled = true;
    }

    public Tutorial? GetTutorialByOrder(int order)
    {
        for (int i = 0; i < Tutorials.Count; i++)
            if (Tutorials[i] is { } t && t.IsAlive() && t.Order == order) return t;
        return null;
    }

    public void CompletedTutorial()
    {
        if (currentTutorial is null) return;
        SetNextTutorial(currentTutorial.Order + 1);
    }

    public void PlayTutorial(int tutorialNumber) => SetNextTutorial(tutorialNumber);

    /// <summary>Called from a conversation: the bird holds its height and the chosen lesson begins.</summary>
    public void StartTutorial()
    {
        var body = BirdBody();
        if (body is not null) body.constraints = BodyConstraints2D.FreezePositionY | BodyConstraints2D.FreezeRotation;
        SetNextTutorial(index);
    }

    public void CompletedAllTutorials() { }

    /// <summary>The lesson at list position <paramref name="tutorialToPlay"/> comes first, and its opening conversation starts.</summary>
    public void AllowOnlyOneTutorial(int tutorialToPlay)
    {
        index = 0;
        if (tutorialToPlay < 0 || tutorialToPlay >= Tutorials.Count)
        {
            Log.Warning($"Tutorial manager has no tutorial at position {tutorialToPlay} (it holds {Tutorials.Count}); no lesson starts.");
            return;
        }
        var chosen = Tutorials[tutorialToPlay];
        // The chosen lesson takes the first order; one that held it steps aside, or the search by order
        // would find it first and play the wrong lesson.
        foreach (var other in Tutorials)
            if (other != chosen && other.Order == 0) other.Order = SteppedAside;
        chosen.Order = 0;
        chosen.enabled = true;
        if (tutorialToPlay < tutorialDialogs.Count) tutorialDialogs[tutorialToPlay].Use();
        else StartTutorial();
    }

    void ITutorialSetup.AllowOneTutorialOnly(bool oneOnly) => AllowOnlyOneTutorial(oneOnly ? SingleTutorialPosition : FirstTutorialPosition);

    void ITutorialSetup.ShowTutorialHand() => hand?.EnableHand();

    public void PauseBird(bool pause)
    {
        var body = BirdBody();
        if (body is not null) body.simulated = !pause;
    }

    public void PauseBirdButNotRb(bool pause, bool unfreezeOnlyX)
    {
        var body = BirdBody();
        if (body is null) return;
        body.constraints = pause ? BodyConstraints2D.FreezeAll : BodyConstraints2D.FreezeRotation;
        if (unfreezeOnlyX) body.constraints = BodyConstraints2D.FreezePositionY | BodyConstraints2D.FreezeRotation;
    }

    /// <summary>The lesson lets the bird go: it may turn no more, and enemies come a moment later.</summary>
    public void StartSpawning()
    {
        var body = BirdBody();
        if (body is not null) body.constraints = BodyConstraints2D.FreezeRotation;
        if (!readyTutorial) return;
        StopRoutine(spawning);
        spawning = this.RunDelayed(delayTiming, StartRunSpawning);
    }

    private static void StartRunSpawning() => GameManager.Instance?.StartSpawning();

    public void SwitchConversation(string newConversation)
    {
        Runtime.StopConversation();
        Runtime.StartConversation(newConversation);
    }

    public void ContinueConversation() => Runtime.SendSequencerMessage(DialogueRuntime.ContinueToNext);

    /// <summary>One of the dark halves (0 left, 1 right), or null when the canvas has fewer.</summary>
    public Image? Half(int i) => i < images.Length ? images[i] : null;

    public Body2D? BirdBody()
    {
        if (birdBody.IsAlive()) return birdBody;
        var bird = GameManager.Instance?.PigeonGO;
        birdBody = bird is null ? null : bird.GetComponent<Body2D>() ?? bird.GetComponentInParent<Body2D>(true);
        return birdBody;
    }

    private static void RaiseNextPart() => EventManager.TriggerEvent(StaticConstants.NextTutorialPart, default);
}
