/*
 * Checks the Animator as a component: its clock and speed, what survives a disable, how parameters
 * are set and misused, and how it follows a controller that is swapped or completed later.
 * TwoStates supplies the usual controller, where the Hit trigger leads from Idle to Hit. The tests
 * change the animator between host frames and then read its state, its parameters or the captured
 * log lines.
 */
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Tests.Animation;

public sealed class AnimatorBehaviourTests : AnimatorTest
{
    private static AnimatorController TwoStates()
    {
        // Fly = true and idleIndex = 3 are the start values that the re-enable and wrong-kind
        // tests expect to find again.
        var c = new AnimatorController("Enemy").AddTrigger("Hit").AddBool("Fly", true).AddInt("idleIndex", 3);
        var idle = c.AddState("Idle", Clip("idle", 1f, loop: true));
        var hit = c.AddState("Hit", Clip("hit", 1f, loop: true));
        // There is no way back from Hit, so an animator found in Idle later was either restarted
        // or never triggered.
        idle.AddTransition(hit).If("Hit");
        return c;
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.UnscaledTime, true)]
    [InlineData(AnimatorUpdateMode.Normal, false)]
    public void OnlyAnUnscaledAnimatorRunsWhileTimeIsStopped(AnimatorUpdateMode mode, bool runs)
    {
        var c = new AnimatorController("Fade");
        c.AddState("FadeOut", Clip("fade", 1f).AddEvent(0.5f, "Flap"));
        var (animator, recorder) = Animated(c);
        animator.updateMode = mode;
        // RunFor derives its frame count from Host.FrameTime alone, so 1 s of frames still runs
        // with scaled time stopped. Only the unscaled clock then gets past the event at 0.5 s.
        Time.timeScale = 0f;

        RunFor(1f);

        Assert.Equal(runs ? 1 : 0, recorder.Count("Flap"));
    }

    [Fact]
    public void AnimatorSpeedScalesEveryState()
    {
        var c = new AnimatorController("Boss");
        c.AddState("Idle", Clip("idle", 1f, loop: true));
        var (animator, _) = Animated(c);
        animator.speed = 0.5f;

        RunFor(1f);

        // 1 s at speed 0.5 plays half of the 1 s clip.
        Assert.Equal(0.5f, animator.GetCurrentStateInfo().normalizedTime, 1);
    }

    /// <summary>
    /// The first row expects the controller's defaults again, the second the values set before the
    /// disable.
    /// </summary>
    [Theory]
    [InlineData(false, "Idle", true, 3)]
    [InlineData(true, "Hit", false, 7)]
    public void ReenabledAnimatorStartsFreshUnlessToldToKeepItsState(bool keep, string state, bool fly, int idleIndex)
    {
        var (animator, _) = Animated(TwoStates());
        animator.keepAnimatorStateOnDisable = keep;
        // This step enters Idle, so that the trigger set next has a state to leave; the step after
        // it moves to Hit.
        Host.Step();
        animator.SetTrigger("Hit");
        animator.SetBool("Fly", false);
        animator.SetInteger("idleIndex", 7);
        Host.Step();

        // No frame runs between off and on, so the reset has to come from the change of activity
        // itself and not from time passing.
        animator.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);
        Host.Step();

        Assert.True(In(animator, state));
        Assert.Equal(fly, animator.GetBool("Fly"));
        Assert.Equal(idleIndex, animator.GetInteger("idleIndex"));
    }

    [Fact]
    public void CopiesOfATemplateKeepTheirOwnParameters()
    {
        var template = GameObject.CreateTemplate("Pigeon");
        template.AddComponent<Animator>().runtimeAnimatorController = TwoStates();

        // Both copies share one controller. If parameter values lived there, the trigger set on
        // the first copy would move the second one too.
        var a = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        var b = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        Host.Step();
        a.SetTrigger("Hit");
        Host.Step();

        Assert.True(In(a, "Hit"));
        Assert.True(In(b, "Idle"));
    }

    [Fact]
    public void UnknownOrWrongKindParametersWarnOncePerParameterAndChangeNothing()
    {
        var (animator, _) = Animated(TwoStates());
        var (other, _) = Animated(TwoStates(), "Other");

        // Repeating the calls shows that a warning is held back per animator and parameter: 'Jump'
        // is reported once for each of the two objects, not three times and not once in total.
        for (int i = 0; i < 3; i++)
        {
            animator.SetTrigger("Jump");
            animator.SetFloat("idleIndex", 2.5f);
            other.SetTrigger("Jump");
        }
        Host.Step();

        Assert.Equal(1, Warnings("on 'Animated' has no parameter 'Jump'"));
        Assert.Equal(1, Warnings("on 'Other' has no parameter 'Jump'"));
        Assert.Equal(1, Warnings("'idleIndex' is a Int, not a Float"));
        // The float 2.5 was rejected and not rounded into the integer, so the default 3 remains.
        Assert.Equal(3, animator.GetInteger("idleIndex"));
    }

    [Fact]
    public void BoolsAndTriggersStandInForEachOther()
    {
        var (animator, _) = Animated(TwoStates());
        Host.Step();

        // Hit is declared as a trigger. Setting it as a bool must start the same transition and
        // raise no kind warning.
        animator.SetBool("Hit", true);
        Host.Step();

        Assert.True(In(animator, "Hit"));
        Assert.Equal(0, Warnings("Hit"));
    }

    [Fact]
    public void PlayingAnUnknownStateIsLoggedAndTheCurrentStateKept()
    {
        var (animator, _) = Animated(TwoStates());
        // Play works before the first frame, so the animator need not have entered Idle. Hit is
        // then the state that the failed Play call must leave alone.
        animator.Play("Hit", 0, 0.5f);

        animator.Play("Dance");
        Host.Step();

        Assert.True(In(animator, "Hit"));
        Assert.Equal(1, Warnings("no state 'Dance'"));
    }

    [Fact]
    public void SwappingTheControllerStartsTheNewOneAtItsEntry()
    {
        var (animator, _) = Animated(TwoStates());
        Host.Step();
        var tutorial = new AnimatorController("TutorialCamera").AddTrigger("ZoomOut");
        tutorial.AddState("Close", Clip("close", 1f));

        // The parameters go with the controller: after the swap ZoomOut is known and Hit is not.
        animator.runtimeAnimatorController = tutorial;
        Host.Step();

        Assert.True(In(animator, "Close"));
        Assert.True(animator.HasParameter(Animator.StringToHash("ZoomOut")));
        Assert.False(animator.HasParameter(Animator.StringToHash("Hit")));
    }

    [Fact]
    public void ControllerFinishedAfterTheAnimatorWasMadeIsPickedUp()
    {
        var c = new AnimatorController("Late");
        var (animator, _) = Animated(c);
        // The animator runs a frame on a controller without states, which it must survive and must
        // not remember as final.
        Host.Step();

        c.AddTrigger("Go");
        var wait = c.AddState("Wait", Clip("wait", 1f, loop: true));
        wait.AddTransition(c.AddState("Run", Clip("run", 1f, loop: true))).If("Go");
        animator.SetTrigger("Go");
        // One step has to do everything: notice the added states and parameter, enter Wait and use
        // the waiting trigger to reach Run.
        Host.Step();

        Assert.True(In(animator, "Run"));
    }

    [Fact]
    public void ClipInfoGivesTheCurrentClipAndItsLength()
    {
        var (animator, _) = Animated(TwoStates());
        Host.Step();

        var clips = animator.GetCurrentClipInfo();

        Assert.Equal("idle", Assert.Single(clips).clip.name);
        Assert.Equal(1f, clips[0].clip.length);
        Assert.Equal(1f, animator.GetCurrentStateInfo().length);
    }

    [Fact]
    public void EqualNamesHashToEqualIds()
    {
        // Building the string from a char array gives a separate object, so the equal ids must
        // come from the characters and not from a shared reference.
        Assert.Equal(Animator.StringToHash("Idle"), Animator.StringToHash(new string("Idle".ToCharArray())));
        Assert.NotEqual(Animator.StringToHash("Idle"), Animator.StringToHash("Idle2"));
    }
}
