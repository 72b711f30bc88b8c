/*
 * Builds the boss's animator controller once, on first read of Controller, and keeps it with its
 * shared clips in static fields. Build wires the states and their triggers, FightLoop makes one
 * ring of idles and attacks per phase, and each clip method returns a timeline of curves, sprite
 * swaps and named events. The pose helpers at the end fill in the parts a clip does not animate
 * itself, so their order against a clip's own curves matters. Head sprites are fetched while the
 * clips are built, so GrannyBossArt.Ensure, which registers them, belongs before the first read.
 */
using Korvalo.Content.Art.Enemies;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Bosses;

namespace Korvalo.Content.Art.Bosses;

/// <summary>
/// The granny's state machine: walk in, idle and talk through the conversation, call her scooter and
/// hop on, jump to start the fight, then a loop of idles and attacks per phase (bag bomb, cane missile,
/// candy throw; faster and in a nastier order once she is angry), a hit reaction and her defeat.
/// Every attack has a tell: the arm winds back or the cane glows before anything leaves her.
/// </summary>
public static class GrannyBossAnimations
{
    /// <summary>
    /// These paths must match the part names in the rig. Head, arms, legs and body are siblings
    /// under Pose: moving Pose lifts all of her, while squashing the body leaves head and limbs
    /// unscaled. Scooter and Stars lie outside Pose, so a hop does not drag the scooter along.
    /// </summary>
    public const string Pose = "Pose";
    public const string Head = "Pose/Head";
    public const string BagArm = "Pose/ArmBag";
    public const string CaneArm = "Pose/ArmCane";
    public const string LegFront = "Pose/LegFront";
    public const string LegBack = "Pose/LegBack";
    public const string BodyPath = "Pose/Body";
    public const string ScooterPath = "Scooter";
    public const string StarsPath = "Stars";
    public const string FlashPath = EnemyRig.Flash;

    /// <summary>How high she sits on her scooter's seat.</summary>
    public const float SeatHeight = 0.02f;
    // Legs hang from the hips; turning them clockwise points the shoes forward (she faces left), onto the footboard.
    private const float SeatedLegs = -75f;
    /// <summary>
    /// Ten degrees short of the front leg, so the two seated legs do not cover each other.
    /// </summary>
    private const float SeatedBackLegs = -65f;

    /// <summary>
    /// Null until the first read of Controller; after that the one instance is handed to each
    /// caller, so a change made to it reaches all of them.
    /// </summary>
    private static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= Build();

    /// <summary>
    /// Exit time 1 means the whole clip plays out, whatever its length. Transitions with only a
    /// trigger can cut a clip short.
    /// </summary>
    private static AnimatorController Build()
    {
        var c = new AnimatorController("GrannyBoss")
            .AddTrigger("Idle").AddTrigger("Talk").AddTrigger("Action").AddTrigger("Hit").AddTrigger("BossDeath")
            .AddTrigger("BossJump").AddTrigger("Drive").AddTrigger("BossPhase1").AddTrigger("BossPhase2").AddTrigger("BossPhase3")
            .AddTrigger("Idle2").AddTrigger("FlyEggPhase")
            .AddBool("IntroWalking", true).AddBool("PlayerIsDead").AddInt("Phase");

        var walk = c.AddState("IntroWalk", Walk());
        c.entryState = walk;
        var idle = c.AddState("Idle", StandIdle());
        var talk = c.AddState("Talk", Talk());
        talk.AddBehaviour<TalkBehaviourBossGranny>().Configure(1.2f, 2f);
        walk.AddTransition(idle).If("Idle").WithDuration(0.15f);
        idle.AddTransition(talk).If("Talk").WithDuration(0.1f);
        talk.AddTransition(idle).If("Idle").WithDuration(0.1f);

        var callRide = c.AddState("CallRide", CallRide());
        // Walk, idle and talk each accept BossPhase1, so the fight can begin from any point of the
        // introduction without passing through the conversation.
        idle.AddTransition(callRide).If("BossPhase1").WithDuration(0.1f);
        talk.AddTransition(callRide).If("BossPhase1").WithDuration(0.1f);
        walk.AddTransition(callRide).If("BossPhase1").WithDuration(0.1f);
        var ride = c.AddState("Ride", Ride());
        callRide.AddTransition(ride).WithExitTime(1f).WithDuration(0.05f);
        var jump = c.AddState("Jump", Jump());
        ride.AddTransition(jump).If("BossJump").WithDuration(0.05f);
        // A jump asked for during the ride-in still waits for the end of that clip, when she is on
        // the seat, because Jump starts from the seated pose.
        callRide.AddTransition(jump).If("BossJump").WithExitTime(1f).WithDuration(0.05f);

        // Phase one runs P1Idle0, P1Bomb0, P1Idle1, P1Missile1, P1Idle2, P1Throw2 and back to
        // P1Idle0, with an idle range of 1.3 to 2.1.
        var phaseOne = FightLoop(c, "P1", 1.3f, 2.1f, Attack.Bomb, Attack.Missile, Attack.Throw);
        jump.AddTransition(phaseOne).WithExitTime(1f).WithDuration(0.08f);
        var enrage = c.AddState("Enrage", Enrage());
        // The bomb appears twice in this list; the index in the state name keeps P2Bomb1 and
        // P2Bomb3 apart.
        var phaseTwo = FightLoop(c, "P2", 0.7f, 1.3f, Attack.Missile, Attack.Bomb, Attack.Throw, Attack.Bomb);
        enrage.AddTransition(phaseTwo).WithExitTime(1f).WithDuration(0.08f);

        var defeat = c.AddState("Defeat", Defeat());
        c.AddAnyStateTransition(defeat).If("BossDeath").WithDuration(0.05f);
        // The killing hit raises the last phase event first, so "Phase" reaches 3 before the defeat: from
        // then on neither a late hit nor the rage can pull her out of it.
        c.AddAnyStateTransition(enrage).If("BossPhase2").WhenLess("Phase", 2.5f).WithDuration(0.05f);
        // Both exits lead to the first idle of a loop, so a hit restarts the attack order instead
        // of resuming it. With Phase at 2 the hit is allowed (2 < 2.5) and returns to phase two (2
        // > 1.5); with Phase at 1 only the second exit fits.
        var hit = c.AddState("Hit", Hit());
        c.AddAnyStateTransition(hit).If("Hit").WhenLess("Phase", 2.5f).WithDuration(0.02f);
        hit.AddTransition(phaseTwo).When(AnimatorConditionMode.Greater, "Phase", 1.5f).WithExitTime(1f).WithDuration(0.06f);
        // This exit has no condition of its own and also fits in phase two, so keep it after the
        // conditional one.
        hit.AddTransition(phaseOne).WithExitTime(1f).WithDuration(0.06f);
        return c;
    }

    /// <summary>
    /// The names of these values become part of the state names in FightLoop, so renaming one
    /// renames its states.
    /// </summary>
    private enum Attack { Bomb, Missile, Throw }

    /// <summary>Idle, attack, idle, attack… round and round; returns the loop's first idle.</summary>
    private static AnimatorState FightLoop(AnimatorController c, string name, float minIdle, float maxIdle, params Attack[] attacks)
    {
        // All idles are created before any attack, because each attack links to the next idle and
        // the last one links back to the first.
        var idles = new AnimatorState[attacks.Length];
        for (int i = 0; i < attacks.Length; i++)
        {
            idles[i] = c.AddState($"{name}Idle{i}", FightIdle());
            // The waiting range belongs to the state, not the clip: every fight idle plays the
            // same clip, and only this setting makes phase two quicker.
            idles[i].AddBehaviour<IdleBehaviourGrannyBoss>().Configure(minIdle, maxIdle);
        }
        for (int i = 0; i < attacks.Length; i++)
        {
            var attack = c.AddState($"{name}{attacks[i]}{i}", ClipFor(attacks[i]));
            // The idle clip loops and has no exit time, so only the Action trigger starts the
            // attack.
            idles[i].AddTransition(attack).If("Action").WithDuration(0.05f);
            // The remainder closes the ring: with three attacks, the one at index 2 goes to (2 +
            // 1) % 3 = 0.
            attack.AddTransition(idles[(i + 1) % attacks.Length]).WithExitTime(1f).WithDuration(0.08f);
        }
        // Needs at least one attack; an empty list would make this index throw.
        return idles[0];
    }

    /// <summary>
    /// An extension method so the range can be set straight after AddBehaviour. It returns nothing,
    /// so it ends the chain.
    /// </summary>
    private static void Configure(this IdleBehaviourGrannyBoss idle, float min, float max)
    {
        idle.minTime = min;
        idle.maxTime = max;
    }

    private static void Configure(this TalkBehaviourBossGranny talk, float min, float max)
    {
        talk.minTime = min;
        talk.maxTime = max;
    }

    /// <summary>
    /// Each attack clip is made on first use and then shared by both phases and by repeats within a
    /// phase, so retiming one changes it everywhere. The last arm takes any value not named above:
    /// a new attack without its own arm would play the candy throw.
    /// </summary>
    private static AnimationClip ClipFor(Attack attack) => attack switch
    {
        Attack.Bomb => bombClip ??= BagBomb(),
        Attack.Missile => missileClip ??= CaneMissile(),
        _ => throwClip ??= CandyThrow(),
    };

    /// <summary>
    /// Only clips used by more than one state, or reached through ClipFor, are kept here; the
    /// others are built once, straight into their state.
    /// </summary>
    private static AnimationClip? bombClip, missileClip, throwClip, fightIdleClip;

    // ---- clips ----

    private static AnimationClip Walk()
    {
        var clip = new AnimationClip("granny_walk", loop: true);
        const float t = 0.8f;
        EnemyRig.Wave(clip, LegFront, AnimatedProperty.RotationZ, t, -22f, 22f);
        EnemyRig.Wave(clip, LegBack, AnimatedProperty.RotationZ, t, 22f, -22f);
        EnemyRig.Wave(clip, BagArm, AnimatedProperty.RotationZ, t, 14f, -14f);
        EnemyRig.Wave(clip, CaneArm, AnimatedProperty.RotationZ, t, -10f, 10f);
        // Two bobs per stride, one for each step: with t = 0.8 she is highest at 0.2 and 0.6 and
        // back down at 0, 0.4 and 0.8.
        clip.SetCurve(Pose, AnimatedProperty.PositionY, EnemyRig.Smooth((0f, 0f), (t * 0.25f, 0.05f), (t * 0.5f, 0f), (t * 0.75f, 0.05f), (t, 0f)));
        EnemyRig.Wave(clip, Head, AnimatedProperty.RotationZ, t, -4f, 4f);
        Face(clip, GrannyBossArt.HeadCalm);
        // Passing false keeps Standing away from the legs, arms, head and height, which the curves
        // above already move.
        Standing(clip, t, withBob: false);
        Hidden(clip, ScooterPath, t);
        // Events carry a method name as text; nameof ties it to the real method, so a rename
        // cannot leave the event behind.
        clip.AddEvent(0f, nameof(GrannyBossEventsAnimator.StartWalking));
        return clip;
    }

    private static AnimationClip StandIdle()
    {
        var clip = new AnimationClip("granny_idle", loop: true);
        const float t = 2f;
        Breathe(clip, t);
        Face(clip, GrannyBossArt.HeadCalm);
        Standing(clip, t, withBob: true);
        Hidden(clip, ScooterPath, t);
        return clip;
    }

    private static AnimationClip Talk()
    {
        var clip = new AnimationClip("granny_talk", loop: true);
        const float t = 0.5f;
        Breathe(clip, t);
        EnemyRig.Wave(clip, Head, AnimatedProperty.RotationZ, t, 0f, -7f);
        // A finger-wagging bag arm and a mouth that opens and shuts.
        EnemyRig.Wave(clip, BagArm, AnimatedProperty.RotationZ, t, -30f, -55f);
        // The mouth is open for the first half of the loop and shut for the second, a change every
        // 0.25.
        clip.SetSpriteCurve(Head, new SpriteKeyframe(0f, SpriteLibrary.Get(GrannyBossArt.HeadTalk)), new SpriteKeyframe(t * 0.5f, SpriteLibrary.Get(GrannyBossArt.HeadCalm)));
        // Must follow the head and bag arm waves, since Standing looks for existing curves before
        // it holds those two still.
        Standing(clip, t, withBob: true);
        Hidden(clip, ScooterPath, t);
        return clip;
    }

    /// <summary>She steps aside and whistles; the scooter rolls in from the right and she hops onto its seat.</summary>
    private static AnimationClip CallRide()
    {
        var clip = new AnimationClip("granny_call_ride");
        clip.AddEvent(0f, nameof(GrannyBossEventsAnimator.Phase1Event));
        clip.AddEvent(0.05f, nameof(GrannyBossEventsAnimator.Roar));
        clip.AddEvent(0.35f, nameof(GrannyBossEventsAnimator.Phase1EventStop));
        clip.AddEvent(1.55f, nameof(GrannyBossEventsAnimator.EndPhase1Intro));
        // Only Active is set here. Shown would also pin the scooter's position and scale, which
        // the next three curves animate as it rolls in from 4 units to the right and grows from a
        // fifth of its size.
        clip.SetCurve(ScooterPath, AnimatedProperty.Active, EnemyRig.Steps((0f, 1f), (1.6f, 1f)));
        clip.SetCurve(ScooterPath, AnimatedProperty.PositionX, EnemyRig.Smooth((0f, 4f), (0.9f, 0f), (1.6f, 0f)));
        clip.SetCurve(ScooterPath, AnimatedProperty.ScaleX, EnemyRig.Smooth((0f, 0.2f), (0.18f, 1f), (1.6f, 1f)));
        clip.SetCurve(ScooterPath, AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 0.2f), (0.18f, 1f), (1.6f, 1f)));
        // The scooter is in place at 0.9, she crouches at 1.05, peaks at 1.25 and lands at 1.45,
        // just before EndPhase1Intro at 1.55. Height and legs end on the seated values, so Ride
        // takes over without a jump in the pose.
        clip.SetCurve(Pose, AnimatedProperty.PositionY, EnemyRig.Smooth((0f, 0f), (0.95f, 0f), (1.05f, -0.06f), (1.25f, 0.75f), (1.45f, SeatHeight), (1.6f, SeatHeight)));
        clip.SetCurve(LegFront, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (1.1f, 0f), (1.45f, SeatedLegs), (1.6f, SeatedLegs)));
        clip.SetCurve(LegBack, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (1.1f, 0f), (1.45f, SeatedBackLegs), (1.6f, SeatedBackLegs)));
        clip.SetCurve(BagArm, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.1f, -120f), (0.6f, -120f), (0.9f, 0f), (1.6f, 0f)));
        clip.SetSpriteCurve(Head, new SpriteKeyframe(0f, SpriteLibrary.Get(GrannyBossArt.HeadTalk)), new SpriteKeyframe(0.7f, SpriteLibrary.Get(GrannyBossArt.HeadCalm)));
        EnemyRig.Hold(clip, CaneArm, AnimatedProperty.RotationZ, 1.6f, 0f);
        EnemyRig.Hold(clip, Head, AnimatedProperty.RotationZ, 1.6f, 0f);
        Body(clip, 1.6f);
        return clip;
    }

    private static AnimationClip Ride()
    {
        var clip = new AnimationClip("granny_ride", loop: true);
        const float t = 0.6f;
        Seated(clip, t);
        clip.SetCurve(Pose, AnimatedProperty.PositionY, EnemyRig.Smooth((0f, SeatHeight), (t * 0.5f, SeatHeight + 0.04f), (t, SeatHeight)));
        EnemyRig.Hold(clip, Head, AnimatedProperty.RotationZ, t, -6f);
        Face(clip, GrannyBossArt.HeadCalm);
        return clip;
    }

    /// <summary>She stands up on the seat and leaps: squash before, stretch in the air, squash on landing.</summary>
    private static AnimationClip Jump()
    {
        // Seated is not used because the legs swing in the air, so this clip binds every part
        // itself. JumpStart fires at the deepest crouch (0.12), the top comes at 0.38 and she is
        // down again at 0.62, leaving the rest for the body to recover its shape.
        var clip = new AnimationClip("granny_jump");
        const float t = 0.75f;
        clip.AddEvent(0.12f, nameof(GrannyBossEventsAnimator.JumpStart));
        clip.AddEvent(t, nameof(GrannyBossEventsAnimator.JumpEnd));
        clip.SetCurve(Pose, AnimatedProperty.PositionY, EnemyRig.Smooth((0f, SeatHeight), (0.12f, SeatHeight - 0.05f), (0.38f, SeatHeight + 1.1f), (0.62f, SeatHeight), (t, SeatHeight)));
        clip.SetCurve(BodyPath, AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 1f), (0.12f, 0.85f), (0.3f, 1.15f), (0.62f, 0.85f), (t, 1f)));
        // Width moves against height so she seems to keep her bulk: 0.85 high goes with 1.12 wide,
        // 1.15 high with 0.9 wide.
        clip.SetCurve(BodyPath, AnimatedProperty.ScaleX, EnemyRig.Smooth((0f, 1f), (0.12f, 1.12f), (0.3f, 0.9f), (0.62f, 1.12f), (t, 1f)));
        clip.SetCurve(LegFront, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, SeatedLegs), (0.2f, -20f), (0.5f, 20f), (t, SeatedLegs)));
        clip.SetCurve(LegBack, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, SeatedBackLegs), (0.2f, 25f), (0.5f, -15f), (t, SeatedBackLegs)));
        clip.SetCurve(BagArm, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.3f, -150f), (t, 0f)));
        clip.SetCurve(CaneArm, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.3f, 40f), (t, 0f)));
        EnemyRig.Hold(clip, BodyPath, AnimatedProperty.RotationZ, t, 0f);
        EnemyRig.Hold(clip, Head, AnimatedProperty.RotationZ, t, 0f);
        EnemyRig.Hold(clip, FlashPath, AnimatedProperty.Active, t, 0f);
        Face(clip, GrannyBossArt.HeadAngry);
        Shown(clip, ScooterPath, t);
        Hidden(clip, StarsPath, t);
        return clip;
    }

    private static AnimationClip FightIdle()
    {
        // All the fight idles of both phases share this one clip.
        if (fightIdleClip is not null) return fightIdleClip;
        var clip = new AnimationClip("granny_fight_idle", loop: true);
        const float t = 1.2f;
        Seated(clip, t);
        clip.SetCurve(Pose, AnimatedProperty.PositionY, EnemyRig.Smooth((0f, SeatHeight), (t * 0.5f, SeatHeight + 0.03f), (t, SeatHeight)));
        // Set after Seated, which has already put a flat hold on the same property; the other way
        // round, the hold would be written last.
        clip.SetCurve(BodyPath, AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 1f), (t * 0.5f, 1.04f), (t, 1f)));
        EnemyRig.Wave(clip, Head, AnimatedProperty.RotationZ, t, -4f, 3f);
        Face(clip, GrannyBossArt.HeadAngry);
        return fightIdleClip = clip;
    }

    /// <summary>The bag winds far back (the tell), then swings forward and lets a jam bomb fly.</summary>
    private static AnimationClip BagBomb()
    {
        var clip = new AnimationClip("granny_bag_bomb");
        const float t = 0.9f;
        clip.AddEvent(0.02f, nameof(GrannyBossEventsAnimator.GreenChargeShot));
        // Fires at the same moment the arm reaches the front of its swing (-100 at 0.45). Move the
        // two together, or the bomb leaves from the wrong place.
        clip.AddEvent(0.45f, nameof(GrannyBossEventsAnimator.Shoot));
        Seated(clip, t, arms: false);
        clip.SetCurve(BagArm, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.35f, 110f), (0.45f, -100f), (0.7f, -60f), (t, 0f)));
        EnemyRig.Hold(clip, CaneArm, AnimatedProperty.RotationZ, t, 0f);
        clip.SetCurve(Pose, AnimatedProperty.PositionY, EnemyRig.Smooth((0f, SeatHeight), (0.4f, SeatHeight + 0.05f), (t, SeatHeight)));
        EnemyRig.Hold(clip, Head, AnimatedProperty.RotationZ, t, -8f);
        clip.SetSpriteCurve(Head, new SpriteKeyframe(0f, SpriteLibrary.Get(GrannyBossArt.HeadAngry)), new SpriteKeyframe(0.42f, SpriteLibrary.Get(GrannyBossArt.HeadTalk)), new SpriteKeyframe(0.7f, SpriteLibrary.Get(GrannyBossArt.HeadAngry)));
        return clip;
    }

    /// <summary>The cane goes up and its tip crackles red for half a second, then the yarn missile launches.</summary>
    private static AnimationClip CaneMissile()
    {
        var clip = new AnimationClip("granny_cane_missile");
        const float t = 1.1f;
        clip.AddEvent(0.05f, nameof(GrannyBossEventsAnimator.LightningEffectActivate));
        // Falls on the downstroke, between -158 at 0.65 and -120 at 0.75. The glow starts at 0.05,
        // which gives the player 0.65 of warning.
        clip.AddEvent(0.7f, nameof(GrannyBossEventsAnimator.ShootRed));
        Seated(clip, t, arms: false);
        clip.SetCurve(CaneArm, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.25f, -150f), (0.65f, -158f), (0.75f, -120f), (t, 0f)));
        EnemyRig.Hold(clip, BagArm, AnimatedProperty.RotationZ, t, 20f);
        EnemyRig.Hold(clip, Pose, AnimatedProperty.PositionY, t, SeatHeight);
        clip.SetCurve(Head, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.6f, 8f), (0.75f, -6f), (t, 0f)));
        Face(clip, GrannyBossArt.HeadAngry);
        return clip;
    }

    /// <summary>A roar, both arms back, and out fly the candy monsters.</summary>
    private static AnimationClip CandyThrow()
    {
        var clip = new AnimationClip("granny_candy_throw");
        const float t = 0.9f;
        clip.AddEvent(0f, nameof(GrannyBossEventsAnimator.Roar));
        // Shares its time with the forward end of both arm swings below; the body's lean follows
        // through slightly later, at 0.45.
        clip.AddEvent(0.42f, nameof(GrannyBossEventsAnimator.Throw));
        Seated(clip, t, arms: false);
        clip.SetCurve(BagArm, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.3f, 80f), (0.42f, -130f), (t, 0f)));
        clip.SetCurve(CaneArm, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.3f, 30f), (0.42f, -30f), (t, 0f)));
        clip.SetCurve(BodyPath, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.3f, -8f), (0.45f, 10f), (t, 0f)));
        EnemyRig.Hold(clip, Pose, AnimatedProperty.PositionY, t, SeatHeight);
        EnemyRig.Hold(clip, Head, AnimatedProperty.RotationZ, t, 0f);
        clip.SetSpriteCurve(Head, new SpriteKeyframe(0f, SpriteLibrary.Get(GrannyBossArt.HeadTalk)), new SpriteKeyframe(0.5f, SpriteLibrary.Get(GrannyBossArt.HeadAngry)));
        return clip;
    }

    private static AnimationClip Hit()
    {
        var clip = EnemyRig.HitClip("granny_hit", BodyPath, 0.45f);
        clip.SetCurve(Head, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.08f, 18f), (0.25f, -10f), (0.45f, 0f)));
        clip.SetCurve(BagArm, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.1f, -80f), (0.45f, 0f)));
        EnemyRig.Hold(clip, CaneArm, AnimatedProperty.RotationZ, 0.45f, 0f);
        // Only the legs, scooter and stars are set here. Seated would also hold the body still,
        // and that is the path HitClip was given for the reaction.
        SeatedLegsOnly(clip, 0.45f);
        EnemyRig.Hold(clip, Pose, AnimatedProperty.PositionY, 0.45f, SeatHeight);
        clip.SetSpriteCurve(Head, new SpriteKeyframe(0f, SpriteLibrary.Get(GrannyBossArt.HeadHurt)), new SpriteKeyframe(0.4f, SpriteLibrary.Get(GrannyBossArt.HeadAngry)));
        return clip;
    }

    /// <summary>Her second phase begins: she shakes with rage and stamps on the scooter.</summary>
    private static AnimationClip Enrage()
    {
        var clip = new AnimationClip("granny_enrage");
        const float t = 1f;
        clip.AddEvent(0.1f, nameof(GrannyBossEventsAnimator.Roar));
        Seated(clip, t, arms: false);
        clip.SetCurve(BagArm, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.2f, -150f), (0.4f, -120f), (0.6f, -150f), (t, 0f)));
        clip.SetCurve(CaneArm, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.2f, -40f), (0.4f, -20f), (0.6f, -40f), (t, 0f)));
        // Two stamps: up at 0.2 and 0.5, down on the seat at 0.3 and 0.6.
        clip.SetCurve(Pose, AnimatedProperty.PositionY, EnemyRig.Smooth((0f, SeatHeight), (0.2f, SeatHeight + 0.2f), (0.3f, SeatHeight), (0.5f, SeatHeight + 0.2f), (0.6f, SeatHeight), (t, SeatHeight)));
        clip.SetCurve(BodyPath, AnimatedProperty.ScaleX, EnemyRig.Smooth((0f, 1f), (0.3f, 1.12f), (0.6f, 1.12f), (t, 1f)));
        EnemyRig.Wave(clip, Head, AnimatedProperty.RotationZ, 0.2f, -8f, 8f);
        Face(clip, GrannyBossArt.HeadAngry);
        return clip;
    }

    /// <summary>Beaten: she slumps on the seat, dizzy, stars circling her bun.</summary>
    private static AnimationClip Defeat()
    {
        // Loops because no transition leads out of the defeat state; she stays like this once
        // beaten.
        var clip = new AnimationClip("granny_defeat", loop: true);
        const float t = 1.2f;
        SeatedLegsOnly(clip, t);
        EnemyRig.Hold(clip, Pose, AnimatedProperty.PositionY, t, SeatHeight - 0.05f);
        EnemyRig.Hold(clip, BodyPath, AnimatedProperty.RotationZ, t, 12f);
        EnemyRig.Hold(clip, BodyPath, AnimatedProperty.ScaleY, t, 0.94f);
        EnemyRig.Hold(clip, BodyPath, AnimatedProperty.ScaleX, t, 1.02f);
        EnemyRig.Hold(clip, BagArm, AnimatedProperty.RotationZ, t, 35f);
        EnemyRig.Hold(clip, CaneArm, AnimatedProperty.RotationZ, t, 30f);
        EnemyRig.Wave(clip, Head, AnimatedProperty.RotationZ, t, 14f, 24f);
        EnemyRig.Hold(clip, FlashPath, AnimatedProperty.Active, t, 0f);
        Face(clip, GrannyBossArt.HeadDizzy);
        // Must come after SeatedLegsOnly, which hides the stars.
        Shown(clip, StarsPath, t);
        // Running the width from 1 to -1 flattens and mirrors the flat picture, which reads as the
        // ring of stars turning.
        EnemyRig.Wave(clip, StarsPath, AnimatedProperty.ScaleX, t, 1f, -1f);
        return clip;
    }

    // ---- pose helpers ----

    private static void Breathe(AnimationClip clip, float t)
    {
        // Leaves the body's rotation alone; Standing adds it.
        clip.SetCurve(BodyPath, AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 1f), (t * 0.5f, 1.04f), (t, 1f)));
        EnemyRig.Hold(clip, BodyPath, AnimatedProperty.ScaleX, t, 1f);
    }

    /// <summary>
    /// With withBob true the height, legs and cane are held at rest, and the caller must already
    /// have set the body's scale, as Breathe does. With false only the body's scale is held, and
    /// the caller supplies the rest.
    /// </summary>
    private static void Standing(AnimationClip clip, float t, bool withBob)
    {
        if (withBob)
        {
            EnemyRig.Hold(clip, Pose, AnimatedProperty.PositionY, t, 0f);
            EnemyRig.Hold(clip, LegFront, AnimatedProperty.RotationZ, t, -3f);
            EnemyRig.Hold(clip, LegBack, AnimatedProperty.RotationZ, t, 3f);
            EnemyRig.Hold(clip, CaneArm, AnimatedProperty.RotationZ, t, 0f);
            // Talk has already bound the arm and head and keeps its waves; StandIdle has not, so
            // both are held at 0.
            if (!Bound(clip, BagArm, AnimatedProperty.RotationZ)) EnemyRig.Hold(clip, BagArm, AnimatedProperty.RotationZ, t, 0f);
            if (!Bound(clip, Head, AnimatedProperty.RotationZ)) EnemyRig.Hold(clip, Head, AnimatedProperty.RotationZ, t, 0f);
        }
        else
        {
            EnemyRig.Hold(clip, BodyPath, AnimatedProperty.ScaleY, t, 1f);
            EnemyRig.Hold(clip, BodyPath, AnimatedProperty.ScaleX, t, 1f);
        }
        EnemyRig.Hold(clip, BodyPath, AnimatedProperty.RotationZ, t, 0f);
        EnemyRig.Hold(clip, FlashPath, AnimatedProperty.Active, t, 0f);
        Hidden(clip, StarsPath, t);
    }

    /// <summary>
    /// Sets neither Pose height nor anything on Head, so each clip that calls it adds those. Pass
    /// arms: false when the clip moves the arms, and then bind both of them.
    /// </summary>
    private static void Seated(AnimationClip clip, float t, bool arms = true)
    {
        SeatedLegsOnly(clip, t);
        if (arms)
        {
            EnemyRig.Hold(clip, BagArm, AnimatedProperty.RotationZ, t, -20f);
            EnemyRig.Hold(clip, CaneArm, AnimatedProperty.RotationZ, t, 0f);
        }
        Body(clip, t);
        EnemyRig.Hold(clip, FlashPath, AnimatedProperty.Active, t, 0f);
    }

    private static void SeatedLegsOnly(AnimationClip clip, float t)
    {
        EnemyRig.Hold(clip, LegFront, AnimatedProperty.RotationZ, t, SeatedLegs);
        EnemyRig.Hold(clip, LegBack, AnimatedProperty.RotationZ, t, SeatedBackLegs);
        Shown(clip, ScooterPath, t);
        Hidden(clip, StarsPath, t);
    }

    private static void Body(AnimationClip clip, float t)
    {
        EnemyRig.Hold(clip, BodyPath, AnimatedProperty.RotationZ, t, 0f);
        EnemyRig.Hold(clip, BodyPath, AnimatedProperty.ScaleX, t, 1f);
        EnemyRig.Hold(clip, BodyPath, AnimatedProperty.ScaleY, t, 1f);
    }

    private static bool Bound(AnimationClip clip, string path, AnimatedProperty property)
    {
        foreach (var b in clip.Bindings)
            if (b.path == path && b.property == property) return true;
        return false;
    }

    /// <summary>
    /// One key at time 0 keeps the same face for the whole clip, so no length is needed.
    /// </summary>
    private static void Face(AnimationClip clip, string sprite) =>
        clip.SetSpriteCurve(Head, new SpriteKeyframe(0f, SpriteLibrary.Get(sprite)));

    private static void Shown(AnimationClip clip, string path, float t)
    {
        EnemyRig.Hold(clip, path, AnimatedProperty.Active, t, 1f);
        // CallRide moves and scales the scooter, so clips that show it parked also state its
        // resting place and full size.
        if (path == ScooterPath)
        {
            EnemyRig.Hold(clip, path, AnimatedProperty.PositionX, t, 0f);
            EnemyRig.Hold(clip, path, AnimatedProperty.ScaleX, t, 1f);
            EnemyRig.Hold(clip, path, AnimatedProperty.ScaleY, t, 1f);
        }
    }

    private static void Hidden(AnimationClip clip, string path, float t) => EnemyRig.Hold(clip, path, AnimatedProperty.Active, t, 0f);
}
