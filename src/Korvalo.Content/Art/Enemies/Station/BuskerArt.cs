/*
 * Draws the two station buskers as separate sprites and builds the animation that moves those
 * parts. StationArt.Ensure calls Register, which hands ArtKit a key, size, pivot and drawing
 * callback for each part; the punk and the soft player share the body, head and arm drawings and
 * differ by a colour or a flag. The two controllers are built on first use from a looping Strum
 * clip and a Hit clip, then kept in static fields, so later readers get the same instance. Clips
 * reach the parts by name, such as "Guitar" or "Arm".
 */
using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Enemies.Station;

/// <summary>
/// Buskers who stand their ground on the platform and play, targets with yellow instruments: a punk
/// with teal spikes thrashing a yellow electric guitar, and a soft-voiced player in a yellow beanie with
/// an acoustic guitar. The strumming arm and the guitar are parts of their own, so the playing is motion.
/// </summary>
public static class BuskerArt
{
    public const string PunkBody = "enemies/station/punk_body";
    public const string PunkHead = "enemies/station/punk_head";
    public const string SoftBody = "enemies/station/soft_body";
    public const string SoftHead = "enemies/station/soft_head";
    public const string ElectricGuitar = "enemies/station/guitar_electric";
    public const string AcousticGuitar = "enemies/station/guitar_acoustic";
    public const string PunkArm = "enemies/station/punk_arm";
    public const string SoftArm = "enemies/station/soft_arm";

    public static readonly Color PunkJacket = StationPalette.Slate;
    public static readonly Color Sweater = Color.Hex("#7FA36B");
    /// <summary>The guitar's resting tilt: neck up and toward the bird.</summary>
    public const float GuitarTilt = -22f;

    private static AnimatorController? punk;
    private static AnimatorController? soft;

    /// <summary>Hard and fast: big arm sweeps and head-banging.</summary>
    public static AnimatorController PunkController => punk ??= EnemyRig.Controller("PunkBusker", Strum("punk_strum", 0.32f, 55f, 12f), Hit("punk_hit"));

    /// <summary>Slow and gentle: a small strum and a sway.</summary>
    public static AnimatorController SoftController => soft ??= EnemyRig.Controller("SoftBusker", Strum("soft_strum", 0.9f, 25f, 4f), Hit("soft_hit"));

    public static void Register()
    {
        // Pivots are fractions of the picture with y running upward, and a part turns about its
        // pivot: heads near the bottom edge, arms at the top edge where the shoulder is. The
        // guitar's 1 by 0.42 size gives a canvas about 238 units wide and 100 high, so 0.72 puts
        // its pivot near x = 171, inside the body, and the neck swings when it rotates.
        var feet = new Vector2(0.5f, 0f);
        var neck = new Vector2(0.5f, 0.1f);
        var shoulder = new Vector2(0.5f, 1f);
        var guitarBody = new Vector2(0.72f, 0.5f);
        ArtKit.Register(PunkBody, 0.6f, 0.8f, feet, c => DrawBody(c, PunkJacket, true));
        ArtKit.Register(SoftBody, 0.6f, 0.8f, feet, c => DrawBody(c, Sweater, false));
        ArtKit.Register(PunkHead, 0.45f, 0.5f, neck, c => DrawHead(c, true));
        ArtKit.Register(SoftHead, 0.45f, 0.5f, neck, c => DrawHead(c, false));
        ArtKit.Register(ElectricGuitar, 1f, 0.42f, guitarBody, DrawElectric);
        ArtKit.Register(AcousticGuitar, 1f, 0.42f, guitarBody, DrawAcoustic);
        ArtKit.Register(PunkArm, 0.14f, 0.38f, shoulder, c => DrawArm(c, PunkJacket));
        ArtKit.Register(SoftArm, 0.14f, 0.38f, shoulder, c => DrawArm(c, Sweater));
    }

    private static void DrawBody(VectorCanvas c, Color cloth, bool studs)
    {
        // The 0.6 by 0.8 size gives a canvas of 75 by 100 units. The torso is wider at the hem (14
        // to 61) than at the shoulders (18 to 56); the shoulder curve aims at y = 98 but only
        // reaches 94, halfway to its control point.
        c.BeginPath();
        c.MoveTo(14, 4);
        c.LineTo(61, 4);
        c.LineTo(56, 90);
        c.QuadTo(37, 98, 18, 90);
        c.ClosePath();
        ArtKit.OutlinedPath(c, cloth, 7f);
        c.FillRect(17, 4, 41, 16, ArtKit.Shadow(cloth));
        c.FillEllipse(46, 80, 8, 10, ArtKit.Highlight);
        if (!studs) return;
        for (int i = 0; i < 4; i++) c.FillCircle(50, 30 + i * 14, 2.5f, StationPalette.Rail);
    }

    private static void DrawArm(VectorCanvas c, Color cloth)
    {
        // The dark shape goes down first and the cloth, inset by 4 units, covers its middle, so
        // the rim left showing is the outline. The hand works the same way with a 3-unit rim.
        c.FillRoundedRect(2, 14, 24, 86, 10, ArtKit.DarkOutline(cloth));
        c.FillRoundedRect(6, 18, 16, 78, 8, cloth);
        c.FillCircle(14, 12, 10, ArtKit.DarkOutline(StationPalette.Skin));
        c.FillCircle(14, 12, 7, StationPalette.Skin);
    }

    /// <summary>
    /// Inside this method punk is the bool argument, which hides the static controller field of the
    /// same name.
    /// </summary>
    private static void DrawHead(VectorCanvas c, bool punk)
    {
        // Spikes go in before the skull so that it covers most of their base; the beanie is drawn
        // last so that the wool lies over the top of the skull.
        if (punk) Spikes(c);
        ArtKit.OutlinedEllipse(c, 45, 48, 30, 32, StationPalette.Skin, 6f);
        c.FillEllipse(48, 32, 24, 10, ArtKit.Shadow(StationPalette.Skin));
        EnemyRig.Eye(c, 30, 52, 6, StationPalette.Iris);
        c.FillCircle(16, 44, 4, StationPalette.Cheek);
        // The punk shouts his song; the soft player hums it.
        if (punk) ArtKit.OutlinedEllipse(c, 24, 30, 6, 5, StationPalette.Mouth, 3f);
        else c.StrokeQuadratic(new Vector2(22, 32), new Vector2(28, 28), new Vector2(34, 32), 3f, StationPalette.Mouth);
        if (!punk) Beanie(c);
    }

    private static void Spikes(VectorCanvas c)
    {
        c.BeginPath();
        c.MoveTo(16, 62);
        c.LineTo(8, 92);
        c.LineTo(30, 76);
        c.LineTo(38, 100);
        c.LineTo(50, 78);
        c.LineTo(66, 98);
        c.LineTo(68, 74);
        c.LineTo(86, 84);
        c.LineTo(74, 56);
        c.ClosePath();
        ArtKit.OutlinedPath(c, StationPalette.Teal, 5f);
    }

    private static void Beanie(VectorCanvas c)
    {
        var wool = StationPalette.Signal;
        c.BeginPath();
        c.MoveTo(12, 62);
        // The control point at y = 110 is above the canvas, but the curve itself tops out at 86,
        // midway between 62 and 110. The bobble at y = 90 with radius 7 therefore sits on the
        // crown.
        c.QuadTo(45, 110, 78, 62);
        c.ClosePath();
        ArtKit.OutlinedPath(c, wool, 5f);
        // The cuff spans y = 58 to 70 and hides the straight closing edge of the wool at y = 62.
        c.FillRoundedRect(10, 58, 70, 12, 6, ArtKit.Shadow(wool));
        c.FillCircle(45, 90, 7, ArtKit.Lighten(wool, 0.5f));
    }

    private static void DrawElectric(VectorCanvas c)
    {
        var yellow = StationPalette.Signal;
        // The neck comes first because it runs on to x = 162, past the body's tip at 150; the body
        // then covers the joint.
        Neck(c);
        c.BeginPath();
        c.MoveTo(150, 50);
        c.LineTo(235, 96);
        c.LineTo(208, 50);
        c.LineTo(235, 4);
        c.ClosePath();
        ArtKit.OutlinedPath(c, yellow, 6f);
        c.FillRect(176, 44, 22, 12, StationPalette.Ink);
        c.StrokeLine(160, 52, 222, 84, 4f, ArtKit.Highlight);
    }

    private static void DrawAcoustic(VectorCanvas c)
    {
        Neck(c);
        // Both bouts outlined first and filled after, so the waist shows one clean outline.
        var outline = ArtKit.DarkOutline(StationPalette.Wood);
        // Both outline ellipses have radii 3 units larger than their wood fills (29 by 37 against
        // 26 by 34), so an outline and its fill must be resized together.
        c.FillEllipse(168, 50, 29, 37, outline);
        c.FillEllipse(206, 50, 33, 45, outline);
        c.FillEllipse(168, 50, 26, 34, StationPalette.Wood);
        c.FillEllipse(206, 50, 30, 42, StationPalette.Wood);
        c.FillEllipse(200, 30, 26, 14, ArtKit.Shadow(StationPalette.Wood));
        c.FillCircle(180, 50, 12, StationPalette.Ink);
        c.FillRect(212, 36, 8, 28, StationPalette.Signal);
        c.FillEllipse(196, 76, 12, 6, ArtKit.Highlight);
    }

    private static void Neck(VectorCanvas c)
    {
        c.FillRoundedRect(6, 40, 156, 20, 6, ArtKit.DarkOutline(StationPalette.Wood));
        c.FillRoundedRect(10, 43, 150, 14, 5, Color.Hex("#8A5A2B"));
        c.FillRoundedRect(0, 34, 26, 32, 6, StationPalette.Ink);
    }

    /// <summary>
    /// Builds one loop of t seconds. The arm goes from -10 degrees to sweep - 10 at half time and
    /// back, so the first and last keys agree and the loop does not jump. The punk (0.32, 55, 12)
    /// swings from -10 to 45 with the peak at 0.16 s; the soft player (0.9, 25, 4) swings from -10
    /// to 15 with the peak at 0.45 s.
    /// </summary>
    private static AnimationClip Strum(string name, float t, float sweep, float nod)
    {
        var clip = new AnimationClip(name, loop: true);
        clip.SetCurve("Arm", AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, -10f), (t * 0.5f, sweep - 10f), (t, -10f)));
        EnemyRig.Wave(clip, "Guitar", AnimatedProperty.RotationZ, t, GuitarTilt - 3f, GuitarTilt + 3f);
        EnemyRig.Wave(clip, "Head", AnimatedProperty.RotationZ, t, 0f, -nod);
        // A small bounce on every beat: squash down, stretch up.
        EnemyRig.Wave(clip, "Body", AnimatedProperty.ScaleY, t, 1f, 0.94f);
        EnemyRig.Wave(clip, "Body", AnimatedProperty.ScaleX, t, 1f, 1.04f);
        // Constant curves make the loop state these values itself: body upright, legs braced 6
        // degrees apart from vertical on either side, flash off.
        EnemyRig.Hold(clip, "Body", AnimatedProperty.RotationZ, t, 0f);
        EnemyRig.Hold(clip, "LegFront", AnimatedProperty.RotationZ, t, -6f);
        EnemyRig.Hold(clip, "LegBack", AnimatedProperty.RotationZ, t, 6f);
        EnemyRig.Hold(clip, EnemyRig.Flash, AnimatedProperty.Active, t, 0f);
        return clip;
    }

    private static AnimationClip Hit(string name)
    {
        // The same length goes to the shared hit clip and to the curves added below, so they end
        // together. The guitar starts and ends at GuitarTilt, the middle of its strumming swing:
        // -22, up to -52 at 0.1 s, over to -16 at 0.3 s, then -22 again.
        const float t = 0.5f;
        var clip = EnemyRig.HitClip(name, "Body", t);
        // The hit knocks the guitar up and the player's head back before the song goes on.
        clip.SetCurve("Guitar", AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, GuitarTilt), (0.1f, GuitarTilt - 30f), (0.3f, GuitarTilt + 6f), (t, GuitarTilt)));
        clip.SetCurve("Head", AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.1f, -20f), (0.25f, 12f), (t, 0f)));
        EnemyRig.Hold(clip, "Arm", AnimatedProperty.RotationZ, t, 40f);
        return clip;
    }
}
