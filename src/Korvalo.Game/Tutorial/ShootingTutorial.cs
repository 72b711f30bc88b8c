using System.Collections;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.World;

namespace Korvalo.Game.Tutorial;

/// <summary>
/// The shooting lesson: the bird flies by itself at a steady height, stops over the dummy and the
/// sergeant explains the drop; each lesson part after that (a dummy knocked down, or a conversation
/// line) moves it on, and after the last it hands over to the next lesson.
/// </summary>
public sealed class ShootingTutorial : Tutorial
{
    public static readonly Vector2 HandLayoutPosition = new(200f, -200f);

    public Image? backgroundLeft;
    public RectTransform? handParent;
    public GameObject? dummyTarget;
    public ItemsSpawner? dummyTargetSpawner;
    public float BufferTime = 2f;
    public bool shootingAllowed;
    public bool shouldFlyAuto = true;
    public int index;
    /// <summary>Dummies knocked down count as lesson parts (the scene's choice when no conversation line moves it on).</summary>
    public bool dummiesMoveOn = true;
    /// <summary>The part after which the lesson is done and the next one begins.</summary>
    public int partsToFinish = 4;

    private readonly LessonBird bird = new();
    private Action<EventParam>? onNextPart;
    private Action? hideHand;

    public Korvalo.Game.Player.PigeonController? pigeonController => bird.Controller;

    protected override void Awake()
    {
        base.Awake();
        onNextPart = _ => NextPart();
        hideHand = HideHand;
    }

    protected override void OnEnable()
    {
        if (onNextPart is null) return;
        EventManager.StartListening(StaticConstants.NextTutorialPart, onNextPart);
        if (dummiesMoveOn) EventManager.StartListening(StaticConstants.DummyCounter, onNextPart);
    }

    protected override void OnDisable()
    {
        if (onNextPart is null) return;
        EventManager.StopListening(StaticConstants.NextTutorialPart, onNextPart);
        EventManager.StopListening(StaticConstants.DummyCounter, onNextPart);
    }

    public override void CheckIfHappening()
    {
        if (firstTime) FirstCheck();
        if (shouldFlyAuto && shootingAllowed) bird.FlapWhenDue();
        // A dummy knocked down (or gone) before the bird came to it is taken as reached.
        if (index == 0 && !firstTime && (!dummyTarget.IsAlive() || !dummyTarget!.activeInHierarchy || bird.Reached(dummyTarget, 0.05f))) ReachDummy();
    }

    private void FirstCheck()
    {
        firstTime = false;
        bird.Take();
        handParent ??= Manager?.handParent;
        if (handParent is not null) handParent.anchoredPosition = HandLayoutPosition;
        backgroundLeft = Manager?.Half(0);
        dummyTarget?.SetActive(true);
        dummyTargetSpawner?.gameObject.SetActive(false);
        StartRoutine(ReleaseAfterBuffer());
    }

    private IEnumerator ReleaseAfterBuffer()
    {
        yield return Wait.Seconds(BufferTime);
        shootingAllowed = true;
        LessonBird.Release();
        Manager?.StartSpawning();
    }

    private void ReachDummy()
    {
        index = 1;
        dummyTargetSpawner?.gameObject.SetActive(true);
        dummyTargetSpawner?.ActivatePools();
        backgroundLeft?.gameObject.SetActive(true);
        Manager?.hand?.ChangeAnimDesniTap();
        Manager?.hand?.ShowBottom();
        Manager?.SwitchConversation(TutorialConversations.DummyShootingFirst);
        Manager?.PauseBird(true);
        EventManager.TriggerEvent(StaticConstants.allowShooting, new EventParam { boolParam = true });
    }

    public void NextPart()
    {
        // Parts before the bird reached the dummy (a dummy hit on the way) do not skip the explanation.
        if (index == 0) return;
        if (index == 1)
        {
            backgroundLeft?.gameObject.SetActive(false);
            Manager?.PauseBird(false);
            Manager?.ContinueConversation();
            this.RunDelayed(8f, hideHand!);
        }
        index++;
        if (index < partsToFinish) return;
        TutorialShootingDone();
        enabled = false;
        Manager?.CompletedTutorial();
    }

    public void TutorialShootingDone()
    {
        HideHand();
        backgroundLeft?.gameObject.SetActive(false);
        dummyTargetSpawner?.DeactivateAll();
    }

    private void HideHand() => Manager?.hand?.HideBottom();
}
