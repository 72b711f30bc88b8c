/*
 * Registers one sprite for each movable part of the pigeon, facing right, with its pivot where the
 * part joins its neighbour. Part wraps each drawing method in a callback that first scales the
 * canvas, so the methods work in box units whatever the sprite's size. Layers are painted from
 * back to front: outline, fill, then shading and details. ShowcaseScene assembles the parts by
 * name, and its offsets rely on these sizes and pivots.
 */
using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering.Showcase;

/// <summary>
/// The pigeon of the start view, drawn from parts (body, head, beak, eye, wings, tail, feet) so each part
/// can move. Every part is drawn on a 100-unit box scaled to its sprite.
/// </summary>
public static class PigeonArt
{
    public static readonly Color Body = Color.Hex("#9AA7BD");
    public static readonly Color Wing = Color.Hex("#7E8CA6");
    public static readonly Color Beak = Color.Hex("#F2B36B");
    public static readonly Color Feet = Color.Hex("#E4736A");
    /// <summary>
    /// In box units, so it shrinks with the sprite: 5 units are 0.05 high on the body but only
    /// 0.031 on the 0.62 head. The factor 1.6 used there brings it back to about 0.05.
    /// </summary>
    private const float Outline = 5f;

    public static void Register()
    {
        Part("showcase/pigeon_body", 1.3f, 1.0f, new Vector2(0.5f, 0.5f), DrawBody);
        Part("showcase/pigeon_head", 0.62f, 0.62f, new Vector2(0.5f, 0.3f), DrawHead);
        Part("showcase/pigeon_beak", 0.3f, 0.2f, new Vector2(0.1f, 0.5f), DrawBeak);
        Part("showcase/pigeon_eye", 0.24f, 0.24f, new Vector2(0.5f, 0.5f), DrawEye);
        // The pivot sits near the right end, where the wing meets the body, so a rotation swings
        // the feather tips on the left.
        Part("showcase/pigeon_wing", 0.95f, 0.6f, new Vector2(0.85f, 0.5f), DrawWing);
        Part("showcase/pigeon_tail", 0.6f, 0.45f, new Vector2(0.9f, 0.5f), DrawTail);
        Part("showcase/pigeon_foot", 0.22f, 0.26f, new Vector2(0.5f, 0.9f), DrawFoot);
    }

    private static void Part(string name, float w, float h, Vector2 pivot, Action<VectorCanvas> draw)
        => SpriteLibrary.Register(name, new Vector2(w, h), pivot, c =>
        {
            // Width and height scale separately, so a circle in the box becomes an ellipse on a
            // sprite that isn't square.
            c.Scale(c.width / 100f, c.height / 100f);
            draw(c);
        });

    private static void DrawBody(VectorCanvas c)
    {
        ArtStyle.OutlinedEllipse(c, 50, 50, 43, 40, Body, Outline);
        c.FillEllipse(52, 36, 34, 20, ArtStyle.Shadow(Body));
        c.FillEllipse(58, 72, 16, 8, ArtStyle.Highlight);
        // The iridescent neck band, teal into violet, where the head meets the body.
        c.FillEllipse(80, 66, 14, 18, Paint.Linear(new Vector2(70, 80), new Vector2(92, 52), Color.Hex("#3CC7B4"), Color.Hex("#8B5FD3")));
    }

    private static void DrawHead(VectorCanvas c)
    {
        // Radius plus outline is 41 + 8 = 49, just inside the 50 units from the centre to the edge
        // of the box.
        ArtStyle.OutlinedEllipse(c, 50, 50, 41, 41, Body, Outline * 1.6f);
        c.FillEllipse(46, 34, 30, 14, ArtStyle.Shadow(Body));
        c.FillEllipse(42, 72, 14, 7, ArtStyle.Highlight);
    }

    private static void DrawBeak(VectorCanvas c)
    {
        c.BeginPath();
        c.MoveTo(10, 20);
        c.QuadTo(60, 30, 92, 50);
        c.QuadTo(60, 70, 10, 80);
        c.ClosePath();
        // OutlinedPath strokes at twice the width, here 18, and the fill then hides the inner
        // half, leaving 9 visible.
        ArtStyle.OutlinedPath(c, Beak, Outline * 1.8f);
    }

    private static void DrawEye(VectorCanvas c)
    {
        ArtStyle.OutlinedEllipse(c, 50, 50, 40, 40, Color.white, Outline * 2f);
        c.FillCircle(56, 48, 24, Color.Hex("#1E2230"));
        // The glint's far edge is about 23.4 from the pupil's centre, so it stays just inside the
        // pupil's radius of 24.
        c.FillCircle(64, 60, 9, Color.white);
    }

    private static void DrawWing(VectorCanvas c)
    {
        c.BeginPath();
        c.MoveTo(88, 70);
        c.CubicTo(60, 96, 18, 86, 6, 58);
        // The two inward curves notch the trailing edge into three feather tips, at (6, 58), (12,
        // 34) and (28, 12).
        c.QuadTo(30, 52, 12, 34);
        c.QuadTo(40, 30, 28, 12);
        c.CubicTo(56, 8, 84, 22, 94, 46);
        c.ClosePath();
        ArtStyle.OutlinedPath(c, Wing, Outline);
        c.StrokeQuadratic(new Vector2(24, 50), new Vector2(54, 48), new Vector2(82, 58), 4f, ArtStyle.Shadow(Wing));
        c.StrokeQuadratic(new Vector2(36, 30), new Vector2(62, 32), new Vector2(86, 46), 4f, ArtStyle.Shadow(Wing));
    }

    private static void DrawTail(VectorCanvas c)
    {
        c.BeginPath();
        c.MoveTo(92, 62);
        c.LineTo(10, 86);
        c.QuadTo(0, 50, 10, 16);
        c.LineTo(92, 38);
        c.ClosePath();
        ArtStyle.OutlinedPath(c, Wing, Outline * 1.4f);
        c.StrokeLine(20, 50, 80, 50, 5f, ArtStyle.Shadow(Wing));
    }

    private static void DrawFoot(VectorCanvas c)
    {
        var outline = ArtStyle.Outline(Feet);
        // All three outline strokes come before any fill; otherwise a toe's outline would cross
        // the finished leg where they meet at (50, 30). The leg keeps a rim of (26 − 12) / 2 = 7
        // units on each side.
        c.StrokeLine(50, 92, 50, 30, 26f, outline);
        c.StrokeLine(50, 30, 20, 10, 22f, outline);
        c.StrokeLine(50, 30, 80, 10, 22f, outline);
        c.StrokeLine(50, 92, 50, 30, 12f, Feet);
        c.StrokeLine(50, 30, 20, 10, 9f, Feet);
        c.StrokeLine(50, 30, 80, 10, 9f, Feet);
    }
}
