/*
 * Draws two stationary targets, a bullseye on a post and a rubbish bin with a loose lid, and
 * builds their controllers. Register hands the four pictures to ArtKit with their sizes and
 * pivots. Each controller is made on first read from a Sway loop and a hit clip, then kept in a
 * static field for later readers. Both use Sway with a different part and angle, and the bin adds
 * a lid movement to the shared hit clip.
 */
using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Enemies;

/// <summary>Ground targets in yellow: a bullseye on a post and an overflowing rubbish bin, both begging for a dropping.</summary>
public static class TargetArt
{
    public const string Bullseye = "enemies/target_bullseye";
    public const string Post = "enemies/target_post";
    public const string Bin = "enemies/trash_bin";
    public const string BinLid = "enemies/trash_lid";

    public static readonly Color Yellow = Color.Hex("#F2C14E");
    public static readonly Color Red = Color.Hex("#E4572E");
    public static readonly Color BinGreen = Color.Hex("#4E8A3A");

    private static AnimatorController? target;
    private static AnimatorController? bin;

    public static AnimatorController TargetController => target ??= EnemyRig.Controller("Target", Sway("target_idle", "Face", 2f), EnemyRig.HitClip("target_hit", "Face", 0.45f));
    public static AnimatorController BinController => bin ??= EnemyRig.Controller("Bin", Sway("bin_idle", "Lid", 6f), BinHit());

    public static void Register()
    {
        ArtKit.Register(Bullseye, 0.8f, 0.8f, new Vector2(0.5f, 0.5f), DrawBullseye);
        // At 0.12 by 0.7 the canvas is only about 17 units wide, so a 13-unit bar starting at x =
        // 2 stands in the middle.
        ArtKit.Register(Post, 0.12f, 0.7f, new Vector2(0.5f, 0f), c => c.FillRoundedRect(2, 0, 13, 100, 4, Color.Hex("#7A5B3A")));
        ArtKit.Register(Bin, 0.6f, 0.7f, new Vector2(0.5f, 0f), DrawBin);
        // The pivot near the left end acts as a hinge, so a turning lid lifts at its right side.
        ArtKit.Register(BinLid, 0.7f, 0.18f, new Vector2(0.1f, 0.2f), DrawLid);
    }

    private static void DrawBullseye(VectorCanvas c)
    {
        // Discs are painted from the largest to the smallest, each 11 units less in radius (44,
        // 33, 22, 11), so equal rings stay visible. In the opposite order the large ones would
        // cover the rest.
        ArtKit.OutlinedEllipse(c, 50, 50, 44, 44, Yellow, 6f);
        c.FillCircle(50, 50, 33, Red);
        c.FillCircle(50, 50, 22, Yellow);
        c.FillCircle(50, 50, 11, Red);
        c.FillEllipse(36, 70, 12, 6, ArtKit.Highlight);
    }

    private static void DrawBin(VectorCanvas c)
    {
        c.BeginPath();
        c.MoveTo(8, 92);
        c.LineTo(78, 92);
        c.LineTo(70, 2);
        c.LineTo(16, 2);
        c.ClosePath();
        ArtKit.OutlinedPath(c, BinGreen, 7f);
        c.FillRect(18, 4, 50, 14, ArtKit.Shadow(BinGreen));
        // The ribs follow the bin's flare: spaced 15 units apart at the bottom and 16 at the top,
        // they run from x = 28 to 26, 43 to 42 and 58 to 58.
        for (int i = 0; i < 3; i++) c.StrokeLine(28 + i * 15, 14, 26 + i * 16, 82, 3f, ArtKit.Shadow(BinGreen));
        c.FillRoundedRect(20, 40, 46, 18, 6, Yellow);
        c.FillEllipse(20, 96, 10, 6, Color.Hex("#C9D6DF"));
        c.FillEllipse(60, 97, 12, 5, Color.Hex("#E4572E"));
    }

    private static void DrawLid(VectorCanvas c)
    {
        c.FillRoundedRect(4, 8, 380, 70, 30, ArtKit.DarkOutline(BinGreen));
        c.FillRoundedRect(10, 14, 368, 58, 26, BinGreen);
        c.FillRoundedRect(160, 72, 70, 22, 10, ArtKit.DarkOutline(BinGreen));
    }

    private static AnimationClip Sway(string name, string part, float degrees)
    {
        var clip = new AnimationClip(name, loop: true);
        // One swing takes 1.8 s and stays within the given angle on both sides: 2 degrees for the
        // bullseye's face, 6 for the lid.
        const float t = 1.8f;
        EnemyRig.Wave(clip, part, AnimatedProperty.RotationZ, t, -degrees, degrees);
        EnemyRig.Hold(clip, part, AnimatedProperty.ScaleX, t, 1f);
        EnemyRig.Hold(clip, part, AnimatedProperty.ScaleY, t, 1f);
        EnemyRig.Hold(clip, EnemyRig.Flash, AnimatedProperty.Active, t, 0f);
        return clip;
    }

    private static AnimationClip BinHit()
    {
        var clip = EnemyRig.HitClip("bin_hit", "Body", 0.5f);
        // The lid flies open to 40 degrees at 0.1 s, drops past shut to -5 at 0.3 s and rests at 0
        // at 0.5 s, the length given to the hit clip.
        clip.SetCurve("Lid", AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.1f, 40f), (0.3f, -5f), (0.5f, 0f)));
        return clip;
    }
}
