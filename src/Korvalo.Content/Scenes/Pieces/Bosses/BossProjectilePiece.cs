/*
 * Builds the granny's four projectile pools and the templates they copy. Add makes sure her art
 * exists, sets the collision rules and then fills one parent with pools. Shot gives the bomb,
 * missile and candy a common body, hit circle and sprite, and each adds its own behaviour; the
 * explosion comes ready made from the shared effects.
 */
using System.Numerics;
using Korvalo.Content.Art.Bosses;
using Korvalo.Content.Art.Enemies;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Bosses;
using Korvalo.Game.Core;

namespace Korvalo.Content.Scenes.Pieces.Bosses;

/// <summary>
/// The granny's projectile pools under one parent: her jam bombs, the explosions (always the second
/// pool, where her projectiles look for them), her yarn missiles and her candy monsters. They hurt the
/// bird (the boss-weapon layer), pass through her and her scooter, and burst on the ground.
/// </summary>
public static class BossProjectilePiece
{
    public const float MissileSpeed = 3.4f;
    public const float MissileTurn = 160f;
    public const float MissileLife = 4.5f;
    /// <summary>
    /// A range and not a direction: X is the slowest and Y the fastest speed of a bomb.
    /// </summary>
    public static readonly Vector2 BombSpeed = new(6.5f, 8f);
    public const float CandySpeed = 4.2f;

    public sealed record Pools(ObjectPool Bombs, ObjectPool Explosions, ObjectPool Missiles, ObjectPool Candies);

    public static Pools Add()
    {
        // Comes first because the templates below name sprites from this art.
        GrannyBossArt.Ensure();
        IgnoreFriendlyContacts();
        var root = new GameObject("BossProjectilePools");
        // The parent stays off until all four pools hang from it, so none wakes before its
        // siblings are in place.
        root.SetActive(false);
        // Arguments are evaluated from left to right, so their order here is also the order of the
        // pools under the parent. Moving the explosions from second place would break the lookup
        // by position.
        var pools = new Pools(
            Pool(root, "BombPool", Bomb(), 6),
            Pool(root, "ExplosionPool", EffectTemplates.Explosion(), 8),
            Pool(root, "MissilePool", Missile(), 3),
            Pool(root, "CandyPool", Candy(), 6));
        root.SetActive(true);
        return pools;
    }

    // Her own shots must not burst on her or her ride, nor on each other.
    private static void IgnoreFriendlyContacts()
    {
        // These rules belong to the layers and not to single shots, so they hold for anything else
        // placed on them too.
        Physics2D.IgnoreLayerCollision(GameLayers.BossWeapon, GameLayers.Boss, true);
        Physics2D.IgnoreLayerCollision(GameLayers.BossWeapon, GameLayers.BossHarmless, true);
        Physics2D.IgnoreLayerCollision(GameLayers.BossWeapon, GameLayers.BossWeapon, true);
    }

    private static ObjectPool Pool(GameObject root, string name, GameObject template, int amount) =>
        PoolPiece.Add<ObjectPool>(name, template, amount, root.transform);

    /// <summary>
    /// The caller picks the gravity scale, which shapes the flight: 0 lets the missile fly without
    /// falling, 1 makes the bomb drop in an arc, and 0.15 leaves the candy sinking at about a
    /// seventh of the bomb's rate.
    /// </summary>
    private static GameObject Shot(string name, string sprite, float radius, float gravity, float mass)
    {
        var shot = GameObject.CreateTemplate(name);
        shot.layer = GameLayers.BossWeapon;
        EnemyParts.Body(shot, BodyType2D.Dynamic, gravity, mass);
        EnemyParts.Circle(shot, radius);
        var graphic = EnemyRig.Part(shot, "Graphic", sprite, 0f, 0f, 14);
        graphic.transform.localScale = Vector3.One;
        return shot;
    }

    private static GameObject Missile()
    {
        var missile = Shot("YarnMissile", GrannyBossArt.Missile, 0.2f, 0f, 0.5f);
        // Homing turns the missile as it flies, so its body must be free to rotate.
        missile.GetComponent<Body2D>()!.freezeRotation = false;
        var homing = missile.AddComponent<HomingProjectileBoss>();
        homing.speed = MissileSpeed;
        homing.rotateSpeed = MissileTurn;
        homing.startingLifeTime = MissileLife;
        return missile;
    }

    private static GameObject Bomb()
    {
        var bomb = Shot("JamBomb", GrannyBossArt.Bomb, 0.18f, 1f, 1f);
        var projectile = bomb.AddComponent<ProjectileBombOn>();
        projectile.rangeSpeed = BombSpeed;
        projectile.startingLifeTime = 5f;
        return bomb;
    }

    private static GameObject Candy()
    {
        var candy = Shot("CandyMonster", GrannyBossArt.Candy, 0.2f, 0.15f, 1f);
        var projectile = candy.AddComponent<ProjectileCandyGranny>();
        projectile.speed = CandySpeed;
        projectile.startingLifeTime = 5f;
        return candy;
    }
}
