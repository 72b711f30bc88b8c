/*
 * Arms a bird with droppings and prepares the scene to show what they hit. Add runs the steps in
 * turn: layer collision rules, the scene-wide pools for splats, explosions and stains, then the
 * bird's own shooting child. The shared pools are skipped when the scene already has them, but
 * ArmBird makes a new shooting point and droppings pool on each call that finds a shooting part.
 * The objects that fill the pools come from EffectTemplates.
 */
using System.Numerics;
using Korvalo.Content.Sound;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;
using Korvalo.Game.Core;
using Korvalo.Game.Player;
using Korvalo.Game.World;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>
/// Gives a level its droppings: the bird's shooting point, fart voice and droppings pool, the shared
/// splat and explosion pools, the stain system, and the layer rules (droppings never hit the bird or
/// each other; enemies pass through each other).
/// </summary>
public static class DroppingsPiece
{
    /// <summary>
    /// Local to the shooting child, so droppings start slightly ahead of it and below it, and the
    /// point moves with it.
    /// </summary>
    public static readonly Vector3 ShootPointOffset = new(0.05f, -0.36f, 0f);
    public const int DroppingsUpFront = 12;
    public const int StainsUpFront = 200;

    public static void Add(GameObject bird)
    {
        SetLayerRules();
        AddSharedPools();
        ArmBird(bird);
    }

    public static void SetLayerRules()
    {
        Physics2D.IgnoreLayerCollision(GameLayers.Player, GameLayers.PlayerWeapon, true);
        Physics2D.IgnoreLayerCollision(GameLayers.PlayerWeapon, GameLayers.PlayerWeapon, true);
        Physics2D.IgnoreLayerCollision(GameLayers.Enemy, GameLayers.Enemy, true);
        Physics2D.IgnoreLayerCollision(GameLayers.Collectable, GameLayers.Enemy, true);
    }

    public static void AddSharedPools()
    {
        // Each shared pool is checked for separately, so a scene that already has one of them
        // still gets the others.
        if (!PoolPiece.SceneHas<PoopSpritePool>()) Pool<PoopSpritePool>("Splats", EffectTemplates.Splat(), 10);
        if (!PoolPiece.SceneHas<ExplosionOnHitPool>()) Pool<ExplosionOnHitPool>("Explosions", EffectTemplates.Explosion(), 4);
        // This leaves the method, so a new shared pool added below it would be missed whenever a
        // stain system already exists.
        if (PoolPiece.SceneHas<SplatterSystem>()) return;
        var holder = new GameObject("Splatter");
        // Kept inactive until the template, sprites and pool size are set, so the system does not
        // wake half filled in.
        holder.SetActive(false);
        var splatter = holder.AddComponent<SplatterSystem>();
        splatter.splatterTemplate = EffectTemplates.Stain();
        splatter.SplatterSprites = EffectTemplates.StainSprites();
        splatter.PoolSize = StainsUpFront;
        holder.SetActive(true);
    }

    /// <summary>Fills in the bird's shooting child: where droppings start, the farts and the droppings pool.</summary>
    public static void ArmBird(GameObject bird)
    {
        var shooting = bird.GetComponentInChildren<ShootingScript>(true);
        if (shooting is null)
        {
            Log.Error($"Bird '{bird.name}' has no shooting part; it cannot drop anything.");
            return;
        }
        var point = new GameObject("ShootingPoint", shooting.transform);
        point.transform.localPosition = ShootPointOffset;
        point.AddComponent<ShootingPoint>();
        shooting.shootPoint = point.transform;
        // Reuses a voice already on the shooting part, so calling again does not stack a second
        // one.
        var voice = shooting.gameObject.GetComponent<AudioSource>() ?? shooting.gameObject.AddComponent<AudioSource>();
        voice.outputAudioMixerGroup = GameMixer.Instance.FindGroup(GameMixer.EffectsGroup);
        shooting.audioPoop = voice;
        shooting.pidgeonFarts = new List<AudioClip>(SoundBank.Shared.Get(SoundNames.Farts));
        // Parented to the shooting part, while the shared pools are given no parent.
        shooting.projectileObjectPool = Pool<ProjectilePlayerPool>("Droppings", EffectTemplates.Dropping(), DroppingsUpFront, shooting.transform);
    }

    private static T Pool<T>(string name, GameObject template, int amount, Transform? parent = null) where T : ObjectPool, new() =>
        PoolPiece.Add<T>(name, template, amount, parent);
}
