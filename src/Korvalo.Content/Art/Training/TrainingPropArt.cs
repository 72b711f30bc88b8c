/*
 * Paints the practice targets and the cannon of the training level, using the wood, target and
 * flag colours of TrainingArt so that props and scenery match. Register gives ArtKit a name, size,
 * pivot and drawing method for each prop; the two simplest are drawn by lambdas in place. The
 * dummy's post, the decoy's string and the turtle's head and barrel are pictures of their own, so
 * they can be placed apart from the bodies they belong to. Drawing uses a box 100 high with y up,
 * and later shapes cover earlier ones.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Training;

/// <summary>
/// The training grounds' props the bird practises on: a straw dummy in a helmet with a yellow target on
/// its chest, a decoy balloon tied to a stake, and the drill turtle with a practice barrel on its shell.
/// </summary>
public static class TrainingPropArt
{
    public const string Dummy = "training/dummy";
    public const string DummyPost = "training/dummy_post";
    public const string Decoy = "training/decoy";
    public const string DecoyString = "training/decoy_string";
    public const string TurtleShell = "training/turtle_shell";
    public const string TurtleHead = "training/turtle_head";
    public const string TurtleBarrel = "training/turtle_barrel";
    public const string PigeonCannon = "training/pigeon_cannon";
    /// <summary>
    /// Both Register and DrawPigeonCannon read these, so the picture and the width the drawing
    /// assumes change together.
    /// </summary>
    public const float CannonWidth = 1.2f, CannonHeight = 1.5f;

    public static readonly Color Straw = Color.Hex("#D9B77A");
    public static readonly Color Helmet = Color.Hex("#5E6E34");
    public static readonly Color TurtleGreen = Color.Hex("#5FA34A");
    public static readonly Color Shell = Color.Hex("#8A6A3A");

    public static void Register()
    {
        // Many x positions below are plain numbers that fit only these proportions. The box is 100
        // times width over height wide: 0.9 by 1.1 gives about 81.8, hence the centre line at 41
        // in DrawDummy, and 0.7 by 0.85 gives about 82.4 for DrawDecoy. A new ratio moves the
        // drawing off its pivot.
        ArtKit.Register(Dummy, 0.9f, 1.1f, new Vector2(0.5f, 0f), DrawDummy);
        ArtKit.Register(DummyPost, 0.14f, 0.6f, new Vector2(0.5f, 0f), c => c.FillRoundedRect(3, 0, 10, 100, 4, TrainingArt.Wood));
        ArtKit.Register(Decoy, 0.7f, 0.85f, new Vector2(0.5f, 0.5f), DrawDecoy);
        ArtKit.Register(DecoyString, 0.1f, 1.2f, new Vector2(0.5f, 0f), c => c.StrokeLine(4, 0, 4, 100, 1.4f, Color.Hex("#6E5A44")));
        ArtKit.Register(TurtleShell, 1.3f, 0.8f, new Vector2(0.5f, 0f), DrawShell);
        // The pivot falls at about (22, 30), at the lower back of a head that looks right, where
        // it meets the body.
        ArtKit.Register(TurtleHead, 0.5f, 0.45f, new Vector2(0.2f, 0.3f), DrawTurtleHead);
        // The pivot falls at about (35, 50), on the tube's centre line near its rear end, so a
        // turn swings the muzzle and not the breech.
        ArtKit.Register(TurtleBarrel, 0.7f, 0.3f, new Vector2(0.15f, 0.5f), DrawBarrel);
        ArtKit.Register(PigeonCannon, CannonWidth, CannonHeight, new Vector2(0.5f, 0f), DrawPigeonCannon);
    }

    private static void DrawDummy(VectorCanvas c)
    {
        // Sack body stuffed with straw, arms out on a cross-bar.
        c.FillRoundedRect(6, 38, 70, 12, 6, ArtKit.DarkOutline(Straw));
        // The arms are painted before the body, which then hides the middle of the bar.
        c.FillRoundedRect(8, 40, 66, 8, 4, ArtKit.Shade(Straw, 0.92f));
        c.FillRoundedRect(20, 4, 42, 62, 18, ArtKit.DarkOutline(Straw));
        c.FillRoundedRect(23, 7, 36, 56, 15, Straw);
        c.FillRect(23, 7, 36, 10, ArtKit.Shadow(Straw));
        // The rings are full discs painted from the largest to the smallest; in another order the
        // big ones would bury the small.
        c.FillCircle(41, 36, 13, ArtKit.DarkOutline(TrainingArt.Target));
        c.FillCircle(41, 36, 11, TrainingArt.Target);
        c.FillCircle(41, 36, 7, TrainingArt.Flag);
        c.FillCircle(41, 36, 3, TrainingArt.Target);
        // Head and a tin helmet.
        c.FillCircle(41, 76, 14, ArtKit.DarkOutline(Straw));
        c.FillCircle(41, 76, 12, Straw);
        c.StrokeLine(35, 72, 39, 76, 1.6f, ArtKit.Shade(Straw, 0.4f));
        c.StrokeLine(39, 72, 35, 76, 1.6f, ArtKit.Shade(Straw, 0.4f));
        c.StrokeLine(44, 72, 48, 76, 1.6f, ArtKit.Shade(Straw, 0.4f));
        c.StrokeLine(48, 72, 44, 76, 1.6f, ArtKit.Shade(Straw, 0.4f));
        c.BeginPath();
        c.MoveTo(24, 82);
        // A quadratic curve only goes halfway to its control point: with ends at 82 and control at
        // 106 the helmet peaks at 94, inside the picture although 106 is not.
        c.QuadTo(41, 106, 58, 82);
        c.ClosePath();
        ArtKit.OutlinedPath(c, Helmet, 4f);
        c.FillEllipse(36, 90, 6, 3, ArtKit.Highlight);
        c.FillEllipse(32, 56, 6, 4, ArtKit.Highlight);
    }

    private static void DrawDecoy(VectorCanvas c)
    {
        ArtKit.OutlinedEllipse(c, 41, 56, 32, 40, TrainingArt.Target, 5f);
        // The shadow ellipse sits low and to the right, and the next one repaints most of the
        // balloon in its base colour. What remains is a thin crescent of shade along the lower
        // edge.
        c.FillEllipse(45, 44, 22, 26, ArtKit.Shadow(TrainingArt.Target));
        c.FillEllipse(41, 58, 28, 34, TrainingArt.Target);
        c.FillCircle(41, 56, 11, TrainingArt.Flag);
        c.FillCircle(41, 56, 5, Color.white);
        c.FillEllipse(30, 76, 7, 10, ArtKit.Highlight);
        c.BeginPath();
        // The knot's tip at 18 overlaps the balloon, whose lowest point is 16, so the two stay
        // joined.
        c.MoveTo(36, 14);
        c.LineTo(41, 18);
        c.LineTo(46, 14);
        c.ClosePath();
        c.Fill(ArtKit.Shadow(TrainingArt.Target));
    }

    private static void DrawShell(VectorCanvas c)
    {
        // Repeats the 1.3 by 0.8 given in Register, which makes w 162.5; change both together.
        float w = 100f * 1.3f / 0.8f;
        // The feet come first so that the shell and its rim cover their upper parts.
        c.FillEllipse(w * 0.2f, 12, 12, 10, TurtleGreen);
        c.FillEllipse(w * 0.8f, 12, 12, 10, TurtleGreen);
        c.BeginPath();
        c.MoveTo(10, 14);
        // The control point at 130 gives a dome that peaks at 72, halfway between the ends at 14
        // and the control.
        c.QuadTo(w / 2, 130, w - 10, 14);
        c.ClosePath();
        ArtKit.OutlinedPath(c, Shell, 7f);
        c.FillRect(10, 10, w - 20, 10, Helmet);
        // Plates are 0.13 of the width wide and start every 0.17, which leaves gaps of 0.04, about
        // 6.5 units.
        for (int i = 0; i < 3; i++) c.FillRoundedRect(w * 0.26f + i * w * 0.17f, 32, w * 0.13f, 24, 6, ArtKit.Shadow(Shell));
        c.FillEllipse(w * 0.38f, 62, 18, 6, ArtKit.Highlight);
    }

    private static void DrawTurtleHead(VectorCanvas c)
    {
        ArtKit.OutlinedEllipse(c, 55, 52, 40, 34, TurtleGreen, 6f);
        c.FillEllipse(62, 40, 26, 14, ArtKit.Shadow(TurtleGreen));
        c.FillCircle(70, 62, 9, Color.white);
        c.FillCircle(72, 62, 5, Color.Hex("#2B2D42"));
        // A helmet strap and a frown: this turtle is on duty.
        c.StrokeLine(60, 76, 82, 72, 4f, Helmet);
        c.StrokeLine(76, 40, 90, 44, 3f, ArtKit.DarkOutline(TurtleGreen));
    }

    private static void DrawBarrel(VectorCanvas c)
    {
        // Repeats the 0.7 by 0.3 given in Register, so w is about 233 and the muzzle, measured
        // back from w, stays at the right end.
        float w = 100f * 0.7f / 0.3f;
        c.FillRoundedRect(4, 26, w - 30, 48, 10, Color.Hex("#3D405B"));
        c.FillRoundedRect(w - 34, 18, 30, 64, 8, Color.Hex("#3D405B"));
        // The red face is inset 4 units on all sides of the dark collar beneath, which leaves an
        // even outline.
        c.FillRoundedRect(w - 30, 22, 22, 56, 6, TrainingArt.Flag);
        c.FillRect(8, 60, w - 40, 6, ArtKit.Highlight);
    }

    /// <summary>
    /// A pigeon cannon on an ammo crate: the crate lifts the barrel above the sergeant's speech box, so
    /// the target he talks about stays in sight while he talks.
    /// </summary>
    private static void DrawPigeonCannon(VectorCanvas c)
    {
        float w = 100f * CannonWidth / CannonHeight;
        // The crate: planks, a darker frame and the camp's stencilled mark.
        c.FillRoundedRect(4, 0, w - 8, 44, 4, ArtKit.DarkOutline(TrainingArt.Wood));
        c.FillRoundedRect(7, 3, w - 14, 38, 3, TrainingArt.Wood);
        c.FillRect(7, 20, w - 14, 3, ArtKit.Shadow(TrainingArt.Wood));
        c.StrokeLine(9, 5, w - 9, 39, 3f, ArtKit.Shadow(TrainingArt.Wood));
        c.FillCircle(w / 2, 22, 7, ArtKit.Shade(TrainingArt.Flag, 0.85f));
        // The barrel, raised forward, with a red muzzle ring.
        float bx = w * 0.36f, by = 58f;
        // (dx, dy) is close to a unit vector, about 40 degrees above level, so length and half are
        // true distances along and across the barrel. The muzzle centre lands near (59.6, 83.6)
        // and its outer ring tops out at 94.6; a length of 50 would push it to 101, past the
        // picture's edge.
        float dx = 0.77f, dy = 0.64f, length = 40f, half = 9f;
        // The direction turned a quarter left and scaled to half the thickness; adding and
        // subtracting it gives the barrel's four corners.
        float nx = -dy * half, ny = dx * half;
        float ex = bx + dx * length, ey = by + dy * length;
        c.BeginPath();
        c.MoveTo(bx + nx, by + ny);
        c.LineTo(ex + nx, ey + ny);
        c.LineTo(ex - nx, ey - ny);
        c.LineTo(bx - nx, by - ny);
        c.ClosePath();
        ArtKit.OutlinedPath(c, Color.Hex("#3D405B"), 4f);
        c.FillCircle(ex, ey, half + 2, ArtKit.DarkOutline(TrainingArt.Flag));
        c.FillCircle(ex, ey, half, TrainingArt.Flag);
        c.FillCircle(ex, ey, half * 0.5f, Color.Hex("#2B2D42"));
        // The shine runs on the upper side, halfway between axis and edge, and stops 6 units
        // before the muzzle centre, so it ends on the red ring and leaves the dark bore clear.
        c.StrokeLine(bx + nx * 0.5f, by + ny * 0.5f, ex + nx * 0.5f - dx * 6, ey + ny * 0.5f - dy * 6, 2.5f, ArtKit.Highlight);
        // The carriage and its wheel, sitting on the crate.
        c.FillRoundedRect(w * 0.16f, 44, w * 0.5f, 14, 5, ArtKit.DarkOutline(TrainingArt.Wood));
        // Carriage and wheel are painted after the barrel to hide its lower rear corner, near
        // (34.6, 51), so the barrel seems to rest in them.
        c.FillRoundedRect(w * 0.18f, 46, w * 0.46f, 10, 4, ArtKit.Shade(TrainingArt.Wood, 0.9f));
        ArtKit.OutlinedEllipse(c, w * 0.3f, 52, 11, 11, ArtKit.Shade(TrainingArt.Wood, 0.75f), 4f);
        c.FillCircle(w * 0.3f, 52, 3, ArtKit.DarkOutline(TrainingArt.Wood));
    }
}
