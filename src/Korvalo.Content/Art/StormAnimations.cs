using Korvalo.Content.Art.Enemies;
using Korvalo.Engine.Animation;

namespace Korvalo.Content.Art;

/// <summary>
/// The lightning's machine: on "Attack" the bolt flickers down and the sky lights up for an instant; with
/// "ReducedFlashing" set the bolt fades in and out softly and the screen never flashes.
/// </summary>
public static class StormAnimations
{
    public const string Bolt = "Bolt";
    public const string Flash = "Flash";
    /// <summary>The brightest the screen gets in a full strike; a soft strike leaves the screen alone.</summary>
    public const float FlashAlpha = 0.55f;

    private static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= Build();

    private static AnimatorController Build()
    {
        var idle = new AnimationClip("lightning_idle", loop: true);
        EnemyRig.Hold(idle, Bolt, AnimatedProperty.Active, 0.5f, 0f);
        EnemyRig.Hold(idle, Flash, AnimatedProperty.Active, 0.5f, 0f);

        var strike = new AnimationClip("lightning_strike");
        strike.SetCurve(Bolt, AnimatedProperty.Active, EnemyRig.Steps((0f, 1f), (0.07f, 0f), (0.11f, 1f), (0.3f, 0f), (0.45f, 0f)));
        strike.SetCurve(Flash, AnimatedProperty.Active, EnemyRig.Steps((0f, 1f), (0.16f, 0f), (0.45f, 0f)));
        strike.SetCurve(Flash, AnimatedProperty.ColorA, EnemyRig.Smooth((0f, FlashAlpha), (0.05f, 0.15f), (0.09f, FlashAlpha * 0.7f), (0.16f, 0f)));

        var soft = new AnimationClip("lightning_soft");
        soft.SetCurve(Bolt, AnimatedProperty.Active, EnemyRig.Steps((0f, 1f), (0.6f, 0f), (0.7f, 0f)));
        soft.SetCurve(Bolt, AnimatedProperty.ColorA, EnemyRig.Smooth((0f, 0f), (0.25f, 0.8f), (0.6f, 0f)));
        EnemyRig.Hold(soft, Flash, AnimatedProperty.Active, 0.7f, 0f);

        var c = new AnimatorController("Lightning").AddTrigger("Attack").AddBool("ReducedFlashing");
        var idleState = c.AddState("Idle", idle);
        c.entryState = idleState;
        var strikeState = c.AddState("Strike", strike);
        var softState = c.AddState("SoftStrike", soft);
        idleState.AddTransition(strikeState).If("Attack").WhenBool("ReducedFlashing", false).WithDuration(0f);
        idleState.AddTransition(softState).If("Attack").WhenBool("ReducedFlashing", true).WithDuration(0f);
        strikeState.AddTransition(idleState).WithExitTime(1f).WithDuration(0f);
        softState.AddTransition(idleState).WithExitTime(1f).WithDuration(0f);
        return c;
    }
}
