/*
 * Checks how an Animator picks and runs transitions: triggers and their consumption, exit times,
 * conditions on each parameter kind, the order of candidates, transitions from any state and timed
 * blends. Each test builds its own small graph, attaches it through Animated, sets parameters and
 * runs host frames. The state that is then current shows which transition was taken. Parameters
 * can be set before the first frame, and several tests do so.
 */
using Korvalo.Engine.Animation;

namespace Korvalo.Engine.Tests.Animation;

public sealed class AnimatorTransitionTests : AnimatorTest
{
    [Fact]
    public void TriggerIsUsedUpByTheFirstTransitionThatTakesIt()
    {
        var c = new AnimatorController("Enemy").AddTrigger("Attack");
        var idle = c.AddState("Idle", Clip("idle", 1f, loop: true));
        var windUp = c.AddState("WindUp", Clip("windUp", 1f, loop: true));
        var strike = c.AddState("Strike", Clip("strike", 1f));
        // Both transitions in the chain ask for the same trigger. If it outlived the first one,
        // the animator would run on to Strike.
        idle.AddTransition(windUp).If("Attack");
        windUp.AddTransition(strike).If("Attack");
        var (animator, _) = Animated(c);
        Host.Step();

        animator.SetTrigger("Attack");
        // Ten frames leave ample time for a second transition, so staying in WindUp is not a
        // matter of timing.
        Host.Run(10);

        Assert.True(In(animator, "WindUp"));
        // GetBool reads a trigger's pending value, which is false once the transition has used it.
        Assert.False(animator.GetBool("Attack"));
    }

    [Fact]
    public void TriggerWaitsUntilAStateCanUseItOrItIsReset()
    {
        var c = new AnimatorController("Boss").AddTrigger("Action").AddTrigger("Go");
        var talk = c.AddState("Talk", Clip("talk", 1f, loop: true));
        var idle = c.AddState("Idle", Clip("idle", 1f, loop: true));
        var cast = c.AddState("Cast", Clip("cast", 1f, loop: true));
        talk.AddTransition(idle).If("Go");
        idle.AddTransition(cast).If("Action");
        var (animator, _) = Animated(c);

        // Talk has no transition on Action, so the trigger stays pending through these frames
        // instead of expiring.
        animator.SetTrigger("Action");
        Host.Run(5);
        Assert.True(In(animator, "Talk"));
        // Go leads to Idle, where the Action set seven lines of play earlier is still waiting and
        // leads on to Cast within the two frames.
        animator.SetTrigger("Go");
        Host.Run(2);
        Assert.True(In(animator, "Cast"));

        // Play puts the animator back into Idle, the one state that listens for Action. The reset
        // comes before any frame runs, so the trigger is never seen.
        animator.Play("Idle");
        animator.SetTrigger("Action");
        animator.ResetTrigger("Action");
        Host.Run(5);
        Assert.True(In(animator, "Idle"));
    }

    [Theory]
    [InlineData(0.9f, "Fly")]
    [InlineData(1.05f, "Land")]
    public void ExitTimeTransitionWaitsForTheClipToEnd(float seconds, string expected)
    {
        var c = new AnimatorController("Bird");
        var fly = c.AddState("Fly", Clip("fly", 1f));
        var land = c.AddState("Land", Clip("land", 1f));
        // The exit time counts in clip lengths, so 1 means the end of the 1 s clip: at 0.9 s Fly
        // still plays, at 1.05 s Land has begun.
        fly.AddTransition(land).WithExitTime(1f);
        var (animator, _) = Animated(c);

        RunFor(seconds);

        Assert.True(In(animator, expected));
    }

    [Fact]
    public void LoopingExitTimeWithConditionWaitsForTheNextPassOverTheExitPoint()
    {
        var c = new AnimatorController("Walker").AddBool("Stop");
        var walk = c.AddState("Walk", Clip("walk", 1f, loop: true));
        var rest = c.AddState("Rest", Clip("rest", 1f));
        // The exit points lie at 0.5 s, 1.5 s and so on, and the condition is looked at only when
        // one is passed.
        walk.AddTransition(rest).WithExitTime(0.5f).WhenBool("Stop", true);
        var (animator, _) = Animated(c);

        RunFor(0.7f);
        // Stop turns true at 0.7 s, after the first exit point. At 1.3 s Walk must therefore still
        // play, and at 1.6 s the pass over 1.5 s has let Rest begin.
        animator.SetBool("Stop", true);
        RunFor(0.6f);
        Assert.True(In(animator, "Walk"));
        RunFor(0.3f);
        Assert.True(In(animator, "Rest"));
    }

    [Theory]
    [InlineData(true, "Hurt")]
    [InlineData(false, "Strike")]
    public void TransitionsAreTriedInTheOrderTheyWereDefined(bool anyStateFirst, string expected)
    {
        var c = new AnimatorController("Granny").AddTrigger("Hit");
        var idle = c.AddState("Idle", Clip("idle", 1f, loop: true));
        var hurt = c.AddState("Hurt", Clip("hurt", 1f));
        var strike = c.AddState("Strike", Clip("strike", 1f));
        // One trigger satisfies both transitions, so only their order decides. Any-state
        // transitions have no fixed priority: they share one order of definition with those of the
        // state.
        if (anyStateFirst)
        {
            c.AddAnyStateTransition(hurt).If("Hit");
            idle.AddTransition(strike).If("Hit");
        }
        else
        {
            idle.AddTransition(strike).If("Hit");
            c.AddAnyStateTransition(hurt).If("Hit");
        }
        var (animator, _) = Animated(c);
        Host.Step();

        animator.SetTrigger("Hit");
        Host.Step();

        Assert.True(In(animator, expected));
    }

    [Fact]
    public void BoolDrivesTheTransitionBothWays()
    {
        var c = new AnimatorController("Lamp").AddBool("isInRange");
        var off = c.AddState("Off", Clip("off", 1f, loop: true));
        var on = c.AddState("On", Clip("on", 1f, loop: true));
        off.AddTransition(on).WhenBool("isInRange", true);
        on.AddTransition(off).WhenBool("isInRange", false);
        var (animator, _) = Animated(c);

        var seen = new List<string>();
        // The last value repeats the first, so the graph must be able to go round again and not
        // just once each way.
        foreach (bool inRange in new[] { true, false, true })
        {
            animator.SetBool("isInRange", inRange);
            Host.Run(2);
            seen.Add(In(animator, "On") ? "On" : "Off");
        }

        Assert.Equal(new[] { "On", "Off", "On" }, seen);
    }

    /// <summary>
    /// Greater is strict, as the row with 1 against 1 shows: equal values do not move.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Equals, 1f, 1, true)]
    [InlineData(AnimatorConditionMode.Equals, 1f, 0, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 1f, 0, true)]
    [InlineData(AnimatorConditionMode.Greater, 1f, 1, false)]
    [InlineData(AnimatorConditionMode.Greater, 1f, 2, true)]
    [InlineData(AnimatorConditionMode.Less, 1f, 0, true)]
    public void IntegerConditionsCompareWithTheThreshold(AnimatorConditionMode mode, float threshold, int value, bool moves)
    {
        // The start value -5 meets neither Equals 1 nor Greater 1, so the moves in those rows must
        // come from the value set below.
        var c = new AnimatorController("Boss").AddInt("MeleeOrRanged", -5);
        var idle = c.AddState("Idle", Clip("idle", 1f, loop: true));
        c.AddState("Ranged", Clip("ranged", 1f, loop: true));
        // States keeps the order of adding, so index 1 is Ranged.
        idle.AddTransition(c.root.States[1]).When(mode, "MeleeOrRanged", threshold);
        var (animator, _) = Animated(c);

        animator.SetInteger("MeleeOrRanged", value);
        Host.Run(2);

        Assert.Equal(moves, In(animator, "Ranged"));
    }

    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.6f, true)]
    public void FloatConditionsCompareWithTheThreshold(float speed, bool moves)
    {
        var c = new AnimatorController("Bird").AddFloat("MySpeed");
        var glide = c.AddState("Glide", Clip("glide", 1f, loop: true));
        var flap = c.AddState("Flap", Clip("flap", 1f, loop: true));
        // The two rows lie on either side of the 0.5 threshold, at 0.4 and 0.6.
        glide.AddTransition(flap).WhenGreater("MySpeed", 0.5f);
        var (animator, _) = Animated(c);

        animator.SetFloat("MySpeed", speed);
        Host.Run(2);

        Assert.Equal(moves, In(animator, "Flap"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnyStateTransitionRestartsItsOwnStateOnlyWhenAllowed(bool allowSelf)
    {
        var c = new AnimatorController("Enemy").AddTrigger("Hit");
        var hit = c.AddState("Hit", Clip("hit", 1f, loop: true));
        // Hit is the only state, so this transition always points at the state that is already
        // playing.
        c.AddAnyStateTransition(hit).If("Hit").AllowTransitionToSelf(allowSelf);
        var (animator, _) = Animated(c);
        RunFor(0.5f);

        animator.SetTrigger("Hit");
        Host.Step();

        // The clip stood near 0.5 when the trigger was set. A restart brings the time back to
        // almost 0, while a refused transition lets it run on just above 0.5.
        float time = animator.GetCurrentStateInfo().normalizedTime;
        Assert.Equal(allowSelf, time < 0.1f);
    }

    [Fact]
    public void BlendRunsForItsDurationAndMixesThePose()
    {
        var c = new AnimatorController("Bird").AddTrigger("Dive");
        // The two clips hold Y at 0 and at -2, so during the blend Y directly shows the weight of
        // Down: Y = -2 × weight.
        var up = c.AddState("Up", Clip("up", 1f, loop: true).SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Constant(0f, 1f, 0f)));
        var down = c.AddState("Down", Clip("down", 1f, loop: true).SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Constant(0f, 1f, -2f)));
        up.AddTransition(down).If("Dive").WithDuration(0.5f);
        var (animator, _) = Animated(c);
        Host.Step();

        animator.SetTrigger("Dive");
        Host.Step();
        // While a blend runs, Up remains the current state and Down is reported as the next one.
        Assert.True(animator.IsInTransition());
        Assert.True(animator.GetNextStateInfo().IsName("Down"));
        // Half of the 0.5 s blend gives a weight near 0.5 and Y near -1. The range -1.3 to -0.7
        // admits weights from 0.35 to 0.65, which covers the extra frame.
        RunFor(0.25f);
        float mid = animator.transform.localPosition.Y;
        // By now 0.55 s have passed since the blend began, so it is over and the pose must be that
        // of Down alone.
        RunFor(0.3f);

        Assert.InRange(mid, -1.3f, -0.7f);
        Assert.False(animator.IsInTransition());
        Assert.True(In(animator, "Down"));
        Assert.Equal(-2f, animator.transform.localPosition.Y, 3);
    }
}
