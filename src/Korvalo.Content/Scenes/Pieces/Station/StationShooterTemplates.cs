using System.Numerics;
using Korvalo.Content.Art;
using Korvalo.Content.Art.Enemies;
using Korvalo.Content.Art.Enemies.Station;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Content.Sound;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.Enemies.Shooters;
using Korvalo.Game.Player;

namespace Korvalo.Content.Scenes.Pieces.Station;

/// <summary>
/// The station's shooters: the rival pigeon with a cannon that hovers in and fires at the bird, and the
/// punk busker whose amp blasts a sound up at it. Both show their tell (a glow, a rear-back or a swing)
/// for <see cref="ShooterArt.TellSeconds"/> before the shot leaves, and their barrels follow the bird so
/// the player sees where it will go. Their shots come from the enemies' ammunition pools.
/// </summary>
public static class StationShooterTemplates
{
    public const float CannonballSpeed = 3.2f;
    public const float BlastSpeed = 3.6f;
    public const float CannonerRange = 11f;
    public const float CannonerCooldown = 3.2f;
    public const float PunkRange = 8.5f;
    public const float PunkCooldown = 3.5f;
    private const float ShotMass = 0.2f;

    public static GameObject PigeonCannoner()
    {
        StationArt.Ensure();
        var root = EnemyParts.Root("PigeonCannoner");
        EnemyParts.Body(root, BodyType2D.Dynamic, mass: 1f, drag: 1.2f);
        EnemyParts.Circle(root, 0.36f);
        EnemyParts.Hittable<HitBehaviour>(root, TypeOfObject.PigeonCannoner, ClassOfObject.Bird, (int)Points.points15, SoundNames.EnemyPigeonCoo);
        var hover = root.AddComponent<DroneMovement>();
        hover.upforceConstant = 5f;
        // It hovers below the cruising band: its shots come up at the bird from afar, and it can be hit from above.
        hover.maxHeightToBreakAt = 3.7f;
        hover.minHeightToBreakAt = 2.6f;
        hover.randomStartingH = new Vector2(2.8f, 3.5f);
        root.AddComponent<Game.Enemies.Shooters.PigeonCannoner>().defaultSound = SoundBank.Shared.Get(SoundNames.EnemyPigeonCoo);
        var g = EnemyParts.Graphic(root, ShooterArt.Cannoner);
        EnemyRig.Part(g, "Body", EnemyPigeonArt.Body, 0f, 0f, 0);
        EnemyRig.Part(g, "Head", EnemyPigeonArt.Head, -0.34f, 0.2f, 1);
        EnemyRig.Part(g, "WingFront", EnemyPigeonArt.Wing, 0.12f, 0.08f, 3);
        var barrel = EnemyRig.Part(g, "Barrel", ShooterArt.Barrel, 0.05f, 0.22f, 2);
        barrel.transform.localRotation = Engine.Core.MathUtil.RotationZ(180f);
        barrel.AddComponent<AimAtTarget>().turnRate = 90f;
        var glow = EnemyRig.Part(barrel, "Glow", ShooterArt.Glow, 0.62f, 0f, 4);
        glow.SetActive(false);
        var muzzle = new GameObject("Muzzle", barrel.transform);
        muzzle.transform.localPosition = new Vector3(0.66f, 0f, 0f);
        Shooter(g, muzzle.transform, ammo: 0, SoundNames.Cannon);
        var gunner = root.AddComponent<AirGunner>();
        gunner.parentAnimator = g.GetComponent<Animator>();
        gunner.aggroToPlayer = CannonerRange;
        gunner.startTimeBetweenShots = CannonerCooldown;
        EnemyRig.AddFlash(g, 0.9f, 0.7f);
        return root;
    }

    /// <summary>The punk busker with his amp beside him: he plays until the bird is near, then blasts at it.</summary>
    public static GameObject PunkAttacker()
    {
        var root = StationEnemyTemplates.Busker(TypeOfObject.PunkGuitar);
        var g = root.transform.Find("Graphic")!.gameObject;
        var animator = g.GetComponent<Animator>()!;
        animator.runtimeAnimatorController = ShooterArt.PunkAttacker(BuskerArt.PunkController);
        var amp = EnemyRig.Part(g, "Amp", ShooterArt.Amp, -0.55f, 0f, 1);
        var glow = EnemyRig.Part(amp, "Glow", ShooterArt.AmpGlow, 0f, 0.22f, 6);
        glow.SetActive(false);
        var muzzle = new GameObject("Muzzle", amp.transform);
        muzzle.transform.localPosition = new Vector3(0f, 0.3f, 0f);
        var aim = muzzle.AddComponent<AimAtTarget>();
        aim.maxTurnFromLeft = 80f;
        aim.turnRate = 200f;
        Shooter(g, muzzle.transform, ammo: 1, SoundNames.EnemyShot);
        var attack = root.AddComponent<AttackBehaviour>();
        attack.anim = animator;
        attack.attackDistanceToPlayer = PunkRange;
        attack.repeatAttack = true;
        attack.attackCd = PunkCooldown;
        return root;
    }

    private static void Shooter(GameObject graphic, Transform muzzle, int ammo, string sound)
    {
        var shooter = graphic.AddComponent<ShootReadyScript>();
        shooter.shootPoint = muzzle;
        shooter.indexAmmo = ammo;
        shooter.soundOfFiring = SoundBank.Shared.Get(sound);
    }

    public static GameObject Cannonball() => Shot("Cannonball", ShooterArt.Cannonball, 0.13f, CannonballSpeed);

    public static GameObject NoteBlast() => Shot("NoteBlast", ShooterArt.NoteBlast, 0.17f, BlastSpeed);

    /// <summary>A shot on the enemy-weapon layer: deadly to the bird, passing through other enemies and their shots.</summary>
    private static GameObject Shot(string name, string sprite, float radius, float speed)
    {
        StationArt.Ensure();
        var shot = GameObject.CreateTemplate(name);
        shot.layer = GameLayers.EnemyWeapon;
        var body = EnemyParts.Body(shot, BodyType2D.Dynamic, gravity: 0f, mass: ShotMass);
        body.freezeRotation = true;
        EnemyParts.Circle(shot, radius);
        EnemyRig.Part(shot, "Graphic", sprite, 0f, 0f, 14);
        var projectile = shot.AddComponent<ProjectileEnemy>();
        // A push applied over one physics step: speed × mass / step gives the speed wanted.
        projectile.speed = speed * ShotMass / Time.fixedDeltaTime;
        projectile.startingLifeTime = 6f;
        return shot;
    }

    /// <summary>The enemies' shots pass through enemies and through each other.</summary>
    public static void IgnoreFriendlyContacts()
    {
        Physics2D.IgnoreLayerCollision(GameLayers.EnemyWeapon, GameLayers.Enemy, true);
        Physics2D.IgnoreLayerCollision(GameLayers.EnemyWeapon, GameLayers.EnemyWeapon, true);
        Physics2D.IgnoreLayerCollision(GameLayers.EnemyWeapon, GameLayers.PoopableLayer, true);
        Physics2D.IgnoreLayerCollision(GameLayers.EnemyWeapon, GameLayers.Collectable, true);
    }
}
