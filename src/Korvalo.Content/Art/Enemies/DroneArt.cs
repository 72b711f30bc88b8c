/*
 * Supplies the drone's sprites and its animation. Register hands the drawing methods to ArtKit
 * under string keys, while Controller builds a state machine on first use, with the hover loop as
 * Idle and a hit clip that returns to it. The clips address parts by name, so a drone's children
 * must be called Body, RotorLeft, RotorRight and Flash for the curves to reach them.
 */
using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Enemies;

/// <summary>
/// The drone: a squat steel quadcopter with two spinning rotors, a camera eye and a red warning light —
/// a hazard to fly around. The moving kind carries a yellow stripe.
/// </summary>
public static class DroneArt
{
    public const string Body = "enemies/drone_body";
    public const string BodyMoving = "enemies/drone_body_moving";
    public const string Rotor = "enemies/drone_rotor";

    public static readonly Color Steel = Color.Hex("#8D99AE");
    public static readonly Color Danger = Color.Hex("#E4572E");
    public static readonly Color Stripe = Color.Hex("#F7B267");

    private static AnimatorController? controller;

    /// <summary>
    /// Built on first read and then kept, so its users share one controller and a change to it
    /// reaches them all.
    /// </summary>
    public static AnimatorController Controller => controller ??= EnemyRig.Controller("Drone", Hover(), EnemyRig.HitClip("drone_hit", "Body"));

    public static void Register()
    {
        // A canvas is 100 units high and as wide as the proportions ask: 1.1 by 0.55 gives 200 by
        // 100, with this pivot at (100, 50).
        ArtKit.Register(Body, 1.1f, 0.55f, new Vector2(0.5f, 0.5f), c => DrawBody(c, false));
        ArtKit.Register(BodyMoving, 1.1f, 0.55f, new Vector2(0.5f, 0.5f), c => DrawBody(c, true));
        ArtKit.Register(Rotor, 0.6f, 0.12f, new Vector2(0.5f, 0.5f), DrawRotor);
    }

    private static void DrawBody(VectorCanvas c, bool moving)
    {
        // Arms out to the rotors.
        c.StrokeLine(20, 78, 180, 78, 9f, ArtKit.DarkOutline(Steel));
        c.StrokeLine(30, 78, 30, 92, 7f, ArtKit.DarkOutline(Steel));
        c.StrokeLine(170, 78, 170, 92, 7f, ArtKit.DarkOutline(Steel));
        c.FillRoundedRect(50, 20, 100, 56, 18, ArtKit.DarkOutline(Steel));
        c.FillRoundedRect(55, 25, 90, 46, 14, Steel);
        c.FillRoundedRect(58, 26, 84, 14, 8, ArtKit.Shadow(Steel));
        c.FillRoundedRect(62, 58, 60, 8, 4, ArtKit.Highlight);
        if (moving) c.FillRect(55, 42, 90, 8, Stripe);
        // Camera eye looking left, and the red warning light on top.
        EnemyRig.Eye(c, 70, 38, 10, Color.Hex("#1E2230"));
        c.FillCircle(100, 80, 7, Danger);
        c.FillCircle(98, 82, 2.5f, Color.white);
        c.StrokeLine(60, 14, 52, 4, 5f, ArtKit.DarkOutline(Steel));
        c.StrokeLine(140, 14, 148, 4, 5f, ArtKit.DarkOutline(Steel));
    }

    private static void DrawRotor(VectorCanvas c)
    {
        // At 0.6 by 0.12 the canvas is 500 wide, so x = 250 is the pivot and the blades narrow
        // evenly about the hub.
        c.FillEllipse(250, 50, 240, 30, new Color(0.2f, 0.22f, 0.28f, 0.75f));
        c.FillCircle(250, 50, 26, ArtKit.DarkOutline(Steel));
    }

    private static AnimationClip Hover()
    {
        var clip = new AnimationClip("drone_hover", loop: true);
        const float t = 0.8f;
        EnemyRig.Wave(clip, "Body", AnimatedProperty.RotationZ, t, -4f, 4f);
        // The hit clip changes these same Body properties and the flash, so the loop writes their
        // resting values too.
        EnemyRig.Hold(clip, "Body", AnimatedProperty.ScaleX, t, 1f);
        EnemyRig.Hold(clip, "Body", AnimatedProperty.ScaleY, t, 1f);
        // Both rotors run a 0.2 s wave (0.8 * 0.25) from opposite ends: at 0.1 s the left is at
        // 0.3 and the right at 1.
        EnemyRig.Wave(clip, "RotorLeft", AnimatedProperty.ScaleX, t * 0.25f, 1f, 0.3f);
        EnemyRig.Wave(clip, "RotorRight", AnimatedProperty.ScaleX, t * 0.25f, 0.3f, 1f);
        EnemyRig.Hold(clip, EnemyRig.Flash, AnimatedProperty.Active, t, 0f);
        return clip;
    }
}
