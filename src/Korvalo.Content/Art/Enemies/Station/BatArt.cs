using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Enemies.Station;

/// <summary>
/// The bat from under the station canopy: a small purple hunter with big red-ringed eyes fixed on the
/// bird it homes in on, fangs showing, and two leathery wings that beat as separate parts.
/// </summary>
public static class BatArt
{
    public const string Body = "enemies/station/bat_body";
    public const string WingNear = "enemies/station/bat_wing_near";
    public const string WingFar = "enemies/station/bat_wing_far";

    public static readonly Color Fur = StationPalette.Bat;
    public static readonly Color Membrane = ArtKit.Shadow(StationPalette.Bat);

    private const float WingWidth = 0.6f;
    private const float WingHeight = 0.4f;

    private static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= EnemyRig.Controller("Bat", Flap(), EnemyRig.HitClip("bat_hit", "Body"));

    public static void Register()
    {
        ArtKit.Register(Body, 0.5f, 0.5f, new Vector2(0.5f, 0.5f), DrawBody);
        // The wings hinge at the body: the near one spreads toward the bird, the far one away from it.
        ArtKit.Register(WingNear, WingWidth, WingHeight, new Vector2(0.95f, 0.6f), c => DrawWing(c, mirrored: false));
        ArtKit.Register(WingFar, WingWidth, WingHeight, new Vector2(0.05f, 0.6f), c => DrawWing(c, mirrored: true));
    }

    private static void DrawBody(VectorCanvas c)
    {
        Ear(c, 34);
        Ear(c, 66);
        ArtKit.OutlinedEllipse(c, 50, 46, 32, 34, Fur, 6f);
        c.FillEllipse(52, 24, 24, 10, ArtKit.Shadow(Fur));
        c.FillEllipse(40, 70, 10, 5, ArtKit.Highlight);
        // Red rings round the eyes mark it as one to dodge.
        c.FillCircle(38, 54, 15, StationPalette.Danger);
        c.FillCircle(62, 54, 15, StationPalette.Danger);
        EnemyRig.Eye(c, 38, 54, 8, StationPalette.Ink);
        EnemyRig.Eye(c, 62, 54, 8, StationPalette.Ink);
        EnemyRig.Brow(c, 38, 54, 7, ArtKit.DarkOutline(Fur));
        EnemyRig.Brow(c, 62, 54, 7, ArtKit.DarkOutline(Fur));
        Fang(c, 42);
        Fang(c, 56);
    }

    private static void Ear(VectorCanvas c, float x)
    {
        c.BeginPath();
        c.MoveTo(x - 12, 66);
        c.LineTo(x, 98);
        c.LineTo(x + 12, 66);
        c.ClosePath();
        ArtKit.OutlinedPath(c, Fur, 5f);
        c.FillEllipse(x, 76, 4, 8, StationPalette.Danger);
    }

    private static void Fang(VectorCanvas c, float x)
    {
        c.BeginPath();
        c.MoveTo(x - 4, 32);
        c.LineTo(x, 20);
        c.LineTo(x + 4, 32);
        c.ClosePath();
        c.Fill(Color.white);
    }

    private static void DrawWing(VectorCanvas c, bool mirrored)
    {
        if (mirrored)
        {
            c.Translate(WingWidth / WingHeight * 100f, 0f);
            c.Scale(-1f, 1f);
        }
        // Drawn as the near wing: the finger tips at the left, the hinge at the right.
        c.BeginPath();
        c.MoveTo(142, 60);
        c.LineTo(90, 96);
        c.LineTo(4, 80);
        c.QuadTo(24, 60, 20, 40);
        c.QuadTo(44, 46, 56, 26);
        c.QuadTo(80, 40, 96, 18);
        c.QuadTo(120, 40, 142, 44);
        c.ClosePath();
        ArtKit.OutlinedPath(c, Membrane, 6f);
        var bone = ArtKit.DarkOutline(Fur);
        c.StrokeLine(142, 56, 20, 42, 3f, bone);
        c.StrokeLine(142, 56, 56, 28, 3f, bone);
        c.StrokeLine(142, 56, 96, 20, 3f, bone);
    }

    private static AnimationClip Flap()
    {
        var clip = new AnimationClip("bat_flap", loop: true);
        const float t = 0.3f;
        clip.SetCurve("WingNear", AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, -30f), (t * 0.5f, 35f), (t, -30f)));
        clip.SetCurve("WingFar", AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 30f), (t * 0.5f, -35f), (t, 30f)));
        // The body rises on each down-beat and stretches with it.
        EnemyRig.Wave(clip, "Body", AnimatedProperty.PositionY, t, 0f, 0.06f);
        EnemyRig.Wave(clip, "Body", AnimatedProperty.ScaleY, t, 0.92f, 1.08f);
        EnemyRig.Wave(clip, "Body", AnimatedProperty.ScaleX, t, 1.06f, 0.95f);
        EnemyRig.Hold(clip, "Body", AnimatedProperty.RotationZ, t, 0f);
        EnemyRig.Hold(clip, EnemyRig.Flash, AnimatedProperty.Active, t, 0f);
        return clip;
    }
}
