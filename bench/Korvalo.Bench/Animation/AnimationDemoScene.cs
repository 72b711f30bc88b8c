/*
 * Builds two animated birds that exercise the two animation paths of the engine. The pigeon is a
 * tree of game objects whose named children are moved by an Animator, while FlapSpeedDriver
 * changes the speed parameter on each update. The dove is one Skeleton with bones and slots,
 * driven by a queue of animations whose start and completion events switch a trail on and off.
 * Names tie the pieces together: object names, bone names, animation names and the "MySpeed"
 * parameter are matched as strings, so a rename must be made on both sides.
 */
using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Bench.Animation;

/// <summary>
/// The animation demo: a pigeon whose wing cycle runs through an animator with a "MySpeed" speed
/// parameter, and a skeletal dove that glides, dashes with an after-image trail, and glides again
/// from a queue. Built from plain objects so any renderer can draw it.
/// </summary>
public static class AnimationDemoScene
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build()
    {
        BuildPigeon(new Vector3(-3f, 0.5f, 0f));
        BuildDove(new Vector3(-1f, -2f, 0f));
    }

    private static void BuildPigeon(Vector3 at)
    {
        var pigeon = new GameObject("Pigeon");
        pigeon.transform.position = at;
        // Body is a sibling of the head and neck, not their parent, so the clip's scaling of Body
        // does not stretch them.
        Part(pigeon.transform, "Body", new Vector2(1.6f, 1.1f), Vector3.Zero, Color.Hex("#8E9AAF"), 1);
        Part(pigeon.transform, "Neck", new Vector2(0.6f, 0.5f), new Vector3(0.55f, 0.35f, 0f), Color.Hex("#219EBC"), 2);
        Part(pigeon.transform, "Head", new Vector2(0.6f, 0.6f), new Vector3(0.8f, 0.65f, 0f), Color.Hex("#9CA7BA"), 3);
        Part(pigeon.transform, "Eye", new Vector2(0.18f, 0.18f), new Vector3(0.9f, 0.72f, 0f), Color.white, 4);
        Part(pigeon.transform, "Beak", new Vector2(0.25f, 0.12f), new Vector3(1.15f, 0.6f, 0f), Color.Hex("#F2C14E"), 4);
        // Wing is an empty joint, and Feathers hangs from it shifted by -0.5. With a width of 1.2
        // the feathers reach from -1.1 to 0.1, so rotating Wing swings them about a point near
        // their right end.
        var wing = new GameObject("Wing", pigeon.transform);
        wing.transform.localPosition = new Vector3(-0.1f, 0.2f, 0f);
        Part(wing.transform, "Feathers", new Vector2(1.2f, 0.45f), new Vector3(-0.5f, 0f, 0f), Color.Hex("#6C7A89"), 5);

        var animator = pigeon.AddComponent<Animator>();
        animator.runtimeAnimatorController = WingController();
        pigeon.AddComponent<FlapSpeedDriver>().wings = animator;
    }

    private static AnimatorController WingController()
    {
        // Both curves end on the value they began with, -35 degrees and 0.9, so the loop closes
        // without a jump.
        var flap = new AnimationClip("Flap", loop: true)
            .SetCurve("Wing", AnimatedProperty.RotationZ, new AnimationCurve(
                new Keyframe(0f, -35f, KeyInterpolation.Smooth), new Keyframe(0.2f, 45f, KeyInterpolation.Smooth), new Keyframe(0.4f, -35f, KeyInterpolation.Smooth)))
            .SetCurve("Body", AnimatedProperty.ScaleY, new AnimationCurve(
                new Keyframe(0f, 0.9f, KeyInterpolation.Smooth), new Keyframe(0.2f, 1.05f, KeyInterpolation.Smooth), new Keyframe(0.4f, 0.9f, KeyInterpolation.Smooth)));
        // FlapSpeedDriver overwrites this starting value through the hash of the same name.
        var c = new AnimatorController("PigeonWings").AddFloat("MySpeed", 1f);
        c.AddState("Flap", flap).WithSpeedParameter("MySpeed");
        return c;
    }

    private static void BuildDove(Vector3 at)
    {
        var go = new GameObject("Dove");
        go.transform.position = at;
        var skeleton = go.AddComponent<Skeleton>();
        skeleton.skeletonData = DoveData();
        skeleton.sortingOrder = 10;
        skeleton.Initialize();
        var state = skeleton.AnimationState;
        // The first entry plays on track 0 and the other two queue behind it on the same track, so
        // the order of these calls is the order of play.
        state.SetAnimation(0, "Glide", true);
        state.AddAnimation(0, "Dash", false, 0.8f);
        state.AddAnimation(0, "Glide", true, 0f);
        var trail = go.AddComponent<AfterImageTrail>();
        // A ghost every 0.05 s that lasts 0.35 s leaves about seven visible at once while the
        // trail is on.
        trail.ghostColor = new Color(0.7f, 0.85f, 1f, 0.55f);
        trail.spawnInterval = 0.05f;
        trail.ghostLifetime = 0.35f;
        // Both events are filtered by name because the glides on this skeleton raise them too;
        // without the check a glide would also switch the trail.
        state.Start += e => { if (e.animation.name == "Dash") trail.TurnOn(); };
        state.Complete += e => { if (e.animation.name == "Dash") trail.TurnOff(); };
        // The tween moves the whole object, from (-1, -2) to (5, -0.5) in this scene, while the
        // animations move only its bones, so the two do not compete.
        Tweens.Move(go.transform, at + new Vector3(6f, 1.5f, 0f), 2.2f).SetEase(Ease.InOutCubic);
    }

    private static SkeletonData DoveData()
    {
        var data = new SkeletonData("Dove_SkeletonData");
        // Each position is an offset from the parent bone, so turning "body" during the dash
        // carries the head and wing along.
        data.AddBone("root", null, Vector2.Zero);
        data.AddBone("body", "root", Vector2.Zero);
        data.AddBone("head", "body", new Vector2(0.6f, 0.3f));
        data.AddBone("wing", "body", new Vector2(-0.1f, 0.15f));
        data.AddSlot("body", "body", Sprite("dove_body", 1.3f, 0.8f), 0, Color.Hex("#F4F1EA"));
        data.AddSlot("head", "head", Sprite("dove_head", 0.5f, 0.5f), 1, Color.Hex("#FDFEFE"));
        data.AddSlot("wing", "wing", Sprite("dove_wing", 1.0f, 0.4f), 2, Color.Hex("#D6EAF8"));
        var glide = data.AddAnimation("Glide");
        glide.loop = true;
        glide.SetCurve(data.BonePath("wing"), AnimatedProperty.RotationZ, AnimationCurve.Smooth(0f, -10f, 0.6f, 10f));
        var dash = data.AddAnimation("Dash");
        // The body's rotation and stretch both return to their starting values at 1 s, so the dash
        // hands over to the next glide with the body at rest.
        dash.SetCurve(data.BonePath("body"), AnimatedProperty.RotationZ, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, -15f), new Keyframe(1f, 0f)));
        dash.SetCurve(data.BonePath("wing"), AnimatedProperty.RotationZ, AnimationCurve.Constant(0f, 1f, 60f));
        dash.SetCurve(data.BonePath("body"), AnimatedProperty.ScaleX, new AnimationCurve(
            new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(0.3f, 1.2f, KeyInterpolation.Smooth), new Keyframe(1f, 1f, KeyInterpolation.Smooth)));
        return data;
    }

    private static Sprite Sprite(string name, float w, float h) => new(name, new Vector2(w, h), Centre);

    private static void Part(Transform parent, string name, Vector2 size, Vector3 at, Color color, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        // The size goes into the sprite and the transform keeps its own scale, which leaves scale
        // curves such as the one on Body free to work around 1.
        r.sprite = Sprite(name.ToLowerInvariant(), size.X, size.Y);
        r.color = color;
        r.sortingOrder = order;
    }
}
