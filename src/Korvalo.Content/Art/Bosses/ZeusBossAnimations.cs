/*
 * Builds, on first use, the animator controller for the Zeus boss, with its clips written in code
 * as keyframes and timed events. Build registers the art, looks up the face sprites, creates the
 * states and calls Loop twice, once per phase, to wire up the same fight graph with different
 * pacing and faces. Each clip starts from Base, which holds a full resting pose, and then lays its
 * own curves over the held ones, so Base has to run first. Triggers and the "MeleeOrRanged" number
 * steer the states from outside, while the named events in the clips report moments such as a
 * spear's release. An attack that is cut short never reaches its later events, which is why the
 * hurt, rage and fall clips send "SpearsDown" at their start.
 */
using Korvalo.Content.Art.Enemies;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Bosses;

/// <summary>
/// Zeus's state machine. He comes down from the sky on his cloud and calls the talk; he breathes and
/// talks through it; phase 1 raises his storm (the follower cloud) and starts the run; then a loop of
/// hovers, spear throws from either hand and a cast, with a stab of the spear while the bird is close
/// ("MeleeOrRanged" 0). Phase 2 is his rage: a red glow, an angry face and the same loop, quicker, both
/// spears at once. Every attack has a tell (the arm drawn back, a crouch, the glow flaring) before it lands.
/// </summary>
public static class ZeusBossAnimations
{
    /// <summary>
    /// These paths address the parts of the rig by name, with a slash for each level down, so a
    /// part renamed or moved in the rig has to be changed here too.
    /// </summary>
    public const string Pose = "Pose";
    public const string Head = "Pose/Head";
    public const string Beard = "Pose/Beard";
    public const string Robe = "Pose/Robe";
    public const string ArmFront = "Pose/ArmFront";
    public const string ArmBack = "Pose/ArmBack";
    /// <summary>
    /// The spear hangs under the arm, so its angle adds to the arm's. To keep it pointing one way
    /// while the arm turns, both need curves with matching key times.
    /// </summary>
    public const string SpearFront = "Pose/ArmFront/Spear";
    public const string SpearBack = "Pose/ArmBack/Spear";
    /// <summary>
    /// The two glows and the stars sit beside Pose, not under it, so the bobbing, lunging and
    /// arrival drop applied to Pose do not carry them along.
    /// </summary>
    public const string Aura = "Aura";
    public const string AuraRage = "AuraRage";
    public const string StarsPath = "Stars";
    /// <summary>How high above his spot he appears before he comes down.</summary>
    public const float ArrivalHeight = 4.5f;
    /// <summary>How long an arm is drawn back before the spear leaves it.</summary>
    public const float TellSeconds = 0.55f;

    // The resting pose: the front arm a little forward with its spear upright, the back arm at his side.
    private const float FrontRest = -20f, FrontSpearRest = 110f;
    /// <summary>
    /// Arm and spear angles add up to the direction the spear points: -20 + 110 and 15 + 75 both
    /// give 90, straight up. The wind-up gives 140 + 40 = 180, which turns a spear drawn tip to the
    /// right so that it points left. The raised-arm clips keep the sum at 90 as well, so change an
    /// arm angle and its spear angle together.
    /// </summary>
    private const float BackRest = 15f, BackSpearRest = 75f;
    // Drawn back over the shoulder, the spear level and pointing at the bird; then the snap forward.
    private const float WindUp = 140f, WindUpSpear = 40f, Release = -70f;

    /// <summary>
    /// Null until the first read of Controller, then kept for the life of the program.
    /// </summary>
    private static AnimatorController? controller;

    /// <summary>
    /// Every caller gets the same controller instance, so a change made to it through one caller is
    /// seen by the others.
    /// </summary>
    public static AnimatorController Controller => controller ??= Build();

    /// <summary>
    /// Carries the looked-up head sprites to the clip builders. Each may be null, and a null is
    /// passed on into the keyframes unchecked.
    /// </summary>
    private sealed record Faces(Sprite? Calm, Sprite? Talk, Sprite? Angry, Sprite? Hurt, Sprite? Beaten);

    private static AnimatorController Build()
    {
        // This has to come before the lookups below, because it registers the head sprites they
        // ask for by name.
        ZeusBossArt.Ensure();
        var faces = new Faces(SpriteLibrary.Get(ZeusBossArt.HeadCalm), SpriteLibrary.Get(ZeusBossArt.HeadTalk), SpriteLibrary.Get(ZeusBossArt.HeadAngry),
            SpriteLibrary.Get(ZeusBossArt.HeadHurt), SpriteLibrary.Get(ZeusBossArt.HeadBeaten));
        // "MeleeOrRanged" starts at 1, so no hover goes into the stab until something sets it to
        // 0.
        var c = new AnimatorController("ZeusBoss")
            .AddTrigger("Idle").AddTrigger("Talk").AddTrigger("Hit").AddTrigger("BossDeath").AddTrigger("BossJump")
            .AddTrigger("BossPhase1").AddTrigger("BossPhase2").AddTrigger("BossPhase3").AddTrigger("Switch").AddInt("MeleeOrRanged", 1);
        var arrive = c.AddState("Arrive", Arrive(faces));
        c.entryState = arrive;
        var idle = c.AddState("Idle", Breathe("zeus_idle", 1.8f, faces.Calm, false));
        // There is no condition here: he settles into Idle by himself once the arrival clip has
        // played through.
        arrive.AddTransition(idle).WithExitTime(1f).WithDuration(0.1f);
        var talk = c.AddState("Talk", Talk(faces));
        idle.AddTransition(talk).If("Talk").WithDuration(0.1f);
        talk.AddTransition(idle).If("Idle").WithDuration(0.1f);
        var rise = c.AddState("RaiseStorm", RaiseStorm(faces));
        // The fight can start from the arrival, the idle or the talk, so a skipped or unfinished
        // conversation does not hold it back.
        foreach (var s in new[] { arrive, idle, talk }) s.AddTransition(rise).If("BossPhase1").WithDuration(0.1f);

        // Loop hands back only its first hover, which is the one state the rest of the graph needs
        // in order to enter the phase. The empty suffix leaves the calm state names bare, while
        // the rage loop adds "Rage" to keep its names distinct in the same controller.
        var calm = Loop(c, "", faces, rage: false);
        rise.AddTransition(calm).WithExitTime(1f).WithDuration(0.1f);
        var rageState = c.AddState("Rage", Rage(faces));
        var angry = Loop(c, "Rage", faces, rage: true);
        rageState.AddTransition(angry).WithExitTime(1f).WithDuration(0.1f);
        // Reachable from any state, so rage can break into a throw or a stab halfway through. No
        // transition leads from the rage loop back to the calm one.
        c.AddAnyStateTransition(rageState).If("BossPhase2").WithDuration(0.05f);

        var fall = c.AddState("Fall", Fall(faces));
        c.AddAnyStateTransition(fall).If("BossDeath").WithDuration(0.05f);
        var beaten = c.AddState("Beaten", Beaten(faces));
        // Beaten has no exit of its own, so he stays in that looping clip unless an any-state
        // trigger fires.
        fall.AddTransition(beaten).WithExitTime(1f).WithDuration(0.1f);
        return c;
    }

    /// <summary>The fight loop of one phase: hover, throw, hover, throw, hover, cast; a stab when the bird comes close; a hurt pose on every hit.</summary>
    private static AnimatorState Loop(AnimatorController c, string suffix, Faces faces, bool rage)
    {
        // Scales only the hovers; the throws and the cast pick their own faster timing from the
        // rage flag. Blends aside, a full round takes 3.45 s of hovering plus 4.0 s of attacks
        // when calm, about 7.5 s, and about 5.8 s in rage.
        float pace = rage ? 0.75f : 1f;
        var face = rage ? faces.Angry : faces.Calm;
        var hovers = new AnimatorState[3];
        // Each wait is shorter than the one before: 1.3, 1.15 and 1.0 s when calm, and about 0.98,
        // 0.86 and 0.75 s in rage.
        for (int i = 0; i < hovers.Length; i++)
            hovers[i] = c.AddState($"Hover{i + 1}{suffix}", Breathe($"zeus_hover{i + 1}{suffix}", (1.3f - 0.15f * i) * pace, face, rage));
        // The order matters: attack i follows hover i, so this array needs one entry per hover. In
        // rage only the first slot throws both spears; the second is still a single throw from the
        // back hand, only quicker.
        var attacks = new[]
        {
            c.AddState($"ThrowFront{suffix}", rage ? ThrowBoth($"zeus_throw_both{suffix}", face) : Throw("zeus_throw_front", face, true)),
            c.AddState($"ThrowBack{suffix}", Throw($"zeus_throw_back{suffix}", face, false, rage)),
            c.AddState($"Cast{suffix}", Cast($"zeus_cast{suffix}", face, rage)),
        };
        var stab = c.AddState($"Stab{suffix}", Stab($"zeus_stab{suffix}", face, rage));
        var hit = c.AddState($"Hit{suffix}", Hurt($"zeus_hit{suffix}", faces.Hurt, face, rage));
        for (int i = 0; i < hovers.Length; i++)
        {
            // Only hovers lead to the stab, so a bird that comes close during a throw or cast is
            // not stabbed until that attack has ended and the next hover begins.
            hovers[i].AddTransition(stab).WhenEquals("MeleeOrRanged", 0).WithDuration(0.05f);
            hovers[i].AddTransition(attacks[i]).WithExitTime(1f).WithDuration(0.08f);
            // The remainder wraps the round: after the cast, (2 + 1) % 3 = 0 leads back to the
            // first hover.
            attacks[i].AddTransition(hovers[(i + 1) % hovers.Length]).WithExitTime(1f).WithDuration(0.08f);
            hovers[i].AddTransition(hit).If("Hit").WithDuration(0.02f);
            attacks[i].AddTransition(hit).If("Hit").WithDuration(0.02f);
        }
        // A stab or a hit restarts the round at the first hover instead of resuming where it broke
        // off. If "MeleeOrRanged" is still 0 by then, that hover leads straight into another stab.
        stab.AddTransition(hovers[0]).WithExitTime(1f).WithDuration(0.08f);
        stab.AddTransition(hit).If("Hit").WithDuration(0.02f);
        // The hurt state has no "Hit" transition of its own, so a further hit does not restart the
        // pose while it plays.
        hit.AddTransition(hovers[0]).WithExitTime(1f).WithDuration(0.06f);
        return hovers[0];
    }

    /// <summary>Every clip sets the whole pose, so no state leaves an arm or a glow where another put it.</summary>
    private static AnimationClip Base(string name, float length, Sprite? face, bool rage, bool loop = false)
    {
        // Clips play once unless the caller asks for a loop; Breathe and Beaten do.
        var clip = new AnimationClip(name, loop);
        // The same face is keyed at both ends, so the curve spans the whole clip. Talk and Hurt
        // put their own face changes over it.
        clip.SetSpriteCurve(Head, new SpriteKeyframe(0f, face), new SpriteKeyframe(length, face));
        EnemyRig.Hold(clip, Pose, AnimatedProperty.PositionX, length, 0f);
        EnemyRig.Hold(clip, Pose, AnimatedProperty.PositionY, length, 0f);
        EnemyRig.Hold(clip, ArmFront, AnimatedProperty.RotationZ, length, FrontRest);
        EnemyRig.Hold(clip, SpearFront, AnimatedProperty.RotationZ, length, FrontSpearRest);
        EnemyRig.Hold(clip, SpearFront, AnimatedProperty.Active, length, 1f);
        EnemyRig.Hold(clip, ArmBack, AnimatedProperty.RotationZ, length, BackRest);
        EnemyRig.Hold(clip, SpearBack, AnimatedProperty.RotationZ, length, BackSpearRest);
        EnemyRig.Hold(clip, SpearBack, AnimatedProperty.Active, length, 1f);
        // Exactly one glow is shown, chosen by the rage flag, so a blend between phases cannot
        // leave both switched on once the new clip has taken over.
        EnemyRig.Hold(clip, Aura, AnimatedProperty.Active, length, rage ? 0f : 1f);
        EnemyRig.Hold(clip, AuraRage, AnimatedProperty.Active, length, rage ? 1f : 0f);
        EnemyRig.Hold(clip, StarsPath, AnimatedProperty.Active, length, 0f);
        // The scale of the glows, the tilt of head and robe and the robe's width are not held
        // here. Clips that move them for one action, such as Hurt and Cast, bring them back to 0
        // or 1 by their last key, and a new clip should do the same.
        EnemyRig.Hold(clip, Robe, AnimatedProperty.ScaleY, length, 1f);
        return clip;
    }

    /// <summary>
    /// Has to choose the same glow that Base switches on for this flag; otherwise the pulse would
    /// play on the hidden one.
    /// </summary>
    private static string Glow(bool rage) => rage ? AuraRage : Aura;

    /// <summary>
    /// The shared idle motion behind Idle, Talk and the hovers: small waves laid over the held
    /// pose. The length sets the tempo too, so the shorter hovers of the rage phase also breathe
    /// faster.
    /// </summary>
    private static AnimationClip Breathe(string name, float length, Sprite? face, bool rage)
    {
        var clip = Base(name, length, face, rage, loop: true);
        EnemyRig.Wave(clip, Pose, AnimatedProperty.PositionY, length, 0f, 0.08f);
        EnemyRig.Wave(clip, Robe, AnimatedProperty.ScaleY, length, 1f, 1.03f);
        EnemyRig.Wave(clip, ArmFront, AnimatedProperty.RotationZ, length, FrontRest, FrontRest - 6f);
        EnemyRig.Wave(clip, ArmBack, AnimatedProperty.RotationZ, length, BackRest, BackRest + 5f);
        EnemyRig.Wave(clip, Glow(rage), AnimatedProperty.ScaleX, length, 1f, 1.08f);
        EnemyRig.Wave(clip, Glow(rage), AnimatedProperty.ScaleY, length, 1f, 1.08f);
        EnemyRig.Wave(clip, Beard, AnimatedProperty.RotationZ, length, 0f, 3f);
        return clip;
    }

    /// <summary>He comes down from the sky on his cloud, easing in to his spot, and calls the talk.</summary>
    private static AnimationClip Arrive(Faces faces)
    {
        const float length = 2.4f;
        var clip = Base("zeus_arrive", length, faces.Calm, false);
        // He drops from 4.5 to 0.15 in 1.6 s, dips to -0.05 at 2 s and settles at 0, the height
        // the next clip starts from.
        clip.SetCurve(Pose, AnimatedProperty.PositionY, EnemyRig.Smooth((0f, ArrivalHeight), (1.6f, 0.15f), (2f, -0.05f), (length, 0f)));
        clip.SetCurve(Aura, AnimatedProperty.ScaleX, EnemyRig.Smooth((0f, 0.4f), (1.8f, 1.3f), (length, 1f)));
        clip.SetCurve(Aura, AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 0.4f), (1.8f, 1.3f), (length, 1f)));
        clip.SetCurve(ArmFront, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, FrontRest), (1.7f, 100f), (length, FrontRest)));
        clip.AddEvent(1.7f, "ThunderSound");
        // Sent on the last key, once he has settled, at the point where the state is due to leave
        // for Idle.
        clip.AddEvent(length, "DialogCall");
        return clip;
    }

    private static AnimationClip Talk(Faces faces)
    {
        // Starts from Breathe for the loop and body sway, then replaces the face and adds to the
        // movement.
        var clip = Breathe("zeus_talk", 0.48f, faces.Calm, false);
        // The mouth changes every 0.12 s. The last key shows the same face as the first, so the
        // loop joins without a visible jump.
        clip.SetSpriteCurve(Head, new SpriteKeyframe(0f, faces.Talk), new SpriteKeyframe(0.12f, faces.Calm), new SpriteKeyframe(0.24f, faces.Talk),
            new SpriteKeyframe(0.36f, faces.Calm), new SpriteKeyframe(0.48f, faces.Talk));
        EnemyRig.Wave(clip, Head, AnimatedProperty.RotationZ, 0.48f, 0f, 5f);
        EnemyRig.Wave(clip, ArmFront, AnimatedProperty.RotationZ, 0.96f, FrontRest, 20f);
        return clip;
    }

    /// <summary>Both arms up, the glow flares and his first storm cloud comes; the run begins as he lowers them.</summary>
    private static AnimationClip RaiseStorm(Faces faces)
    {
        const float length = 1.7f;
        var clip = Base("zeus_raise_storm", length, faces.Angry, false);
        clip.SetCurve(ArmFront, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, FrontRest), (0.5f, 170f), (1.3f, 170f), (length, FrontRest)));
        // The spear turns back as far as the arm goes up: 170 - 80 = 90 in front and 160 - 70 = 90
        // behind, so both stay upright while the arms are raised.
        clip.SetCurve(SpearFront, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, FrontSpearRest), (0.5f, -80f), (1.3f, -80f), (length, FrontSpearRest)));
        clip.SetCurve(ArmBack, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, BackRest), (0.5f, 160f), (1.3f, 160f), (length, BackRest)));
        clip.SetCurve(SpearBack, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, BackSpearRest), (0.5f, -70f), (1.3f, -70f), (length, BackSpearRest)));
        clip.SetCurve(Aura, AnimatedProperty.ScaleX, EnemyRig.Smooth((0f, 1f), (0.6f, 1.6f), (length, 1f)));
        clip.SetCurve(Aura, AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 1f), (0.6f, 1.6f), (length, 1f)));
        clip.SetCurve(Pose, AnimatedProperty.PositionY, EnemyRig.Smooth((0f, 0f), (0.5f, 0.3f), (length, 0f)));
        // Timed to the moment the glow is at its widest, 1.6 times its size.
        clip.AddEvent(0.6f, "CloudsPhase1");
        clip.AddEvent(0.6f, "ThunderSound");
        // Placed 0.05 s before the end so that it falls inside the clip, ahead of the exit to the
        // first hover.
        clip.AddEvent(length - 0.05f, "StartRun");
        return clip;
    }

    /// <summary>The arm is drawn back over his shoulder (the tell), then snaps forward: the spear flies at the bird.</summary>
    private static AnimationClip Throw(string name, Sprite? face, bool front, bool rage = false)
    {
        float pace = rage ? 0.8f : 1f;
        // The calm throw has a 0.55 s tell in a 1.3 s clip; in rage it is 0.44 s in 1.04 s. The
        // short offsets added to the tell below are not scaled.
        float tell = TellSeconds * pace, length = 1.3f * pace;
        var clip = Base(name, length, face, rage);
        string arm = front ? ArmFront : ArmBack, spear = front ? SpearFront : SpearBack;
        float rest = front ? FrontRest : BackRest, spearRest = front ? FrontSpearRest : BackSpearRest;
        clip.SetCurve(arm, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, rest), (tell, WindUp), (tell + 0.1f, Release), (length, rest)));
        clip.SetCurve(spear, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, spearRest), (tell, WindUpSpear), (length, spearRest)));
        // The held spear vanishes at the instant the shoot event fires, 0.63 s in when calm, so it
        // seems to leave the hand. It is back at 85% of the clip, about 1.1 s, before the arm is
        // fully at rest. Steps is used because visibility is on or off, with nothing to ease
        // between.
        clip.SetCurve(spear, AnimatedProperty.Active, EnemyRig.Steps((0f, 1f), (tell + 0.08f, 0f), (length * 0.85f, 1f), (length, 1f)));
        clip.SetCurve(Pose, AnimatedProperty.PositionX, EnemyRig.Smooth((0f, 0f), (tell, 0.18f), (tell + 0.12f, -0.12f), (length, 0f)));
        clip.AddEvent(0.05f, front ? "ColliderSpawnSpear1" : "ColliderSppawnSpear2");
        clip.AddEvent(tell + 0.06f, "WhooshSound");
        // This offset must stay equal to the one that hides the spear above, or the hand will be
        // seen empty too early or still holding a spear that has flown.
        clip.AddEvent(tell + 0.08f, front ? "Shoot1" : "Shoot2");
        return clip;
    }

    /// <summary>In his rage both arms wind up together and both spears fly.</summary>
    private static AnimationClip ThrowBoth(string name, Sprite? face)
    {
        // Takes the quick front-hand throw whole, including its lunge and events, and then
        // replaces the back arm's resting curves.
        var clip = Throw(name, face, true, rage: true);
        // Repeats the tell, length and 0.8 pace that Throw works out for rage, giving 0.44 s and
        // 1.04 s. A change to those numbers there has to be made here as well.
        float tell = TellSeconds * 0.8f, length = 1.3f * 0.8f;
        clip.SetCurve(ArmBack, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, BackRest), (tell, WindUp - 10f), (tell + 0.1f, Release), (length, BackRest)));
        clip.SetCurve(SpearBack, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, BackSpearRest), (tell, WindUpSpear), (length, BackSpearRest)));
        // The back spear leaves 0.12 s after the front one, at 0.64 s against 0.52 s, so the two
        // come in quick succession. The hide time and the "Shoot2" event below share the same
        // offset and must move together.
        clip.SetCurve(SpearBack, AnimatedProperty.Active, EnemyRig.Steps((0f, 1f), (tell + 0.2f, 0f), (length * 0.9f, 1f), (length, 1f)));
        clip.AddEvent(0.05f, "ColliderSppawnSpear2");
        clip.AddEvent(tell + 0.2f, "Shoot2");
        return clip;
    }

    /// <summary>Arms up, the glow flaring and a crackle: he calls the storm. The clouds do the striking.</summary>
    private static AnimationClip Cast(string name, Sprite? face, bool rage)
    {
        float length = rage ? 1.1f : 1.4f;
        var clip = Base(name, length, face, rage);
        // Only the back arm goes up; the front one keeps the pose from Base. The raised part lasts
        // from 0.3 s to 0.3 s before the end, so the length must stay above 0.6 s to keep the keys
        // in order.
        clip.SetCurve(ArmBack, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, BackRest), (0.3f, 165f), (length - 0.3f, 165f), (length, BackRest)));
        clip.SetCurve(SpearBack, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, BackSpearRest), (0.3f, -75f), (length - 0.3f, -75f), (length, BackSpearRest)));
        clip.SetCurve(Glow(rage), AnimatedProperty.ScaleX, EnemyRig.Smooth((0f, 1f), (0.4f, 1.5f), (length, 1f)));
        clip.SetCurve(Glow(rage), AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 1f), (0.4f, 1.5f), (length, 1f)));
        // The event times are fixed, so the shorter rage cast shortens the hold and the recovery
        // but not the warning before "Electricity".
        clip.AddEvent(0.1f, "Cast1");
        clip.AddEvent(0.35f, "Electricity");
        clip.AddEvent(0.35f, "ChargeSound");
        return clip;
    }

    /// <summary>He crouches on his cloud (the tell), then thrusts the spear straight up at a bird flying too close.</summary>
    private static AnimationClip Stab(string name, Sprite? face, bool rage)
    {
        // The same length in both phases: rage changes the face and the glow of the stab, not its
        // speed.
        const float length = 0.9f;
        var clip = Base(name, length, face, rage);
        clip.SetCurve(Pose, AnimatedProperty.PositionY, EnemyRig.Smooth((0f, 0f), (0.2f, -0.12f), (0.34f, 0.3f), (length, 0f)));
        // After a 0.2 s crouch the arm shoots up within 0.14 s and stays there until 0.7 s. The
        // spear's keys below share these times and keep the sum at 90, so the thrust goes straight
        // up.
        clip.SetCurve(ArmFront, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, FrontRest), (0.2f, 60f), (0.34f, 178f), (0.7f, 178f), (length, FrontRest)));
        clip.SetCurve(SpearFront, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, FrontSpearRest), (0.2f, 30f), (0.34f, -88f), (0.7f, -88f), (length, FrontSpearRest)));
        clip.SetCurve(Robe, AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 1f), (0.2f, 0.88f), (0.34f, 1.12f), (length, 1f)));
        // Sent as the thrust starts, with "SpearsDown" following at 0.72 s, just after the arm
        // begins to drop. Move these events along with the arm's keys.
        clip.AddEvent(0.2f, "ColliderSpawnSpear1");
        clip.AddEvent(0.22f, "WhooshSound");
        clip.AddEvent(0.72f, "SpearsDown");
        return clip;
    }

    /// <summary>The hurt pose: the white flash, a squash, his face screwed up, then his phase's face again.</summary>
    private static AnimationClip Hurt(string name, Sprite? hurt, Sprite? face, bool rage)
    {
        const float length = 0.45f;
        var clip = Base(name, length, face, rage);
        // Starts already squashed, wide and low, so the blow shows on the first frame, then
        // overshoots the other way before settling at 1.
        clip.SetCurve(Robe, AnimatedProperty.ScaleX, EnemyRig.Smooth((0f, 1.14f), (0.12f, 0.94f), (length, 1f)));
        clip.SetCurve(Robe, AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 0.86f), (0.12f, 1.06f), (length, 1f)));
        clip.SetCurve(Robe, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.06f, -6f), (0.16f, 4f), (length, 0f)));
        clip.SetCurve(EnemyRig.Flash, AnimatedProperty.Active, EnemyRig.Steps((0f, 1f), (0.05f, 0f), (length, 0f)));
        // The hurt face gives way at 0.35 s, leaving 0.1 s with the phase's own face before the
        // hover takes over.
        clip.SetSpriteCurve(Head, new SpriteKeyframe(0f, hurt), new SpriteKeyframe(0.35f, face), new SpriteKeyframe(length, face));
        clip.SetCurve(Head, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.08f, -12f), (0.25f, 6f), (length, 0f)));
        clip.SetCurve(Pose, AnimatedProperty.PositionX, EnemyRig.Smooth((0f, 0f), (0.08f, 0.15f), (length, 0f)));
        // A hit can land while a thrown spear is hidden, and these constant curves put both spears
        // back in his hands straight away.
        clip.SetCurve(SpearFront, AnimatedProperty.Active, AnimationCurve.Constant(0f, length, 1f));
        clip.SetCurve(SpearBack, AnimatedProperty.Active, AnimationCurve.Constant(0f, length, 1f));
        // Sent on the first frame because the hit may have cut off a stab before its own
        // "SpearsDown" at 0.72 s.
        clip.AddEvent(0f, "SpearsDown");
        return clip;
    }

    /// <summary>His rage: he shakes, his eyes burn, the glow turns red and the thunder answers.</summary>
    private static AnimationClip Rage(Faces faces)
    {
        const float length = 1.6f;
        // The rage flag is already true here, so the red glow replaces the calm one from the first
        // frame and can swell from half size below.
        var clip = Base("zeus_rage", length, faces.Angry, true);
        // The shake swings to either side every 0.1 s, weakens from 0.08 to 0.06 and is over by
        // 0.8 s, while the arms are still up.
        clip.SetCurve(Pose, AnimatedProperty.PositionX, EnemyRig.Smooth((0f, 0f), (0.1f, 0.08f), (0.2f, -0.08f), (0.3f, 0.08f), (0.4f, -0.08f), (0.5f, 0.06f), (0.6f, -0.06f), (0.8f, 0f), (length, 0f)));
        clip.SetCurve(ArmFront, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, FrontRest), (0.5f, 165f), (1.2f, 165f), (length, FrontRest)));
        clip.SetCurve(SpearFront, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, FrontSpearRest), (0.5f, -75f), (1.2f, -75f), (length, FrontSpearRest)));
        clip.SetCurve(ArmBack, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, BackRest), (0.5f, 165f), (1.2f, 165f), (length, BackRest)));
        clip.SetCurve(SpearBack, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, BackSpearRest), (0.5f, -75f), (1.2f, -75f), (length, BackSpearRest)));
        clip.SetCurve(AuraRage, AnimatedProperty.ScaleX, EnemyRig.Smooth((0f, 0.5f), (0.6f, 1.8f), (length, 1f)));
        clip.SetCurve(AuraRage, AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 0.5f), (0.6f, 1.8f), (length, 1f)));
        clip.SetCurve(Robe, AnimatedProperty.ScaleY, EnemyRig.Smooth((0f, 1f), (0.5f, 1.1f), (length, 1f)));
        clip.AddEvent(0f, "SpearsDown");
        clip.AddEvent(0.55f, "ThunderSound");
        return clip;
    }

    /// <summary>Beaten: he reels, his crown slips, the glow goes out and he sinks a little on his cloud.</summary>
    private static AnimationClip Fall(Faces faces)
    {
        const float length = 1.4f;
        // Passing false for rage switches the red glow off even when he falls in his second phase;
        // the hold below then puts out the calm one as well.
        var clip = Base("zeus_fall", length, faces.Beaten, false);
        EnemyRig.Hold(clip, Aura, AnimatedProperty.Active, length, 0f);
        // The last keys here are the pose that Beaten holds: height -0.3, arms at 5, spears hidden
        // and stars showing. Change both clips together or he will jump as one gives way to the
        // other.
        clip.SetCurve(Pose, AnimatedProperty.PositionY, EnemyRig.Smooth((0f, 0f), (0.2f, 0.25f), (length, -0.3f)));
        clip.SetCurve(Head, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 0f), (0.3f, 18f), (length, 10f)));
        clip.SetCurve(ArmFront, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, FrontRest), (0.4f, -60f), (length, 5f)));
        clip.SetCurve(ArmBack, AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, BackRest), (0.4f, 70f), (length, 5f)));
        clip.SetCurve(SpearFront, AnimatedProperty.Active, EnemyRig.Steps((0f, 1f), (0.3f, 0f), (length, 0f)));
        clip.SetCurve(SpearBack, AnimatedProperty.Active, EnemyRig.Steps((0f, 1f), (0.3f, 0f), (length, 0f)));
        clip.SetCurve(StarsPath, AnimatedProperty.Active, EnemyRig.Steps((0f, 0f), (0.5f, 1f), (length, 1f)));
        clip.AddEvent(0f, "SpearsDown");
        clip.AddEvent(0.02f, "DefeatSound");
        return clip;
    }

    private static AnimationClip Beaten(Faces faces)
    {
        const float length = 1.4f;
        var clip = Base("zeus_beaten", length, faces.Beaten, false, loop: true);
        EnemyRig.Hold(clip, Aura, AnimatedProperty.Active, length, 0f);
        EnemyRig.Hold(clip, Pose, AnimatedProperty.PositionY, length, -0.3f);
        // Sways the head between 6 and 14 degrees, around the 10 at which Fall leaves it.
        EnemyRig.Wave(clip, Head, AnimatedProperty.RotationZ, length, 6f, 14f);
        EnemyRig.Hold(clip, ArmFront, AnimatedProperty.RotationZ, length, 5f);
        EnemyRig.Hold(clip, ArmBack, AnimatedProperty.RotationZ, length, 5f);
        EnemyRig.Hold(clip, SpearFront, AnimatedProperty.Active, length, 0f);
        EnemyRig.Hold(clip, SpearBack, AnimatedProperty.Active, length, 0f);
        EnemyRig.Hold(clip, StarsPath, AnimatedProperty.Active, length, 1f);
        return clip;
    }
}
