/*
 * Builds the magician pigeon and the attacks that surround him. Add first makes the projectile
 * pools, then an inactive root holding the ride and the rig, fills in the scripts and switches the
 * root on. The rain and the swarm come afterwards, because they hang from the camera instead of
 * the boss and draw on the same set of pools. The pools sit under a parent of their own, where
 * their order matters: eggs and sparks find the explosions by position.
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
using Korvalo.Game.Enemies.Shooters;
using Korvalo.Game.Run;
using Korvalo.Game.Tutorial;
using ShootingPoint = Korvalo.Game.Player.ShootingPoint;

namespace Korvalo.Content.Scenes.Pieces.Bosses;

/// <summary>
/// The magician pigeon as the station's twentieth level has him: he stands on the platform and talks at
/// once, glides to a fighting spot that sways with the view, and fights with his wing (close up), his eggs,
/// a rain of sparks over the arena and swarms of pigeons flying in from the right.
/// </summary>
public static class PigeonBossPiece
{
    public const float MaxHealth = 100f;
    public const int HitAmount = 15;
    /// <summary>
    /// With 100 health and 15 a hit, the third hit leaves exactly 55, right on this threshold.
    /// </summary>
    public static readonly float[] PhaseThresholds = { 0.55f };
    /// <summary>His phases' music: the chase, his rage, and the rage carrying on while he goes down.</summary>
    public static readonly string[] Themes = ThemeNames.FightThemes(ThemeNames.PigeonPhases);
    public static readonly string[] TransitionTunes = { ThemeNames.BossTransitions[0], ThemeNames.BossTransitions[1] };
    public const float RideSpeed = 3f;
    public const float FollowSpeed = 2.2f;
    /// <summary>
    /// The range reaches both sides of the view's middle, where the bird is kept, so he passes
    /// beneath it and moves away again.
    /// </summary>
    public const float SwayLeft = -2.4f, SwayRight = 3.6f, SwaySeconds = 8f;
    /// <summary>
    /// Half the rain line: it runs from -6 to 6 around the camera, 12 units in all.
    /// </summary>
    public const float RainLineHalfWidth = 6f;
    public const float SwarmSpeed = 3f;

    public sealed record Parts(GameObject Root, PigeonBossBehaviour Pigeon, HealthBehaviourBoss Health, BossEvents Events, RainAttack Rain, SwarmAttack Swarm);

    /// <summary>
    /// The pigeon needs no entrance point: he starts on the talk spot. The caller sets
    /// Events.skipButton after this returns.
    /// </summary>
    public static Parts Add(Camera camera, float groundTop, Vector3 talkSpot, DialogScriptable lines)
    {
        PigeonBossArt.Ensure();
        var bank = SoundBank.Shared;
        var pools = Pools();
        var root = new GameObject("PigeonBoss") { layer = GameLayers.Boss };
        // Kept off until every reference below is in place.
        root.SetActive(false);
        root.AddComponent<BossBehaviour>();
        var voice = root.AddComponent<AudioSource>();
        voice.outputAudioMixerGroup = GameMixer.Instance.FindGroup(GameMixer.EffectsGroup);
        var audio = root.AddComponent<BossAudioScript>();
        audio.themes = Themes;
        audio.transitionTunes = TransitionTunes;

        var spot = BossFightSpot.Add(camera, groundTop, SwayLeft, SwayRight, SwaySeconds, "pigeon_spot_sway");
        // The spot must exist before the ride, which stores it in both of its movement scripts.
        var ride = Ride(root, talkSpot, spot);
        var rig = Rig(ride);
        var pigeon = rig.AddComponent<PigeonBossBehaviour>();
        pigeon.dialogBoss = lines;
        pigeon.bossRegularProjectile = pools.Eggs;
        // Finds the empty Effects object made at the end of Rig; the names must match.
        pigeon.effects = rig.transform.Find("Effects")?.gameObject;

        var health = BossHealthPiece.Add(rig, bank, 1.4f, 1.9f, 1.1f, MaxHealth, HitAmount, PhaseThresholds);
        var events = root.AddComponent<BossEvents>();
        events.themes = Themes;
        events.transitionTunes = TransitionTunes;
        events.bossTransformClip = bank.TryGet(SoundNames.BossTransform, out var transform) ? transform : null;
        events.bossHitPosition = rig.transform.Find("Pose/Body");
        events.followCameraScript = ride.GetComponent<LerpToCamera>();
        events.anim = rig.GetComponent<Animator>();
        health.followCameraScript = events.followCameraScript;
        // Switched on before the rain and the swarm are built. They are not children of this root,
        // so each has its own host that is switched on separately.
        root.SetActive(true);
        var rain = Rain(camera, pools.Drops);
        var swarm = Swarm(camera, pools.Swarm);
        return new Parts(root, pigeon, health, events, rain, swarm);
    }

    /// <summary>
    /// Add passes on the eggs, the drops and the swarm. The explosions are handed to nobody, since
    /// the shots find that pool through its place under the parent.
    /// </summary>
    private sealed record BossPools(ObjectPool Eggs, ObjectPool Explosions, ObjectPool Drops, ObjectPool Swarm);

    /// <summary>His shots under one parent, the explosions second, where the eggs and the drops look for them.</summary>
    private static BossPools Pools()
    {
        // These rules apply to whole layers, not to single shots. The boss's weapons, hazards and
        // minions pass through him and through others of their own kind. Of the three, only the
        // minions are also told here to ignore the ground, so the swarm can cross it.
        Physics2D.IgnoreLayerCollision(GameLayers.BossWeapon, GameLayers.Boss, true);
        Physics2D.IgnoreLayerCollision(GameLayers.BossWeapon, GameLayers.BossHarmless, true);
        Physics2D.IgnoreLayerCollision(GameLayers.BossWeapon, GameLayers.BossWeapon, true);
        Physics2D.IgnoreLayerCollision(GameLayers.BossHazard, GameLayers.Boss, true);
        Physics2D.IgnoreLayerCollision(GameLayers.BossHazard, GameLayers.BossHazard, true);
        Physics2D.IgnoreLayerCollision(GameLayers.BossMinion, GameLayers.Boss, true);
        Physics2D.IgnoreLayerCollision(GameLayers.BossMinion, GameLayers.BossMinion, true);
        Physics2D.IgnoreLayerCollision(GameLayers.BossMinion, GameLayers.Ground, true);
        var root = new GameObject("PigeonBossPools");
        root.SetActive(false);
        // Arguments run in written order, so EggPool is made first and ExplosionPool second. A
        // pool added before the explosions would shift their place and break the lookup.
        var pools = new BossPools(
            Pool(root, "EggPool", Egg(), 6),
            Pool(root, "ExplosionPool", EffectTemplates.Explosion(), 10),
            Pool(root, "RainPool", Drop(), 10),
            Pool(root, "SwarmPool", SwarmPigeon(), 6));
        root.SetActive(true);
        return pools;
    }

    private static ObjectPool Pool(GameObject root, string name, GameObject template, int amount) =>
        PoolPiece.Add<ObjectPool>(name, template, amount, root.transform);

    /// <summary>
    /// The common base of the three shots: a dynamic body, a circle collider and a sprite. The
    /// callers choose the layer and gravity and add the script that makes it act.
    /// </summary>
    private static GameObject Shot(string name, string sprite, int layer, float radius, float gravity)
    {
        var shot = GameObject.CreateTemplate(name);
        shot.layer = layer;
        EnemyParts.Body(shot, BodyType2D.Dynamic, gravity, 1f);
        EnemyParts.Circle(shot, radius);
        EnemyRig.Part(shot, "Graphic", sprite, 0f, 0f, 14);
        return shot;
    }

    private static GameObject Egg()
    {
        var egg = Shot("MagicEgg", PigeonBossArt.Egg, GameLayers.BossWeapon, 0.17f, 1f);
        var bomb = egg.AddComponent<ProjectileBombOn>();
        bomb.rangeSpeed = new Vector2(6f, 7.5f);
        bomb.startingLifeTime = 5f;
        return egg;
    }

    private static GameObject Drop()
    {
        // Gravity of 0.35 against the egg's 1: a spark gathers speed at about a third of the egg's
        // rate.
        var drop = Shot("RainSpark", PigeonBossArt.Spark, GameLayers.BossHazard, 0.16f, 0.35f);
        drop.AddComponent<RainProjectile>().startingLifeTime = 6f;
        return drop;
    }

    private static GameObject SwarmPigeon()
    {
        // No gravity, so the pigeon keeps its height and its motion comes from the push set below.
        var pigeon = Shot("SwarmPigeon", PigeonBossArt.SwarmPigeon, GameLayers.BossMinion, 0.24f, 0f);
        var projectile = pigeon.AddComponent<ProjectileEnemyPigeon>();
        // A push over one step: this speed times the phase (1 or 2) in units a second.
        projectile.speed = SwarmSpeed / Time.fixedDeltaTime;
        projectile.startingLifeTime = 6f;
        return pigeon;
    }

    private static GameObject Ride(GameObject root, Vector3 talkSpot, Transform spot)
    {
        var ride = new GameObject("Ride", root.transform) { layer = GameLayers.BossHarmless };
        // The ride starts where he talks, so he is on stage from the first frame.
        ride.transform.position = talkSpot;
        var body = ride.AddComponent<Body2D>();
        body.bodyType = BodyType2D.Kinematic;
        body.freezeRotation = true;
        EnemyParts.Box(ride, 1.6f, 0.3f, 0.15f).isTrigger = true;
        var move = ride.AddComponent<MoveToBossPosition>();
        move.positionToMoveTo = spot;
        move.speed = RideSpeed;
        var follow = ride.AddComponent<LerpToCamera>();
        follow.goTO = spot;
        follow.speed = FollowSpeed;
        // Off at the start, so it does not drag him to the swaying spot during the talk.
        follow.enabled = false;
        return ride;
    }

    private static GameObject Rig(GameObject ride)
    {
        var rig = new GameObject("Columbo", ride.transform) { layer = GameLayers.Boss };
        rig.transform.localPosition = Vector3.Zero;
        var pose = new GameObject("Pose", rig.transform);
        pose.transform.localPosition = Vector3.Zero;
        EnemyRig.Part(pose, "LegBack", PigeonBossArt.Leg, 0.25f, 0.42f, 0);
        var cape = EnemyRig.Part(pose, "Cape", PigeonBossArt.Cape, 0.15f, 1.85f, 1);
        EnemyRig.Part(pose, "Body", PigeonBossArt.Body, 0f, 0.35f, 2);
        EnemyRig.Part(pose, "LegFront", PigeonBossArt.Leg, -0.15f, 0.42f, 3);
        var head = EnemyRig.Part(pose, "Head", PigeonBossArt.Head, -0.55f, 1.55f, 4);
        // A child of the head, so it follows each nod; the small tilt below is relative to the
        // head.
        var hat = EnemyRig.Part(head, "Hat", PigeonBossArt.Hat, 0.05f, 0.55f, 5);
        hat.transform.localRotation = Engine.Core.MathUtil.RotationZ(-8f);
        var wand = EnemyRig.Part(pose, "WandWing", PigeonBossArt.WandWing, -0.2f, 1.2f, 6);
        var tip = new GameObject("Tip", wand.transform);
        tip.transform.localPosition = new Vector3(-0.68f, 0.1f, 0f);
        tip.AddComponent<ShootingPoint>();
        EnemyRig.Part(tip, "Glow", PigeonBossArt.Glow, 0f, 0f, 12).SetActive(false);
        wand.transform.Find("Glow");
        var glow = tip.transform.Find("Glow")!;
        // The glow was made under the tip to take its position, and passing true keeps that
        // position through the move. It ends at (-0.68, 0.1) in the wing's frame, as a sibling of
        // the tip.
        glow.SetParent(wand.transform, true);
        EnemyRig.AddFlash(rig, 1.7f, 2.4f, 1.2f);
        var stars = EnemyRig.Part(rig, "Stars", GrannyBossArt.Stars, 0f, 2.9f, 11);
        stars.SetActive(false);
        new GameObject("Effects", rig.transform);
        cape.transform.localScale = Vector3.One;
        rig.AddComponent<Animator>().runtimeAnimatorController = PigeonBossAnimations.Controller;
        return rig;
    }

    /// <summary>The rain line rides over the view, well wider than the two units a drop's spacing needs.</summary>
    private static RainAttack Rain(Camera camera, ObjectPool drops)
    {
        var host = new GameObject("RainAttack", camera.transform);
        // Off until the pool and both ends of the line are set, because the camera above it may
        // already be active.
        host.SetActive(false);
        host.transform.localPosition = new Vector3(0f, 0f, 10f);
        // Just above the upper edge of the view: with an orthographic size of 5 the line lies at
        // 5.4, so sparks appear out of sight.
        var top = camera.orthographicSize + 0.4f;
        var first = new GameObject("RainFrom", camera.transform);
        first.transform.localPosition = new Vector3(-RainLineHalfWidth, top, 10f);
        var second = new GameObject("RainTo", camera.transform);
        second.transform.localPosition = new Vector3(RainLineHalfWidth, top, 10f);
        var rain = host.AddComponent<RainAttack>();
        rain.rainObjectPool = drops;
        rain.firstPosition = first.transform;
        rain.secondPosition = second.transform;
        rain.timeBetweenRainDrops = 0.45f;
        host.SetActive(true);
        // It follows the view itself: the rain line is what rides with the camera.
        return rain;
    }

    /// <summary>Four entry points off the right edge, at the heights the bird flies through.</summary>
    private static SwarmAttack Swarm(Camera camera, ObjectPool pigeons)
    {
        var host = new GameObject("SwarmAttack", camera.transform);
        host.SetActive(false);
        // Half the width of a 16:9 view plus one unit: a size of 5 gives 8.89 + 1 = 9.89, just
        // outside the right edge.
        float right = camera.orthographicSize * 16f / 9f + 1f;
        var points = new Transform[4];
        // Needs an entry for each point, or the loop below runs past its end.
        float[] heights = { 1.6f, 2.4f, 0.8f, 3.1f };
        for (int i = 0; i < points.Length; i++)
        {
            var p = new GameObject($"SwarmEntry{i}", camera.transform);
            // Taking away the camera's height turns a world height into a local one: 1.6 becomes
            // 4.8 in the world and 0.8 becomes 4.0, near the bird's start at 4.4. The points are
            // the camera's children, so they shift if it later moves up or down.
            p.transform.localPosition = new Vector3(right, heights[i] - camera.transform.position.Y + 3.2f, 10f);
            points[i] = p.transform;
        }
        var swarm = host.AddComponent<SwarmAttack>();
        swarm.swarmObjectPool = pigeons;
        swarm.positions = points;
        host.SetActive(true);
        return swarm;
    }
}
