/*
 * Paints the pigeon as separate pictures that can move against each other, all facing right.
 * Register files each drawing method under a name with a size and a pivot, and the method then
 * paints on the canvas it is handed. Later shapes cover earlier ones, so the order of calls inside
 * a method decides what stays visible. In these coordinates y points up, and x runs to 100 times
 * the part's width over its height. The class holds only constants and fixed colours, so the
 * methods share no changing state.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art;

/// <summary>
/// The park pigeon, drawn from parts so its flap is real motion: a round body with the iridescent neck
/// band, a small head with a big glinting eye and a short beak, two barred wings, a fanned tail and
/// tucked feet. Every part is drawn on a box 100 units high.
/// </summary>
public static class PigeonArt
{
    public const string Body = "birds/pigeon/body";
    public const string Head = "birds/pigeon/head";
    public const string HeadDazed = "birds/pigeon/head_dazed";
    public const string Wing = "birds/pigeon/wing";
    public const string Tail = "birds/pigeon/tail";
    public const string Feet = "birds/pigeon/feet";
    public const string Flash = "birds/pigeon/flash";

    public static readonly Color Plumage = Color.Hex("#A9B6CC");
    public static readonly Color Belly = Color.Hex("#C9D2E1");
    public static readonly Color WingFill = Color.Hex("#8E9CB8");
    public static readonly Color WingBar = Color.Hex("#4F5A78");
    public static readonly Color HeadFill = Color.Hex("#98A6C0");
    public static readonly Color NeckTeal = Color.Hex("#2EC4B6");
    public static readonly Color NeckViolet = Color.Hex("#8A5CD6");
    public static readonly Color BeakFill = Color.Hex("#F4B860");
    public static readonly Color Iris = Color.Hex("#F08A3C");
    public static readonly Color Pupil = Color.Hex("#1D2233");
    public static readonly Color FeetFill = Color.Hex("#E8706A");

    // About 6 % of the bird's height, in part-box units.
    private const float Line = 7f;

    /// <summary>
    /// Sizes are width then height, and the pivot is a fraction of them. The wing's 0.84 by 0.52
    /// gives a box about 162 units wide, so its pivot lands near (132, 72), by the shoulder where
    /// the outline starts. The tail's pivot lies at its root and the feet's near the top of the
    /// legs. An outline that moves needs its pivot moved too.
    /// </summary>
    public static void Register()
    {
        ArtKit.Register(Body, 1.0f, 0.78f, new Vector2(0.5f, 0.5f), DrawBody);
        ArtKit.Register(Flash, 1.0f, 0.78f, new Vector2(0.5f, 0.5f), DrawFlash);
        ArtKit.Register(Head, 0.56f, 0.56f, new Vector2(0.42f, 0.22f), c => DrawHead(c, dazed: false));
        // Keeps the size and pivot of Head, so swapping one picture for the other does not shift
        // the head.
        ArtKit.Register(HeadDazed, 0.56f, 0.56f, new Vector2(0.42f, 0.22f), c => DrawHead(c, dazed: true));
        ArtKit.Register(Wing, 0.84f, 0.52f, new Vector2(0.82f, 0.72f), DrawWing);
        ArtKit.Register(Tail, 0.5f, 0.34f, new Vector2(0.92f, 0.5f), DrawTail);
        ArtKit.Register(Feet, 0.3f, 0.2f, new Vector2(0.5f, 0.85f), DrawFeet);
    }

    /// <summary>
    /// Leaves the closed outline as the current path without painting it, so DrawBody and DrawFlash
    /// get the same silhouette and each caller must fill or stroke it next.
    /// </summary>
    private static void BodyShape(VectorCanvas c)
    {
        c.BeginPath();
        c.MoveTo(18, 52);
        c.CubicTo(18, 84, 60, 94, 92, 84);
        c.CubicTo(116, 76, 122, 56, 116, 40);
        c.CubicTo(108, 14, 70, 8, 44, 14);
        c.CubicTo(26, 20, 18, 34, 18, 52);
        c.ClosePath();
    }

    private static void DrawBody(VectorCanvas c)
    {
        BodyShape(c);
        ArtKit.OutlinedPath(c, Plumage, Line);
        c.FillEllipse(80, 34, 30, 18, Belly);
        c.FillEllipse(62, 24, 38, 11, ArtKit.Shadow(Plumage));
        // The iridescent band where the neck meets the body, teal into violet, wide enough to read small.
        c.BeginPath();
        c.MoveTo(76, 88);
        c.CubicTo(96, 93, 114, 84, 119, 62);
        c.CubicTo(120, 52, 116, 44, 112, 42);
        c.CubicTo(108, 56, 96, 64, 78, 66);
        c.CubicTo(74, 72, 74, 80, 76, 88);
        c.ClosePath();
        c.Fill(Paint.Linear(new Vector2(80, 86), new Vector2(116, 46), NeckTeal, NeckViolet));
        c.FillEllipse(92, 80, 8, 3.5f, ArtKit.Highlight);
        c.FillEllipse(54, 74, 18, 7, ArtKit.Highlight);
    }

    /// <summary>
    /// Shares BodyShape, the line width, the size and the pivot with the body, so the white shape
    /// matches it when laid on top.
    /// </summary>
    private static void DrawFlash(VectorCanvas c)
    {
        BodyShape(c);
        c.Stroke(Line, Color.white, closed: true);
        c.Fill(Color.white);
    }

    private static void DrawHead(VectorCanvas c, bool dazed)
    {
        // The head's box is scaled down more than the body's, so its line is widened to match: 9.8
        // units at height 0.56 and 7 units at height 0.78 both come to about 0.055.
        ArtKit.OutlinedEllipse(c, 44, 50, 32, 31, HeadFill, Line * 1.4f);
        c.FillEllipse(42, 32, 24, 10, ArtKit.Shadow(HeadFill));
        c.FillEllipse(34, 68, 12, 6, ArtKit.Highlight);
        DrawBeak(c);
        if (dazed) DrawDazedEye(c);
        else DrawEye(c);
    }

    private static void DrawBeak(VectorCanvas c)
    {
        c.BeginPath();
        // The base at x 70 lies inside the head, whose edge here is near 75, so no gap shows at
        // the joint.
        c.MoveTo(70, 56);
        c.QuadTo(88, 52, 96, 44);
        c.QuadTo(84, 40, 70, 42);
        c.ClosePath();
        ArtKit.OutlinedPath(c, BeakFill, Line);
        c.FillEllipse(73, 56, 5, 3.5f, Color.Hex("#F3F1EA"));
    }

    private static void DrawEye(VectorCanvas c)
    {
        ArtKit.OutlinedEllipse(c, 52, 56, 15, 16, Color.white, Line * 0.9f);
        c.FillCircle(55, 55, 10, Iris);
        c.FillCircle(56, 55, 6.5f, Pupil);
        // Comes last to sit on top, straddling the pupil's edge but staying inside the iris.
        c.FillCircle(59.5f, 59.5f, 3.2f, Color.white);
    }

    private static void DrawDazedEye(VectorCanvas c)
    {
        ArtKit.OutlinedEllipse(c, 52, 56, 15, 16, Color.white, Line * 0.9f);
        var ink = ArtKit.DarkOutline(HeadFill);
        // Both strokes cross at (52, 56), the centre of the eye white.
        c.StrokeLine(45, 49, 59, 63, 4.5f, ink);
        c.StrokeLine(45, 63, 59, 49, 4.5f, ink);
    }

    private static void DrawWing(VectorCanvas c)
    {
        c.BeginPath();
        c.MoveTo(140, 80);
        c.CubicTo(120, 94, 60, 92, 24, 70);
        c.CubicTo(10, 62, 4, 52, 8, 44);
        // The scalloped trailing edge of the flight feathers.
        c.QuadTo(20, 36, 30, 44);
        c.QuadTo(42, 30, 54, 42);
        c.QuadTo(68, 28, 80, 42);
        c.QuadTo(96, 30, 106, 46);
        c.CubicTo(124, 46, 142, 58, 140, 80);
        c.ClosePath();
        ArtKit.OutlinedPath(c, WingFill, Line);
        c.FillEllipse(92, 56, 40, 9, ArtKit.Shadow(WingFill));
        c.StrokeCubic(new Vector2(44, 62), new Vector2(64, 70), new Vector2(88, 70), new Vector2(104, 64), 6f, WingBar);
        c.StrokeCubic(new Vector2(60, 52), new Vector2(76, 58), new Vector2(96, 58), new Vector2(110, 54), 5f, WingBar);
        c.FillEllipse(110, 80, 20, 6, ArtKit.Highlight);
    }

    private static void DrawTail(VectorCanvas c)
    {
        c.BeginPath();
        c.MoveTo(140, 60);
        c.LineTo(28, 88);
        c.QuadTo(6, 50, 28, 12);
        c.LineTo(140, 40);
        c.ClosePath();
        ArtKit.OutlinedPath(c, WingFill, Line);
        // The dark band across the tip of the tail.
        c.BeginPath();
        // Runs down the inner curve and back up the outer one. At mid-height the band spans x 20
        // to 32, while the tail's own edge is at 17, so a thin rim stays uncovered.
        c.MoveTo(42, 85);
        c.QuadTo(22, 50, 42, 15);
        c.LineTo(30, 14);
        c.QuadTo(10, 50, 30, 86);
        c.ClosePath();
        c.Fill(WingBar);
    }

    private static void DrawFeet(VectorCanvas c)
    {
        var toe = ArtKit.DarkOutline(FeetFill);
        for (int i = 0; i < 2; i++)
        {
            // Gives legs at x 52 and 94. Each stroke is laid dark first and then 5 units narrower
            // in colour, which leaves 2.5 units of outline on either side.
            float x = 52 + i * 42;
            c.StrokeLine(x, 92, x - 6, 40, 11f, toe);
            c.StrokeLine(x, 92, x - 6, 40, 6f, FeetFill);
            c.StrokeLine(x - 6, 40, x - 26, 22, 10f, toe);
            c.StrokeLine(x - 6, 40, x - 26, 22, 5f, FeetFill);
            c.StrokeLine(x - 6, 40, x + 10, 20, 10f, toe);
            c.StrokeLine(x - 6, 40, x + 10, 20, 5f, FeetFill);
        }
    }
}
