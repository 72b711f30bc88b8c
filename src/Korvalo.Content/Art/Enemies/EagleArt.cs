/*
 * Supplies the eagle's four sprites and the state machine that moves them. Register gives ArtKit
 * the drawing methods, with pivots placed where a part has to turn. Controller joins the soaring
 * loop to the shared hit reaction on first use and keeps the result for later callers. The clips
 * find their targets by name, so the children must be called Body, WingFront, WingBack, Tail and
 * Flash; both wings have their own curves.
 */
using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Enemies;

/// <summary>
/// The eagle: a big brown hunter with a white head, a hooked yellow beak and an angry red-ringed eye
/// that follows the bird. It faces left, toward the bird coming at it, and beats wide wings.
/// </summary>
public static class EagleArt
{
    public const string Body = "enemies/eagle_body";
    public const string Head = "enemies/eagle_head";
    public const string Wing = "enemies/eagle_wing";
    public const string Tail = "enemies/eagle_tail";

    public static readonly Color Feathers = Color.Hex("#7B4B2A");
    public static readonly Color HeadWhite = Color.Hex("#F4F1EA");
    public static readonly Color Beak = Color.Hex("#F2B33D");
    public static readonly Color Danger = Color.Hex("#E4572E");

    private static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= EnemyRig.Controller("Eagle", Soar(), EnemyRig.HitClip("eagle_hit", "Body"));

    public static void Register()
    {
        ArtKit.Register(Body, 1.3f, 0.7f, new Vector2(0.5f, 0.5f), DrawBody);
        ArtKit.Register(Head, 0.6f, 0.5f, new Vector2(0.6f, 0.4f), DrawHead);
        // The pivot is the shoulder: (0.2, 0.2) on a 200 by 100 canvas is (40, 20), close to where
        // the wing's outline starts. Moving either one alone would make the wing swing about a
        // point off its root.
        ArtKit.Register(Wing, 1.2f, 0.6f, new Vector2(0.2f, 0.2f), DrawWing);
        // The tail is hinged at its left end, where it meets the body: 0.1 of a 125 unit width is
        // x = 12.5.
        ArtKit.Register(Tail, 0.5f, 0.4f, new Vector2(0.1f, 0.5f), DrawTail);
    }

    private static void DrawBody(VectorCanvas c)
    {
        ArtKit.OutlinedEllipse(c, 93, 50, 84, 40, Feathers, 8f);
        c.FillEllipse(100, 30, 70, 18, ArtKit.Shadow(Feathers));
        c.FillEllipse(80, 70, 40, 9, ArtKit.Highlight);
        // Yellow talons under the belly.
        c.StrokeLine(70, 14, 62, 2, 6f, Beak);
        c.StrokeLine(96, 14, 90, 2, 6f, Beak);
    }

    private static void DrawHead(VectorCanvas c)
    {
        ArtKit.OutlinedEllipse(c, 70, 50, 44, 40, HeadWhite, 7f);
        c.FillEllipse(74, 30, 36, 14, ArtKit.Shadow(HeadWhite));
        c.BeginPath();
        c.MoveTo(34, 60);
        c.QuadTo(2, 58, 6, 32);
        c.QuadTo(18, 40, 36, 38);
        c.ClosePath();
        ArtKit.OutlinedPath(c, Beak, 6f);
        // The red disc has to come before the eye: the eye's smaller radius, 9 against 13, covers
        // its middle and leaves the ring.
        c.FillCircle(58, 58, 13, Danger);
        EnemyRig.Eye(c, 58, 58, 9, Color.Hex("#1E2230"));
        EnemyRig.Brow(c, 58, 58, 10, ArtKit.DarkOutline(Feathers));
    }

    private static void DrawWing(VectorCanvas c)
    {
        c.BeginPath();
        c.MoveTo(30, 20);
        c.CubicTo(80, 110, 170, 100, 230, 80);
        c.QuadTo(200, 62, 214, 48);
        c.QuadTo(180, 40, 190, 24);
        c.CubicTo(130, 10, 70, 4, 30, 20);
        c.ClosePath();
        ArtKit.OutlinedPath(c, ArtKit.Shadow(Feathers), 7f);
        c.StrokeQuadratic(new Vector2(60, 40), new Vector2(120, 60), new Vector2(200, 60), 4f, ArtKit.DarkOutline(Feathers));
    }

    private static void DrawTail(VectorCanvas c)
    {
        c.BeginPath();
        c.MoveTo(10, 40);
        c.LineTo(110, 10);
        c.LineTo(120, 50);
        c.LineTo(110, 90);
        c.ClosePath();
        ArtKit.OutlinedPath(c, Feathers, 7f);
    }

    private static AnimationClip Soar()
    {
        var clip = new AnimationClip("eagle_soar", loop: true);
        const float t = 0.55f;
        // The first and last keys are equal so that the loop closes without a jump; the same holds
        // for the curves below.
        clip.SetCurve("WingFront", AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 35f), (t * 0.5f, -40f), (t, 35f)));
        // The back wing turns at 0.55 of the beat, not half: about 0.303 s against 0.275 s, so the
        // two wings do not move in lockstep.
        clip.SetCurve("WingBack", AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 45f), (t * 0.55f, -25f), (t, 45f)));
        // Body is lifted by 0.05 and flattened to 0.95 at mid-beat, just as the front wing reaches
        // -40 degrees. The curve sets the position itself, starting from 0, so a different resting
        // height for Body needs new values here.
        EnemyRig.Wave(clip, "Body", AnimatedProperty.PositionY, t, 0f, 0.05f);
        EnemyRig.Wave(clip, "Body", AnimatedProperty.ScaleY, t, 1f, 0.95f);
        EnemyRig.Hold(clip, "Body", AnimatedProperty.ScaleX, t, 1f);
        EnemyRig.Hold(clip, "Body", AnimatedProperty.RotationZ, t, 0f);
        EnemyRig.Wave(clip, "Tail", AnimatedProperty.RotationZ, t, -6f, 6f);
        EnemyRig.Hold(clip, EnemyRig.Flash, AnimatedProperty.Active, t, 0f);
        return clip;
    }
}
