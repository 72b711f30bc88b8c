using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Enemies.Greece;

/// <summary>
/// The old sea god strolling the shore path: a sea-blue robe with a gold belt, a white beard down to his
/// chest, a golden crown and his trident held upright. He walks like the other people (the shared
/// walkers' legs and machine) and his crown and trident's gold mark him as one to hit.
/// </summary>
public static class PoseidonArt
{
    public const string Body = "enemies/greece/poseidon_body";
    public const string Head = "enemies/greece/poseidon_head";
    public const string Arm = "enemies/greece/poseidon_arm";

    public static readonly Color Robe = GreecePalette.Sea;
    /// <summary>Where the arm's shoulder sits in its picture (the trident reaches far above it).</summary>
    public static readonly Vector2 ArmPivot = new(0.82f, 0.42f);

    public static void Register()
    {
        ArtKit.Register(Body, 0.64f, 0.82f, new Vector2(0.5f, 0f), DrawBody);
        ArtKit.Register(Head, 0.5f, 0.6f, new Vector2(0.5f, 0.16f), DrawHead);
        ArtKit.Register(Arm, 0.7f, 1.5f, ArmPivot, DrawArm);
    }

    private static void DrawBody(VectorCanvas c)
    {
        c.BeginPath();
        c.MoveTo(8, 4);
        c.LineTo(70, 4);
        c.LineTo(60, 90);
        c.QuadTo(39, 98, 18, 90);
        c.ClosePath();
        ArtKit.OutlinedPath(c, Robe, 7f);
        c.FillRect(12, 4, 54, 16, ArtKit.Shadow(Robe));
        // Wave hem and the gold belt.
        for (int i = 0; i < 5; i++) c.StrokeQuadratic(new Vector2(12 + i * 11, 12), new Vector2(17 + i * 11, 18), new Vector2(22 + i * 11, 12), 2.5f, GreecePalette.Foam);
        c.FillRect(16, 50, 48, 7, ArtKit.DarkOutline(GreecePalette.Gold));
        c.FillRect(17, 51, 46, 5, GreecePalette.Gold);
        // A sash across the chest, the bare shoulder.
        c.StrokeLine(20, 88, 58, 58, 6f, ArtKit.Lighten(Robe, 0.3f));
        c.FillEllipse(56, 86, 9, 6, GreecePalette.Skin);
        c.FillEllipse(46, 76, 8, 10, ArtKit.Highlight);
    }

    private static void DrawHead(VectorCanvas c)
    {
        var beard = GreecePalette.Beard;
        var outline = ArtKit.Shade(GreecePalette.Foam, 0.45f);
        // Hair flowing back, the face, then the big beard over the chin.
        c.FillEllipse(58, 58, 28, 28, outline);
        c.FillEllipse(58, 58, 25, 25, beard);
        ArtKit.OutlinedEllipse(c, 40, 56, 24, 26, GreecePalette.Skin, 5f);
        c.BeginPath();
        c.MoveTo(14, 48);
        c.QuadTo(10, 14, 32, 2);
        c.QuadTo(46, 10, 60, 4);
        c.QuadTo(68, 26, 62, 48);
        c.ClosePath();
        c.Stroke(5f, outline, closed: true);
        c.Fill(beard);
        for (int i = 0; i < 3; i++) c.StrokeQuadratic(new Vector2(26 + i * 10, 40), new Vector2(24 + i * 10, 24), new Vector2(30 + i * 10, 10), 2f, GreecePalette.Foam);
        // The moustache over a mouth that shows when he is startled.
        c.FillEllipse(24, 44, 10, 4, beard);
        c.FillEllipse(38, 44, 10, 4, beard);
        EnemyRig.Eye(c, 28, 60, 6, GreecePalette.Iris);
        c.StrokeLine(18, 70, 36, 68, 3f, outline);
        c.FillCircle(16, 52, 3.5f, GreecePalette.Cheek);
        // The crown: gold points over the brow.
        c.BeginPath();
        c.MoveTo(22, 76);
        c.LineTo(24, 96);
        c.LineTo(33, 84);
        c.LineTo(40, 100);
        c.LineTo(47, 84);
        c.LineTo(56, 96);
        c.LineTo(60, 76);
        c.ClosePath();
        ArtKit.OutlinedPath(c, GreecePalette.Gold, 4f);
        c.FillCircle(40, 82, 3, GreecePalette.Danger);
    }

    /// <summary>The arm hangs from the shoulder and the hand grips the trident's shaft; the prongs rise far above the head.</summary>
    private static void DrawArm(VectorCanvas c)
    {
        const float shaftX = 8;
        var gold = GreecePalette.Gold;
        var outline = ArtKit.DarkOutline(gold);
        c.StrokeLine(shaftX, 4, shaftX, 80, 5f, outline);
        c.StrokeLine(shaftX, 4, shaftX, 80, 2.6f, ArtKit.Shade(gold, 0.8f));
        c.StrokeLine(shaftX - 8, 80, shaftX + 8, 80, 4f, outline);
        Prong(c, shaftX - 8, outline, gold);
        Prong(c, shaftX, outline, gold);
        Prong(c, shaftX + 8, outline, gold);
        c.StrokeLine(shaftX - 8, 80, shaftX + 8, 80, 2.4f, gold);
        // The arm from the shoulder to the hand on the shaft.
        c.StrokeLine(38, 42, shaftX + 2, 34, 9f, ArtKit.DarkOutline(GreecePalette.Skin));
        c.StrokeLine(38, 42, shaftX + 2, 34, 5.5f, GreecePalette.Skin);
        c.FillCircle(shaftX + 1, 34, 4.5f, GreecePalette.Skin);
    }

    private static void Prong(VectorCanvas c, float x, Color outline, Color gold)
    {
        c.StrokeLine(x, 80, x, 94, 4f, outline);
        c.StrokeLine(x, 80, x, 94, 2f, gold);
        Span<Vector2> tip = stackalloc Vector2[] { new(x - 2.6f, 93), new(x, 99), new(x + 2.6f, 93) };
        c.FillPolygon(tip, outline);
    }
}
