/*
 * Forwards each call to the tween runner of the current animation system and keeps no state of its
 * own, so tweens started here share that runner's list and pool.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Animation;

/// <summary>Short-hand for the running game's tweens (menus' flying icons, pop-ups, fades).</summary>
public static class Tweens
{
    /// <summary>
    /// Looked up on every call rather than cached, so a changed AnimationSystem.Current takes
    /// effect at the next call; handles already given out keep the runner that made them.
    /// </summary>
    private static TweenRunner Runner => AnimationSystem.Current.Tweens;

    public static TweenHandle Move(Transform target, Vector3 to, float duration) => Runner.Move(target, to, duration);
    public static TweenHandle MoveLocal(Transform target, Vector3 to, float duration) => Runner.MoveLocal(target, to, duration);
    public static TweenHandle Scale(Transform target, Vector3 to, float duration) => Runner.Scale(target, to, duration);
    public static TweenHandle Rotate(Transform target, float toDegrees, float duration) => Runner.Rotate(target, toDegrees, duration);
    public static TweenHandle Fade(SpriteRenderer target, float toAlpha, float duration) => Runner.Fade(target, toAlpha, duration);
    public static TweenHandle Value(float from, float to, float duration, Action<float> onValue, object? target = null) => Runner.Value(from, to, duration, onValue, target);
    public static int KillTweensOf(object target, bool complete = false) => Runner.KillTweensOf(target, complete);
}
