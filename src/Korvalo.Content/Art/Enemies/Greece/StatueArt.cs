using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Enemies.Greece;

/// <summary>
/// The marble statue on its plinth along the shore path: a draped figure holding up a golden wreath, a
/// golden laurel in its curls. It is a target, so it wears gold; and it is not quite stone: its eyes
/// glance about and its raised arm sways, and a dropping makes it wobble on its plinth.
/// </summary>
public static class StatueArt
{
    public const string Plinth = "enemies/greece/statue_plinth";
    public const string Body = "enemies/greece/statue_body";
    public const string Head = "enemies/greece/statue_head";
    public const string Arm = "enemies/greece/statue_arm";

    public const float PlinthHeight = 0.42f;
    /// <summary>The figure stands on the plinth as one part, so a hit rocks body, head and arm together.</summary>
    public const string FigurePath = "Figure";
    public const string HeadPath = "Figure/Head";
    public const string ArmPath = "Figure/Arm";
    public static readonly Color Stone = GreecePalette.Marble;
    public static readonly Color Shade = GreecePalette.MarbleShade;

    private static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= EnemyRig.Controller("Statue", Idle(), Hit());

    public static void Register()
    {
        ArtKit.Register(Plinth, 0.8f, PlinthHeight, new Vector2(0.5f, 0f), DrawPlinth);
        ArtKit.Register(Body, 0.62f, 0.9f, new Vector2(0.5f, 0f), DrawBody);
        ArtKit.Register(Head, 0.46f, 0.5f, new Vector2(0.5f, 0.1f), DrawHead);
        ArtKit.Register(Arm, 0.36f, 0.62f, new Vector2(0.35f, 0.08f), DrawArm);
    }

    private static void DrawPlinth(VectorCanvas c)
    {
        c.FillRoundedRect(4, 0, 182, 22, 3, ArtKit.DarkOutline(Shade));
        c.FillRoundedRect(8, 3, 174, 16, 2, Shade);
        c.FillRoundedRect(22, 18, 146, 66, 3, ArtKit.DarkOutline(Stone));
        c.FillRoundedRect(26, 21, 138, 60, 2, Stone);
        c.FillRect(26, 21, 138, 14, Shade);
        c.FillRoundedRect(12, 80, 166, 18, 3, ArtKit.DarkOutline(Stone));
        c.FillRoundedRect(16, 83, 158, 12, 2, Stone);
        // A meander band carved on the face.
        for (int i = 0; i < 6; i++)
        {
            float x = 36 + i * 20;
            c.StrokeLine(x, 48, x, 64, 3f, Shade);
            c.StrokeLine(x, 64, x + 12, 64, 3f, Shade);
            c.StrokeLine(x + 12, 64, x + 12, 54, 3f, Shade);
        }
    }

    private static void DrawBody(VectorCanvas c)
    {
        // The draped robe: wide at the hem, a fold over one shoulder.
        c.BeginPath();
        c.MoveTo(8, 2);
        c.LineTo(62, 2);
        c.QuadTo(60, 50, 52, 92);
        c.QuadTo(34, 99, 18, 92);
        c.QuadTo(10, 50, 8, 2);
        c.ClosePath();
        ArtKit.OutlinedPath(c, Stone, 6f);
        c.FillRect(12, 2, 46, 14, Shade);
        for (int i = 0; i < 4; i++) c.StrokeLine(18 + i * 10, 6, 22 + i * 8, 60, 2.4f, Shade);
        c.StrokeQuadratic(new Vector2(16, 86), new Vector2(38, 60), new Vector2(58, 40), 5f, Shade);
        c.FillEllipse(24, 76, 7, 10, ArtKit.Highlight);
        // The near arm rests at the side.
        c.StrokeLine(14, 80, 8, 40, 10f, ArtKit.DarkOutline(Stone));
        c.StrokeLine(14, 80, 8, 40, 6f, Stone);
    }

    private static void DrawHead(VectorCanvas c)
    {
        ArtKit.OutlinedEllipse(c, 46, 46, 30, 32, Stone, 6f);
        c.FillEllipse(50, 28, 24, 10, Shade);
        // Curls over the brow and round the back.
        for (int i = 0; i < 6; i++) ArtKit.OutlinedEllipse(c, 22 + i * 10, 74 - MathF.Abs(i - 2.5f) * 2, 7, 6, Stone, 3f);
        ArtKit.OutlinedEllipse(c, 72, 58, 7, 8, Stone, 3f);
        EnemyRig.Eye(c, 30, 50, 6, Color.Hex("#8C8F99"));
        c.StrokeLine(20, 60, 36, 62, 2.5f, ArtKit.DarkOutline(Stone));
        c.StrokeQuadratic(new Vector2(22, 30), new Vector2(28, 27), new Vector2(34, 30), 3f, ArtKit.Shade(Shade, 0.7f));
        c.FillEllipse(14, 44, 4, 6, Shade);
        // The golden laurel: the mark of a target.
        for (int i = 0; i < 7; i++)
        {
            float x = 18 + i * 9;
            float y = 80 - MathF.Abs(i - 3) * 2.4f;
            ArtKit.OutlinedEllipse(c, x, y, 5, 3, GreecePalette.Gold, 2f);
        }
    }

    private static void DrawArm(VectorCanvas c)
    {
        var outline = ArtKit.DarkOutline(Stone);
        c.StrokeLine(20, 8, 22, 70, 13f, outline);
        c.StrokeLine(20, 8, 22, 70, 8f, Stone);
        c.FillCircle(22, 72, 6, Stone);
        // The wreath held up for the bird to aim at.
        c.StrokeCircle(22, 86, 11, 7f, ArtKit.DarkOutline(GreecePalette.Gold));
        c.StrokeCircle(22, 86, 11, 4f, GreecePalette.Gold);
        c.FillCircle(14, 92, 2, ArtKit.Highlight);
    }

    /// <summary>Hardly stone: the raised arm sways, the head turns a little to glance at the sea and back.</summary>
    private static AnimationClip Idle()
    {
        var clip = new AnimationClip("statue_idle", loop: true);
        const float t = 3.2f;
        clip.SetCurve(HeadPath, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (1.0f, 0f), (1.3f, -8f), (2.2f, -8f), (2.5f, 0f), (t, 0f)));
        EnemyRig.Wave(clip, ArmPath, AnimatedProperty.RotationZ, t, -6f, 6f);
        EnemyRig.Hold(clip, FigurePath, AnimatedProperty.ScaleX, t, 1f);
        EnemyRig.Hold(clip, FigurePath, AnimatedProperty.ScaleY, t, 1f);
        EnemyRig.Hold(clip, FigurePath, AnimatedProperty.RotationZ, t, 0f);
        EnemyRig.Hold(clip, EnemyRig.Flash, AnimatedProperty.Active, t, 0f);
        return clip;
    }

    /// <summary>The dropping lands: the whole figure rocks on its plinth, the arm flinches down, the head jerks.</summary>
    private static AnimationClip Hit()
    {
        const float t = 0.55f;
        var clip = EnemyRig.HitClip("statue_hit", FigurePath, t);
        clip.SetCurve(FigurePath, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.08f, 7f), (0.2f, -5f), (0.34f, 3f), (t, 0f)));
        clip.SetCurve(ArmPath, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.1f, 40f), (0.35f, 20f), (t, 0f)));
        clip.SetCurve(HeadPath, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.1f, 14f), (0.3f, -6f), (t, 0f)));
        return clip;
    }
}
