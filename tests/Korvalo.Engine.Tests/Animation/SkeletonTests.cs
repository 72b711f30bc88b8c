/*
 * Checks Skeleton, which turns SkeletonData into child objects and plays animations on them
 * through tracks. StarData describes a root with one body bone, a face slot, a Gold skin and two
 * animations; Star builds an initialized skeleton from it. The tests queue or set track entries,
 * run frames and compare bone transforms, slot renderers and the order of the entry events. They
 * also cover skins, tint, visibility and copies.
 */
using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Tests.Animation;

public sealed class SkeletonTests : AnimatorTest
{
    private static readonly Sprite Plain = new("star_plain", Vector2.One, new Vector2(0.5f));
    private static readonly Sprite Gold = new("star_gold", Vector2.One, new Vector2(0.5f));

    private static SkeletonData StarData()
    {
        var data = new SkeletonData("Star_SkeletonData");
        // A parent is named when a bone or slot is added, so root comes before body and body
        // before face.
        data.AddBone("root", null, Vector2.Zero);
        data.AddBone("body", "root", new Vector2(0f, 1f));
        data.AddSlot("face", "body", Plain, order: 2);
        data.AddSkin("Gold").SetAttachment("face", Gold);
        var idle = data.AddAnimation("Idle");
        idle.loop = true;
        // BonePath and SlotPath give the paths of the objects built for a bone or slot, which lets
        // skeleton animations use ordinary clip curves.
        idle.SetCurve(data.BonePath("body"), AnimatedProperty.RotationZ, AnimationCurve.Linear(0f, 0f, 1f, 90f));
        var activation = data.AddAnimation("Activation3");
        // ScaleX runs from 0 to 2 over 1 s, so tests can read the play time from it: half the
        // value is the time in seconds. The setup pose has scale 1.
        activation.SetCurve(data.BonePath("body"), AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 0f, 1f, 2f));
        activation.SetCurve(data.SlotPath("face"), AnimatedProperty.ColorA, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        activation.AddEvent(new AnimationEvent(0.5f, "sparkle").WithInt(7));
        return data;
    }

    private static Skeleton Star(string? initialAnimation = null)
    {
        var go = new GameObject("Star");
        var skeleton = go.AddComponent<Skeleton>();
        // Everything is set before Initialize, so that callers find the bones and the current
        // initial animation right away, without running a frame.
        skeleton.skeletonData = StarData();
        skeleton.initialAnimation = initialAnimation;
        skeleton.sortingOrder = 10;
        skeleton.Initialize();
        return skeleton;
    }

    [Fact]
    public void BonesAndSlotsBecomeObjectsInTheSetupPose()
    {
        var star = Star();

        var body = star.FindBone("body")!;
        var face = star.FindSlot("face")!;

        Assert.Same(body, star.transform.Find("root/body"));
        Assert.Equal(new Vector3(0f, 1f, 0f), body.localPosition);
        Assert.Same(Plain, face.sprite);
        // The slot's order 2 is added to the skeleton's sortingOrder 10.
        Assert.Equal(12, face.sortingOrder);
        Assert.Same(body, face.transform.parent);
    }

    [Fact]
    public void QueuedAnimationStartsAfterItsDelayAndCompletesOnce()
    {
        var star = Star();
        var state = star.AnimationState;
        var heard = new List<string>();
        // Complete is heard on the state and the other two on the entry. All write to one list, so
        // their order across both levels can be compared.
        state.Complete += e => heard.Add($"complete {e.animation.name}");
        // The track is empty, so the delay of 0.6 s counts from now.
        var entry = state.AddAnimation(0, "Activation3", false, 0.6f)!;
        entry.Event += (_, e) => heard.Add($"event {e.functionName} {e.intParameter}");
        entry.Start += _ => heard.Add("start");

        RunFor(0.5f);
        Assert.False(entry.started);
        // A waiting entry does not touch the pose: the scale is the setup value 1, not the 0 of
        // the animation's first key.
        Assert.Equal(1f, star.FindBone("body")!.localScale.X);
        // 1.1 s have passed and the entry has played 0.5 s of them, which makes the scale about 1.
        RunFor(0.6f);
        Assert.True(entry.started);
        Assert.InRange(star.FindBone("body")!.localScale.X, 0.9f, 1.1f);
        // The clip ended long ago, but an entry that does not loop holds its last pose, 2, and
        // must not report completion again.
        RunFor(2f);

        Assert.Equal(new[] { "start", "event sparkle 7", "complete Activation3" }, heard);
        Assert.Equal(2f, star.FindBone("body")!.localScale.X);
        Assert.True(entry.IsComplete);
    }

    [Fact]
    public void QueuedBehindAnotherItStartsByThePreviousOnesPlayTime()
    {
        var star = Star();
        var state = star.AnimationState;
        state.SetAnimation(0, "Activation3", false);
        // A delay of 0 means the end of the entry before it, so Idle starts when the 1 s
        // Activation3 is done.
        var idle = state.AddAnimation(0, "Idle", true, 0f)!;
        // A positive delay counts from the start of the entry before it. Idle loops and has no
        // end, so this entry replaces it at 1 + 0.25 = 1.25 s.
        var late = state.AddAnimation(0, "Activation3", false, 0.25f)!;

        // The checks fall at 0.9, 1.1 and 1.35 s, one inside the time of each entry.
        RunFor(0.9f);
        Assert.Equal("Activation3", state.GetCurrent(0)!.animation.name);
        RunFor(0.2f);
        Assert.Same(idle, state.GetCurrent(0));
        RunFor(0.25f);

        Assert.Same(late, state.GetCurrent(0));
    }

    [Fact]
    public void LoopingEntryCompletesEachLoop()
    {
        var star = Star(initialAnimation: "Idle");
        int completions = 0;
        star.AnimationState.GetCurrent(0)!.Complete += _ => completions++;

        RunFor(3.5f);

        // Loops end at 1, 2 and 3 s. The remaining 0.5 s is half a loop, so the bone stands at 90
        // × 0.5 = 45 degrees.
        Assert.Equal(3, completions);
        Assert.Equal(45f, star.FindBone("body")!.localEulerAngles.Z, 0);
    }

    [Fact]
    public void ClearingTheTrackAndAdvancingByZeroShowsTheNewAnimationsFirstFrame()
    {
        var star = Star(initialAnimation: "Idle");
        RunFor(0.5f);
        var state = star.AnimationState;
        var old = state.GetCurrent(0)!;
        bool ended = false;
        old.End += _ => ended = true;

        state.ClearTracks();
        state.AddAnimation(0, "Activation3", false, 0f);
        // Advancing by zero plays no time but still applies the pose. Activation3 has no rotation
        // curve, so the bone must fall back from Idle's 45 degrees to the setup angle, and its
        // scale takes the first key, 0.
        star.Advance(0f);

        Assert.True(ended);
        Assert.Equal(0f, star.FindBone("body")!.localEulerAngles.Z, 2);
        Assert.Equal(0f, star.FindBone("body")!.localScale.X);
    }

    [Fact]
    public void RoutineCanWaitForAnAnimationToComplete()
    {
        var star = Star();
        var waiter = star.gameObject.AddComponent<EventRecorder>();
        var entry = star.AnimationState.SetAnimation(0, "Activation3", false)!;
        waiter.StartRoutine(WaitFor(entry, waiter));

        // The clip lasts 1 s, so the routine is still waiting at 0.9 s and has gone on by 1.1 s.
        RunFor(0.9f);
        Assert.Empty(waiter.calls);
        RunFor(0.2f);

        Assert.Equal(new[] { "Say done" }, waiter.calls);
    }

    private static IEnumerator<object?> WaitFor(TrackEntry entry, EventRecorder recorder)
    {
        // Yielding the entry itself suspends the routine until that entry completes.
        yield return entry;
        recorder.Say("done");
    }

    [Fact]
    public void UnknownAnimationOrSkinIsLoggedAndNothingChanges()
    {
        // An animation and a skin are put in place first, so that the failed requests have
        // something they could wrongly replace.
        var star = Star(initialAnimation: "Idle");
        star.SetSkin("Gold");

        Assert.Null(star.AnimationState.SetAnimation(0, "Dance", true));
        Assert.False(star.SetSkin("Rainbow"));

        Assert.Equal("Idle", star.AnimationState.GetCurrent(0)!.animation.name);
        Assert.Equal("Gold", star.skin!.name);
        Assert.Equal(1, Warnings("no animation 'Dance'"));
        Assert.Equal(1, Warnings("no skin 'Rainbow'"));
    }

    [Fact]
    public void SkinChangesTheSlotsPartsAndExistenceChecksAnswer()
    {
        var star = Star();

        star.SetSkin("Gold");
        // Frames run after the skin change to show that playing does not bring the plain sprite
        // back.
        RunFor(0.1f);

        Assert.Same(Gold, star.FindSlot("face")!.sprite);
        Assert.True(star.HasSkin("Gold"));
        // Skin names are compared with regard to case.
        Assert.False(star.HasSkin("gold"));
        Assert.True(star.AnimationState.Data!.HasAnimation("Activation3"));
        Assert.False(star.HasAnimation("Activation4"));
        Assert.Equal("Star_SkeletonData", star.skeletonData!.name);
    }

    [Fact]
    public void TintAndVisibilityReachEveryPart()
    {
        var star = Star(initialAnimation: "Idle");
        // Idle has no colour curve, so the face shows exactly this tint once frames have run.
        star.color = new Color(1f, 0f, 0f, 0.5f);

        RunFor(0.2f);
        // No frame follows, so hiding must reach the renderers at once.
        star.visible = false;

        var face = star.FindSlot("face")!;
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), face.color);
        Assert.False(face.enabled);
    }

    [Fact]
    public void CopyOfASkeletonPlaysOnItsOwnBones()
    {
        var star = Star(initialAnimation: "Idle");
        star.SetSkin("Gold");

        var copy = EngineObject.Instantiate(star);
        copy.AnimationState.SetAnimation(0, "Activation3", false);
        RunFor(0.5f);

        Assert.NotSame(star.FindBone("body"), copy.FindBone("body"));
        // The source already has its bone objects when it is copied. One child under root shows
        // that the copy did not end up with a second set.
        Assert.Equal(1, copy.transform.Find("root")!.childCount);
        // The skin chosen on the source goes along with the copy.
        Assert.Same(Gold, copy.FindSlot("face")!.sprite);
        Assert.InRange(copy.FindBone("body")!.localScale.X, 0.9f, 1.1f);
        Assert.Equal(1f, star.FindBone("body")!.localScale.X);
    }
}
