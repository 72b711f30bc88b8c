/*
 * Draws the mine, the two balloons, the string and the explosion as vector pictures, and builds
 * the animator controllers that move them. Register files each picture under its string key, while
 * a controller is built the first time its property is read and then kept in a static field, so
 * all its readers share one instance. The builders put clips into states and join these by
 * parameter names that game code has to match exactly. Curve paths must match the rig too: the
 * mine's clips drive "Body" and the flash, while the balloon and explosion clips drive the root,
 * written as "".
 */
using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Enemies;

/// <summary>
/// The mine hanging from a balloon: a spiky iron ball with a red blinking light (avoid it), under a
/// yellow balloon (pop it, and the mine drops on what lies below). Also the power-up balloon and the
/// explosion both mines and power-ups use.
/// </summary>
public static class MineArt
{
    public const string Mine = "enemies/mine";
    public const string Balloon = "enemies/balloon";
    public const string PowerBalloon = "enemies/power_balloon";
    public const string String = "enemies/balloon_string";
    public const string Explosion = "effects/explosion";

    public static readonly Color Iron = Color.Hex("#4A4E69");
    public static readonly Color Danger = Color.Hex("#E4572E");
    /// <summary>
    /// Fills the mine's balloon and also the star on the power balloon, so a new value changes
    /// both.
    /// </summary>
    public static readonly Color BalloonYellow = Color.Hex("#F2C14E");
    public static readonly Color PowerPurple = Color.Hex("#A66CFF");

    private static AnimatorController? mine;
    private static AnimatorController? balloon;
    private static AnimatorController? power;
    private static AnimatorController? explosion;

    /// <summary>The mine sways until it is hit; then it bursts and stays gone until it is shown again.</summary>
    public static AnimatorController MineController => mine ??= BuildMine();

    /// <summary>The mine's balloon: "Fly" sends it up and away.</summary>
    public static AnimatorController BalloonController => balloon ??= BuildBalloon();

    /// <summary>The power-up balloon: "PickedUp" pops it.</summary>
    public static AnimatorController PowerBalloonController => power ??= BuildPowerBalloon();

    public static AnimatorController ExplosionController => explosion ??= BuildExplosion();

    public static void Register()
    {
        ArtKit.Register(Mine, 0.7f, 0.7f, new Vector2(0.5f, 0.5f), DrawMine);
        // Both balloons share one size and one drawing. Their pivot is the bottom centre, at the
        // knot, while the string's pivot is its top end.
        ArtKit.Register(Balloon, 0.6f, 0.75f, new Vector2(0.5f, 0f), c => DrawBalloon(c, BalloonYellow, false));
        ArtKit.Register(PowerBalloon, 0.6f, 0.75f, new Vector2(0.5f, 0f), c => DrawBalloon(c, PowerPurple, true));
        ArtKit.Register(String, 0.05f, 0.8f, new Vector2(0.5f, 1f), c => c.StrokeLine(5, 0, 5, 100, 3f, Color.Hex("#3D405B")));
        ArtKit.Register(Explosion, 1.4f, 1.4f, new Vector2(0.5f, 0.5f), DrawExplosion);
    }

    private static void DrawMine(VectorCanvas c)
    {
        var outline = ArtKit.DarkOutline(Iron);
        // Eight spikes, 45 degrees apart, run from the centre out to 48, so i = 2 ends at (50,
        // 98). They come before the ball, which then covers their inner 32 units and leaves only
        // the points showing.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            c.StrokeLine(50, 50, 50 + MathF.Cos(a) * 48, 50 + MathF.Sin(a) * 48, 9f, outline);
        }
        ArtKit.OutlinedEllipse(c, 50, 50, 32, 32, Iron, 6f);
        c.FillEllipse(52, 38, 24, 12, ArtKit.Shadow(Iron));
        c.FillEllipse(40, 64, 10, 6, ArtKit.Highlight);
        c.FillCircle(50, 82, 7, Danger);
    }

    /// <summary>
    /// The canvas is 80 wide for 100 high (0.6 / 0.75), so x = 40 is the middle. The control points
    /// at -10 and 90 lie outside it, but the curves only bulge to about 5 and 75.
    /// </summary>
    private static void DrawBalloon(VectorCanvas c, Color colour, bool star)
    {
        c.BeginPath();
        c.MoveTo(40, 8);
        c.CubicTo(-10, 30, -4, 100, 40, 98);
        c.CubicTo(84, 100, 90, 30, 40, 8);
        c.ClosePath();
        ArtKit.OutlinedPath(c, colour, 6f);
        c.FillEllipse(50, 30, 20, 14, ArtKit.Shadow(colour));
        c.FillEllipse(26, 74, 9, 14, ArtKit.Highlight);
        c.FillCircle(40, 6, 5, ArtKit.DarkOutline(colour));
        if (!star) return;
        c.BeginPath();
        for (int i = 0; i < 10; i++)
        {
            // Ten corners, 36 degrees apart, alternate between radius 18 and 8 to give five
            // points. Starting at 90 degrees sets the first at (40, 74), so the star stands
            // upright.
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 18f : 8f;
            float x = 40 + MathF.Cos(a) * r, y = 56 + MathF.Sin(a) * r;
            if (i == 0) c.MoveTo(x, y);
            else c.LineTo(x, y);
        }
        c.ClosePath();
        c.Fill(BalloonYellow);
    }

    private static void DrawExplosion(VectorCanvas c)
    {
        c.BeginPath();
        for (int i = 0; i < 16; i++)
        {
            // Sixteen corners, 22.5 degrees apart, alternate between radius 48 and 30 to make
            // eight spikes: i = 0 gives (98, 50), i = 1 about (78, 61).
            float a = i * MathF.PI / 8f;
            float r = i % 2 == 0 ? 48f : 30f;
            float x = 50 + MathF.Cos(a) * r, y = 50 + MathF.Sin(a) * r;
            if (i == 0) c.MoveTo(x, y);
            else c.LineTo(x, y);
        }
        c.ClosePath();
        c.Fill(Color.Hex("#F25C54"));
        // Radius 26 stays inside the notches at 30, so a red rim is left all round.
        c.FillCircle(50, 50, 26, Color.Hex("#F7B267"));
        c.FillCircle(50, 50, 13, Color.Hex("#FFF1C9"));
    }

    /// <summary>
    /// Only the rotation moves here. Scale and flash are held at their resting values because the
    /// boom clip drives the same properties and leaves the body at scale 0.
    /// </summary>
    private static AnimationClip Blink()
    {
        var clip = new AnimationClip("mine_idle", loop: true);
        const float t = 1.2f;
        EnemyRig.Wave(clip, "Body", AnimatedProperty.RotationZ, t, -8f, 8f);
        EnemyRig.Hold(clip, "Body", AnimatedProperty.ScaleX, t, 1f);
        EnemyRig.Hold(clip, "Body", AnimatedProperty.ScaleY, t, 1f);
        EnemyRig.Hold(clip, EnemyRig.Flash, AnimatedProperty.Active, t, 0f);
        return clip;
    }

    private static AnimatorController BuildMine()
    {
        var c = new AnimatorController("Mine").AddTrigger("Hit");
        var idle = c.AddState("Idle", Blink());
        var boom = new AnimationClip("mine_boom");
        // The flash shows only for the first 0.05, stepping off instead of fading.
        boom.SetCurve(EnemyRig.Flash, AnimatedProperty.Active, EnemyRig.Steps((0f, 1f), (0.05f, 0f), (0.2f, 0f)));
        // The body starts already swollen at 1.3, peaks at 1.4 and is gone by 0.15. The keys match
        // those of ScaleY, so it keeps its shape.
        boom.SetCurve("Body", AnimatedProperty.ScaleX, EnemyRig.Smooth((0f, 1.3f), (0.08f, 1.4f), (0.15f, 0f), (0.2f, 0f)));
        boom.SetCurve("Body", AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 1.3f), (0.08f, 1.4f), (0.15f, 0f), (0.2f, 0f)));
        var burst = c.AddState("Boom", boom);
        c.entryState = idle;
        // No blend, because even a short one would swallow the brief flash and soften the jump to
        // 1.3. No transition leads out of Boom, so a second "Hit" has nothing to start there.
        idle.AddTransition(burst).If("Hit").WithDuration(0f);
        return c;
    }

    private static AnimatorController BuildBalloon()
    {
        var c = new AnimatorController("MineBalloon").AddTrigger("Fly").AddTrigger("Hit");
        var idle = c.AddState("Idle", Bob("balloon_bob"));
        var fly = c.AddState("Fly", FlyAway());
        c.entryState = idle;
        // Leaves from any state, so "Fly" does not depend on the bob. No transition leads back to
        // Idle.
        c.AddAnyStateTransition(fly).If("Fly").WithDuration(0.05f);
        return c;
    }

    /// <summary>
    /// "PickedUp" is a bool, not a trigger: it has to stay true for as long as the balloon should
    /// be gone, since clearing it returns to Idle, where the bob's held scale of 1 brings the
    /// balloon back.
    /// </summary>
    private static AnimatorController BuildPowerBalloon()
    {
        var c = new AnimatorController("PowerBalloon").AddBool("PickedUp").AddTrigger("Hit");
        var idle = c.AddState("Idle", Bob("power_balloon_bob"));
        var pop = c.AddState("Pop", Pop());
        c.entryState = idle;
        idle.AddTransition(pop).If("PickedUp").WithDuration(0.02f);
        pop.AddTransition(idle).IfNot("PickedUp").WithDuration(0.02f);
        return c;
    }

    private static AnimationClip Bob(string name)
    {
        var clip = new AnimationClip(name, loop: true);
        const float t = 1.6f;
        EnemyRig.Wave(clip, "", AnimatedProperty.PositionY, t, 0f, 0.12f);
        EnemyRig.Wave(clip, "", AnimatedProperty.RotationZ, t, -4f, 4f);
        EnemyRig.Hold(clip, "", AnimatedProperty.ScaleX, t, 1f);
        EnemyRig.Hold(clip, "", AnimatedProperty.ScaleY, t, 1f);
        // No colour curve: the graphic is the rig's root, its pictures sit on the string and body below.
        return clip;
    }

    /// <summary>
    /// Climbs 6 units over 1.5 while tilting to 12, then -10, then 6 degrees. It starts from height
    /// 0 and rotation 0, both within the bob's range, so the short blend into it has little to
    /// cover.
    /// </summary>
    private static AnimationClip FlyAway()
    {
        var clip = new AnimationClip("balloon_fly");
        const float t = 1.5f;
        clip.SetCurve("", AnimatedProperty.PositionY, EnemyRig.Smooth((0f, 0f), (t, 6f)));
        clip.SetCurve("", AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.5f, 12f), (1f, -10f), (t, 6f)));
        return clip;
    }

    /// <summary>
    /// Swells slightly wider than tall (1.35 against 1.3), then shrinks to nothing by 0.12. The
    /// second zero key keeps it at nothing up to 0.2.
    /// </summary>
    private static AnimationClip Pop()
    {
        var clip = new AnimationClip("balloon_pop");
        clip.SetCurve("", AnimatedProperty.ScaleX, EnemyRig.Smooth((0f, 1f), (0.06f, 1.35f), (0.12f, 0f), (0.2f, 0f)));
        clip.SetCurve("", AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 1f), (0.06f, 1.3f), (0.12f, 0f), (0.2f, 0f)));
        return clip;
    }

    /// <summary>
    /// With a single state and no parameters, the burst plays from entry without being asked. It
    /// grows quickly to 1.1 by 0.12, then creeps to 1.3, staying opaque until 0.2 and fading out by
    /// 0.4. The alpha curve targets the root, so the picture has to sit there.
    /// </summary>
    private static AnimatorController BuildExplosion()
    {
        var clip = new AnimationClip("explosion");
        clip.SetCurve("", AnimatedProperty.ScaleX, EnemyRig.Smooth((0f, 0.2f), (0.12f, 1.1f), (0.4f, 1.3f)));
        clip.SetCurve("", AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 0.2f), (0.12f, 1.1f), (0.4f, 1.3f)));
        clip.SetCurve("", AnimatedProperty.ColorA, EnemyRig.Smooth((0f, 1f), (0.2f, 1f), (0.4f, 0f)));
        var c = new AnimatorController("Explosion");
        c.entryState = c.AddState("Burst", clip);
        return c;
    }
}
