/*
 * Builds the granny boss as three nested objects: a root with the fight's events and audio, a Ride
 * that moves, and the Granny rig with her sprites and health. Add makes them from the top down
 * because later steps take references from earlier ones: the sway spot goes into Ride, Ride
 * carries Rig, and Add then finds parts of the rig by path. The tree stays inactive until its
 * fields are filled. Add returns the handles the level needs to connect the dialogue and the
 * health bar.
 */
using System.Numerics;
using Korvalo.Content.Art.Bosses;
using Korvalo.Content.Art.Enemies;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Content.Sound;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Bosses;
using Korvalo.Game.Core;
using ShootingPoint = Korvalo.Game.Player.ShootingPoint;
using ShootingPointSecondary = Korvalo.Game.Player.ShootingPointSecondary;
using Korvalo.Game.Run;
using Korvalo.Game.Tutorial;

namespace Korvalo.Content.Scenes.Pieces.Bosses;

/// <summary>
/// The granny boss as the park's twentieth level has her: she walks in from the right to her spot,
/// talks, calls her scooter and rides it to a fighting spot that sways back and forth with the view, so
/// she drifts under the bird (where droppings reach her) and away again (where she attacks from).
/// </summary>
public static class GrannyBossPiece
{
    public const float MaxHealth = 100f;
    /// <summary>
    /// Taken from MaxHealth at each hit: six hits leave 10 of 100 and the seventh empties it.
    /// </summary>
    public const int HitAmount = 15;
    /// <summary>
    /// A share of MaxHealth: 0.55 of 100 is 55, exactly what three hits of 15 leave, so a small
    /// change to either number moves the phase change to another hit.
    /// </summary>
    public static readonly float[] PhaseThresholds = { 0.55f };
    /// <summary>Her phases' music: the fight, her rage, and the rage carrying on while she goes down.</summary>
    public static readonly string[] Themes = ThemeNames.FightThemes(ThemeNames.GrannyPhases);
    public static readonly string[] TransitionTunes = { ThemeNames.BossTransitions[0], ThemeNames.BossTransitions[1] };
    public const float WalkSpeed = 1.6f;
    /// <summary>
    /// RideSpeed belongs to MoveToBossPosition, which brings the ride to the swaying spot;
    /// FollowSpeed belongs to LerpToCamera, which keeps it there.
    /// </summary>
    public const float RideSpeed = 3f;
    public const float FollowSpeed = 2.2f;
    /// <summary>The fighting spot's sway in the camera's frame: from under the bird to well ahead of it.</summary>
    public const float SwayLeft = -2.8f, SwayRight = 3.4f, SwaySeconds = 7f;

    public sealed record Parts(GameObject Root, GrannyBossEventsAnimator Granny, HealthBehaviourBoss Health, BossEvents Events, Transform Spot);

    /// <summary>
    /// The caller builds the pools beforehand and sets Events.skipButton afterwards, because the
    /// dialogue panel does not exist yet when this returns.
    /// </summary>
    public static Parts Add(Camera camera, float groundTop, Vector3 entrance, Vector3 talkSpot, DialogScriptable lines, BossProjectilePiece.Pools pools)
    {
        GrannyBossArt.Ensure();
        var bank = SoundBank.Shared;
        var root = new GameObject("GrannyBoss") { layer = GameLayers.Boss };
        // Held inactive while components are added, so none of them starts with its fields still
        // unset.
        root.SetActive(false);
        root.AddComponent<BossBehaviour>();
        var voice = root.AddComponent<AudioSource>();
        voice.outputAudioMixerGroup = GameMixer.Instance.FindGroup(GameMixer.EffectsGroup);
        var audio = root.AddComponent<BossAudioScript>();
        audio.themes = Themes;
        audio.transitionTunes = TransitionTunes;

        var spot = BossFightSpot.Add(camera, groundTop, SwayLeft, SwayRight, SwaySeconds, "boss_spot_sway");
        var ride = Ride(root, entrance, spot);
        var rig = Rig(ride);
        var granny = rig.AddComponent<GrannyBossEventsAnimator>();
        granny.speed = WalkSpeed;
        // The talk spot has no parent, so it stays put while the ride moves; under the ride it
        // would move along with her and she could not arrive.
        granny.finalPosition = new GameObject("TalkSpot") { transform = { position = talkSpot } }.transform;
        granny.dialogBoss = lines;
        granny.bossRegularProjectile = pools.Bombs;
        granny.bossHomingProjectile = pools.Missiles;
        granny.bossCandyMonster = pools.Candies;
        // The path must match the names given in Rig. Renaming a part there still compiles, but
        // the effect would be null here.
        granny.effectLightning = rig.transform.Find("Pose/ArmCane/Tip/Lightning")?.gameObject;
        granny.bossRoarSound = Clip(bank, SoundNames.BossRoar);
        granny.bossGreenShotSound = Clip(bank, SoundNames.BossGreenShot);
        granny.bossRedShotSound = Clip(bank, SoundNames.BossRedShot);

        // Health goes on the rig, which is on the Boss layer, and not on the ride, which is on
        // BossHarmless.
        var health = BossHealthPiece.Add(rig, bank, 0.9f, 1.7f, 1.5f, MaxHealth, HitAmount, PhaseThresholds);
        var events = root.AddComponent<BossEvents>();
        events.themes = Themes;
        events.transitionTunes = TransitionTunes;
        events.bossTransformClip = Clip(bank, SoundNames.BossTransform);
        events.bossHitPosition = rig.transform.Find("Pose/Body");
        events.followCameraScript = ride.GetComponent<LerpToCamera>();
        events.anim = rig.GetComponent<Animator>();
        // The events and the health share one follower, the LerpToCamera that Ride leaves
        // disabled.
        health.followCameraScript = events.followCameraScript;
        root.SetActive(true);
        return new Parts(root, granny, health, events, spot);
    }

    /// <summary>The scooter's body: it carries her in, drives her to the spot and then keeps up with the view.</summary>
    private static GameObject Ride(GameObject root, Vector3 entrance, Transform spot)
    {
        var ride = new GameObject("Ride", root.transform) { layer = GameLayers.BossHarmless };
        ride.transform.position = entrance;
        var body = ride.AddComponent<Body2D>();
        // A kinematic body is not moved by gravity or by contacts, which leaves its motion to the
        // two scripts below.
        body.bodyType = BodyType2D.Kinematic;
        body.freezeRotation = true;
        var box = EnemyParts.Box(ride, 1.7f, 0.5f, 0.3f);
        box.isTrigger = true;
        var move = ride.AddComponent<MoveToBossPosition>();
        move.positionToMoveTo = spot;
        move.speed = RideSpeed;
        var follow = ride.AddComponent<LerpToCamera>();
        follow.goTO = spot;
        follow.speed = FollowSpeed;
        // Both scripts aim at the same spot, so the follower starts off; otherwise it would pull
        // her towards the fight while she is still walking in or talking.
        follow.enabled = false;
        return ride;
    }

    private static GameObject Rig(GameObject ride)
    {
        var rig = new GameObject("Granny", ride.transform) { layer = GameLayers.Boss };
        rig.transform.localPosition = Vector3.Zero;
        var scooter = EnemyRig.Part(rig, "Scooter", GrannyBossArt.Scooter, 0f, 0f, 0);
        // She arrives on foot, so the scooter starts hidden. It sits beside Pose, not inside it,
        // so moving Pose does not move the scooter.
        scooter.SetActive(false);
        var pose = new GameObject("Pose", rig.transform);
        pose.transform.localPosition = Vector3.Zero;
        EnemyRig.Part(pose, "LegBack", GrannyBossArt.Leg, 0.12f, GrannyBossArt.HipY, 1);
        EnemyRig.Part(pose, "LegFront", GrannyBossArt.Leg, -0.12f, GrannyBossArt.HipY, 3);
        var cane = EnemyRig.Part(pose, "ArmCane", GrannyBossArt.ArmCane, GrannyBossArt.BackShoulder.X, GrannyBossArt.BackShoulder.Y, 2);
        var tip = new GameObject("Tip", cane.transform);
        // The offset is in the cane arm's own frame, so the shooting point swings with the arm.
        tip.transform.localPosition = new Vector3(0.23f, -0.92f, 0f);
        tip.AddComponent<ShootingPoint>();
        var lightning = EnemyRig.Part(tip, "Lightning", GrannyBossArt.Lightning, 0f, 0f, 12);
        lightning.SetActive(false);
        EnemyRig.Part(pose, "Body", GrannyBossArt.Body, 0f, GrannyBossArt.HipY - 0.12f, 4);
        EnemyRig.Part(pose, "Head", GrannyBossArt.HeadCalm, GrannyBossArt.Neck.X, GrannyBossArt.Neck.Y, 5);
        var bag = EnemyRig.Part(pose, "ArmBag", GrannyBossArt.ArmBag, GrannyBossArt.FrontShoulder.X, GrannyBossArt.FrontShoulder.Y, 6);
        var hand = new GameObject("Hand", bag.transform);
        hand.transform.localPosition = new Vector3(-0.25f, -0.5f, 0f);
        // A different component type from the one on the cane, so a search by type can tell the
        // two hands apart.
        hand.AddComponent<ShootingPointSecondary>();
        EnemyRig.AddFlash(rig, 1.3f, 2.1f, 1.5f);
        var stars = EnemyRig.Part(rig, "Stars", GrannyBossArt.Stars, 0f, 2.75f, 11);
        stars.SetActive(false);
        rig.AddComponent<Animator>().runtimeAnimatorController = GrannyBossAnimations.Controller;
        return rig;
    }

    /// <summary>
    /// A sound missing from the bank gives null instead of stopping the level from being built.
    /// </summary>
    private static AudioClip? Clip(SoundBank bank, string name) => bank.TryGet(name, out var clip) ? clip : null;
}
