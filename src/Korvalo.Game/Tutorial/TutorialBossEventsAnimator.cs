using System.Collections;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Platform;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tutorial;

/// <summary>
/// The training grounds' tutorial boss: it keeps up with the view from the start of the lesson, starts
/// throwing cans once its health drops past the threshold, and stops on its death, when the player is
/// marked as having beaten it (the next visit skips the cannon lessons).
/// </summary>
public sealed class TutorialBossEventsAnimator : Behaviour
{
    private static readonly int stop = Animator.StringToHash("Stop");
    public const float PauseSeconds = 3f;
    public const float MinThrowGap = 0.5f, MaxThrowGap = 1.5f;
    /// <summary>"NextPhaseBoss" events: the fight's start, the health threshold, the death.</summary>
    public const int ThrowingPhase = 2, DeathPhase = 3;

    public Animator? anim;
    public int index;
    public Behaviour? followCamera;
    public ObjectPool? objectPool;
    public bool shouldSpawn;
    public bool isPaused;
    public bool pauseForNow;

    private Action<EventParam>? onNextPhase, onStart, onResume;
    private Routine? throwing;

    /// <summary>Cans thrown so far, for the run report and the tests.</summary>
    public int CansThrown { get; private set; }

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
        onNextPhase = _ => NextPhase();
        onStart = _ => StartFight();
        onResume = _ => pauseForNow = false;
    }

    protected override void Start() => followCamera ??= GetComponentInParent<LerpToCamera>(true);

    protected override void OnEnable()
    {
        EventManager.StartListening(StaticConstants.nextPhaseBoss, onNextPhase!);
        EventManager.StartListening(StaticConstants.dialogStopConv, onStart!);
        EventManager.StartListening(StaticConstants.startGamePigeon, onResume!);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening(StaticConstants.nextPhaseBoss, onNextPhase!);
        EventManager.StopListening(StaticConstants.dialogStopConv, onStart!);
        EventManager.StopListening(StaticConstants.startGamePigeon, onResume!);
    }

    public void StartFight()
    {
        if (followCamera is not null) followCamera.enabled = true;
        EventManager.TriggerEvent(StaticConstants.nextPhaseBoss, default);
        GameManager.Instance?.StartGameGManager();
    }

    public void NextPhase()
    {
        index++;
        if (index == ThrowingPhase)
        {
            shouldSpawn = true;
            StopRoutine(throwing);
            throwing = StartRoutine(ThrowCans());
        }
        if (index != DeathPhase) return;
        shouldSpawn = false;
        StopRoutine(throwing);
        if (followCamera is not null) followCamera.enabled = false;
        anim?.SetTrigger(stop);
        SettingsStore.SetInt(StoredKeys.BossTutorialFinished, 1);
    }

    private IEnumerator ThrowCans()
    {
        while (shouldSpawn)
        {
            if (pauseForNow) yield return Wait.Seconds(PauseSeconds);
            // After a game over the bird is given a moment to fly again before the cans come back.
            if (GameManager.Instance is { IsGameOver: true })
            {
                pauseForNow = true;
                yield return Wait.Seconds(PauseSeconds);
            }
            if (!shouldSpawn) yield break;
            Throw();
            yield return Wait.Seconds(Engine.Core.Random.Range(MinThrowGap, MaxThrowGap));
        }
    }

    private void Throw()
    {
        var can = objectPool?.GetNextPooledObject();
        if (can is null) return;
        can.transform.position = transform.position;
        can.SetActive(true);
        can.transform.SetParent(null, true);
        CansThrown++;
    }
}
