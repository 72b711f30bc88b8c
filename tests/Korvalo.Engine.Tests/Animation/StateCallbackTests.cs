/*
 * Checks when an animator calls state behaviours and state listeners, and on which object it calls
 * them. Most tests build the small Boss controller, attach a behaviour template to a state or a
 * machine, and only then create the animator. They fire "Switch" and step frames to drive the
 * controller from Idle into the ranged machine and, after a second, back again. Assertions read
 * the animator's own copy of the behaviour, fetched through FirstBehaviourCopy, because the
 * template's counters stay untouched.
 */
using Korvalo.Engine.Animation;

namespace Korvalo.Engine.Tests.Animation;

public sealed class StateCallbackTests : AnimatorTest
{
    /// <summary>A boss: Idle, and a "RangedAttacks" machine whose entry picks a cast by "idleIndex".</summary>
    private static (AnimatorController controller, AnimatorStateMachine ranged, AnimatorState idle) Boss()
    {
        var c = new AnimatorController("PigeonBoss").AddTrigger("Switch").AddInt("idleIndex");
        var idle = c.AddState("Idle", Clip("idle", 1f, loop: true));
        var ranged = c.AddStateMachine("RangedAttacks");
        // Rain is the first state of the machine and no entry transition names it, so it is where
        // entry lands when no condition matches, as with the initial "idleIndex" of 0.
        var rain = ranged.AddState("MagicCastingRain1", Clip("rain", 1f));
        var swarm = ranged.AddState("MagicCastingSwarm1", Clip("swarm", 1f));
        ranged.AddEntryTransition(swarm).WhenEquals("idleIndex", 1);
        idle.AddTransition(ranged).If("Switch");
        // Exit time 1 means one full pass of the one-second clip, so either cast returns to Idle
        // about a second after it starts.
        rain.AddTransition(idle).WithExitTime(1f);
        swarm.AddTransition(idle).WithExitTime(1f);
        return (c, ranged, idle);
    }

    [Fact]
    public void StateBehaviourHearsEnterEveryUpdateAndExit()
    {
        var (c, _, idle) = Boss();
        var template = idle.AddBehaviour<CountingStateBehaviour>();
        var (animator, _) = Animated(c);
        Host.Run(10);

        animator.SetTrigger("Switch");
        Host.Run(5);

        // Fifteen frames run in all, but the count stays at ten, so updates stop once Idle is
        // left. Five frames are too few for the cast to end, which keeps enters at 1.
        var mine = Assert.IsType<CountingStateBehaviour>(FirstBehaviourCopy(animator, template));
        Assert.Equal((1, 10, 1), (mine.enters, mine.updates, mine.exits));
        Assert.Same(animator, mine.seenAnimator);
        Assert.Equal(0, template.enters);
    }

    [Theory]
    [InlineData(0, "RangedAttacks.MagicCastingRain1")]
    [InlineData(1, "RangedAttacks.MagicCastingSwarm1")]
    public void EnteringAMachineLetsItsBehaviourPickTheStateBeforeItsEntryChooses(int pick, string expected)
    {
        // The index starts at 0, so the case that picks 1 reaches the swarm only if the behaviour
        // sets it before the entry conditions are read. In the other order it would land in the
        // rain.
        var (c, ranged, _) = Boss();
        ranged.AddBehaviour<CountingStateBehaviour>().idleToPick = pick;
        var (animator, _) = Animated(c);
        Host.Step();

        animator.SetTrigger("Switch");
        Host.Step();

        Assert.True(In(animator, expected));
        Assert.True(In(animator, "Base Layer." + expected));
        Assert.False(In(animator, "Idle"));
    }

    [Fact]
    public void ControllerWhoseStatesAreAllInASubMachineStartsInIt()
    {
        // The root has no state of its own, so the start has to descend into "Talking" and take
        // that machine's first state.
        var c = new AnimatorController("Sergeant");
        var talk = c.AddStateMachine("Talking");
        talk.AddState("Salute", Clip("salute", 1f));
        var (animator, _) = Animated(c);

        Host.Run(2);

        Assert.True(In(animator, "Talking.Salute"));
    }

    [Fact]
    public void MachineBehaviourHearsTheStatesInsideIt()
    {
        var (c, ranged, _) = Boss();
        var template = ranged.AddBehaviour<CountingStateBehaviour>();
        var (animator, _) = Animated(c);
        Host.Step();

        animator.SetTrigger("Switch");
        // The cast lasts one second and the rest is spent in Idle. Idle lies outside the machine,
        // so its enter must not raise the count above 1, and updates stay near 60, one for each
        // frame of the cast.
        RunFor(1.5f);

        var mine = (CountingStateBehaviour)FirstBehaviourCopy(animator, template);
        Assert.Equal(1, mine.machineEnters);
        Assert.Equal(1, mine.enters);
        Assert.Equal(1, mine.exits);
        Assert.InRange(mine.updates, 55, 62);
    }

    [Fact]
    public void EachAnimatorHasItsOwnBehaviourCopy()
    {
        var (c, _, idle) = Boss();
        var template = idle.AddBehaviour<CountingStateBehaviour>();
        var (a, _) = Animated(c, "A");
        var (b, _) = Animated(c, "B");

        Host.Run(3);
        // Both animators share one controller, so a shared behaviour or trigger would show up as
        // an exit on A too.
        b.SetTrigger("Switch");
        Host.Run(3);

        Assert.Equal(0, ((CountingStateBehaviour)FirstBehaviourCopy(a, template)).exits);
        Assert.Equal(1, ((CountingStateBehaviour)FirstBehaviourCopy(b, template)).exits);
    }

    [Fact]
    public void PooledObjectKeepsItsBehaviourValuesButStartsAgainAtTheEntry()
    {
        var (c, _, idle) = Boss();
        var template = idle.AddBehaviour<CountingStateBehaviour>();
        var (animator, _) = Animated(c);
        Host.Step();
        var copy = FirstBehaviourCopy(animator, template);

        animator.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);
        Host.Step();

        Assert.Same(copy, animator.GetBehaviour<CountingStateBehaviour>());
        // One enter comes from the first step and one from the restart after reactivation. A fresh
        // copy would read 1, so 2 shows that the counter survived.
        Assert.Equal(2, ((CountingStateBehaviour)copy).enters);
    }

    [Fact]
    public void ListenersHearTheNamedStateStartAndEnd()
    {
        var (c, _, _) = Boss();
        var (animator, _) = Animated(c);
        var heard = new List<string>();
        // One listener uses the path with the machine's name and the other the bare state name;
        // both must match the same state. The length of the one-second clip prints as "1".
        animator.AddStateListener("RangedAttacks.MagicCastingRain1", AnimatorStateEvent.Enter, info => heard.Add($"start {info.length}"));
        animator.AddStateListener("MagicCastingRain1", AnimatorStateEvent.Exit, _ => heard.Add("end"));
        Host.Step();

        animator.SetTrigger("Switch");
        RunFor(1.5f);

        Assert.Equal(new[] { "start 1", "end" }, heard);
    }

    [Fact]
    public void BehaviourThatThrowsIsLoggedAndTheMachineKeepsRunning()
    {
        var (c, _, idle) = Boss();
        idle.AddBehaviour<ThrowingStateBehaviour>();
        var (animator, _) = Animated(c);

        // The update throws while Idle is active, before the trigger is set, so the switch that
        // follows proves that the failure did not stop the state machine.
        Host.Run(3);
        animator.SetTrigger("Switch");
        Host.Step();

        Assert.True(In(animator, "MagicCastingRain1"));
        Assert.True(Errors("ThrowingStateBehaviour on 'Animated' threw") > 0);
    }

    /// <summary>
    /// Gets the first CountingStateBehaviour the animator holds and checks that it is not the
    /// template itself. The template serves only for that comparison and does not select the copy,
    /// so use this with controllers that carry a single such behaviour.
    /// </summary>
    private static StateMachineBehaviour FirstBehaviourCopy(Animator animator, CountingStateBehaviour template)
    {
        var copy = animator.GetBehaviour<CountingStateBehaviour>();
        Assert.NotNull(copy);
        Assert.NotSame(template, copy);
        return copy!;
    }
}
