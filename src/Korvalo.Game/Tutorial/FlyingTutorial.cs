/*
 * Runs the lesson as a step machine: `CheckIfHappening` polls the bird's position and the current
 * `index`, while game events move the same `index` through `NextPart` or `PowerUpPicked`. Event
 * handlers mostly count and set the step; the next poll then does that step's work, such as
 * closing an explanation or placing the boy. A second, smaller loop runs beside it: a timed
 * routine opens the flap prompt, a left-half tap releases the bird, and a fall below `fallHeight`
 * starts the prompt again. `Awake` must have built the handlers before `OnEnable` can register
 * them.
 */
using System.Collections;
using Korvalo.Engine.Input;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Collectables;
using Korvalo.Game.Core;
using Korvalo.Game.Player;
using Korvalo.Game.Run;
using Korvalo.Game.World;
using GameInput = Korvalo.Engine.Input.Input;

namespace Korvalo.Game.Tutorial;

/// <summary>
/// The first gameplay lesson: flap by tapping the left half, fly through five rings, stop over a dummy
/// and drop on it, knock down four more, then meet the boy with the shooting balloon and pop it. The
/// bird is paused for every explanation and released by the step that ends it.
/// </summary>
public sealed class FlyingTutorial : Tutorial
{
    public const int RingsToFly = 5;
    public const int DummiesToHit = 5;
    public const float DummyAhead = 20f;
    public const float BoyAhead = 30f;

    public Image? backgroundRight;
    public Image? backgroundLeft;
    public Transform? pigeonTransform;
    public HandAnimationsFunctions? handFunctions;
    /// <summary>
    /// Seconds the prompt is on screen before a tap counts. It follows `BufferTimeBefore`, so with
    /// both at 2 a tap is accepted about 4 seconds after the flap lesson starts.
    /// </summary>
    public float BufferTime = 2f;
    public float BufferTimeBefore = 2f;
    /// <summary>
    /// Counts only the taps that ended a flap prompt, not the flaps made in free flight.
    /// </summary>
    public int numberOfTaps;
    public bool jumpAllowed;
    /// <summary>
    /// Arms the fall catch: set while the bird is above `fallHeight`, cleared when it is caught, so
    /// one fall starts one flap lesson.
    /// </summary>
    public bool hasStarted;
    /// <summary>
    /// The step: 0 rings, 1 first dummy, 2 close its explanation, 3 the remaining dummies, 4 place
    /// the boy, 5 and 6 approach him, 7 his explanation, 8 close it. At 9 the poll has no further
    /// step to run.
    /// </summary>
    public int index;
    public int dummyCounter;
    public int ringsCounter;
    /// <summary>
    /// True while the stop over the first dummy is still to come; `BringLessonDummies` clears it,
    /// which keeps `ReachDummy` from running twice.
    /// </summary>
    public bool dummyStart = true;
    public bool flyingPractice;
    public GameObject? dummyTarget;
    public ItemsSpawner? Targets;
    public GameObject? PowerUpBoyProjectile;
    public ItemsSpawner? ringsSpawner;
    public ItemsSpawner? dummySpawner;
    /// <summary>
    /// How far before a target the bird is stopped: a dropping keeps some of the bird's forward speed,
    /// so it lands a little ahead of where it left.
    /// </summary>
    public float dropLead = 0.3f;
    /// <summary>Below this height a bird in the flying lesson is caught and taught to flap again instead of crashing.</summary>
    public float fallHeight = 1.8f;

    /// <summary>
    /// Kept in fields so that `OnDisable` hands back the very delegates `OnEnable` registered.
    /// </summary>
    private Action<EventParam>? onNextPart, onPowerUp, onDummy, onRing, onDeath;
    private Action? allowShooting, allowShootingWithHand, hideBottomHand;
    private Routine? flapLesson;

    protected override void Awake()
    {
        base.Awake();
        onNextPart = _ => NextPart();
        onPowerUp = _ => PowerUpPicked();
        onDummy = _ => DummyCounted();
        onRing = _ => RingCounted();
        onDeath = _ => Log.Info("player death");
        allowShooting = AllowShooting;
        allowShootingWithHand = () =>
        {
            AllowShooting();
            RightTapAtBottom();
        };
        hideBottomHand = HideBottomHand;
    }

    protected override void OnEnable()
    {
        // `Awake` sets all the handlers together, so this one check also covers the others, which
        // are passed with `!`.
        if (onNextPart is null) return;
        EventManager.StartListening(StaticConstants.NextTutorialPart, onNextPart);
        EventManager.StartListening(StaticConstants.powerUp, onPowerUp!);
        EventManager.StartListening(StaticConstants.DummyCounter, onDummy!);
        EventManager.StartListening(StaticConstants.RingsCounter, onRing!);
        EventManager.StartListening(StaticConstants.playerDeath, onDeath!);
    }

    protected override void OnDisable()
    {
        if (onNextPart is null) return;
        EventManager.StopListening(StaticConstants.NextTutorialPart, onNextPart);
        EventManager.StopListening(StaticConstants.powerUp, onPowerUp!);
        EventManager.StopListening(StaticConstants.DummyCounter, onDummy!);
        EventManager.StopListening(StaticConstants.RingsCounter, onRing!);
        EventManager.StopListening(StaticConstants.playerDeath, onDeath!);
    }

    public override void CheckIfHappening()
    {
        if (firstTime) FirstCheck();
        if (jumpAllowed) ReadFlapTaps();
        // On step 2 a catch would be undone within this same call, because the switch below
        // releases the bird again.
        if (index != 2 && index != 6) CheckFalling();
        var bird = Bird;
        if (bird is null) return;
        float x = bird.position.X;
        // A bird moves several hundredths of a unit each frame, so "over the target" is taken as having
        // reached it: a check for being within a few hundredths could be stepped over and wait forever.
        if (dummyStart && index == 1 && dummyTarget is not null && Reached(x + dropLead, dummyTarget)) ReachDummy();
        switch (index)
        {
            case 2:
            case 8:
                // Both explanations close the same way. Moving `index` on at once makes this
                // happen on a single poll.
                BackgroundLeftDisable();
                index++;
                break;
            case 4:
                BringPowerUpBoy(bird.position);
                // Without leaving step 4 here, every poll would put the boy `BoyAhead` in front of
                // the bird again and he would never be reached.
                index = 5;
                break;
            // The extra 0.1 makes this step come before the stop. With the boy at x 50 and a lead
            // of 0.3, it fires from x 49.55 and the bird is halted from 49.65. The event carries a
            // default parameter here, unlike `AllowShooting`, which sets `boolParam`.
            case 5 when PowerUpBoyProjectile is not null && Reached(x + dropLead + 0.1f, PowerUpBoyProjectile):
                EventManager.TriggerEvent(StaticConstants.allowShooting, default);
                index = 6;
                break;
            case 6 when PowerUpBoyProjectile is not null && Reached(x + dropLead, PowerUpBoyProjectile):
                index = 7;
                BackgroundLeftEnable();
                this.RunDelayed(1f, allowShootingWithHand!);
                break;
        }
    }

    private Transform? Bird => pigeonTransform ??= GameManager.Instance?.PigeonGO?.transform;

    /// <summary>
    /// Only a lower bound, so a bird already past the target still counts. For a dummy at x 100 and
    /// a lead of 0.3, the result turns true once the bird is at 99.65.
    /// </summary>
    private static bool Reached(float birdX, GameObject target) => birdX >= target.transform.position.X - 0.05f;

    private void FirstCheck()
    {
        firstTime = false;
        var manager = Manager;
        handFunctions ??= manager?.hand;
        backgroundRight = manager?.Half(1);
        backgroundLeft = manager?.Half(0);
        handFunctions?.MidScreenAnimation();
        pigeonTransform = GameManager.Instance?.PigeonGO?.transform;
        if (pigeonTransform?.GetComponent<PigeonController>() is { } pigeon) pigeon.canDash = false;
        GroundEnSpawner.instance?.gameObject.SetActive(false);
        manager?.PauseBird(true);
        StartFlapLesson();
        hasStarted = true;
        Targets?.gameObject.SetActive(false);
        dummyTarget?.SetActive(false);
        if (RingsManager.instance is { } rings) rings.RingQuestNumb = RingsToFly;
    }

    private void StartFlapLesson()
    {
        jumpAllowed = false;
        // A prompt still counting down is dropped first; otherwise the older routine could set
        // `jumpAllowed` before the new wait is over.
        StopRoutine(flapLesson);
        flapLesson = StartRoutine(SecondsToAdjust());
    }

    private IEnumerator SecondsToAdjust()
    {
        yield return Wait.Seconds(BufferTimeBefore);
        SetHalf(backgroundRight, true);
        handFunctions?.ChangeAnimLijeviTap();
        handFunctions?.ShowBottom();
        yield return Wait.Seconds(BufferTime);
        jumpAllowed = true;
    }

    private void ReadFlapTaps()
    {
        int middle = Screen.width / 2;
        for (int i = 0; i < GameInput.touchCount; i++)
        {
            var touch = GameInput.GetTouch(i);
            // Only a touch that begins in this frame counts, so a finger already resting on the
            // screen does not release the bird.
            if (touch.phase != TouchPhase.Began || touch.position.X >= middle) continue;
            Manager?.PauseBird(false);
            handFunctions?.HideMidScreen();
            numberOfTaps++;
            FlyingReset();
            // One tap is enough: `FlyingReset` has closed the prompt, and a second touch in the
            // same frame must not count again.
            return;
        }
    }

    /// <summary>
    /// Ends the first prompt and those after a fall alike, so spawning, camera and player
    /// activation are requested again after each catch.
    /// </summary>
    private void FlyingReset()
    {
        jumpAllowed = false;
        handFunctions?.HideBottom();
        SetHalf(backgroundRight, false);
        Manager?.StartSpawning();
        Manager?.PauseBird(false);
        var run = GameManager.Instance;
        run?.EnableCam();
        run?.ActivatePlayer();
    }

    private void CheckFalling()
    {
        var bird = Bird;
        if (bird is null) return;
        float height = bird.position.Y;
        if (height > fallHeight)
        {
            hasStarted = true;
            return;
        }
        // Already caught and still low: restarting the routine on every poll would keep resetting
        // its wait, and taps would never be allowed.
        if (!hasStarted) return;
        hasStarted = false;
        Manager?.PauseBird(true);
        StartFlapLesson();
    }

    /// <summary>
    /// Leaves `index` at 1, so the bird stays paused under the explanation until the first counted
    /// dummy moves the lesson to step 2.
    /// </summary>
    private void ReachDummy()
    {
        BringLessonDummies();
        SetHalf(backgroundLeft, true);
        RightTapAtBottom();
        Manager?.SwitchConversation(TutorialConversations.DummyShootingFirst);
        Manager?.PauseBird(true);
        this.RunDelayed(0.5f, allowShooting!);
    }

    private void BringLessonDummies()
    {
        dummySpawner?.ActivatePools();
        dummyStart = false;
    }

    private void BringPowerUpBoy(Vector3 bird)
    {
        dummySpawner?.gameObject.SetActive(false);
        Targets?.gameObject.SetActive(true);
        if (Targets is not null) Targets.shouldSpawn = true;
        if (PowerUpBoyProjectile is null) return;
        var boy = PowerUpBoyProjectile.transform;
        // Only x and z follow the bird; the boy keeps the height he was placed at. A bird at x 120
        // puts him at 150.
        boy.position = new Vector3(bird.X + BoyAhead, boy.position.Y, bird.Z);
        PowerUpBoyProjectile.SetActive(true);
    }

    private void BackgroundLeftDisable()
    {
        SetHalf(backgroundLeft, false);
        Manager?.PauseBird(false);
        Manager?.ContinueConversation();
        this.RunDelayed(0.5f, hideBottomHand!);
    }

    private void BackgroundLeftEnable()
    {
        SetHalf(backgroundLeft, true);
        Manager?.SwitchConversation(TutorialConversations.PowerUpTutorial);
        Manager?.PauseBird(true);
    }

    private void RingCounted()
    {
        ringsCounter++;
        // Compared for equality, so rings collected after the fifth do not push the lesson on
        // again.
        if (ringsCounter == RingsToFly) NextPart();
    }

    /// <summary>
    /// Moves the lesson on twice: the first dummy takes step 1 to 2, the poll makes that 3, and the
    /// fifth dummy takes 3 to 4.
    /// </summary>
    private void DummyCounted()
    {
        // Dummies knocked down before the dummy lesson began do not count towards it.
        if (index < 1) return;
        dummyCounter++;
        if (dummyCounter == 1)
        {
            // Knocked down before the bird was stopped over it: the lesson's dummies still come.
            if (dummyStart) BringLessonDummies();
            NextPart();
        }
        if (dummyCounter != DummiesToHit) return;
        dummySpawner?.DeactivateAll();
        NextPart();
    }

    public void NextPart()
    {
        backgroundLeft = Manager?.Half(0);
        // The dummy is placed only when the rings are done, and before `index` changes, so step 1
        // begins with its target already ahead.
        if (index == 0) PlaceDummy();
        index++;
    }

    private void PlaceDummy()
    {
        ringsSpawner?.DeactivateAll();
        dummyStart = true;
        var bird = Bird;
        if (dummyTarget is null || bird is null) return;
        var dummy = dummyTarget.transform;
        dummy.position = new Vector3(bird.position.X + DummyAhead, dummy.position.Y, 0f);
        dummyTarget.SetActive(true);
    }

    private void PowerUpPicked()
    {
        // Sets the step outright instead of adding one, so the pickup leads to the closing step
        // whichever step it arrives in. The next poll then releases the bird.
        index = 8;
        this.RunDelayed(1f, allowShooting!);
    }

    private void RightTapAtBottom()
    {
        handFunctions?.ChangeAnimDesniTap();
        handFunctions?.ShowBottom();
    }

    private void HideBottomHand() => handFunctions?.HideBottom();

    private static void AllowShooting() => EventManager.TriggerEvent(StaticConstants.allowShooting, new EventParam { boolParam = true });

    private static void SetHalf(Image? half, bool shown) => half?.gameObject.SetActive(shown);
}
