using System.Numerics;
using Korvalo.Content.Art.Bosses;
using Korvalo.Content.Art.Enemies;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Content.Sound;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Bosses;
using Korvalo.Game.Core;
using Korvalo.Game.Run;
using Korvalo.Game.Tutorial;

namespace Korvalo.Content.Scenes.Pieces.Bosses;

/// <summary>
/// Zeus as Greece's twentieth level has him: he comes down on his cloud and talks, raises his storm,
/// and floats at a fighting spot that sways with the view, throwing lightning spears at the bird and
/// stabbing at it when it comes close, while his clouds strike from above. Beating him places the finish ahead.
/// </summary>
public static class ZeusBossPiece
{
    public const float MaxHealth = 100f;
    public const int HitAmount = 15;
    public static readonly float[] PhaseThresholds = { 0.55f };
    /// <summary>His phases' music: the storm, his rage, and the rage carrying on while he falls.</summary>
    public static readonly string[] Themes = ThemeNames.FightThemes(ThemeNames.ZeusPhases);
    public static readonly string[] TransitionTunes = { ThemeNames.ZeusTransitions[0], ThemeNames.ZeusTransitions[1] };
    /// <summary>The bird flies fast here; he keeps up with his spot closely enough to stay in the view.</summary>
    public const float FollowSpeed = 3.5f;
    public const float SwayLeft = -2.2f, SwayRight = 3.4f, SwaySeconds = 9f;
    /// <summary>He floats this high over the cloud sea.</summary>
    public const float FloatAbove = 0.55f;
    /// <summary>A spear's speed, in units a second, drawn between these for each throw.</summary>
    public static readonly Vector2 SpearSpeed = new(5f, 6.5f);

    public sealed record Parts(GameObject Root, ZeussBossBehaviour Zeus, HealthBehaviourBoss Health, BossEvents Events, ZeusCloudsPiece.Parts Clouds);

    public static Parts Add(Camera camera, float groundTop, Vector3 talkSpot, DialogScriptable lines)
    {
        ZeusBossArt.Ensure();
        var bank = SoundBank.Shared;
        var pools = Pools();
        var clouds = ZeusCloudsPiece.Add(camera);
        var root = new GameObject("ZeusBoss") { layer = GameLayers.Boss };
        root.SetActive(false);
        root.AddComponent<BossBehaviour>();
        var voice = root.AddComponent<AudioSource>();
        voice.outputAudioMixerGroup = GameMixer.Instance.FindGroup(GameMixer.EffectsGroup);
        var audio = root.AddComponent<BossAudioScript>();
        audio.themes = Themes;
        audio.transitionTunes = TransitionTunes;

        var spot = BossFightSpot.Add(camera, groundTop + FloatAbove, SwayLeft, SwayRight, SwaySeconds, "zeus_spot_sway");
        var ride = Ride(root, talkSpot + new Vector3(0f, FloatAbove, 0f), spot);
        var rig = Rig(ride);
        var zeus = rig.AddComponent<ZeussBossBehaviour>();
        zeus.zeusDialog = lines;
        zeus.bossRegularProjectile = pools.Spears;
        zeus.zeusThunder1 = rig.transform.Find("Pose/ArmFront/Spear")?.GetComponent<Collider2D>();
        zeus.zeusThunder2 = rig.transform.Find("Pose/ArmBack/Spear")?.GetComponent<Collider2D>();
        zeus.cloudFollower = clouds.Follower;
        zeus.cloudsPhase2 = clouds.Row;
        zeus.cloudNumber = clouds.RowClouds.Length;
        zeus.shootAt = rig.transform.Find("AimPoint");
        AddVoice(rig, bank, voice);

        var health = BossHealthPiece.Add(rig, bank, 1.2f, 2.2f, 1.2f, MaxHealth, HitAmount, PhaseThresholds);
        health.audioClips = bank.Get(SoundNames.ZeusHurts);
        var events = root.AddComponent<BossEvents>();
        events.themes = Themes;
        events.transitionTunes = TransitionTunes;
        events.bossTransformClip = bank.TryGet(SoundNames.ZeusRage, out var rage) ? rage : null;
        events.bossHitPosition = zeus.shootAt;
        events.followCameraScript = ride.GetComponent<LerpToCamera>();
        events.anim = rig.GetComponent<Engine.Animation.Animator>();
        health.followCameraScript = events.followCameraScript;
        root.SetActive(true);
        return new Parts(root, zeus, health, events, clouds);
    }

    private sealed record BossPools(ObjectPool Spears, ObjectPool Explosions);

    /// <summary>His spears and, second under the same parent, the bursts where they land.</summary>
    private static BossPools Pools()
    {
        Physics2D.IgnoreLayerCollision(GameLayers.BossWeapon, GameLayers.Boss, true);
        Physics2D.IgnoreLayerCollision(GameLayers.BossWeapon, GameLayers.BossHarmless, true);
        Physics2D.IgnoreLayerCollision(GameLayers.BossWeapon, GameLayers.BossWeapon, true);
        var root = new GameObject("ZeusPools");
        root.SetActive(false);
        var pools = new BossPools(
            PoolPiece.Add<ObjectPool>("SpearPool", Spear(), 6, root.transform),
            PoolPiece.Add<ObjectPool>("ExplosionPool", EffectTemplates.Explosion(), 8, root.transform));
        root.SetActive(true);
        return pools;
    }

    /// <summary>A thrown lightning spear: pushed once toward the bird, so its push is its speed over one physics step.</summary>
    private static GameObject Spear()
    {
        var spear = GameObject.CreateTemplate("LightningSpear");
        spear.layer = GameLayers.BossWeapon;
        EnemyParts.Body(spear, BodyType2D.Dynamic, 0f, 1f);
        EnemyParts.Circle(spear, 0.2f).offset = new Vector2(0.35f, 0f);
        var graphic = EnemyRig.Part(spear, "Graphic", ZeusBossArt.Spear, 0f, 0f, 14);
        graphic.transform.localScale = new Vector3(0.85f, 0.85f, 1f);
        var projectile = spear.AddComponent<ZeusProjectile>();
        projectile.rangeSpeed = SpearSpeed / Time.fixedDeltaTime;
        projectile.startingLifeTime = 4f;
        return spear;
    }

    /// <summary>His cloud: it brings him down, carries him to his spot and then keeps up with the view.</summary>
    private static GameObject Ride(GameObject root, Vector3 talkSpot, Transform spot)
    {
        var ride = new GameObject("Ride", root.transform) { layer = GameLayers.BossHarmless };
        ride.transform.position = talkSpot;
        var body = ride.AddComponent<Body2D>();
        body.bodyType = BodyType2D.Kinematic;
        body.freezeRotation = true;
        var follow = ride.AddComponent<LerpToCamera>();
        follow.goTO = spot;
        follow.speed = FollowSpeed;
        follow.enabled = false;
        return ride;
    }

    private static GameObject Rig(GameObject ride)
    {
        var rig = new GameObject("Zeus", ride.transform) { layer = GameLayers.Boss };
        rig.transform.localPosition = Vector3.Zero;
        EnemyRig.Part(rig, "Aura", ZeusBossArt.Aura, 0f, 1.45f, -2);
        EnemyRig.Part(rig, "AuraRage", ZeusBossArt.AuraRage, 0f, 1.45f, -2).SetActive(false);
        var pose = new GameObject("Pose", rig.transform);
        pose.transform.localPosition = Vector3.Zero;
        EnemyRig.Part(pose, "Seat", ZeusBossArt.Seat, 0f, 0.05f, 10);
        var back = EnemyRig.Part(pose, "ArmBack", ZeusBossArt.ArmBack, ZeusBossArt.BackShoulder.X, ZeusBossArt.BackShoulder.Y, 0);
        HandSpear(back, 0);
        EnemyRig.Part(pose, "Robe", ZeusBossArt.Robe, 0f, 0.1f, 2);
        EnemyRig.Part(pose, "Head", ZeusBossArt.HeadCalm, ZeusBossArt.Neck.X, ZeusBossArt.Neck.Y, 4);
        EnemyRig.Part(pose, "Beard", ZeusBossArt.Beard, ZeusBossArt.Neck.X - 0.14f, ZeusBossArt.Neck.Y + 0.22f, 5);
        var front = EnemyRig.Part(pose, "ArmFront", ZeusBossArt.ArmFront, ZeusBossArt.FrontShoulder.X, ZeusBossArt.FrontShoulder.Y, 8);
        HandSpear(front, 7);
        var aim = new GameObject("AimPoint", rig.transform);
        aim.transform.localPosition = new Vector3(0f, 0.45f, 0f);
        EnemyRig.AddFlash(rig, 1.5f, 2.6f, 1.3f);
        EnemyRig.Part(rig, "Stars", GrannyBossArt.Stars, 0f, 2.75f, 11).SetActive(false);
        rig.AddComponent<Engine.Animation.Animator>().runtimeAnimatorController = ZeusBossAnimations.Controller;
        return rig;
    }

    /// <summary>
    /// The spear in a fist, on its own body so the arm's swing moves it without rebuilding its shape; it
    /// hurts only while he has armed it (it starts harmless).
    /// </summary>
    private static void HandSpear(GameObject arm, int order)
    {
        var spear = EnemyRig.Part(arm, "Spear", ZeusBossArt.Spear, 0f, -0.76f, order);
        spear.layer = GameLayers.BossHarmless;
        EnemyParts.Body(spear, BodyType2D.Kinematic);
        EnemyParts.Box(spear, ZeusBossArt.SpearLength * 0.8f, 0.26f);
    }

    private static void AddVoice(GameObject rig, SoundBank bank, AudioSource voice)
    {
        var sounds = rig.AddComponent<ZeusSoundEvents>();
        sounds.source = voice;
        sounds.thunderClips = bank.Get(SoundNames.ZeusThunders);
        sounds.chargeClip = Clip(bank, SoundNames.ZeusCharge);
        sounds.whooshClip = Clip(bank, SoundNames.ZeusSpearWhoosh);
        sounds.rageClip = Clip(bank, SoundNames.ZeusRage);
        sounds.defeatClip = Clip(bank, SoundNames.ZeusDefeat);
    }

    private static AudioClip? Clip(SoundBank bank, string name) => bank.TryGet(name, out var clip) ? clip : null;
}
