/*
 * Builds the animator controllers for the numbered ring and the red ring. Both come from Build,
 * which differs in the controller name, the idle tint and the event fired at the end of the pass.
 * Triggers move a ring between four states, whose clips animate the colour, scale and position of
 * the paths Graphic and Graphic/Back. Each controller is built on first use and then kept, so its
 * users share one instance.
 */
using Korvalo.Engine.Core;
using Korvalo.Engine.Animation;
using AnimatorController = Korvalo.Engine.Animation.AnimatorController;

namespace Korvalo.Content.Art.Collectables;

/// <summary>
/// How a ring moves: a soft idle pulse in blue, a brighter gold pulse when it is the next ring to take,
/// a pass that swells and fades and then hands the ring back, and a red shudder for a miss.
/// </summary>
public static class RingAnimations
{
    public const string Graphic = "Graphic";
    /// <summary>
    /// The back half sits under Graphic in the path, yet its colour curves are set separately;
    /// scale and position are set on Graphic alone.
    /// </summary>
    public const string Back = "Graphic/Back";
    public const string Idle = "Idle";
    public const string TransitionToGold = "TransitionToGold";
    public const string Hit = "Hit";
    public const string Missed = "Missed";
    /// <summary>
    /// Length of the pass clip, and also the moment its vanish event fires.
    /// </summary>
    public const float PassSeconds = 0.45f;

    private static AnimatorController? numbered;
    private static AnimatorController? red;

    /// <summary>The numbered ring; its pass ends by calling Dissolved.</summary>
    public static AnimatorController Numbered => numbered ??= Build("TrainingRing", "Dissolved", CollectableArt.RingBlue);

    /// <summary>The red ring; its pass ends by calling Dissolve.</summary>
    public static AnimatorController Red => red ??= Build("RedRing", "Dissolve", CollectableArt.RingRed);

    private static AnimatorController Build(string name, string vanishEvent, Color idleTint)
    {
        var c = new AnimatorController(name).AddTrigger(Idle).AddTrigger(TransitionToGold).AddTrigger(Hit).AddTrigger(Missed);
        var idle = c.AddState("Idle", Pulse("ring_idle", idleTint, 1.6f, 0.03f));
        var gold = c.AddState("Gold", Pulse("ring_gold", CollectableArt.RingGold, 0.8f, 0.08f));
        var pass = c.AddState("Pass", Pass(vanishEvent));
        var miss = c.AddState("Miss", Miss());
        c.entryState = idle;
        // Idle, Hit and Missed are accepted from any state and cut in without a blend. Pass and
        // Miss have no exit of their own, so a ring stays there until one of these triggers
        // arrives; Idle is what makes it usable again.
        c.AddAnyStateTransition(idle).If(Idle).WithDuration(0f);
        // Gold can be entered from Idle alone, so a ring that is passing or shuddering has no
        // transition into it.
        idle.AddTransition(gold).If(TransitionToGold).WithDuration(0.15f);
        c.AddAnyStateTransition(pass).If(Hit).WithDuration(0f);
        c.AddAnyStateTransition(miss).If(Missed).WithDuration(0f);
        return c;
    }

    /// <summary>
    /// The first and last keys are equal, so the loop closes without a jump. Idle peaks at 1.03
    /// after 0.8 s; gold peaks at 1.08 after 0.4 s, twice as fast.
    /// </summary>
    private static AnimationClip Pulse(string name, Color tint, float seconds, float swell)
    {
        var clip = new AnimationClip(name, loop: true);
        Tint(clip, seconds, tint, 1f);
        clip.SetCurve(Graphic, AnimatedProperty.ScaleX, Smooth((0f, 1f), (seconds * 0.5f, 1f + swell), (seconds, 1f)));
        clip.SetCurve(Graphic, AnimatedProperty.ScaleY, Smooth((0f, 1f), (seconds * 0.5f, 1f + swell), (seconds, 1f)));
        return clip;
    }

    private static AnimationClip Pass(string vanishEvent)
    {
        var clip = new AnimationClip("ring_pass");
        const float t = PassSeconds;
        Tint(clip, t, CollectableArt.RingGold, 1f);
        // Fully opaque until 0.18 s (0.45 * 0.4), then down to zero at 0.45 s. It is set after
        // Tint, which has already put a constant alpha on both paths; in the reverse order the
        // constant would be set last.
        var fade = Smooth((0f, 1f), (t * 0.4f, 1f), (t, 0f));
        clip.SetCurve(Graphic, AnimatedProperty.ColorA, fade);
        clip.SetCurve(Back, AnimatedProperty.ColorA, fade);
        clip.SetCurve(Graphic, AnimatedProperty.ScaleX, Smooth((0f, 0.9f), (0.1f, 1.25f), (t, 1.6f)));
        clip.SetCurve(Graphic, AnimatedProperty.ScaleY, Smooth((0f, 0.9f), (0.1f, 1.25f), (t, 1.6f)));
        // Fires on the last key, when alpha has reached zero, so the receiver is called once the
        // ring is invisible.
        clip.AddEvent(t, vanishEvent);
        return clip;
    }

    private static AnimationClip Miss()
    {
        var clip = new AnimationClip("ring_miss");
        const float t = 0.5f;
        Tint(clip, t, CollectableArt.RingRed, 1f);
        // The swings shrink from 0.12 to 0.05 and end at 0, leaving the ring where it started.
        clip.SetCurve(Graphic, AnimatedProperty.PositionX, Smooth((0f, 0f), (0.06f, -0.12f), (0.14f, 0.12f), (0.22f, -0.08f), (0.3f, 0.05f), (t, 0f)));
        clip.SetCurve(Graphic, AnimatedProperty.ScaleX, AnimationCurve.Constant(0f, t, 1f));
        clip.SetCurve(Graphic, AnimatedProperty.ScaleY, AnimationCurve.Constant(0f, t, 1f));
        return clip;
    }

    /// <summary>
    /// Two equal keys per channel hold the colour for the whole clip, so the tint of the state
    /// before does not linger.
    /// </summary>
    private static void Tint(AnimationClip clip, float seconds, Color tint, float alpha)
    {
        foreach (var path in new[] { Graphic, Back })
        {
            clip.SetCurve(path, AnimatedProperty.ColorR, AnimationCurve.Constant(0f, seconds, tint.r));
            clip.SetCurve(path, AnimatedProperty.ColorG, AnimationCurve.Constant(0f, seconds, tint.g));
            clip.SetCurve(path, AnimatedProperty.ColorB, AnimationCurve.Constant(0f, seconds, tint.b));
            clip.SetCurve(path, AnimatedProperty.ColorA, AnimationCurve.Constant(0f, seconds, alpha));
        }
    }

    /// <summary>
    /// Keys are copied in the order given, so callers list them by rising time.
    /// </summary>
    private static AnimationCurve Smooth(params (float time, float value)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].time, keys[i].value, KeyInterpolation.Smooth);
        return new AnimationCurve(frames);
    }
}
