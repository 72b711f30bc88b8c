/*
 * Checks the easing curves and the tweens that run on them, from creation through frames to
 * completion, kill or loss of the target. Tweens are started through the static Tweens methods,
 * advanced with RunFor, and then judged by the target's values, the completion callbacks and the
 * handle's IsActive. Run times are chosen to stop partway or to go past the end, so that final
 * values can be compared exactly. ActiveCount on the current AnimationSystem shows whether
 * finished tweens were removed.
 */
using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Tests.Animation;

public sealed class TweenTests : AnimatorTest
{
    /// <summary>
    /// The expected values follow from the powers: at 0.5 InQuad gives 0.5² = 0.25 and OutQuad
    /// mirrors it as 1 - 0.25 = 0.75. InOutCubic at 0.25 is in its first half, 4 × 0.25³ = 0.0625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    public void EasingShapesProgress(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Theory]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InElastic)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.InOutElastic)]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    /// <summary>
    /// Progress may leave the range 0 to 1 between its ends, so clamping the eased value would
    /// flatten these curves.
    /// </summary>
    [Fact]
    public void BackAndElasticOvershootOnTheWay()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1f);
    }

    [Fact]
    public void MoveReachesItsTargetAndCompletesOnce()
    {
        var icon = new GameObject("Feather");
        int done = 0;
        Tweens.Move(icon.transform, new Vector3(4f, 2f, 0f), 0.5f).SetEase(Ease.OutQuad).OnComplete(() => done++);

        // Half of the duration with OutQuad is 0.75 of the way, so X is 0.75 × 4 = 3. The second
        // run goes a quarter of a second past the end, where a repeated callback would raise the
        // count.
        RunFor(0.25f);
        float halfway = icon.transform.position.X;
        RunFor(0.5f);

        Assert.Equal(3f, halfway, 1);
        Assert.Equal(new Vector3(4f, 2f, 0f), icon.transform.position);
        Assert.Equal(1, done);
        Assert.Equal(0, AnimationSystem.Current.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void UnscaledTweenRunsWhileTheGameIsPaused(bool unscaled, float expectedScale)
    {
        var panel = new GameObject("Popup");
        panel.transform.localScale = Vector3.Zero;
        Tweens.Scale(panel.transform, Vector3.One, 0.3f).SetUnscaled(unscaled);
        // With the time scale at 0 the scaled tween gets no progress and stays at exactly 0, while
        // the unscaled one finishes its 0.3 seconds within the run.
        Time.timeScale = 0f;

        RunFor(0.5f);

        Assert.Equal(expectedScale, panel.transform.localScale.X);
    }

    [Fact]
    public void DelayedTweensStartFromWhereTheObjectIsWhenTheyBegin()
    {
        var icon = new GameObject("Egg");
        Tweens.MoveLocal(icon.transform, new Vector3(1f, 0f, 0f), 0.2f);
        // The first move runs from 0 to 0.2 seconds and this one from 0.3 to 0.5, so they never
        // write the position together. At 0.4 seconds it is half done, which puts Y near 0.5.
        Tweens.MoveLocal(icon.transform, new Vector3(1f, 1f, 0f), 0.2f).SetDelay(0.3f);
        Tweens.Rotate(icon.transform, 90f, 0.2f);

        RunFor(0.4f);
        float partway = icon.transform.localPosition.Y;
        RunFor(0.2f);

        Assert.InRange(partway, 0.3f, 0.7f);
        Assert.Equal(new Vector3(1f, 1f, 0f), icon.transform.localPosition);
        Assert.Equal(90f, icon.transform.localEulerAngles.Z, 2);
    }

    [Fact]
    public void FadeAndValueTweensReachTheirEnds()
    {
        var star = new GameObject("Star").AddComponent<SpriteRenderer>();
        float shown = 0f;
        Tweens.Fade(star, 0f, 0.2f);
        Tweens.Value(10f, 20f, 0.2f, v => shown = v);

        RunFor(0.3f);

        Assert.Equal(0f, star.color.a);
        Assert.Equal(20f, shown);
    }

    [Fact]
    public void KillingByTargetStopsOnlyThatTargetsTweens()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        bool aDone = false;
        Tweens.Move(a.transform, Vector3.One, 0.5f).OnComplete(() => aDone = true);
        var bMove = Tweens.Move(b.transform, Vector3.One, 0.5f);
        RunFor(0.1f);

        // The kill comes a fifth of the way in, so A stays short of 0.5 and its callback is never
        // called. B gets 0.6 seconds in total and finishes.
        int killed = Tweens.KillTweensOf(a.transform);
        RunFor(0.5f);

        Assert.Equal(1, killed);
        Assert.False(aDone);
        Assert.True(a.transform.position.X < 0.5f);
        Assert.Equal(Vector3.One, b.transform.position);
        Assert.False(bMove.IsActive);
    }

    [Fact]
    public void StaleHandleDoesNotTouchTheRecycledTween()
    {
        var a = new GameObject("A");
        var old = Tweens.Move(a.transform, Vector3.One, 0.1f);
        RunFor(0.2f);
        var fresh = Tweens.Move(a.transform, Vector3.Zero, 0.5f);

        // This handle's tween has already ended, so killing it must not reach the newer one. Only
        // the final position tells: had the new tween been killed, A would have stayed at one
        // instead of returning to zero.
        old.Kill();
        RunFor(0.6f);

        Assert.False(old.IsActive);
        Assert.Equal(Vector3.Zero, a.transform.position);
        Assert.False(fresh.IsActive);
    }

    [Fact]
    public void TweenOnADestroyedObjectEndsQuietly()
    {
        var a = new GameObject("A");
        bool done = false;
        Tweens.Move(a.transform, Vector3.One, 0.5f).OnComplete(() => done = true);

        // Destroying the target ends the tween without completing it: no callback, no logged error
        // and nothing left active.
        EngineObject.DestroyImmediate(a);
        RunFor(0.6f);

        Assert.False(done);
        Assert.Equal(0, AnimationSystem.Current.Tweens.ActiveCount);
        Assert.DoesNotContain(LogLines.Lines, l => l.Level == LogLevel.Error);
    }
}
