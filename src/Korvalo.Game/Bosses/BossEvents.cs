using Korvalo.Engine.Animation;
using Korvalo.Engine.Audio;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.Run;

namespace Korvalo.Game.Bosses;

/// <summary>
/// The boss's phase and music sequencer: the boss talks while the dialogue types, the end of the
/// dialogue starts phase 1, and each "NextPhaseBoss" starts the next phase with its theme and its
/// "BossPhaseN" trigger until the themes run out. A boss with no themes listed fights in one phase.
/// </summary>
public sealed class BossEvents : Behaviour
{
    public FollowPlayer? followPlayerScript;
    public Behaviour? followCameraScript;
    public Animator? anim;
    public GameObject? skipButton;
    public Transform? bossHitPosition;
    /// <summary>The music cue of each phase, in order.</summary>
    public string[] themes = [];
    public string[] transitionTunes = [];
    public AudioClip? bossTransformClip;
    public AudioSource? bossAudioSource;
    public int index;
    public string bossPhase = "BossPhase";

    private Action<EventParam>? onTalking, onNextPhase, onDialogEnded, onSkate, onStopConv;

    /// <summary>The music cue most recently started, for the music manager and the tests.</summary>
    public string? CurrentTheme { get; private set; }

    public int GetIndexPhase() => index;

    protected override void Awake()
    {
        bossAudioSource ??= GetComponent<AudioSource>();
        onTalking = StartTalking;
        onNextPhase = _ => StartNextPhase();
        onDialogEnded = _ => DialogEnded();
        onSkate = _ => anim?.SetTrigger(StaticConstants.BossJump);
        onStopConv = _ => HideSkipButton();
    }

    protected override void OnEnable()
    {
        EventManager.StartListening(StaticConstants.startTalking, onTalking!);
        EventManager.StartListening(StaticConstants.nextPhaseBoss, onNextPhase!);
        EventManager.StartListening(StaticConstants.dialogEnded, onDialogEnded!);
        EventManager.StartListening(StaticConstants.skateInPlace, onSkate!);
        EventManager.StartListening(StaticConstants.dialogStopConv, onStopConv!);
        anim ??= GetComponentInChildren<Animator>(true);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening(StaticConstants.startTalking, onTalking!);
        EventManager.StopListening(StaticConstants.nextPhaseBoss, onNextPhase!);
        EventManager.StopListening(StaticConstants.dialogEnded, onDialogEnded!);
        EventManager.StopListening(StaticConstants.skateInPlace, onSkate!);
        EventManager.StopListening(StaticConstants.dialogStopConv, onStopConv!);
    }

    protected override void Start()
    {
        var run = GameManager.Instance;
        if (run is not null) run.BossGO = bossHitPosition ?? transform;
        EventManager.TriggerEvent(StaticConstants.startSoloBossEvent, default);
        if (themes.Length > 0) Log.Info($"Boss '{name}' music: {themes.Length} phase themes ({string.Join(", ", themes)}), transitions ({string.Join(", ", transitionTunes)}).");
    }

    private void StartTalking(EventParam param) =>
        anim?.SetTrigger(param.boolParam ? StaticConstants.setBossTalk : StaticConstants.IdleForAll);

    private void DialogEnded()
    {
        HideSkipButton();
        if (followPlayerScript is not null && !followPlayerScript.enabled) followPlayerScript.enabled = true;
        if (followCameraScript is not null && !followCameraScript.enabled) followCameraScript.enabled = true;
        anim = GetComponentInChildren<Animator>(true) ?? anim;
        EventManager.TriggerEvent(StaticConstants.nextPhaseBoss, default);
    }

    private void HideSkipButton()
    {
        if (skipButton is not null && skipButton.activeSelf) skipButton.SetActive(false);
    }

    /// <summary>The next phase: its theme, the transformation sound from the second phase on, and its trigger.</summary>
    public void StartNextPhase()
    {
        if (index >= themes.Length) return;
        CurrentTheme = themes[index];
        Log.Info($"Boss '{name}' phase {index + 1}: music cue '{CurrentTheme}'.");
        Audio.MusicManager.Instance?.StartBossPhase(CurrentTheme, index < transitionTunes.Length ? transitionTunes[index] : null);
        index += 1;
        if (index > 1 && bossTransformClip is not null) bossAudioSource?.PlayOneShot(bossTransformClip);
        anim?.SetTrigger(PhaseTrigger(index));
    }

    private string PhaseTrigger(int phase) => bossPhase + phase.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
