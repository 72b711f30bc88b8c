/*
 * Draws the station cat in four pictures and builds the controller that makes it prowl and take a
 * hit. StationArt.Ensure calls Register for the pictures, while Controller calls Build on its
 * first read and keeps the result for later readers. Build joins the Prowl and Hit clips through
 * EnemyRig and attaches the walking behaviour to a state, so the leftward movement belongs to the
 * controller and not to the clip. The clips address parts by name and use the same resting head
 * height, which must stay equal in both.
 */
using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Enemies;

namespace Korvalo.Content.Art.Enemies.Station;

/// <summary>
/// The station cat: a ginger tom prowling the platform edge, a target with a yellow bell on its collar.
/// Four legs, the head and the tail are parts, so the prowl swings and the tail flicks.
/// </summary>
public static class CatArt
{
    public const string Body = "enemies/station/cat_body";
    public const string Head = "enemies/station/cat_head";
    public const string Tail = "enemies/station/cat_tail";
    /// <summary>
    /// One picture serves all four legs; the clips tell them apart as LegFront, LegFrontFar,
    /// LegBack and LegBackFar.
    /// </summary>
    public const string Leg = "enemies/station/cat_leg";

    public static readonly Color Fur = StationPalette.Ginger;
    /// <summary>Slower than the people: the cat takes its time.</summary>
    public const float ProwlSpeed = 0.6f;

    private static AnimatorController? controller;

    /// <summary>Prowls left while the prowl plays (the state carries the walking behaviour).</summary>
    public static AnimatorController Controller => controller ??= Build();

    public static void Register()
    {
        // Each pivot is the joint of its part: the leg hangs from its top edge, the tail turns at
        // its lower left root, and the head turns low and right of centre, since the face looks
        // left and the neck is behind it.
        ArtKit.Register(Body, 0.8f, 0.4f, new Vector2(0.5f, 0f), DrawBody);
        ArtKit.Register(Head, 0.42f, 0.4f, new Vector2(0.6f, 0.2f), DrawHead);
        ArtKit.Register(Tail, 0.3f, 0.5f, new Vector2(0.15f, 0.1f), DrawTail);
        ArtKit.Register(Leg, 0.1f, 0.26f, new Vector2(0.5f, 1f), DrawLeg);
    }

    private static void DrawBody(VectorCanvas c)
    {
        ArtKit.OutlinedEllipse(c, 100, 52, 90, 42, Fur, 7f);
        c.FillEllipse(104, 28, 76, 16, ArtKit.Shadow(Fur));
        // Three slanting stripes, starting at x = 90, 118 and 146 and each leaning 10 units to the
        // right as it goes down.
        for (int i = 0; i < 3; i++) c.StrokeLine(90 + i * 28, 92, 100 + i * 28, 70, 7f, ArtKit.Shadow(Fur));
        c.FillEllipse(70, 76, 26, 7, ArtKit.Highlight);
    }

    private static void DrawHead(VectorCanvas c)
    {
        // Ears are drawn before the skull so that the skull covers their flat bases.
        Ear(c, 26, 66, 16);
        Ear(c, 62, 66, 16);
        ArtKit.OutlinedEllipse(c, 50, 50, 36, 32, Fur, 6f);
        c.FillEllipse(54, 32, 28, 10, ArtKit.Shadow(Fur));
        c.FillEllipse(26, 36, 14, 10, ArtKit.Lighten(Fur, 0.6f));
        EnemyRig.Eye(c, 32, 56, 7, Color.Hex("#3E6B2F"));
        EnemyRig.Eye(c, 56, 56, 7, Color.Hex("#3E6B2F"));
        c.FillCircle(20, 42, 4, StationPalette.Punk);
        c.StrokeLine(16, 36, 0, 40, 2f, ArtKit.DarkOutline(Fur));
        c.StrokeLine(16, 34, 0, 30, 2f, ArtKit.DarkOutline(Fur));
        // The collar and its bell sit under the chin, where a dropping lands on a cat that looks up.
        c.FillRoundedRect(30, 8, 44, 9, 4, StationPalette.Teal);
        ArtKit.OutlinedEllipse(c, 48, 8, 8, 8, StationPalette.Signal, 4f);
    }

    private static void Ear(VectorCanvas c, float x, float y, float size)
    {
        // For the ear at (26, 66) with size 16 the corners are (10, 66), (26, 98) and (42, 66),
        // and the pink centre lies at y = 77.2 with radius 5.6.
        c.BeginPath();
        c.MoveTo(x - size, y);
        c.LineTo(x, y + size * 2f);
        c.LineTo(x + size, y);
        c.ClosePath();
        ArtKit.OutlinedPath(c, Fur, 5f);
        c.FillCircle(x, y + size * 0.7f, size * 0.35f, StationPalette.Punk);
    }

    private static void DrawTail(VectorCanvas c)
    {
        var dark = ArtKit.DarkOutline(Fur);
        // The same curve is stroked twice, 16 wide in the dark colour and 10 wide in fur, which
        // leaves a 3-unit outline on each side. Both calls need the same four points or the
        // outline slips off the tail.
        c.StrokeCubic(new Vector2(10, 10), new Vector2(50, 20), new Vector2(10, 70), new Vector2(40, 92), 16f, dark);
        c.StrokeCubic(new Vector2(10, 10), new Vector2(50, 20), new Vector2(10, 70), new Vector2(40, 92), 10f, Fur);
        c.FillCircle(40, 92, 5, ArtKit.Lighten(Fur, 0.6f));
    }

    private static void DrawLeg(VectorCanvas c)
    {
        c.FillRoundedRect(6, 4, 26, 94, 12, ArtKit.DarkOutline(Fur));
        c.FillRoundedRect(10, 8, 18, 86, 9, ArtKit.Shadow(Fur));
        c.FillEllipse(19, 10, 11, 7, ArtKit.Lighten(Fur, 0.6f));
    }

    private static AnimatorController Build()
    {
        var c = EnemyRig.Controller("Cat", Prowl(), Hit());
        // The behaviour goes on the controller's first state, which this code takes to be the
        // prowl. If the states were ordered differently, the cat would walk during another state.
        c.root.States[0].AddBehaviour<WalkingGrandma>().speed = ProwlSpeed;
        return c;
    }

    private static AnimationClip Prowl()
    {
        var clip = new AnimationClip("cat_prowl", loop: true);
        const float t = 0.8f;
        // Legs move in diagonal pairs: LegFront with LegBackFar, and LegBack with LegFrontFar on
        // swapped angles, so one pair reaches forward while the other reaches back.
        EnemyRig.Wave(clip, "LegFront", AnimatedProperty.RotationZ, t, -22f, 22f);
        EnemyRig.Wave(clip, "LegBackFar", AnimatedProperty.RotationZ, t, -22f, 22f);
        EnemyRig.Wave(clip, "LegBack", AnimatedProperty.RotationZ, t, 22f, -22f);
        EnemyRig.Wave(clip, "LegFrontFar", AnimatedProperty.RotationZ, t, 22f, -22f);
        // The tail gets 1.6 s, twice the stride, and the head 0.4 s, half of it, so the three
        // motions do not all turn at the same moment.
        EnemyRig.Wave(clip, "Tail", AnimatedProperty.RotationZ, t * 2f, -10f, 15f);
        EnemyRig.Wave(clip, "Head", AnimatedProperty.PositionY, t * 0.5f, 0.4f, 0.42f);
        // Constant curves keep the body at its normal size and level, and the flash off, for as
        // long as the prowl plays.
        EnemyRig.Hold(clip, "Body", AnimatedProperty.ScaleX, t, 1f);
        EnemyRig.Hold(clip, "Body", AnimatedProperty.ScaleY, t, 1f);
        EnemyRig.Hold(clip, "Body", AnimatedProperty.RotationZ, t, 0f);
        EnemyRig.Hold(clip, EnemyRig.Flash, AnimatedProperty.Active, t, 0f);
        return clip;
    }

    private static AnimationClip Hit()
    {
        // The added curves end at the same 0.5 s as the shared hit clip. The head's keys are
        // positions, not offsets: it drops from 0.4 to 0.32 at 0.1 s and returns to 0.4, the
        // height from which the prowl bobs.
        const float t = 0.5f;
        var clip = EnemyRig.HitClip("cat_hit", "Body", t);
        // The fright: the tail bristles straight up and the head ducks.
        clip.SetCurve("Tail", AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.08f, 35f), (0.35f, 30f), (t, 0f)));
        clip.SetCurve("Head", AnimatedProperty.PositionY, EnemyRig.Smooth((0f, 0.4f), (0.1f, 0.32f), (t, 0.4f)));
        return clip;
    }
}
