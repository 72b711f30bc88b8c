/*
 * Checks when routines resume after different waits, and what stops them. Counter.Loop adds a tick
 * before every yield, so a tick count is one more than the number of resumes, and the tests read
 * it after advancing Host. StartRoutine runs the body up to its first yield, which gives the tick
 * that is there before the first frame.
 */
using System.Collections;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Tests.Core;

public class RoutineTests : EngineTest
{
    private sealed class Counter : Behaviour
    {
        public int ticks;

        /// <summary>
        /// Takes a delegate rather than a value, so that each pass asks for its wait anew.
        /// </summary>
        public IEnumerator Loop(Func<object?> wait)
        {
            while (true)
            {
                ticks++;
                yield return wait();
            }
        }
    }

    private static Counter NewCounter() => new GameObject("Counter").AddComponent<Counter>();

    [Fact]
    public void RoutineRunsToItsFirstYieldAtOnce()
    {
        var c = NewCounter();
        c.StartRoutine(c.Loop(() => null));
        Assert.Equal(1, c.ticks);
        Host.Step();
        Assert.Equal(2, c.ticks);
    }

    [Theory]
    [InlineData("deactivate object", true)]
    [InlineData("deactivate parent", true)]
    [InlineData("disable behaviour", false)]
    public void DeactivationStopsRoutinesButDisablingTheBehaviourDoesNot(string action, bool stops)
    {
        var parent = new GameObject("Parent");
        var c = new GameObject("Child", parent.transform).AddComponent<Counter>();
        var routine = c.StartRoutine(c.Loop(() => null));
        switch (action)
        {
            case "deactivate object": c.gameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            default: c.enabled = false; break;
        }
        Host.Run(3);
        Assert.Equal(stops, routine.IsDone);
        // One tick from StartRoutine, plus one for each of the three frames if the routine lives
        // on.
        Assert.Equal(stops ? 1 : 4, c.ticks);
    }

    [Fact]
    public void ZeroTimeScaleFreezesScaledWaitsButNotRealTimeWaits()
    {
        var scaled = NewCounter();
        var real = NewCounter();
        scaled.StartRoutine(scaled.Loop(() => Wait.Seconds(0.5f)));
        real.StartRoutine(real.Loop(() => Wait.RealSeconds(0.5f)));
        Time.timeScale = 0f;
        Host.RunSeconds(2f);
        Assert.Equal(1, scaled.ticks);
        // 2 s holds four waits of 0.5 s, so five ticks with the first; waits end on frame
        // boundaries, and that delay can push the last one out.
        Assert.InRange(real.ticks, 4, 5);
        Time.timeScale = 1f;
        Host.RunSeconds(0.55f);
        Assert.Equal(2, scaled.ticks);
    }

    [Fact]
    public void ConditionWaitsResumeInTheFrameTheConditionChanges()
    {
        var c = NewCounter();
        bool open = false;
        Func<bool> isOpen = () => open;
        c.StartRoutine(c.Loop(() => Wait.Until(isOpen)));
        Host.Run(3);
        Assert.Equal(1, c.ticks);
        open = true;
        Host.Step();
        // Leaves open how often the loop runs in this frame, as its next wait is already satisfied
        // when it is made.
        Assert.True(c.ticks >= 2);
    }

    [Fact]
    public void NestedRoutineAndHandleAreWaitedFor()
    {
        var c = NewCounter();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner start");
            yield return Wait.Seconds(0.1f);
            log.Add("inner end");
        }
        IEnumerator Outer()
        {
            // Yielding a bare enumerator and yielding a handle from StartRoutine are two separate
            // ways to wait; each must let Inner finish first.
            yield return Inner();
            log.Add("after nested");
            yield return c.StartRoutine(Inner());
            log.Add("after handle");
        }
        c.StartRoutine(Outer());
        Host.RunSeconds(0.5f);
        Assert.Equal(new[] { "inner start", "inner end", "after nested", "inner start", "inner end", "after handle" }, log);
    }

    [Fact]
    public void ThrowingRoutineIsLoggedAndOthersGoOn()
    {
        var c = NewCounter();
        IEnumerator Faulty()
        {
            // Puts the throw in a later frame, not inside StartRoutine, so the engine's stepping
            // has to catch it.
            yield return null;
            throw new InvalidOperationException("bad wave");
        }
        var faulty = c.StartRoutine(Faulty());
        c.StartRoutine(c.Loop(() => null));
        Host.Run(3);
        Assert.True(faulty.IsDone);
        Assert.Equal(4, c.ticks);
        Assert.True(LogLines.Contains("on 'Counter' threw"));
    }

    [Fact]
    public void FixedStepWaitResumesAfterPhysicsSteps()
    {
        var c = NewCounter();
        c.StartRoutine(c.Loop(() => Wait.FixedStep));
        Host.FrameTime = 0.1f;
        Host.Step();
        // 0.1 s at 0.02 s a step is five physics steps.
        Assert.Equal(6, c.ticks);
    }

    [Fact]
    public void WaitingLoopsAllocateNothingPerFrame()
    {
        var counters = new List<Counter>();
        Func<bool> never = () => false;
        for (int i = 0; i < 50; i++)
        {
            var c = NewCounter();
            c.StartRoutine(c.Loop(() => null));
            c.StartRoutine(c.Loop(() => Wait.Seconds(0.05f)));
            c.StartRoutine(c.Loop(() => Wait.RealSeconds(0.07f)));
            c.StartRoutine(c.Loop(() => Wait.Until(never)));
            counters.Add(c);
        }
        // Lets one-time allocations happen before counting starts; in these 2 s the timed waits
        // have also come round many times.
        Host.Run(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Run(300);
        // Averaged with integer division, so a total under 300 bytes counts as zero.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 300;
        Assert.Equal(0, perFrame);
    }
}
