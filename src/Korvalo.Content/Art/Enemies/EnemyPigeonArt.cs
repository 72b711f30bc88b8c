/*
 * Supplies the rival pigeon's sprites and a state machine of its own instead of the shared idle
 * and hit one. Register hands the drawing methods to ArtKit; Controller calls Build once and keeps
 * the result. Build wires three looping clips in a one-way chain, Sit to Fly to Fall, driven by
 * the single flag Fly. The clips expect children named Head, Body, WingFront and Flash, and use
 * the empty path to turn the pigeon as a whole.
 */
using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Enemies;

/// <summary>
/// The rival pigeon: a scruffy slate-purple city pigeon with red eyes, sitting and pecking until it
/// takes off; a dropping knocks it tumbling out of the air.
/// </summary>
public static class EnemyPigeonArt
{
    public const string Body = "enemies/pigeon_body";
    public const string Head = "enemies/pigeon_head";
    public const string Wing = "enemies/pigeon_wing";

    public static readonly Color Plumage = Color.Hex("#6C5A7E");
    public static readonly Color Neck = Color.Hex("#3CC7B4");
    public static readonly Color Danger = Color.Hex("#E4572E");

    private static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= Build();

    public static void Register()
    {
        ArtKit.Register(Body, 0.9f, 0.65f, new Vector2(0.5f, 0.4f), DrawBody);
        ArtKit.Register(Head, 0.4f, 0.4f, new Vector2(0.5f, 0.3f), DrawHead);
        // The wing's root is at its right end, so the pivot is too: 0.85 of a 175 unit width is
        // about x = 149, beside the outline's start at 150.
        ArtKit.Register(Wing, 0.7f, 0.4f, new Vector2(0.85f, 0.5f), DrawWing);
    }

    private static void DrawBody(VectorCanvas c)
    {
        ArtKit.OutlinedEllipse(c, 70, 50, 58, 40, Plumage, 7f);
        c.FillEllipse(72, 32, 48, 16, ArtKit.Shadow(Plumage));
        c.FillEllipse(40, 70, 20, 18, Neck);
        c.FillEllipse(70, 74, 22, 7, ArtKit.Highlight);
        c.BeginPath();
        c.MoveTo(118, 56);
        c.LineTo(136, 74);
        c.LineTo(138, 44);
        c.ClosePath();
        ArtKit.OutlinedPath(c, Plumage, 6f);
        c.StrokeLine(60, 12, 56, 0, 5f, Danger);
        c.StrokeLine(82, 12, 80, 0, 5f, Danger);
    }

    private static void DrawHead(VectorCanvas c)
    {
        ArtKit.OutlinedEllipse(c, 55, 50, 36, 36, Plumage, 7f);
        c.BeginPath();
        c.MoveTo(22, 52);
        c.LineTo(2, 44);
        c.LineTo(22, 38);
        c.ClosePath();
        ArtKit.OutlinedPath(c, Color.Hex("#F2B36B"), 5f);
        // Drawn before the eye, whose radius of 8 leaves the rim of this 12 unit disc showing as a
        // red ring.
        c.FillCircle(46, 56, 12, Danger);
        EnemyRig.Eye(c, 46, 56, 8, Color.Hex("#1E2230"));
        EnemyRig.Brow(c, 46, 56, 9, ArtKit.DarkOutline(Plumage));
    }

    private static void DrawWing(VectorCanvas c)
    {
        c.BeginPath();
        c.MoveTo(150, 60);
        c.CubicTo(110, 96, 30, 86, 8, 50);
        c.QuadTo(60, 40, 40, 16);
        c.CubicTo(90, 10, 140, 24, 160, 44);
        c.ClosePath();
        ArtKit.OutlinedPath(c, ArtKit.Shadow(Plumage), 6f);
    }

    private static AnimatorController Build()
    {
        // "Fly" is a flag: take-off sets it, a hit clears it and the pigeon tumbles.
        var c = new AnimatorController("EnemyPigeon").AddBool("Fly");
        var sit = c.AddState("Sit", Peck());
        var fly = c.AddState("Fly", Flap());
        // The behaviour belongs to the Fly state alone, so it is not attached while the pigeon
        // sits or falls.
        fly.AddBehaviour<Korvalo.Game.Enemies.FlyBehaviourEnemyPidgeon>();
        var fall = c.AddState("Fall", Tumble());
        c.entryState = sit;
        // Fly must be true to leave Sit. Clearing it while the pigeon still sits changes nothing,
        // because Sit has no transition to Fall.
        sit.AddTransition(fly).If("Fly").WithDuration(0.05f);
        // Fall has no way out: setting Fly again does not bring the pigeon back into the air.
        fly.AddTransition(fall).IfNot("Fly").WithDuration(0.03f);
        return c;
    }

    private static AnimationClip Peck()
    {
        var clip = new AnimationClip("pigeon_peck", loop: true);
        const float t = 1.4f;
        // The head stays still for 0.9 s, dips to 35 degrees at 1.05 s, is back at 1.2 s and rests
        // until 1.4 s, which gives one peck per loop.
        clip.SetCurve("Head", AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.9f, 0f), (1.05f, 35f), (1.2f, 0f), (t, 0f)));
        EnemyRig.Hold(clip, "WingFront", AnimatedProperty.RotationZ, t, -10f);
        EnemyRig.Wave(clip, "Body", AnimatedProperty.ScaleY, t, 1f, 0.96f);
        // Sit and Fly both hold the whole pigeon upright, so the turn in Tumble starts from 0.
        EnemyRig.Hold(clip, "", AnimatedProperty.RotationZ, t, 0f);
        EnemyRig.Hold(clip, EnemyRig.Flash, AnimatedProperty.Active, t, 0f);
        return clip;
    }

    private static AnimationClip Flap()
    {
        var clip = new AnimationClip("pigeon_enemy_flap", loop: true);
        const float t = 0.28f;
        // One beat takes 0.28 s: the wing goes from -60 to 45 degrees by 0.14 s and back, about
        // three and a half beats a second.
        EnemyRig.Wave(clip, "WingFront", AnimatedProperty.RotationZ, t, -60f, 45f);
        EnemyRig.Wave(clip, "Body", AnimatedProperty.ScaleY, t, 1f, 0.9f);
        EnemyRig.Hold(clip, "Head", AnimatedProperty.RotationZ, t, -10f);
        EnemyRig.Hold(clip, "", AnimatedProperty.RotationZ, t, 0f);
        EnemyRig.Hold(clip, EnemyRig.Flash, AnimatedProperty.Active, t, 0f);
        return clip;
    }

    private static AnimationClip Tumble()
    {
        var clip = new AnimationClip("pigeon_tumble", loop: true);
        const float t = 0.6f;
        // Active is an on or off value, so the keys step: the flash shows from 0 to 0.05 s with no
        // values in between.
        clip.SetCurve(EnemyRig.Flash, AnimatedProperty.Active, EnemyRig.Steps((0f, 1f), (0.05f, 0f), (t, 0f)));
        // Linear keys keep the spin even at 600 degrees a second, where smooth ones would slow at
        // each end. Ending on 360, the same pose as 0, hides the loop's seam.
        clip.SetCurve("", AnimatedProperty.RotationZ, AnimationCurve.Linear(0f, 0f, t, 360f));
        EnemyRig.Hold(clip, "WingFront", AnimatedProperty.RotationZ, t, -80f);
        return clip;
    }
}
