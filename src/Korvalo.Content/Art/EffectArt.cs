/*
 * Draws the feather and the dash charge icon, and builds the controller that animates a falling
 * feather. Register hands the two drawings to ArtKit under their ids, while FeatherFall builds its
 * one-state controller on first use and returns the same instance afterwards. The clip moves,
 * turns and fades the path named by FeatherGraphic over FeatherLifetime seconds.
 */
using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art;

/// <summary>The bird's small effects: the feather it sheds, and the feather's swaying fall.</summary>
public static class EffectArt
{
    public const string Feather = "effects/feather";
    public const string DashCharge = "effects/dash_charge";
    public const string FeatherGraphic = "Graphic";
    public const float FeatherLifetime = 2.2f;

    private static AnimatorController? featherFall;

    public static void Register()
    {
        // At 0.36 by 0.14 the box is about 257 units wide for 100 high, which is why DrawFeather
        // uses x values up to 240.
        ArtKit.Register(Feather, 0.36f, 0.14f, new Vector2(0.5f, 0.5f), DrawFeather);
        ArtKit.Register(DashCharge, 0.6f, 0.6f, new Vector2(0.5f, 0.5f), DrawDashCharge);
    }

    /// <summary>One dash charge for the HUD: a swept wing with speed lines, in the sky's blue.</summary>
    private static void DrawDashCharge(VectorCanvas c)
    {
        var disc = Color.Hex("#6FD3FF");
        ArtKit.OutlinedEllipse(c, 50, 50, 42, 42, disc, 7f);
        c.FillEllipse(50, 40, 36, 26, ArtKit.Shadow(disc));
        c.FillEllipse(50, 72, 22, 9, ArtKit.Highlight);
        var wing = Color.white;
        // OutlinedPath works on the path built since BeginPath, so the wing must be closed before
        // that call.
        c.BeginPath();
        c.MoveTo(72, 64);
        c.CubicTo(58, 70, 36, 66, 24, 52);
        c.QuadTo(34, 50, 38, 44);
        c.QuadTo(46, 46, 50, 40);
        c.QuadTo(60, 44, 72, 64);
        c.ClosePath();
        ArtKit.OutlinedPath(c, wing, 6f);
        var line = ArtKit.DarkOutline(disc);
        c.StrokeLine(20, 34, 40, 34, 5f, line);
        c.StrokeLine(28, 24, 48, 24, 5f, line);
    }

    private static void DrawFeather(VectorCanvas c)
    {
        var vane = PigeonArt.Belly;
        c.BeginPath();
        c.MoveTo(12, 50);
        c.CubicTo(40, 96, 180, 92, 240, 56);
        c.CubicTo(180, 14, 40, 8, 12, 50);
        c.ClosePath();
        ArtKit.OutlinedPath(c, vane, 8f);
        c.FillEllipse(150, 36, 60, 10, ArtKit.Shadow(vane));
        // The shaft starts at x = 2, ahead of the vane's end at 12, so a bare quill sticks out.
        c.StrokeLine(2, 50, 236, 56, 5f, ArtKit.DarkOutline(vane));
        c.FillEllipse(90, 66, 40, 7, ArtKit.Highlight);
    }

    /// <summary>The feather's fall: side to side like a leaf, turning as it sways, fading at the end.</summary>
    public static AnimatorController FeatherFall => featherFall ??= BuildFeatherFall();

    private static AnimatorController BuildFeatherFall()
    {
        var clip = new AnimationClip("feather_fall");
        const float t = FeatherLifetime;
        // Sideways keys share their times with the rotation keys below, so each turn of the sway
        // meets a change of tilt: -0.35 goes with -28 degrees at 0.45 s, 0.05 with 24 at 0.95 s.
        // Move both sets together.
        clip.SetCurve(FeatherGraphic, AnimatedProperty.PositionX, Smooth((0f, 0f), (0.45f, -0.35f), (0.95f, 0.05f), (1.45f, -0.4f), (1.9f, -0.05f), (t, -0.3f)));
        // Lifts by 0.12 in the first 0.3 s before sinking to -1.7.
        clip.SetCurve(FeatherGraphic, AnimatedProperty.PositionY, Smooth((0f, 0f), (0.3f, 0.12f), (t, -1.7f)));
        clip.SetCurve(FeatherGraphic, AnimatedProperty.RotationZ, Smooth((0f, 10f), (0.45f, -28f), (0.95f, 24f), (1.45f, -26f), (1.9f, 20f), (t, -10f)));
        // Fades in within 0.12 s, stays opaque until 1.7 s (2.2 - 0.5) and reaches zero at 2.2 s.
        // A FeatherLifetime near 0.6 or less would put these keys out of order.
        clip.SetCurve(FeatherGraphic, AnimatedProperty.ColorA, Smooth((0f, 0f), (0.12f, 1f), (t - 0.5f, 1f), (t, 0f)));
        var controller = new AnimatorController("Feather");
        // The sole state has no transitions and the clip is not made to loop, so the fall plays
        // through once.
        controller.entryState = controller.AddState("Fall", clip);
        return controller;
    }

    private static AnimationCurve Smooth(params (float time, float value)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].time, keys[i].value, KeyInterpolation.Smooth);
        return new AnimationCurve(frames);
    }
}
