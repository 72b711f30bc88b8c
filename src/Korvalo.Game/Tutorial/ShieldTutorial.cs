/*
 * Runs the power-up lesson as a step counter: CheckIfHappening, called by the manager each frame,
 * watches for the bird reaching the next object, and NextPart moves the counter on when a powerUp
 * or NextTutorialPart event arrives. Steps 0, 2, 4 and 6 wait for an object to be reached; steps
 * 1, 3, 5 and 7 hold the bird while something is explained or the turtle shoots. Step 6 also walks
 * through the decoys with a counter of its own. Step 8 waits for one last event, which makes the
 * counter 9 and ends the level.
 */
using Korvalo.Engine.Dialogue;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tutorial;

/// <summary>
/// The power-up lesson: the shield (and a turtle shooting at the shielded bird), the shooting power-up
/// with five decoy balloons to practise on, then the air strike; when the strike has flown off the
/// level pays its stars and ends.
/// </summary>
public sealed class ShieldTutorial : Tutorial
{
    public const int DecoyCount = 5;

    public ConversationTrigger? dialouge;
    public Image? backgroundLeft;
    public RectTransform? handParent;
    public GameObject? allTutorialItems;
    public GameObject? PowerUpBoyShield;
    public GameObject? PowerUpBoyProjectile;
    public GameObject? PowerUpBoyAirStrike;
    public GameObject? firstTurtle;
    public GameObject?[] Decoys = Array.Empty<GameObject?>();
    public int index;
    /// <summary>
    /// Position of the decoy being waited for, 0 to 4; 5 means the decoys are done, and 6 that the
    /// allowShooting event after them has been sent.
    /// </summary>
    public int decoyIndex;
    public float BufferTime = 0.2f;
    public bool shouldFlyAuto = true;
    /// <summary>
    /// How far ahead of the bird the shield boy stands when the lesson begins: the course is laid out
    /// from him, wherever the lesson before it left the bird.
    /// </summary>
    public float courseAhead = 14f;

    private readonly LessonBird bird = new();
    private Action<EventParam>? onNextPart;
    /// <summary>
    /// Kept in fields so that OnDisable removes the same delegate that OnEnable added.
    /// </summary>
    private Action? allowShooting, release, turtleAttack, afterTurtle;

    public Korvalo.Game.Player.PigeonController? pigeonController => bird.Controller;

    protected override void Awake()
    {
        base.Awake();
        onNextPart = _ => NextPart();
        allowShooting = AllowShooting;
        release = LessonBird.Release;
        turtleAttack = TurtleAttack;
        afterTurtle = AfterTurtle;
    }

    protected override void OnEnable()
    {
        // base.Awake switches the lesson off before the delegates are created, so these hooks may
        // find none to add or remove.
        if (onNextPart is null) return;
        EventManager.StartListening(StaticConstants.NextTutorialPart, onNextPart);
        EventManager.StartListening(StaticConstants.powerUp, onNextPart);
    }

    protected override void OnDisable()
    {
        if (onNextPart is null) return;
        EventManager.StopListening(StaticConstants.NextTutorialPart, onNextPart);
        EventManager.StopListening(StaticConstants.powerUp, onNextPart);
    }

    public override void CheckIfHappening()
    {
        if (firstTime) FirstCheck();
        if (shouldFlyAuto) bird.FlapWhenDue();
        switch (index)
        {
            case 0 when bird.Reached(PowerUpBoyShield, 0.5f):
                Explain(TutorialConversations.ShieldSecond, 1f);
                break;
            case 2 when bird.Reached(firstTurtle, 0.5f):
                index = 3;
                Manager?.SwitchConversation(TutorialConversations.ShieldTurtleShooting);
                // Freezes the body but leaves it simulated, unlike PauseBird, which switches the
                // simulation off.
                Manager?.PauseBirdButNotRb(true, false);
                this.RunDelayed(2f, turtleAttack!);
                break;
            case 4 when bird.Reached(PowerUpBoyProjectile, 0.2f):
                Explain(TutorialConversations.ShieldSecond, 1f);
                break;
            case 6 when bird.Reached(PowerUpBoyAirStrike, 0.2f):
                EventManager.TriggerEvent(StaticConstants.powerUpStop, default);
                Explain(TutorialConversations.ShieldSecond, 1f);
                break;
        }
        CheckDecoy();
    }

    private void FirstCheck()
    {
        firstTime = false;
        bird.Take();
        LayCourseAhead();
        allTutorialItems?.SetActive(true);
        handParent ??= Manager?.handParent;
        backgroundLeft = Manager?.Half(0);
        this.RunDelayed(0.5f, release!);
    }

    private void LayCourseAhead()
    {
        if (allTutorialItems is null || PowerUpBoyShield is null || !bird.Controller.IsAlive()) return;
        // With the bird at 100, the shield boy at 30 and courseAhead at 14, the shift is 100 + 14
        // - 30 = 84; the parent moves by that, and a boy under it ends at 114.
        float shift = bird.X + courseAhead - PowerUpBoyShield.transform.position.X;
        var items = allTutorialItems.transform;
        items.position += new Vector3(shift, 0f, 0f);
    }

    /// <summary>A power-up boy reached: pause, point at him, explain, and let the bird drop a moment later.</summary>
    private void Explain(string conversation, float shootAfter)
    {
        // The new step matches no case in CheckIfHappening, so the explanation starts once and not
        // each frame: 0 becomes 1, 4 becomes 5, 6 becomes 7.
        index++;
        Manager?.PauseBird(true);
        ShowHand();
        Manager?.SwitchConversation(conversation);
        this.RunDelayed(shootAfter, allowShooting!);
    }

    private void CheckDecoy()
    {
        if (index != 6 || decoyIndex >= Decoys.Length || decoyIndex >= DecoyCount) return;
        var decoy = Decoys[decoyIndex];
        // A decoy already popped (or never placed) is not waited for.
        if (decoy is null || !decoy.activeInHierarchy)
        {
            NextDecoy();
            return;
        }
        // A body that is not simulated means the bird is already held, so the pause is not
        // repeated each frame.
        if (!bird.Reached(decoy, 0.2f) || Manager?.BirdBody() is { simulated: false }) return;
        ShowHand();
        Manager?.PauseBird(true);
        if (decoyIndex == 0) this.RunDelayed(1f, allowShooting!);
    }

    private void TurtleAttack()
    {
        Manager?.ContinueConversation();
        EventManager.TriggerEvent(StaticConstants.TurtleShooting, default);
        this.RunDelayed(3f, afterTurtle!);
    }

    private static void AfterTurtle()
    {
        // Heard by this lesson's own NextPart, which takes step 3 to 4 and lets the bird move
        // sideways again, its height still frozen.
        EventManager.TriggerEvent(StaticConstants.NextTutorialPart, default);
        EventManager.TriggerEvent(StaticConstants.allowShooting, default);
    }

    public void NextPart()
    {
        if (index is 1 or 5 or 7)
        {
            Manager?.ContinueConversation();
            HideHand();
            Manager?.PauseBird(false);
            firstTurtle?.SetActive(true);
        }
        else if (index == 3)
        {
            Manager?.ContinueConversation();
            Manager?.PauseBirdButNotRb(false, true);
        }
        else if (index == 6 && decoyIndex < DecoyCount)
        {
            NextDecoy();
            // Cancels the increment below, so a finished decoy leaves the lesson at step 6, where
            // the air strike boy is watched for as well.
            index--;
        }
        if (decoyIndex == DecoyCount)
        {
            // Moves past the count, so the event goes out once and not at each later part.
            decoyIndex = DecoyCount + 1;
            EventManager.TriggerEvent(StaticConstants.allowShooting, default);
        }
        index++;
        // Step 8 has no branch above; the event only brings it to 9.
        if (index == 9) EndLevel();
    }

    private void NextDecoy()
    {
        decoyIndex++;
        HideHand();
        Manager?.PauseBird(false);
    }

    // The step after the air strike has flown off: the strike's carrier raises the last part.
    private void EndLevel()
    {
        shouldFlyAuto = false;
        var run = GameManager.Instance;
        if (run is null) return;
        run.CheckQuestsFinished();
        run.successObject?.SetActive(true);
        run.EndOfScenario();
    }

    private void ShowHand()
    {
        if (handParent is not null) handParent.anchoredPosition = ShootingTutorial.HandLayoutPosition;
        Manager?.hand?.ChangeAnimDesniTap();
        Manager?.hand?.ShowBottom();
    }

    private void HideHand() => Manager?.hand?.HideBottom();

    private static void AllowShooting() => EventManager.TriggerEvent(StaticConstants.allowShooting, new EventParam { boolParam = true });
}
