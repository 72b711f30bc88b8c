/*
 * Checks that a time scale of zero halts physics, FixedUpdate and fixed-step waits together, and
 * that fixed updates pick up again afterwards. The test runs some frames, notes the counts and the
 * faller's height, pauses for 30 frames and compares, once with the fixed step left alone and once
 * with it driven down by the time scale.
 */
using System.Collections;
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;

namespace Korvalo.Engine.Tests.Core;

public class PauseTests : EngineTest
{
    private sealed class FixedCounter : Behaviour
    {
        public int fixedUpdates;
        public int fixedWaits;

        protected internal override void FixedUpdate() => fixedUpdates++;

        public IEnumerator CountFixedSteps()
        {
            while (true)
            {
                yield return Wait.FixedStep;
                fixedWaits++;
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ZeroTimeScaleRunsNoFixedStepsWhateverTheFixedDelta(bool stepFollowsTimeScale)
    {
        LoadEmptyScene();
        var counter = new GameObject("Counter").AddComponent<FixedCounter>();
        counter.StartRoutine(counter.CountFixedSteps());
        var faller = new GameObject("Faller");
        faller.transform.position = new Vector3(0f, 10f, 0f);
        faller.AddComponent<Body2D>();
        faller.AddComponent<BoxCollider2D>();
        // 60 frames a second against 50 steps a second leaves part of a step over at most frames.
        Host.Run(7);
        // 7 frames last about 0.117 s: five steps of 0.02 s, with about 0.017 s left over. That
        // remainder must not turn into a step during the pause, even when the step shrinks.
        int steps = PhysicsWorld2D.Current.StepCount;
        int updates = counter.fixedUpdates;
        int waits = counter.fixedWaits;
        float height = faller.transform.position.Y;

        Time.timeScale = 0f;
        // The run controller sets the step to time scale × 0.02, which the engine clamps to its smallest step.
        if (stepFollowsTimeScale) Time.fixedDeltaTime = Time.timeScale * Time.DefaultFixedDeltaTime;
        Host.Run(30);

        Assert.Equal(steps, PhysicsWorld2D.Current.StepCount);
        Assert.Equal(updates, counter.fixedUpdates);
        Assert.Equal(waits, counter.fixedWaits);
        Assert.Equal(height, faller.transform.position.Y);

        Time.timeScale = 1f;
        Time.fixedDeltaTime = Time.DefaultFixedDeltaTime;
        Host.Run(10);
        // 10 frames last about 0.167 s, or 8.3 steps; the time left from before the pause can add
        // one more.
        Assert.InRange(counter.fixedUpdates - updates, 8, 10);
    }
}
