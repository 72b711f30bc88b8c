/*
 * Checks when animation events fire while a clip plays: after how many frames, how often, in which
 * order and with which arguments. The tests wrap a clip in a one-state controller through Wings,
 * put it on an object beside an EventRecorder and then move time with Host frames or a direct
 * animator.Advance. The recorder's call list is the evidence that the assertions read.
 */
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Tests.Animation;

public sealed class AnimationEventTests : AnimatorTest
{
    private static AnimatorController Wings(AnimationClip clip, bool withSpeedParameter = false)
    {
        var c = new AnimatorController("Wings").AddFloat("MySpeed", 1f);
        var state = c.AddState("Flap", clip);
        if (withSpeedParameter) state.WithSpeedParameter("MySpeed");
        return c;
    }

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    public void SpeedParameterScalesTheTimeToAnEvent(float mySpeed, int framesToEvent)
    {
        // The event sits 0.5 s into the clip. At speed 1 that takes 30 frames of 1/60 s; at speed
        // 2 each frame plays 1/30 s of the clip, so 15 are enough.
        var (animator, recorder) = Animated(Wings(Clip("flap", 1f).AddEvent(0.5f, "Flap"), withSpeedParameter: true));
        animator.SetFloat("MySpeed", mySpeed);

        int frames = 0;
        // The limit of 100 frames turns an event that never fires into a failed range check
        // instead of an endless loop.
        while (recorder.calls.Count == 0 && frames < 100)
        {
            Host.Step();
            frames++;
        }

        // One extra frame is allowed because the summed frame times can land just short of 0.5.
        Assert.InRange(frames, framesToEvent, framesToEvent + 1);
    }

    [Fact]
    public void EventFiresOnceWhenOneFrameJumpsPastIt()
    {
        // The cap on a frame's delta has to admit 0.9 s, or the single step might not reach the
        // event at 0.5 s.
        Time.maximumDeltaTime = 1f;
        Host.FrameTime = 0.9f;
        var (_, recorder) = Animated(Wings(Clip("flap", 1f).AddEvent(0.5f, "Flap")));

        Host.Step();
        Assert.Equal(1, recorder.Count("Flap"));
        // Three more frames carry the time well past the end of this clip, which does not loop, so
        // the count must stay at one.
        Host.Run(3);
        Assert.Equal(1, recorder.Count("Flap"));
    }

    [Theory]
    [InlineData(1f / 60f, 200)]
    [InlineData(1f / 3f, 10)]
    public void LoopingClipFiresItsEventOncePerLoop(float frameTime, int frames)
    {
        Host.FrameTime = frameTime;
        var clip = Clip("flap", 1f, loop: true).AddEvent(0f, "Say").AddEvent(0.25f, "Flap");
        clip.Events[0].WithString("loop");
        var (_, recorder) = Animated(Wings(clip));

        Host.Run(frames);

        // Both rows play 10/3 s, about 3.33 s. Flap is due at 0.25, 1.25, 2.25 and 3.25, and
        // floor(3.08) + 1 = 4; Say is due at 0, 1, 2 and 3, and floor(3.33) + 1 = 4.
        float played = frames * frameTime;
        Assert.Equal((int)MathF.Floor(played - 0.25f) + 1, recorder.Count("Flap"));
        Assert.Equal((int)MathF.Floor(played) + 1, recorder.Count("Say loop"));
        Assert.Equal("Say loop", recorder.calls[0]);
    }

    [Fact]
    public void ArgumentsReachTheMethodsInTimeOrder()
    {
        // The events are added out of time order, and one advance passes them all, so the order of
        // the calls can only come from their times.
        var clip = Clip("attack", 1f)
            .AddEvent(new AnimationEvent(0.6f, "Say").WithString("caw"))
            .AddEvent(new AnimationEvent(0.2f, "Shoot").WithInt(3))
            .AddEvent(new AnimationEvent(0.4f, "Scale").WithFloat(1.5f));
        var (animator, recorder) = Animated(Wings(clip));

        animator.Advance(1f);

        Assert.Equal(new[] { "Shoot 3", "Scale 1.5", "Say caw" }, recorder.calls);
    }

    [Fact]
    public void MissingMethodIsReportedOncePerClipAndTheOtherEventsStillFire()
    {
        var clip = Clip("flap", 0.5f, loop: true).AddEvent(0.1f, "Vanish").AddEvent(0.2f, "Flap");
        var (_, recorder) = Animated(Wings(clip));

        // In 2 s the 0.5 s clip plays four times, so Flap is due at 0.2, 0.7, 1.2 and 1.7. Vanish
        // comes up just as often but may be logged only once.
        RunFor(2f);

        Assert.Equal(1, Errors("'Vanish' of clip 'flap'"));
        Assert.Equal(4, recorder.Count("Flap"));
    }

    [Fact]
    public void HandlerThatDeactivatesTheObjectEndsTheFrameCleanly()
    {
        var clip = Clip("pop", 1f).AddEvent(0.1f, "PoolBack").AddEvent(0.2f, "Flap");
        var go = new GameObject("Bomb");
        var recorder = go.AddComponent<EventRecorder>();
        go.AddComponent<PoolReturner>();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = Wings(clip);

        // This single advance covers both events. PoolBack at 0.1 deactivates the object, so Flap
        // at 0.2 must be dropped even though its time was passed too.
        animator.Advance(0.5f);

        Assert.False(go.activeSelf);
        Assert.Empty(recorder.calls);
    }
}
