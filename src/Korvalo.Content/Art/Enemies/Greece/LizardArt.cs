using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Enemies;

namespace Korvalo.Content.Art.Enemies.Greece;

/// <summary>
/// The lizard that scurries along the warm stones of the path: bright green with gold spots down its
/// back (a target), a long tail that swings as it runs, splayed legs that paddle in diagonal pairs, and
/// a head that lifts now and then to look up at the bird.
/// </summary>
public static class LizardArt
{
    public const string Body = "enemies/greece/lizard_body";
    public const string Head = "enemies/greece/lizard_head";
    public const string Tail = "enemies/greece/lizard_tail";
    public const string Leg = "enemies/greece/lizard_leg";

    public static readonly Color Scales = GreecePalette.Lizard;
    /// <summary>Quicker than the people: it darts.</summary>
    public const float ScurrySpeed = 1.15f;

    private static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= Build();

    public static void Register()
    {
        ArtKit.Register(Body, 0.8f, 0.3f, new Vector2(0.5f, 0f), DrawBody);
        ArtKit.Register(Head, 0.36f, 0.26f, new Vector2(0.8f, 0.3f), DrawHead);
        ArtKit.Register(Tail, 0.7f, 0.22f, new Vector2(0.04f, 0.5f), DrawTail);
        ArtKit.Register(Leg, 0.1f, 0.2f, new Vector2(0.5f, 0.9f), DrawLeg);
    }

    private static void DrawBody(VectorCanvas c)
    {
        ArtKit.OutlinedEllipse(c, 133, 44, 118, 36, Scales, 8f);
        c.FillEllipse(136, 22, 100, 14, ArtKit.Shadow(Scales));
        c.FillEllipse(110, 64, 60, 8, ArtKit.Highlight);
        for (int i = 0; i < 5; i++) ArtKit.OutlinedEllipse(c, 60 + i * 34, 66 - (i % 2) * 4, 8, 6, GreecePalette.Gold, 3f);
    }

    private static void DrawHead(VectorCanvas c)
    {
        c.BeginPath();
        c.MoveTo(138, 40);
        c.QuadTo(110, 92, 60, 86);
        c.QuadTo(10, 80, 4, 44);
        c.QuadTo(20, 12, 70, 14);
        c.QuadTo(120, 14, 138, 40);
        c.ClosePath();
        ArtKit.OutlinedPath(c, Scales, 8f);
        c.FillEllipse(70, 26, 48, 10, ArtKit.Shadow(Scales));
        EnemyRig.Eye(c, 46, 60, 13, Color.Hex("#6B3E12"));
        c.StrokeLine(8, 40, 40, 34, 3f, ArtKit.DarkOutline(Scales));
        c.FillCircle(14, 52, 3, ArtKit.DarkOutline(Scales));
    }

    private static void DrawTail(VectorCanvas c)
    {
        float w = 100f * 0.7f / 0.22f;
        c.BeginPath();
        c.MoveTo(4, 20);
        c.QuadTo(w * 0.5f, 28, w - 6, 58);
        c.QuadTo(w * 0.5f, 58, 4, 84);
        c.ClosePath();
        ArtKit.OutlinedPath(c, Scales, 8f);
        c.FillRect(10, 24, w * 0.6f, 12, ArtKit.Shadow(Scales));
        for (int i = 0; i < 3; i++) c.FillCircle(40 + i * 50, 60 - i * 3, 5 - i, GreecePalette.Gold);
    }

    private static void DrawLeg(VectorCanvas c)
    {
        c.FillRoundedRect(10, 14, 30, 86, 14, ArtKit.DarkOutline(Scales));
        c.FillRoundedRect(15, 18, 20, 78, 10, ArtKit.Shadow(Scales));
        for (int i = 0; i < 3; i++) c.StrokeLine(25, 16, 8 + i * 17, 2, 5f, ArtKit.DarkOutline(Scales));
    }

    private static AnimatorController Build()
    {
        var c = EnemyRig.Controller("Lizard", Scurry(), Hit());
        c.root.States[0].AddBehaviour<WalkingGrandma>().speed = ScurrySpeed;
        return c;
    }

    private static AnimationClip Scurry()
    {
        var clip = new AnimationClip("lizard_scurry", loop: true);
        const float t = 0.42f;
        const int strides = 5;
        Strides(clip, "LegFront", t, strides, -35f, 35f);
        Strides(clip, "LegBackFar", t, strides, -35f, 35f);
        Strides(clip, "LegBack", t, strides, 35f, -35f);
        Strides(clip, "LegFrontFar", t, strides, 35f, -35f);
        // The body snakes: the tail swings as it runs.
        Strides(clip, "Tail", t, strides, -9f, 9f);
        clip.SetCurve("Head", AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (t * 0.5f, -4f), (t, 0f), (t * 3f, 0f), (t * 3.5f, -16f), (t * 4.5f, -16f), (t * 5f, 0f)));
        EnemyRig.Hold(clip, "Body", AnimatedProperty.ScaleX, t * 5f, 1f);
        EnemyRig.Hold(clip, "Body", AnimatedProperty.ScaleY, t * 5f, 1f);
        EnemyRig.Hold(clip, "Body", AnimatedProperty.RotationZ, t * 5f, 0f);
        EnemyRig.Hold(clip, EnemyRig.Flash, AnimatedProperty.Active, t * 5f, 0f);
        return clip;
    }

    /// <summary>A swing repeated for every stride of the loop, so the legs keep running while the head looks up.</summary>
    private static void Strides(AnimationClip clip, string path, float stride, int count, float a, float b)
    {
        var keys = new (float, float)[count * 2 + 1];
        for (int i = 0; i <= count * 2; i++) keys[i] = (i * stride * 0.5f, i % 2 == 0 ? a : b);
        clip.SetCurve(path, AnimatedProperty.RotationZ, EnemyRig.Smooth(keys));
    }

    private static AnimationClip Hit()
    {
        const float t = 0.45f;
        var clip = EnemyRig.HitClip("lizard_hit", "Body", t);
        // The start: the head snaps up and the tail whips.
        clip.SetCurve("Head", AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.08f, -28f), (0.3f, -20f), (t, 0f)));
        clip.SetCurve("Tail", AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.08f, 30f), (0.2f, -20f), (t, 0f)));
        return clip;
    }
}
