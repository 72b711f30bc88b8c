/*
 * Builds the boss's animator controller in code on the first read of Controller and hands the same
 * instance to later readers. Build declares the parameters first, then adds states and
 * transitions, taking nearly all its clips from the private methods below. Control runs from Idle
 * or Talk through Intro to Jump, then circles through four hovers and four ranged attacks, with a
 * slap, a hit or the defeat cutting in. Clips find rig nodes by the path constants and announce
 * moments through named events, so both sets of strings must match what the rig and the event
 * listeners use.
 */
using Korvalo.Content.Art.Enemies;
using Korvalo.Engine.Animation;

namespace Korvalo.Content.Art.Bosses;

/// <summary>
/// The magician pigeon's state machine: he breathes and talks through the conversation, flourishes his
/// wand (calling his ride), glides to his spot and hops to start the fight. Then a loop of hovers and
/// attacks: a wing slap while the bird is close ("MeleeOrRanged" 0), otherwise an egg throw, the rain
/// and the swarm (the ranged attacks). Every attack has a tell: the wand glows and he rears back first.
/// </summary>
public static class PigeonBossAnimations
{
    /// <summary>
    /// Each path spells out the parent chain, so Hat follows both Head and Pose, while StarsPath
    /// lies outside Pose and is not carried along when a clip moves it.
    /// </summary>
    public const string Pose = "Pose";
    public const string Head = "Pose/Head";
    public const string Hat = "Pose/Head/Hat";
    public const string Wand = "Pose/WandWing";
    public const string WandGlow = "Pose/WandWing/Glow";
    public const string BodyPath = "Pose/Body";
    public const string Cape = "Pose/Cape";
    public const string StarsPath = "Stars";
    /// <summary>How long the wand glows before a ranged attack leaves it.</summary>
    public const float TellSeconds = 0.5f;

    private static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= Build();

    private static AnimatorController Build()
    {
        // MeleeOrRanged starts at 1 because 0 is the value that sends a hover to the slap.
        var c = new AnimatorController("PigeonBoss")
            .AddTrigger("Idle").AddTrigger("Talk").AddTrigger("Hit").AddTrigger("BossDeath").AddTrigger("BossJump").AddTrigger("Drive")
            .AddTrigger("BossPhase1").AddTrigger("BossPhase2").AddTrigger("BossPhase3").AddTrigger("Switch").AddInt("MeleeOrRanged", 1).AddBool("PlayerIsDead");
        var idle = c.AddState("Idle", Breathe("pigeonboss_idle", 1.6f, 0.03f));
        c.entryState = idle;
        var talk = c.AddState("Talk", Talk());
        idle.AddTransition(talk).If("Talk").WithDuration(0.1f);
        talk.AddTransition(idle).If("Idle").WithDuration(0.1f);
        var intro = c.AddState("Intro", Flourish());
        idle.AddTransition(intro).If("BossPhase1").WithDuration(0.1f);
        talk.AddTransition(intro).If("BossPhase1").WithDuration(0.1f);
        var glide = c.AddState("Glide", Breathe("pigeonboss_glide", 0.8f, 0.08f));
        intro.AddTransition(glide).WithExitTime(1f).WithDuration(0.1f);
        var jump = c.AddState("Jump", Jump());
        // Both routes to Jump need BossJump, but Intro also waits for its clip to finish, while
        // Glide loops and can be left at any moment.
        intro.AddTransition(jump).If("BossJump").WithExitTime(1f).WithDuration(0.05f);
        glide.AddTransition(jump).If("BossJump").WithDuration(0.05f);

        var ranged = c.AddStateMachine("RangedAttacks");
        var egg = ranged.AddState("ThrowEgg1", Cast("pigeonboss_egg", 1.1f, "ShootEgg"));
        var rain = ranged.AddState("MagicCastingRain1", Cast("pigeonboss_rain", 4f, "StartRainWarning"));
        var swarm = ranged.AddState("MagicCastingSwarm1", Cast("pigeonboss_swarm", 4.5f, null));
        var egg2 = ranged.AddState("ThrowEgg2", Cast("pigeonboss_egg2", 1.1f, "ShootEgg"));
        var melee = c.AddState("WingSlap", Slap());
        var hovers = new AnimatorState[4];
        for (int i = 0; i < hovers.Length; i++) hovers[i] = c.AddState($"Hover{i + 1}", Breathe($"pigeonboss_hover{i + 1}", 1.4f, 0.05f));
        jump.AddTransition(hovers[0]).WithExitTime(1f).WithDuration(0.08f);
        // The order of attacks in the fight, not the order the states were added: an egg throw
        // comes before each of the two long casts. Index i pairs hover i with its attack, so this
        // array and hovers must have the same length.
        var attacks = new[] { egg, rain, egg2, swarm };
        for (int i = 0; i < hovers.Length; i++)
        {
            // With no exit time the slap can break into a hover at any point, while the ranged
            // attack below waits for the hover's 1.4 seconds to run out.
            hovers[i].AddTransition(melee).WhenEquals("MeleeOrRanged", 0).WithDuration(0.05f);
            hovers[i].AddTransition(attacks[i]).WithExitTime(1f).WithDuration(0.08f);
            // The modulo closes the ring: attack 0 leads to hover 1, and attack 3 leads to (3 + 1)
            // % 4 = 0.
            attacks[i].AddTransition(hovers[(i + 1) % hovers.Length]).WithExitTime(1f).WithDuration(0.08f);
        }
        // A slap from any hover returns to the first one, so the ring restarts and the next ranged
        // attack is ThrowEgg1.
        melee.AddTransition(hovers[0]).WithExitTime(1f).WithDuration(0.08f);

        var defeat = c.AddState("Defeat", Defeat());
        c.AddAnyStateTransition(defeat).If("BossDeath").WithDuration(0.05f);
        var hit = c.AddState("Hit", EnemyRig.HitClip("pigeonboss_hit", BodyPath, 0.4f));
        c.AddAnyStateTransition(hit).If("Hit").WithDuration(0.02f);
        // A hit restarts the ring in the same way, whichever state it interrupted.
        hit.AddTransition(hovers[0]).WithExitTime(1f).WithDuration(0.06f);
        return c;
    }

    private static AnimationClip Breathe(string name, float length, float lift)
    {
        var clip = new AnimationClip(name, loop: true);
        EnemyRig.Wave(clip, Pose, AnimatedProperty.PositionY, length, 0f, lift);
        EnemyRig.Wave(clip, BodyPath, AnimatedProperty.ScaleY, length, 1f, 1.03f);
        EnemyRig.Wave(clip, Wand, AnimatedProperty.RotationZ, length, 0f, 6f);
        // Cast keeps the glow active up to its last key, so the hover that follows is what puts it
        // out. Dropping this line would leave that to chance.
        EnemyRig.Hold(clip, WandGlow, AnimatedProperty.Active, length, 0f);
        EnemyRig.Hold(clip, StarsPath, AnimatedProperty.Active, length, 0f);
        return clip;
    }

    private static AnimationClip Talk()
    {
        // The name and the faster 0.5 second breath set this clip apart; the head's nod is added
        // on top, at half that period.
        var clip = Breathe("pigeonboss_talk", 0.5f, 0.03f);
        EnemyRig.Wave(clip, Head, AnimatedProperty.RotationZ, 0.25f, 0f, 8f);
        return clip;
    }

    private static AnimationClip Flourish()
    {
        var clip = new AnimationClip("pigeonboss_flourish");
        clip.SetCurve(Wand, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.3f, -60f), (0.6f, 30f), (0.8f, 0f)));
        clip.SetCurve(WandGlow, AnimatedProperty.Active, EnemyRig.Steps((0f, 1f), (0.7f, 0f), (0.8f, 0f)));
        // The hat's curve holds positions, not offsets from rest: it starts and ends at 0.55 and
        // lifts by 0.25 at the top of the flourish.
        clip.SetCurve(Hat, AnimatedProperty.PositionY, EnemyRig.Smooth((0f, 0.55f), (0.3f, 0.8f), (0.6f, 0.55f), (0.8f, 0.55f)));
        // Fires near the start of the flourish, not at its end, whatever the name suggests.
        clip.AddEvent(0.1f, "EndPhase1Intro");
        return clip;
    }

    private static AnimationClip Jump()
    {
        var clip = new AnimationClip("pigeonboss_jump");
        clip.SetCurve(BodyPath, AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 1f), (0.15f, 0.82f), (0.3f, 1.15f), (0.9f, 1.05f), (1f, 1f)));
        clip.SetCurve(Cape, AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 1f), (0.3f, 1.2f), (1f, 1f)));
        // No curve here moves him; the clip only squashes and stretches body and cape. The events
        // bracket the leap: the start comes just after the deepest squash at 0.15, the end just
        // before the body settles at 1.
        clip.AddEvent(0.18f, "JumpStart");
        clip.AddEvent(0.95f, "JumpEnd");
        return clip;
    }

    /// <summary>The wand glows and he rears back for <see cref="TellSeconds"/>; then the attack's event.</summary>
    private static AnimationClip Cast(string name, float length, string? atTell)
    {
        // The length must be greater than TellSeconds + 0.12, or the wand's keys fall out of
        // order. For an egg of 1.1 seconds the wand is back at -70 degrees at 0.5, swings to 40 at
        // 0.62 and rests at 1.1.
        var clip = new AnimationClip(name);
        float t = TellSeconds;
        clip.SetCurve(WandGlow, AnimatedProperty.Active, EnemyRig.Steps((0f, 1f), (length, 1f)));
        clip.SetCurve(WandGlow, AnimatedProperty.ScaleX, EnemyRig.Smooth((0f, 0.3f), (t, 1.4f), (length, 1.1f)));
        clip.SetCurve(WandGlow, AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 0.3f), (t, 1.4f), (length, 1.1f)));
        clip.SetCurve(Wand, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (t, -70f), (t + 0.12f, 40f), (length, 0f)));
        clip.SetCurve(Pose, AnimatedProperty.PositionX, EnemyRig.Smooth((0f, 0f), (t, 0.15f), (t + 0.1f, -0.1f), (length, 0f)));
        // The swarm passes null, so its clip raises no event and its launch has to be timed some
        // other way.
        if (atTell is not null) clip.AddEvent(t, atTell);
        return clip;
    }

    /// <summary>He crouches (the tell), then springs up with both wings out, hitting a bird flying low over him.</summary>
    private static AnimationClip Slap()
    {
        // There is no glow and no event here: the 0.3 second crouch is the whole warning, and the
        // rise from -0.15 to 1.3 then takes only 0.15 seconds.
        var clip = new AnimationClip("pigeonboss_slap");
        clip.SetCurve(Pose, AnimatedProperty.PositionY, EnemyRig.Smooth((0f, 0f), (0.3f, -0.15f), (0.45f, 1.3f), (0.8f, 0f)));
        clip.SetCurve(Wand, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.3f, 40f), (0.45f, -80f), (0.8f, 0f)));
        clip.SetCurve(BodyPath, AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 1f), (0.3f, 0.85f), (0.45f, 1.15f), (0.8f, 1f)));
        return clip;
    }

    private static AnimationClip Defeat()
    {
        var clip = new AnimationClip("pigeonboss_defeat", loop: true);
        clip.SetCurve(Hat, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.6f, -35f), (1.2f, -35f)));
        EnemyRig.Wave(clip, Head, AnimatedProperty.RotationZ, 1.2f, -10f, 10f);
        // The stars are shown here and held off in Breathe, so any state using a Breathe clip
        // hides them again.
        EnemyRig.Hold(clip, StarsPath, AnimatedProperty.Active, 1.2f, 1f);
        EnemyRig.Hold(clip, WandGlow, AnimatedProperty.Active, 1.2f, 0f);
        return clip;
    }
}
