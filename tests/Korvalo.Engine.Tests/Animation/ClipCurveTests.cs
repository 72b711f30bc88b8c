/*
 * Checks the values that curves produce and how a playing clip writes them to objects. The first
 * tests evaluate an AnimationCurve by itself; the others put clips with curves on an animator,
 * advance it and read transforms, renderers and fields. Curves address their targets by child path
 * relative to the animator's object, and a path without a match costs one warning but not the rest
 * of the clip.
 */
using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Tests.Animation;

public sealed class ClipCurveTests : AnimatorTest
{
    /// <summary>
    /// Constant holds the left key until the next one. Smooth eases with t²(3 - 2t): at 0.1 that is
    /// 0.01 × 2.8 = 0.028, times 10 gives 0.28. Times before the first or after the last key return
    /// that key's value.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Constant, 0.5f, 0f)]
    [InlineData(KeyInterpolation.Linear, 0.5f, 5f)]
    [InlineData(KeyInterpolation.Linear, 0.25f, 2.5f)]
    [InlineData(KeyInterpolation.Smooth, 0.5f, 5f)]
    [InlineData(KeyInterpolation.Smooth, 0.1f, 0.28f)]
    [InlineData(KeyInterpolation.Linear, -1f, 0f)]
    [InlineData(KeyInterpolation.Linear, 3f, 10f)]
    public void CurvesMoveBetweenKeysByTheirInterpolation(KeyInterpolation mode, float time, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, mode), new Keyframe(1f, 10f, mode));

        Assert.Equal(expected, curve.Evaluate(time), 2);
    }

    [Fact]
    public void SmoothCurveNeverOvershootsAPeak()
    {
        // A curve through 0, 1, 0 has to be flat at the middle key; any slope there would carry it
        // above 1 on one side.
        var curve = new AnimationCurve(
            new Keyframe(0f, 0f, KeyInterpolation.Smooth),
            new Keyframe(1f, 1f, KeyInterpolation.Smooth),
            new Keyframe(2f, 0f, KeyInterpolation.Smooth));

        for (float t = 0f; t <= 2f; t += 0.05f) Assert.InRange(curve.Evaluate(t), 0f, 1f);
    }

    [Fact]
    public void ClipDrivesTheChildrenItNamesByPath()
    {
        var open = new Sprite("wing_open", Vector2.One, new Vector2(0.5f));
        var closed = new Sprite("wing_closed", Vector2.One, new Vector2(0.5f));
        var clip = Clip("flap", 1f)
            .SetCurve("Body/Wing", AnimatedProperty.RotationZ, AnimationCurve.Linear(0f, 0f, 1f, 90f))
            .SetCurve("Body/Wing", AnimatedProperty.ScaleY, AnimationCurve.Linear(0f, 1f, 1f, 0.5f))
            .SetCurve("Body/Wing", AnimatedProperty.ColorA, AnimationCurve.Linear(0f, 1f, 1f, 0f))
            .SetSpriteCurve("Body/Wing", new SpriteKeyframe(0f, open), new SpriteKeyframe(0.5f, closed))
            .SetCurve("Body/Glint", AnimatedProperty.Active, AnimationCurve.Constant(0f, 1f, 0f))
            .SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, 1f, 2f))
            .SetFloatField("", typeof(EventRecorder), nameof(EventRecorder.wingSpread), AnimationCurve.Linear(0f, 0f, 1f, 4f));
        var c = new AnimatorController("Bird");
        c.AddState("Flap", clip);
        var (animator, recorder) = Animated(c, "Bird");
        // The children are made after the controller was assigned, so their paths must not be
        // resolved before the first advance.
        var body = new GameObject("Body", animator.transform);
        var wing = new GameObject("Wing", body.transform).AddComponent<SpriteRenderer>();
        var glint = new GameObject("Glint", body.transform);

        // At 0.75 s the linear curves give 90 × 0.75 = 67.5, 1 - 0.5 × 0.75 = 0.625, 1 - 0.75 =
        // 0.25, 2 × 0.75 = 1.5 and 4 × 0.75 = 3.
        animator.Advance(0.75f);

        Assert.Equal(67.5f, wing.transform.localEulerAngles.Z, 1);
        Assert.Equal(0.625f, wing.transform.localScale.Y, 3);
        Assert.Equal(0.25f, wing.color.a, 3);
        // Sprites switch at their key and do not blend, so from 0.5 s on the closed one shows.
        Assert.Same(closed, wing.sprite);
        // An Active curve at 0 switches the whole object off.
        Assert.False(glint.activeSelf);
        Assert.Equal(1.5f, animator.transform.localPosition.X, 3);
        Assert.Equal(3f, recorder.wingSpread, 3);
    }

    [Fact]
    public void CurveOnAMissingChildIsReportedOnceAndTheRestStillPlays()
    {
        var clip = Clip("flap", 1f)
            .SetCurve("Tail", AnimatedProperty.RotationZ, AnimationCurve.Linear(0f, 0f, 1f, 90f))
            .SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        var c = new AnimatorController("Bird");
        c.AddState("Flap", clip);
        var (animator, _) = Animated(c, "Bird");

        // The missing child is met on many frames here, yet the log may hold one warning, while
        // the Y curve of the same clip reaches about 0.5.
        RunFor(0.5f);

        Assert.Equal(1, Warnings("no child 'Tail'"));
        Assert.InRange(animator.transform.localPosition.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void HeldClipStaysOnItsLastFrame()
    {
        var clip = Clip("open", 0.5f).SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 0f, 0.5f, 1f));
        var c = new AnimatorController("Chest");
        c.AddState("Open", clip);
        var (animator, _) = Animated(c);

        // 2 s are four lengths of this 0.5 s clip. The normalized time keeps counting past 1, but
        // the pose stays on the last key, 1.
        RunFor(2f);

        Assert.Equal(1f, animator.transform.localScale.X);
        Assert.True(animator.GetCurrentStateInfo().normalizedTime > 3f);
        Assert.False(animator.GetCurrentStateInfo().loop);
    }
}
