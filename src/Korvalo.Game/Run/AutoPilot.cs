using Korvalo.Engine.Input;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Dialogue;
using EngineInput = Korvalo.Engine.Input.Input;

namespace Korvalo.Game.Run;

/// <summary>
/// The game's attract-mode pilot: flies the level like a decent player using only the touches a
/// player has — taps on the left half to hold a safe height, taps on the right half to drop on
/// targets below, and a right swipe to dash past what blocks the way.
/// </summary>
public sealed class AutoPilot : Behaviour
{
    private const int FlapFinger = 0;
    private const int RightFinger = 1;
    private const float BelowDepth = 8f;
    /// <summary>
    /// A dropping lands only about 0.7 units ahead of where it left. The lesson bird cruises fast over
    /// small practice dummies and low bonus cans, so the column is pulled back: a dummy whose front edge enters it sits
    /// where the dropping comes down, not a few units past it.
    /// </summary>
    private const float TutorialColumnBack = 1.2f;

    public float safeHeight = 3.4f;
    /// <summary>How far ahead the pilot looks, in seconds of its climb or fall.</summary>
    public float lookAhead = 0.35f;
    public float dropInterval = 0.45f;
    public float dashCooldown = 1.5f;
    public float obstacleRange = 3f;
    /// <summary>
    /// Drop only when the dropping, falling behind the bird as it flies on, will land on a target; otherwise
    /// the pilot drops whenever a target is in the column just ahead (enough for targets that walk into it).
    /// </summary>
    public bool aimDrops;
    /// <summary>Climb over or dive under enemy shots and flyers level with the bird (a map with shooters asks for it).</summary>
    public bool watchThreats;
    private const float DropForwardSpeed = 0.8f;
    private const float DropGravity = 9.81f * 1.4f;
    private const float AimReach = 4f;

    private readonly ScriptedInput fingers = new();
    private readonly BossPilot bossPilot = new();
    private readonly ThreatWatch threats = new();
    private readonly TargetMotion motion = new();
    /// <summary>Dodging shots and flyers never takes the bird above this or below <see cref="lowestDodge"/>.</summary>
    public float highestDodge = 5.9f;
    public float lowestDodge = 2.6f;
    private DialogEventsManager? conversation;
    private readonly List<Collider2D> below = new();
    private bool flapDown;
    private int rightFingerStep;
    private bool swiping;
    private bool rightHandBusy;
    private int gestureFrame;
    private float nextDrop;
    private float nextDash;
    private int targetMask;
    private int obstacleMask;

    /// <summary>Touches made so far, for the run summary.</summary>
    public int Taps { get; private set; }

    protected override void Awake()
    {
        targetMask = (1 << GameLayers.PoopableLayer) | (1 << GameLayers.Enemy);
        obstacleMask = (1 << GameLayers.Enemy) | (1 << GameLayers.EnemyInteractsWithPlatform);
    }

    protected override void OnEnable() => EngineInput.AddSource(fingers);

    protected override void OnDisable()
    {
        fingers.ReleaseAll();
        EngineInput.RemoveSource(fingers);
    }

    protected override void Update()
    {
        if (AnswerConsentQuestion()) return;
        // A gesture under way is finished even before the flight starts (the tap on a start button), but
        // not in the frame it began: a finger lifted before the input saw it down never touched.
        if (rightFingerStep > 0 && Time.frameCount > gestureFrame)
        {
            ContinueGesture();
            rightHandBusy = true;
        }
        var run = GameManager.Instance;
        var bird = run?.PigeonGO;
        // An open panel (the end of the run, the pause card) is for the right hand's taps alone: a flap
        // finger held on the panel would be the touch the buttons answer to.
        if (run is null || bird is null || run.paused)
        {
            LiftFlapFinger();
            return;
        }
        var position = bird.transform.position;
        // A beaten boss leaves the finish 30 units ahead: the bird has to fly there itself.
        if (BossPilot.IsBossFight(run))
        {
            FightBoss(run, position);
            return;
        }
        if (run.shouldFinish)
        {
            LiftFlapFinger();
            return;
        }
        var velocity = run.PlayerBody?.velocity ?? Vector2.Zero;
        float cruise = safeHeight;
        if (watchThreats && threats.DodgeHeight(position, velocity, highestDodge, lowestDodge) is float dodge) safeHeight = dodge;
        KeepHeight(position, velocity.Y);
        safeHeight = cruise;
        if (!rightHandBusy) UseRightHand(position);
        rightHandBusy = false;
    }

    /// <summary>
    /// The ads question comes up once, a moment after sign-in, over whatever is on screen; the pilot
    /// answers it as a player would (no personalised ads) instead of flying on under it.
    /// </summary>
    private bool AnswerConsentQuestion()
    {
        if (Ads.ConsentManager.Instance is not { IsAsking: true, denyBtn: { } deny }) return false;
        LiftFlapFinger();
        // One tap at a time: the finger lifts a frame before it touches again.
        if (rightFingerStep > 0)
        {
            if (Time.frameCount > gestureFrame) ContinueGesture();
        }
        else Tap(deny.rectTransform.GetScreenRect().center);
        return true;
    }

    /// <summary>A boss level: skip the talk after a while, then hold above the boss, dodge her shots and drop on her.</summary>
    private void FightBoss(GameManager run, Vector3 bird)
    {
        conversation ??= FindObjectOfType<DialogEventsManager>();
        if (!rightHandBusy && bossPilot.SkipPoint(conversation) is Vector2 skip) Tap(skip);
        if (!run.GameStarted)
        {
            rightHandBusy = false;
            return;
        }
        var boss = run.BossGO!;
        bossPilot.Observe(boss);
        safeHeight = bossPilot.TargetHeight(bird);
        KeepHeight(bird, run.PlayerBody?.velocity.Y ?? 0f);
        if (!rightHandBusy && !run.ShouldFinish() && Time.time >= nextDrop && bossPilot.ShouldDrop(bird, boss))
        {
            nextDrop = Time.time + dropInterval;
            BeginGesture(swipe: false);
        }
        rightHandBusy = false;
    }

    /// <summary>
    /// Taps a point of the screen with the right hand, like a player pressing a button there: the press
    /// is a real touch, so a recording of the pilot's run carries it.
    /// </summary>
    public void Tap(Vector2 screenPoint)
    {
        swiping = false;
        fingers.FingerDown(RightFinger, screenPoint);
        rightFingerStep = 1;
        gestureFrame = Time.frameCount;
        Taps++;
    }

    private void LiftFlapFinger()
    {
        if (!flapDown) return;
        fingers.FingerUp(FlapFinger);
        flapDown = false;
    }

    /// <summary>A tap whenever the bird, on its present course, would sink below the safe height.</summary>
    private void KeepHeight(Vector3 bird, float climb)
    {
        if (flapDown)
        {
            LiftFlapFinger();
            return;
        }
        if (bird.Y + climb * lookAhead >= safeHeight) return;
        fingers.FingerDown(FlapFinger, new Vector2(Screen.width * 0.25f, Screen.height * 0.5f));
        flapDown = true;
        Taps++;
    }

    private void UseRightHand(Vector3 bird)
    {
        // A lesson that holds the bird still waits for the drop the sergeant asks for.
        if (LessonWaitsForDrop() && Time.time >= nextDrop)
        {
            nextDrop = Time.time + dropInterval;
            BeginGesture(swipe: false);
            return;
        }
        if (Time.time >= nextDash && SomethingAhead(bird))
        {
            nextDash = Time.time + dashCooldown;
            BeginGesture(swipe: true);
            return;
        }
        if (Time.time >= nextDrop && TargetBelow(bird))
        {
            nextDrop = Time.time + dropInterval;
            BeginGesture(swipe: false);
        }
    }

    private static bool LessonWaitsForDrop()
    {
        var run = GameManager.Instance;
        return run is { IsPlayingTutorial: true } && run.PigeonGO?.GetComponent<Body2D>() is { simulated: false };
    }

    private Vector2 RightHalf => new(Screen.width * 0.7f, Screen.height * 0.5f);

    private void BeginGesture(bool swipe)
    {
        swiping = swipe;
        fingers.FingerDown(RightFinger, RightHalf);
        rightFingerStep = 1;
        Taps++;
    }

    /// <summary>A tap lifts on the next frame; a swipe first slides a quarter of the screen to the right.</summary>
    private void ContinueGesture()
    {
        if (swiping && rightFingerStep == 1)
        {
            fingers.FingerMove(RightFinger, RightHalf + new Vector2(Screen.width * 0.25f, 0f));
            rightFingerStep = 2;
            return;
        }
        fingers.FingerUp(RightFinger);
        rightFingerStep = 0;
    }

    /// <summary>A target in a column under the bird, a little ahead where a dropping lands.</summary>
    private bool TargetBelow(Vector3 bird)
    {
        // One fixed query size: the physics queries rebuild their probe shape whenever the size changes.
        if (aimDrops) return AimedTargetBelow(bird);
        float back = GameManager.Instance is { IsPlayingTutorial: true } or { IsBonusLvl: true } ? TutorialColumnBack : 0f;
        var centre = new Vector2(bird.X + 0.8f - back, bird.Y - BelowDepth * 0.5f);
        return Physics2D.OverlapBox(centre, new Vector2(1.6f, BelowDepth), 0f, below, targetMask) > 0;
    }

    /// <summary>A target under the bird's course whose top the dropping let go now will land on.</summary>
    private bool AimedTargetBelow(Vector3 bird)
    {
        var centre = new Vector2(bird.X + AimReach * 0.5f, bird.Y - BelowDepth * 0.5f);
        int count = Physics2D.OverlapBox(centre, new Vector2(AimReach, BelowDepth), 0f, below, targetMask);
        for (int i = 0; i < count; i++)
        {
            var box = below[i].bounds;
            float fall = bird.Y - box.max.Y;
            if (fall <= 0.2f) continue;
            float t = MathF.Sqrt(2f * fall / DropGravity);
            float landing = bird.X + DropForwardSpeed * t;
            float targetX = box.center.X + motion.SpeedOf(below[i]) * t;
            if (MathF.Abs(landing - targetX) < box.extents.X + 0.05f) return true;
        }
        return false;
    }

    private bool SomethingAhead(Vector3 bird) =>
        Physics2D.Raycast(new Vector2(bird.X + 0.5f, bird.Y), Vector2.UnitX, obstacleRange, obstacleMask);
}
