using Korvalo.Engine.Animation;

namespace Korvalo.Game.Core;

/// <summary>Checks made before playing a skeleton animation or setting a skin, so a missing one is skipped instead of failing.</summary>
public static class SkeletalAnimationExtensions
{
    public static bool CheckIfAnimationExists(this AnimationState? state, string animationName) =>
        state?.Data is { } data && data.HasAnimation(animationName);

    public static bool CheckIfAnimationExists(this AnimationState? state, AnimationClip? animation) =>
        animation is not null && state.CheckIfAnimationExists(animation.name);

    public static bool CheckIfSkinExists(this AnimationState? state, string skinName) =>
        state?.Data is { } data && data.HasSkin(skinName);

    public static bool CheckIfSkinExists(this AnimationState? state, Skin? skin) =>
        skin is not null && state.CheckIfSkinExists(skin.name);
}
