using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Enemies.Greece;

/// <summary>
/// Greece's two gulls. The fat gull bobs low over the sand with a golden sardine in its bill (a target to
/// drop on); the mean gull, leaner, with red-ringed eyes under an angry brow, hunts the bird's height.
/// Both beat two grey wings drawn as separate parts.
/// </summary>
public static class SeagullArt
{
    public const string FatBody = "enemies/greece/gull_fat_body";
    public const string MeanBody = "enemies/greece/gull_mean_body";
    public const string WingNear = "enemies/greece/gull_wing_near";
    public const string WingFar = "enemies/greece/gull_wing_far";

    private const float WingWidth = 0.7f;
    private const float WingHeight = 0.36f;

    private static AnimatorController? fat;
    private static AnimatorController? mean;

    /// <summary>The fat gull's lazy flap.</summary>
    public static AnimatorController FatController => fat ??= EnemyRig.Controller("FatGull", Flap("gull_fat_flap", 0.46f), EnemyRig.HitClip("gull_fat_hit", "Body"));

    /// <summary>The hunter's quick, shallow beat.</summary>
    public static AnimatorController MeanController => mean ??= EnemyRig.Controller("MeanGull", Flap("gull_mean_flap", 0.3f), EnemyRig.HitClip("gull_mean_hit", "Body"));

    public static void Register()
    {
        ArtKit.Register(FatBody, 0.8f, 0.56f, new Vector2(0.5f, 0.5f), DrawFatBody);
        ArtKit.Register(MeanBody, 0.8f, 0.46f, new Vector2(0.5f, 0.5f), DrawMeanBody);
        ArtKit.Register(WingNear, WingWidth, WingHeight, new Vector2(0.12f, 0.34f), c => DrawWing(c, mirrored: false));
        ArtKit.Register(WingFar, WingWidth, WingHeight, new Vector2(0.12f, 0.34f), c => DrawWing(c, mirrored: true));
    }

    private static void DrawFatBody(VectorCanvas c)
    {
        var white = GreecePalette.Gull;
        Tail(c, 118, 50);
        ArtKit.OutlinedEllipse(c, 78, 46, 50, 34, white, 6f);
        c.FillEllipse(82, 24, 40, 12, ArtKit.Shade(white, 0.86f));
        ArtKit.OutlinedEllipse(c, 36, 64, 24, 22, white, 6f);
        c.FillEllipse(40, 78, 10, 5, ArtKit.Highlight);
        Beak(c, 16, 60, 18);
        // The sardine it will not let go: gold, so the player knows it is worth a dropping.
        ArtKit.OutlinedEllipse(c, 9, 50, 8, 4, GreecePalette.Gold, 2.5f);
        Span<Vector2> fin = stackalloc Vector2[] { new(16, 50), new(24, 56), new(24, 44) };
        c.FillPolygon(fin, GreecePalette.Gold);
        EnemyRig.Eye(c, 32, 70, 6, GreecePalette.Ink);
        c.FillEllipse(60, 46, 14, 7, ArtKit.Shade(white, 0.9f));
    }

    private static void DrawMeanBody(VectorCanvas c)
    {
        var white = GreecePalette.Gull;
        Tail(c, 126, 46);
        ArtKit.OutlinedEllipse(c, 84, 44, 50, 26, white, 6f);
        c.FillEllipse(88, 26, 40, 9, ArtKit.Shade(white, 0.86f));
        ArtKit.OutlinedEllipse(c, 40, 58, 22, 20, white, 6f);
        Beak(c, 20, 54, 24);
        c.FillCircle(8, 50, 3.5f, GreecePalette.Danger);
        // Red rings round a narrowed eye: one to keep clear of.
        c.FillCircle(36, 64, 11, GreecePalette.Danger);
        EnemyRig.Eye(c, 36, 64, 6, GreecePalette.Ink);
        EnemyRig.Brow(c, 36, 64, 7, ArtKit.DarkOutline(GreecePalette.GullWing));
    }

    private static void Tail(VectorCanvas c, float x, float y)
    {
        c.BeginPath();
        c.MoveTo(x - 16, y + 12);
        c.LineTo(x + 30, y + 14);
        c.LineTo(x + 24, y - 6);
        c.LineTo(x - 16, y - 8);
        c.ClosePath();
        ArtKit.OutlinedPath(c, GreecePalette.GullWing, 5f);
        c.FillRect(x + 14, y - 4, 12, 16, GreecePalette.Ink);
    }

    private static void Beak(VectorCanvas c, float x, float y, float length)
    {
        c.BeginPath();
        c.MoveTo(x + 4, y + 6);
        c.LineTo(x - length, y);
        c.LineTo(x + 4, y - 6);
        c.ClosePath();
        ArtKit.OutlinedPath(c, GreecePalette.Beak, 4f);
        c.FillCircle(x - length * 0.55f, y - 2, 2, GreecePalette.Danger);
    }

    private static void DrawWing(VectorCanvas c, bool mirrored)
    {
        var grey = mirrored ? ArtKit.Shade(GreecePalette.GullWing, 0.85f) : GreecePalette.GullWing;
        // Spread from the shoulder (left) back to the black tips (right), the tip a little upturned.
        c.BeginPath();
        c.MoveTo(18, 40);
        c.QuadTo(90, 62, 190, 66);
        c.QuadTo(176, 44, 140, 30);
        c.QuadTo(90, 8, 40, 12);
        c.QuadTo(16, 18, 18, 40);
        c.ClosePath();
        ArtKit.OutlinedPath(c, grey, 6f);
        c.BeginPath();
        c.MoveTo(150, 62);
        c.QuadTo(176, 66, 190, 66);
        c.QuadTo(180, 48, 160, 38);
        c.QuadTo(150, 50, 150, 62);
        c.ClosePath();
        c.Fill(GreecePalette.Ink);
        for (int i = 0; i < 3; i++) c.StrokeLine(70 + i * 24, 20 + i * 2, 84 + i * 24, 34 + i * 3, 2.5f, ArtKit.Shade(grey, 0.85f));
        c.StrokeQuadratic(new Vector2(30, 38), new Vector2(90, 56), new Vector2(150, 58), 3f, ArtKit.Highlight);
    }

    private static AnimationClip Flap(string name, float t)
    {
        var clip = new AnimationClip(name, loop: true);
        clip.SetCurve("WingNear", AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 34f), (t * 0.5f, -28f), (t, 34f)));
        clip.SetCurve("WingFar", AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 46f), (t * 0.5f, -8f), (t, 46f)));
        // The body lifts on the down-beat, squashes a little on the up-beat.
        EnemyRig.Wave(clip, "Body", AnimatedProperty.PositionY, t, 0f, 0.06f);
        EnemyRig.Wave(clip, "Body", AnimatedProperty.ScaleY, t, 0.94f, 1.06f);
        EnemyRig.Wave(clip, "Body", AnimatedProperty.ScaleX, t, 1.04f, 0.96f);
        EnemyRig.Hold(clip, "Body", AnimatedProperty.RotationZ, t, 0f);
        EnemyRig.Hold(clip, EnemyRig.Flash, AnimatedProperty.Active, t, 0f);
        return clip;
    }
}
