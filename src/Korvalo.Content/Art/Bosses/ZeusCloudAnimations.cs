using Korvalo.Content.Art.Enemies;
using Korvalo.Engine.Animation;

namespace Korvalo.Content.Art.Bosses;

/// <summary>
/// A thunder cloud's state machine: it drifts, and on "Action" it strikes. The strike is told well ahead:
/// the cloud swells and reddens, sparks crackle under it and a dashed line shows where the bolt will fall;
/// only then the bolt comes down, with its thunder, and the cloud calms.
/// </summary>
public static class ZeusCloudAnimations
{
    public const string Graphic = "Graphic";
    /// <summary>From the first spark to the bolt: the time the bird has to get clear.</summary>
    public const float WarningSeconds = 0.95f;
    public const float BoltSeconds = 0.4f;

    private static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("ZeusCloud").AddTrigger("Action");
        var drift = c.AddState("Drift", Drift());
        c.entryState = drift;
        var strike = c.AddState("Strike", Strike());
        drift.AddTransition(strike).If("Action").WithDuration(0.05f);
        strike.AddTransition(drift).WithExitTime(1f).WithDuration(0.1f);
        return c;
    }

    private static AnimationClip Drift()
    {
        const float length = 2.4f;
        var clip = new AnimationClip("zeus_cloud_drift", loop: true);
        EnemyRig.Wave(clip, Graphic, AnimatedProperty.PositionY, length, 0f, 0.08f);
        EnemyRig.Wave(clip, Graphic, AnimatedProperty.ScaleX, length, 1f, 1.04f);
        EnemyRig.Hold(clip, Graphic, AnimatedProperty.ScaleY, length, 1f);
        EnemyRig.Hold(clip, Graphic, AnimatedProperty.ColorG, length, 1f);
        EnemyRig.Hold(clip, Graphic, AnimatedProperty.ColorB, length, 1f);
        EnemyRig.Hold(clip, Graphic, AnimatedProperty.PositionX, length, 0f);
        return clip;
    }

    private static AnimationClip Strike()
    {
        float w = WarningSeconds, end = w + BoltSeconds;
        var clip = new AnimationClip("zeus_cloud_strike");
        clip.SetCurve(Graphic, AnimatedProperty.ScaleX, EnemyRig.Smooth((0f, 1f), (w, 1.12f), (w + 0.06f, 0.94f), (end, 1f)));
        clip.SetCurve(Graphic, AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 1f), (w, 1.1f), (w + 0.06f, 0.9f), (end, 1f)));
        // Redder as the charge builds.
        clip.SetCurve(Graphic, AnimatedProperty.ColorG, EnemyRig.Smooth((0f, 1f), (w, 0.62f), (end, 1f)));
        clip.SetCurve(Graphic, AnimatedProperty.ColorB, EnemyRig.Smooth((0f, 1f), (w, 0.62f), (end, 1f)));
        clip.SetCurve(Graphic, AnimatedProperty.PositionX, EnemyRig.Smooth((0f, 0f), (w * 0.5f, 0f), (w * 0.6f, 0.05f), (w * 0.7f, -0.05f), (w * 0.8f, 0.05f), (w * 0.9f, -0.05f), (w, 0f), (end, 0f)));
        EnemyRig.Hold(clip, Graphic, AnimatedProperty.PositionY, end, 0f);
        clip.AddEvent(0f, "ElectricityStart");
        clip.AddEvent(0.02f, "ChargeSound");
        clip.AddEvent(w, "ThunderStart");
        clip.AddEvent(w, "ThunderSound");
        clip.AddEvent(end, "DeactivateLightning");
        return clip;
    }
}
