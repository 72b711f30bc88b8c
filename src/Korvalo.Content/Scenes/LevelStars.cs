using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes;

/// <summary>
/// The stars of the HUD and the end panel: an empty star slot with a gold star on a one-bone skeleton
/// that pops in ("Activation3": grows past full size and settles) when the star is earned.
/// </summary>
public static class LevelStars
{
    public const string BoneName = "star";

    private static SkeletonData? data;

    public static SkeletonData Data => data ??= BuildData();

    public static Skeleton Create(string name, Transform parent, Vector2 anchor, float size, Vector2 offset = default)
    {
        var slot = LevelUi.Icon(name, parent, LevelSkeletonArt.StarEmpty, anchor, size, offset);
        // Bones sit at their parent's pivot, so the skeleton lives on a holder pivoted at the slot's centre.
        var holder = LevelUi.Element("StarHolder", slot.transform, new Vector2(0.5f, 0.5f), new Vector2(size, size));
        var bone = LevelUi.Element(BoneName, holder.transform, new Vector2(0.5f, 0.5f), new Vector2(size, size));
        var star = bone.gameObject.AddComponent<Image>();
        star.sprite = SpriteLibrary.Get(LevelSkeletonArt.Star);
        star.preserveAspect = true;
        star.raycastTarget = false;
        var skeleton = holder.gameObject.AddComponent<Skeleton>();
        skeleton.skeletonData = Data;
        skeleton.updateMode = AnimatorUpdateMode.UnscaledTime;
        // Set up now, at load: the end panel's stars wake first when the bird reaches the finish.
        skeleton.Initialize();
        return skeleton;
    }

    private static SkeletonData BuildData()
    {
        var skeleton = new SkeletonData("UiStar");
        // Unearned stars show only their empty slot: the gold star starts at zero size.
        skeleton.AddBone(BoneName, null, Vector2.Zero, 0f, Vector2.Zero);
        var pop = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 1.25f), new Keyframe(0.4f, 0.95f), new Keyframe(0.5f, 1f));
        skeleton.AddAnimation(GameManager.StarActivationAnimation)
            .SetCurve(skeleton.BonePath(BoneName), AnimatedProperty.ScaleX, pop)
            .SetCurve(skeleton.BonePath(BoneName), AnimatedProperty.ScaleY, pop);
        return skeleton;
    }
}
