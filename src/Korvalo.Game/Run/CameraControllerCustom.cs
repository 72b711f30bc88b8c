using Korvalo.Engine.Animation;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;

namespace Korvalo.Game.Run;

/// <summary>
/// The level camera: follows the bird forward only, at a fixed or clamped height, stops once it has
/// caught up after "TurnOfCamera", frames tutorials closer, and hosts the boss intro's skip button.
/// </summary>
public sealed class CameraControllerCustom : Behaviour, ICameraFollow
{
    public const float MinHeight = 3.6f;
    public const float MaxHeight = 14f;
    public const float StopMargin = 0.5f;
    public const float TutorialSize = 3f;
    public static readonly Vector3 TutorialPosition = new(-2.93f, 4.4f, -15f);

    public float dampTime = 0.15f;
    public float offsetXFromPlayer = 2.5f;
    public float yPosition = 3.3f;
    public bool unlimitedCamera;
    public bool cameraShouldStop;
    public Vector3 velocity;
    public float targetY;
    public GameObject? player;
    public Button? skipButton;
    public bool hasStoped;
    public Animator? anim;
    public AnimatorController? animatorController;
    public GameObject? bossCanvas;
    public AudioSource? sound;
    /// <summary>The view's half height once the run has started (the zoom out); 0 keeps the size as it is.</summary>
    public float zoomOutSize;
    public float zoomSeconds = 0.6f;

    private Action<EventParam>? onTurnOff;
    private Action<EventParam>? onNewLife;
    private Action? onSkip;
    private Camera? view;
    private float zoomVelocity;

    public float OffsetXFromPlayer { set => offsetXFromPlayer = value; }
    public float YPosition { set => yPosition = value; }

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>();
        sound ??= GetComponent<AudioSource>();
        view = GetComponent<Camera>();
        // Listened to for the camera's whole life: "NewLife" must reach a camera that has stopped and is disabled.
        onTurnOff = _ => cameraShouldStop = true;
        onNewLife = _ => cameraShouldStop = false;
        EventManager.StartListening(StaticConstants.turnOfCamera, onTurnOff);
        EventManager.StartListening(StaticConstants.newLife, onNewLife);
        if (skipButton is null) return;
        onSkip = StopConversation;
        skipButton.onClick.AddListener(onSkip);
    }

    protected override void OnDestroy()
    {
        EventManager.StopListening(StaticConstants.turnOfCamera, onTurnOff!);
        EventManager.StopListening(StaticConstants.newLife, onNewLife!);
    }

    protected override void Start() => player ??= GameManager.Instance?.PigeonGO;

    protected override void LateUpdate()
    {
        player ??= GameManager.Instance?.PigeonGO;
        if (!player.IsAlive()) return;
        Follow(player!.transform.position);
        ZoomOut();
    }

    /// <summary>
    /// The camera never moves back, so a bird that turns around cannot reveal the recycled ground
    /// behind it; after "TurnOfCamera" it stops once it has caught up with its target.
    /// </summary>
    public void Follow(Vector3 bird)
    {
        targetY = unlimitedCamera ? MathUtil.Clamp(bird.Y, MinHeight, MaxHeight) : yPosition;
        var here = transform.position;
        var target = new Vector3(bird.X + offsetXFromPlayer, targetY, here.Z);
        if (target.X < here.X) return;
        if (cameraShouldStop && target.X < here.X + StopMargin)
        {
            enabled = false;
            return;
        }
        transform.position = MathUtil.SmoothDamp(here, target, ref velocity, dampTime);
    }

    private void ZoomOut()
    {
        if (zoomOutSize <= 0f || view is null || (GameManager.Instance?.IsPlayingTutorial ?? false)) return;
        if (MathF.Abs(view.orthographicSize - zoomOutSize) < 0.001f) return;
        view.orthographicSize = MathUtil.SmoothDamp(view.orthographicSize, zoomOutSize, ref zoomVelocity, zoomSeconds / 3f);
    }

    void ICameraFollow.ChangeCamera() => ChangeToTutorialCamera();

    public void ChangeToTutorialCamera()
    {
        if (GameManager.Instance?.BossFight ?? false)
        {
            bossCanvas?.SetActive(true);
            return;
        }
        skipButton?.gameObject.SetActive(false);
        if (anim is not null && animatorController is not null) anim.runtimeAnimatorController = animatorController;
        var main = Camera.main;
        if (main is not null) main.orthographicSize = TutorialSize;
        offsetXFromPlayer = 2.5f;
        yPosition = 3.3f;
        bossCanvas?.SetActive(false);
        transform.position = TutorialPosition;
        velocity = Vector3.Zero;
    }

    /// <summary>The skip button: ends the boss intro's dialogue, once.</summary>
    public void StopConversation()
    {
        if (hasStoped) return;
        hasStoped = true;
        if (skipButton is not null)
        {
            if (onSkip is not null) skipButton.onClick.RemoveListener(onSkip);
            skipButton.gameObject.SetActive(false);
        }
        EventManager.TriggerEvent(StaticConstants.dialogEnded, default);
    }

    /// <summary>An animation event: a looser follow that looks further ahead.</summary>
    public void CameraModeChange(float newDampTime)
    {
        dampTime = newDampTime;
        offsetXFromPlayer *= 1.3f;
    }

    /// <summary>An animation event: the heartbeat, doubled for weight.</summary>
    public void PlayHeartBeat()
    {
        if (sound?.clip is null) return;
        sound.PlayOneShot(sound.clip);
        sound.PlayOneShot(sound.clip);
    }
}
