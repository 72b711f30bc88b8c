/*
 * Builds the tutorial's canvas: two tinted screen halves and a pointing hand, all inactive at
 * first. Add creates the objects and gives HandAnimationsFunctions two separate animations to
 * drive. The Skeleton on the holder plays the looping left or right tap, while the Animator on the
 * hand's parent moves and scales the rig between hidden, middle and bottom. The clip data is built
 * by the first Add and reused by later ones.
 */
using System.Numerics;
using Korvalo.Content.Art.Enemies;
using Korvalo.Content.Art.Training;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Tutorial;

namespace Korvalo.Content.Scenes.Pieces.Training;

/// <summary>
/// The tutorial's screen layer: the two dark halves (left, right) that say "not here", and the pointing
/// hand, which slides into the middle of the screen or to the bottom and taps on the left half (flap)
/// or the right half (drop), with the key and gamepad button written under it.
/// </summary>
public static class TutorialCanvasPiece
{
    public const float TapReach = 480f;
    /// <summary>
    /// Offset from the screen centre, and the zero point for the pose heights: y 0 in a pose is 250
    /// below the centre, and 420 is 170 above it.
    /// </summary>
    public static readonly Vector2 HandRest = new(0f, -250f);
    private static readonly Color Dark = new(0.05f, 0.07f, 0.1f, 0.55f);
    /// <summary>
    /// These two serve as object names and as clip paths, so objects and clips must both take them
    /// from here or the curves find no target.
    /// </summary>
    private const string Rig = "Rig";
    private const string Finger = "finger";

    private static AnimatorController? parentController;
    private static SkeletonData? handData;

    public sealed record Parts(Canvas Canvas, Image Left, Image Right, HandAnimationsFunctions Hand, RectTransform HandParent);

    public static Parts Add()
    {
        var canvas = LevelUi.Canvas("TutorialCanvas", 12);
        var dark = LevelUi.Fill("DarkHalves", canvas.transform);
        dark.gameObject.AddComponent<TutorialCanvas>();
        var left = Half(dark, "LeftHalf", 0f);
        var right = Half(dark, "RightHalf", 0.5f);

        var handParent = LevelUi.Element("HandParent", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(200f, 200f), HandRest);
        handParent.gameObject.SetActive(false);
        // A layer of its own, so that the pose clips can set height and scale without overwriting
        // HandRest on the parent or the finger's tap position.
        var rig = LevelUi.Element(Rig, handParent.transform, new Vector2(0.5f, 0.5f), new Vector2(200f, 200f));
        var holder = LevelUi.Element("Hand", rig.transform, new Vector2(0.5f, 0.5f), new Vector2(200f, 200f));
        var finger = LevelUi.Element(Finger, holder.transform, new Vector2(0.5f, 0.5f), new Vector2(150f, 200f));
        // The picture's fingertip is the point the hand taps, so the finger's pivot sits on it.
        finger.pivot = SpriteLibrary.Get(SergeantArt.Hand).pivot;
        var image = finger.gameObject.AddComponent<Image>();
        image.sprite = SpriteLibrary.Get(SergeantArt.Hand);
        image.raycastTarget = false;
        var hint = LevelUi.Text("KeyHint", finger.transform, "", LevelUi.SmallSize, Color.white, new Vector2(0.3f, 0f), new Vector2(320f, 44f), new Vector2(0f, -40f), TextAnchor.MiddleCenter, outline: true);

        var skeleton = holder.gameObject.AddComponent<Skeleton>();
        skeleton.skeletonData = handData ??= HandData();
        // Unscaled time, here and on the animator below, keeps the taps and slides running while
        // the game's time scale is zero.
        skeleton.updateMode = AnimatorUpdateMode.UnscaledTime;
        var animator = handParent.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = parentController ??= ParentController();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        var hand = holder.gameObject.AddComponent<HandAnimationsFunctions>();
        hand.handAnimation = skeleton;
        hand.HandParent = animator;
        hand.keyHint = hint;
        return new Parts(canvas, left, right, hand, handParent);
    }

    private static Image Half(RectTransform parent, string name, float from)
    {
        // The left edge is a share of the parent's width: 0 covers 0 to 0.5 and 0.5 covers 0.5 to
        // 1, so the halves meet without overlapping.
        var rt = LevelUi.Fill(name, parent.transform);
        rt.anchorMin = new Vector2(from, 0f);
        rt.anchorMax = new Vector2(from + 0.5f, 1f);
        var image = rt.gameObject.AddComponent<Image>();
        image.color = Dark;
        image.raycastTarget = false;
        rt.gameObject.SetActive(false);
        return image;
    }

    /// <summary>The finger taps where the player should: pressing down (squashed a little) and lifting, over and over.</summary>
    private static SkeletonData HandData()
    {
        var data = new SkeletonData("TutorialHand");
        data.AddBone(Finger, null, Vector2.Zero);
        string path = data.BonePath(Finger);
        Tap(data.AddAnimation(HandAnimationsFunctions.LeftTap), path, -TapReach);
        Tap(data.AddAnimation(HandAnimationsFunctions.RightTap), path, TapReach);
        return data;
    }

    /// <summary>
    /// One tap lasts 0.9 s: the finger comes down 60 units by 0.3, stays squashed until 0.45 and is
    /// back up at 0.9. First and last keys are equal, so the loop has no jump, and x stays constant
    /// at the tapped side.
    /// </summary>
    private static void Tap(AnimationClip clip, string path, float x)
    {
        clip.loop = true;
        clip.SetCurve(path, AnimatedProperty.PositionX, AnimationCurve.Constant(0f, 0.9f, x))
            .SetCurve(path, AnimatedProperty.PositionY, EnemyRig.Smooth((0f, 60f), (0.3f, 0f), (0.45f, 0f), (0.9f, 60f)))
            .SetCurve(path, AnimatedProperty.ScaleX, EnemyRig.Smooth((0f, 1f), (0.3f, 1.08f), (0.45f, 1.08f), (0.9f, 1f)))
            .SetCurve(path, AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 1f), (0.3f, 0.88f), (0.45f, 0.88f), (0.9f, 1f)));
    }

    /// <summary>Hidden, in the middle of the screen (pulsing), or at the bottom; each move eases in 0.2 s.</summary>
    private static AnimatorController ParentController()
    {
        var c = new AnimatorController("TutorialHandParent")
            .AddTrigger(HandAnimationsFunctions.ShowMidScreenTrigger).AddTrigger(HandAnimationsFunctions.HideMidScreenTrigger)
            .AddTrigger(HandAnimationsFunctions.ShowBottomTrigger).AddTrigger(HandAnimationsFunctions.HideBottomTrigger);
        // Scale 0 is what hides the hand. Its height equals the bottom pose's, so showing it at
        // the bottom only grows it, while showing it in the middle also lifts it.
        var hidden = c.AddState("Hidden", Pose("hand_hidden", 0f, 0f, loop: false));
        var mid = c.AddState("MidScreen", Pose("hand_mid", 420f, 1f, loop: true, pulse: true));
        var bottom = c.AddState("Bottom", Pose("hand_bottom", 0f, 1f, loop: true));
        c.entryState = hidden;
        // Any-state transitions let the hand go straight from the middle to the bottom without
        // hiding first.
        c.AddAnyStateTransition(mid).If(HandAnimationsFunctions.ShowMidScreenTrigger).WithDuration(0.2f);
        c.AddAnyStateTransition(bottom).If(HandAnimationsFunctions.ShowBottomTrigger).WithDuration(0.2f);
        // Hiding takes 0.15 s, not 0.2, and both hide triggers lead to the same state, so either
        // one hides the hand from both places.
        c.AddAnyStateTransition(hidden).If(HandAnimationsFunctions.HideMidScreenTrigger).WithDuration(0.15f);
        c.AddAnyStateTransition(hidden).If(HandAnimationsFunctions.HideBottomTrigger).WithDuration(0.15f);
        return c;
    }

    private static AnimationClip Pose(string name, float y, float scale, bool loop, bool pulse = false)
    {
        var clip = new AnimationClip(name, loop);
        clip.SetCurve(Rig, AnimatedProperty.PositionY, AnimationCurve.Constant(0f, 1f, y));
        // For scale 1 the pulse runs 1, 1.1, 1 within a second; one curve drives both axes, so the
        // hand keeps its proportions.
        var size = pulse ? EnemyRig.Smooth((0f, scale), (0.5f, scale * 1.1f), (1f, scale)) : AnimationCurve.Constant(0f, 1f, scale);
        clip.SetCurve(Rig, AnimatedProperty.ScaleX, size).SetCurve(Rig, AnimatedProperty.ScaleY, size);
        return clip;
    }
}
