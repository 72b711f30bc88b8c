/*
 * Draws the station's weapons, shots and warning glows, and builds the controllers that time an
 * attack. Register supplies the pictures; Cannoner and PunkAttacker each build a controller on
 * first use and keep it in a static field. In both, a trigger moves the entry state into an attack
 * clip that shows a tell for TellSeconds, raises the "Shoot" and "FireAudio" events at that
 * moment, recoils and returns to the entry state. The attack keys are set relative to TellSeconds,
 * so changing it moves the warning, the events and the recoil together.
 */
using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Enemies.Station;

/// <summary>
/// The station's shooters and their shots: the rival pigeon with a cannon strapped on (its barrel glows
/// red and it rears back before each shot), the punk busker's amp blast (he raises the guitar first),
/// the cannonball and the sound blast.
/// </summary>
public static class ShooterArt
{
    public const string Barrel = "station/cannon_barrel";
    public const string Glow = "station/cannon_glow";
    public const string Cannonball = "station/cannonball";
    public const string NoteBlast = "station/note_blast";
    public const string Amp = "station/amp";
    public const string AmpGlow = "station/amp_glow";

    /// <summary>How long a shooter shows its tell before the shot leaves: long enough to see and dodge.</summary>
    public const float TellSeconds = 0.6f;

    private static AnimatorController? cannoner, punkAttacker;

    public static void Register()
    {
        // The barrel's pivot lies near its left end, so scaling it in x during the shot mostly
        // moves the muzzle on the right.
        ArtKit.Register(Barrel, 0.7f, 0.3f, new Vector2(0.1f, 0.5f), DrawBarrel);
        // The outer colour is the same red with zero alpha and the gradient ends at the circle's
        // radius, so the glow fades out without a visible edge. AmpGlow is made the same way, in
        // the pink of the note blast's halo.
        ArtKit.Register(Glow, 0.6f, 0.6f, new Vector2(0.5f, 0.5f), c => c.FillCircle(50, 50, 50, Paint.Radial(new Vector2(50, 50), 50, new Color(1f, 0.35f, 0.2f, 0.9f), new Color(1f, 0.35f, 0.2f, 0f))));
        ArtKit.Register(Cannonball, 0.3f, 0.3f, new Vector2(0.5f, 0.5f), DrawCannonball);
        ArtKit.Register(NoteBlast, 0.42f, 0.42f, new Vector2(0.5f, 0.5f), DrawNoteBlast);
        ArtKit.Register(Amp, 0.5f, 0.55f, new Vector2(0.5f, 0f), DrawAmp);
        ArtKit.Register(AmpGlow, 0.8f, 0.8f, new Vector2(0.5f, 0.5f), c => c.FillCircle(50, 50, 50, Paint.Radial(new Vector2(50, 50), 50, new Color(0.95f, 0.36f, 0.55f, 0.85f), new Color(0.95f, 0.36f, 0.55f, 0f))));
    }

    private static void DrawBarrel(VectorCanvas c)
    {
        var iron = Color.Hex("#3D405B");
        // The canvas is about 233 units wide (0.7 / 0.3 x 100). The muzzle ring is painted last so
        // that it wraps over the tube's right end.
        c.FillRoundedRect(4, 18, 216, 64, 24, ArtKit.DarkOutline(iron));
        c.FillRoundedRect(10, 24, 204, 52, 20, iron);
        c.FillRect(10, 30, 204, 8, ArtKit.Highlight);
        c.FillRoundedRect(190, 12, 40, 76, 12, ArtKit.DarkOutline(iron));
        c.FillRoundedRect(196, 18, 28, 64, 10, StationPalette.Danger);
    }

    private static void DrawCannonball(VectorCanvas c)
    {
        ArtKit.OutlinedEllipse(c, 50, 50, 40, 40, Color.Hex("#2B2D42"), 10f);
        c.FillCircle(50, 50, 22, StationPalette.Danger);
        c.FillCircle(38, 62, 10, ArtKit.Highlight);
    }

    private static void DrawNoteBlast(VectorCanvas c)
    {
        c.FillCircle(50, 50, 46, new Color(0.95f, 0.36f, 0.55f, 0.35f));
        ArtKit.OutlinedEllipse(c, 40, 34, 20, 15, StationPalette.Punk, 6f);
        // The flag's top edge, 76 + 8, meets the stem's top, 34 + 50, at y = 84, so the two bars
        // join into one note.
        c.FillRect(54, 34, 7, 50, ArtKit.DarkOutline(StationPalette.Punk));
        c.FillRect(54, 76, 26, 8, ArtKit.DarkOutline(StationPalette.Punk));
    }

    private static void DrawAmp(VectorCanvas c)
    {
        // Canvas width for a height of 100, about 90.9 units. The 0.5 and 0.55 repeat the size
        // given to Register, and both places must change together to keep the cabinet centred.
        float w = 100f * 0.5f / 0.55f;
        c.FillRoundedRect(2, 0, w - 4, 96, 8, ArtKit.DarkOutline(StationPalette.Ink));
        c.FillRoundedRect(7, 5, w - 14, 86, 6, StationPalette.Ink);
        c.FillCircle(w * 0.5f, 40, 26, Color.Hex("#565A75"));
        c.FillCircle(w * 0.5f, 40, 10, StationPalette.Danger);
        c.FillRect(10, 76, w - 20, 8, StationPalette.Signal);
    }

    /// <summary>
    /// The cannoner's machine: it hovers; on "Fire" the barrel glows and it rears back for the tell, the
    /// shot leaves with a recoil, and it hovers again. "OnPooped" knocks it dizzy.
    /// </summary>
    public static AnimatorController Cannoner => cannoner ??= BuildCannoner();

    private static AnimatorController BuildCannoner()
    {
        var hover = new AnimationClip("cannoner_hover", loop: true);
        EnemyRig.Wave(hover, "Body", AnimatedProperty.PositionY, 0.6f, 0f, 0.06f);
        EnemyRig.Wave(hover, "WingFront", AnimatedProperty.RotationZ, 0.25f, -25f, 30f);
        EnemyRig.Hold(hover, "Barrel/Glow", AnimatedProperty.Active, 0.6f, 0f);
        var fire = new AnimationClip("cannoner_fire");
        float t = TellSeconds;
        // The glow is switched with steps, since Active is on or off: on from the start, off at
        // 0.65 s, just after the shot. Its size grows smoothly from 0.4 to 1.4 by 0.6 s, so the
        // largest glow marks the moment of firing.
        fire.SetCurve("Barrel/Glow", AnimatedProperty.Active, EnemyRig.Steps((0f, 1f), (t + 0.05f, 0f), (t + 0.3f, 0f)));
        fire.SetCurve("Barrel/Glow", AnimatedProperty.ScaleX, EnemyRig.Smooth((0f, 0.4f), (t, 1.4f), (t + 0.3f, 1f)));
        fire.SetCurve("Barrel/Glow", AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 0.4f), (t, 1.4f), (t + 0.3f, 1f)));
        // The body draws back to 0.14 during the tell, jumps to -0.08 within 0.06 s of the shot
        // and settles at 0 by 0.9 s. The barrel follows the same times, shortening to 0.85 and
        // then stretching to 1.2.
        fire.SetCurve("Body", AnimatedProperty.PositionX, EnemyRig.Smooth((0f, 0f), (t, 0.14f), (t + 0.06f, -0.08f), (t + 0.3f, 0f)));
        fire.SetCurve("Barrel", AnimatedProperty.ScaleX, EnemyRig.Smooth((0f, 1f), (t, 0.85f), (t + 0.06f, 1.2f), (t + 0.3f, 1f)));
        EnemyRig.Wave(fire, "WingFront", AnimatedProperty.RotationZ, t + 0.3f, -25f, 30f);
        fire.AddEvent(t, "Shoot");
        fire.AddEvent(t, "FireAudio");
        var dizzy = new AnimationClip("cannoner_pooped", loop: true);
        EnemyRig.Wave(dizzy, "Body", AnimatedProperty.RotationZ, 0.5f, -12f, 12f);
        // "OnPooped" can interrupt the tell while the glow is lit, so the dizzy loop holds it off
        // itself.
        EnemyRig.Hold(dizzy, "Barrel/Glow", AnimatedProperty.Active, 0.5f, 0f);
        var c = EnemyRig.Controller("PigeonCannoner", hover, EnemyRig.HitClip("cannoner_hit", "Body")).AddTrigger("Fire").AddTrigger("OnPooped");
        var idle = c.entryState!;
        var fireState = c.AddState("Fire", fire);
        idle.AddTransition(fireState).If("Fire").WithDuration(0.05f);
        // No trigger is needed to return: the transition waits for the end of the fire clip, so
        // the recoil plays out before the hover resumes.
        fireState.AddTransition(idle).WithExitTime(1f).WithDuration(0.1f);
        var pooped = c.AddState("Pooped", dizzy);
        // Leaving from any state lets a hit from above take hold during hover or fire alike. This
        // method gives Pooped no transition out.
        c.AddAnyStateTransition(pooped).If("OnPooped").WithDuration(0.05f);
        return c;
    }

    /// <summary>
    /// The punk busker's attack: on "Attack" he swings the guitar up and his amp glows (the tell), the
    /// blast leaves, and he strums on.
    /// </summary>
    public static AnimatorController PunkAttacker(AnimatorController strum) => punkAttacker ??= BuildPunkAttacker(strum);

    /// <summary>
    /// Runs once, for the first PunkAttacker call; later calls get the stored controller, and their
    /// strum argument has no effect.
    /// </summary>
    private static AnimatorController BuildPunkAttacker(AnimatorController strum)
    {
        // Reuses the strum controller's first clip as the playing loop, so that controller must
        // hold at least one clip and have its loop first.
        var play = strum.animationClips[0];
        var attack = new AnimationClip("punk_attack");
        float t = TellSeconds;
        // The guitar rises from -20 to 35 degrees through the tell, chops down to -30 at 0.68 s
        // and is back at -20 at 1.05 s. The arm and body use the same key times, so the whole
        // figure strikes at once.
        attack.SetCurve("Guitar", AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, -20f), (t, 35f), (t + 0.08f, -30f), (t + 0.45f, -20f)));
        attack.SetCurve("Arm", AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (t, 50f), (t + 0.08f, -30f), (t + 0.45f, 0f)));
        attack.SetCurve("Amp/Glow", AnimatedProperty.Active, EnemyRig.Steps((0f, 1f), (t + 0.1f, 0f), (t + 0.45f, 0f)));
        attack.SetCurve("Amp/Glow", AnimatedProperty.ScaleX, EnemyRig.Smooth((0f, 0.3f), (t, 1.3f), (t + 0.45f, 1f)));
        attack.SetCurve("Amp/Glow", AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 0.3f), (t, 1.3f), (t + 0.45f, 1f)));
        attack.SetCurve("Body", AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 1f), (t, 0.9f), (t + 0.08f, 1.1f), (t + 0.45f, 1f)));
        attack.AddEvent(t, "Shoot");
        attack.AddEvent(t, "FireAudio");
        var c = EnemyRig.Controller("PunkAttacker", play, EnemyRig.HitClip("punk_attack_hit", "Body")).AddTrigger("Attack").AddTrigger("Idle");
        var idle = c.entryState!;
        var attackState = c.AddState("Attack", attack);
        idle.AddTransition(attackState).If("Attack").WithDuration(0.05f);
        attackState.AddTransition(idle).WithExitTime(1f).WithDuration(0.1f);
        // Rest plays the same loop as the entry state, but the "Attack" transition above starts
        // from the entry state alone. After "Idle" the busker therefore strums on without being
        // sent into an attack from here.
        var rest = c.AddState("Rest", play);
        c.AddAnyStateTransition(rest).If("Idle").WithDuration(0.1f);
        return c;
    }
}
