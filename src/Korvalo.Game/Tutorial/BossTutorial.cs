using Korvalo.Engine.Dialogue;
using Korvalo.Engine.Input;
using Korvalo.Engine.Platform;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;
using GameInput = Korvalo.Engine.Input.Input;

namespace Korvalo.Game.Tutorial;

/// <summary>
/// The boss lesson: two pigeon cannons to jam on the way in, then the tutorial boss and its cans. A
/// player who has beaten the tutorial boss before skips the cannon talk and meets the pigeons at once.
/// </summary>
public sealed class BossTutorial : Tutorial
{
    /// <summary>The step a lesson-free run starts at: past every lesson.</summary>
    public const int NoLessonsStep = 10;
    /// <summary>The step after the cannons: the player's tap on the left half starts the fight.</summary>
    public const int ReadyStep = 4;
    public const int FightStep = 7;
    /// <summary>The bird stops a little past a cannon, so the drop the sergeant asks for lands on it.</summary>
    public const float CannonStopOffset = 0.2f;
    public const float CannonStopWithin = 0.1f;
    /// <summary>A player who never taps is not kept from the fight: it begins by itself after this long.</summary>
    public const float ReadyWaitSeconds = 8f;
    /// <summary>
    /// How long a cannon lesson waits for its cannon to be jammed once shooting is allowed. A player
    /// whose droppings all miss (or who never drops) is not held there: the sergeant moves on.
    /// </summary>
    public const float JamWaitSeconds = 6f;

    public ConversationTrigger? dialouge;
    public RectTransform? handParent;
    public GameObject? PigeonCannon;
    public GameObject? PigeonCannon2;
    public GameObject? pigeonSpawner;
    /// <summary>The other lessons' target spawners: this lesson's field has only its cannons.</summary>
    public GameObject?[] otherLessonSpawners = Array.Empty<GameObject?>();
    public Image? backgroundLeft;
    /// <summary>The tutorial boss's hit point: the run takes it as its boss once the lessons are over.</summary>
    public Transform? tutorialBoss;
    /// <summary>Where the boss keeps pace while the lessons run: moved into view when the fight begins.</summary>
    public Transform? bossApproach;
    public int index;

    private readonly LessonBird bird = new();
    private float readySince = float.MaxValue;
    private float jamDeadline = float.MaxValue;
    private Action<EventParam>? onNextPart;
    private Action? allowShooting, release, hideHandAndHalf;

    public Korvalo.Game.Player.PigeonController? pigeonController => bird.Controller;

    /// <summary>True once the player has beaten the tutorial boss: the lessons are not given again.</summary>
    public static bool Finished => SettingsStore.HasKey(StoredKeys.BossTutorialFinished);

    protected override void Awake()
    {
        base.Awake();
        onNextPart = _ => NextPart();
        allowShooting = AllowShooting;
        release = Release;
        hideHandAndHalf = HideHandAndHalf;
    }

    protected override void OnEnable()
    {
        if (onNextPart is null) return;
        EventManager.StartListening(StaticConstants.NextTutorialPart, onNextPart);
        EventManager.StartListening(StaticConstants.DummyCounter, onNextPart);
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
        SkipMissingCannon();
        switch (index)
        {
            case 0 when ReachedCannon(PigeonCannon):
                Explain(TutorialConversations.PigeonCannonFirst, 1.8f, PigeonCannon);
                break;
            case 2 when ReachedCannon(PigeonCannon2):
                Explain(TutorialConversations.PigeonCannonSecond, 1f, PigeonCannon2);
                break;
            case 1 or 3 when Time.time >= jamDeadline:
                Log.Info("Boss lesson: the cannon was not jammed in time; the lesson goes on.");
                NextPart();
                break;
            case ReadyStep when LeftHalfTouched() || Time.time - readySince >= ReadyWaitSeconds:
                Manager?.Runtime.StopConversation();
                Manager?.PauseBirdButNotRb(false, false);
                index = FightStep;
                FaceTheBoss();
                this.RunDelayed(2.5f, hideHandAndHalf!);
                break;
        }
    }

    private void FirstCheck()
    {
        firstTime = false;
        Log.Info($"Boss lesson begins ({(Finished ? "tutorial boss beaten before: no lessons" : "cannon lessons first")}).");
        backgroundLeft ??= Manager?.Half(0);
        bird.Take();
        handParent ??= Manager?.handParent;
        EventManager.TriggerEvent(StaticConstants.dialogStopConv, default);
        foreach (var spawner in otherLessonSpawners) spawner?.SetActive(false);
        if (Finished)
        {
            index = NoLessonsStep;
            pigeonSpawner?.SetActive(true);
            FaceTheBoss();
        }
        else EventManager.TriggerEvent(StaticConstants.allowShooting, default);
        this.RunDelayed(0.5f, release!);
    }

    private void Release()
    {
        LessonBird.Release();
        Manager?.PauseBirdButNotRb(false, false);
        // The run measures the distance from here on, for the end panel. The lesson's own spawners
        // stay switched as the level set them: the pigeons come only after the second cannon.
        FindObjectOfType<DifficultyManager>()?.StartMeasuring();
        // Letting the bird fly forbids shooting; a bird sent straight to the boss must be able to drop on it.
        if (index >= FightStep) AllowShooting();
    }

    /// <summary>A cannon that is gone (never placed, or taken out of the scene) is not waited for: its lesson is passed over.</summary>
    private void SkipMissingCannon()
    {
        var cannon = index == 0 ? PigeonCannon : index == 2 ? PigeonCannon2 : null;
        if (index is not (0 or 2) || (cannon is not null && cannon.activeInHierarchy)) return;
        index += 2;
        if (index != ReadyStep) return;
        pigeonSpawner?.SetActive(true);
        readySince = Time.time;
    }

    /// <summary>
    /// The bird has come to its stop over the cannon, or past it: a bird covers several hundredths of a
    /// unit a frame (a dash far more), so a window of a few hundredths could be stepped over and wait forever.
    /// </summary>
    private bool ReachedCannon(GameObject? cannon) => bird.Reached(cannon, CannonStopWithin, CannonStopOffset);

    private void Explain(string conversation, float shootAfter, GameObject? cannon)
    {
        index++;
        // A stray dropping that hit this cannon on the way in used up its one count: the drop the
        // sergeant asks for now is the one that jams it.
        if (cannon?.GetComponent<Korvalo.Game.Enemies.DummyHit>() is { } jam) jam.index_ = 0;
        Log.Info($"Boss lesson: cannon explained ({conversation}).");
        Manager?.PauseBird(true);
        Manager?.SwitchConversation(conversation);
        if (handParent is not null) handParent.anchoredPosition = ShootingTutorial.HandLayoutPosition;
        Manager?.hand?.ChangeAnimDesniTap();
        Manager?.hand?.ShowBottom();
        backgroundLeft?.gameObject.SetActive(true);
        this.RunDelayed(shootAfter, allowShooting!);
        jamDeadline = Time.time + shootAfter + JamWaitSeconds;
    }

    private static bool LeftHalfTouched()
    {
        int middle = Screen.width / 2;
        for (int i = 0; i < GameInput.touchCount; i++)
        {
            var touch = GameInput.GetTouch(i);
            if (touch.phase == TouchPhase.Began && touch.position.X < middle) return true;
        }
        return false;
    }

    /// <summary>A cannon jammed, or the conversation moved on: the explanation ends and the bird flies again.</summary>
    public void NextPart()
    {
        if (index is 1 or 3)
        {
            Manager?.ContinueConversation();
            Manager?.hand?.HideBottom();
            Manager?.PauseBird(false);
            if (index == 1) EventManager.TriggerEvent(StaticConstants.allowShooting, default);
            else pigeonSpawner?.SetActive(true);
            backgroundLeft?.gameObject.SetActive(false);
        }
        // Only an explanation moves on: a stray drop on a cannon between lessons leaves the count alone.
        else return;
        jamDeadline = float.MaxValue;
        index++;
        if (index == ReadyStep) readySince = Time.time;
    }

    private void FaceTheBoss()
    {
        Log.Info("Boss lesson: the fight with the tutorial boss begins.");
        if (bossApproach is not null) bossApproach.localPosition = Vector3.Zero;
        AllowShooting();
        if (GameManager.Instance is { } run && tutorialBoss is not null) run.BossGO = tutorialBoss;
    }

    private void HideHandAndHalf()
    {
        Manager?.hand?.HideBottom();
        backgroundLeft?.gameObject.SetActive(false);
    }

    private static void AllowShooting() => EventManager.TriggerEvent(StaticConstants.allowShooting, new EventParam { boolParam = true });
}
