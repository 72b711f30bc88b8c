/*
 * Builds the template objects that the dropping, splat, stain, explosion and impact effects are
 * made from. Each builder makes sure the enemy art is ready, creates a template, and gives it a
 * picture through the shared Sprite helper along with the components that drive it. DroppingsPiece
 * hands the dropping, splat, stain and explosion templates to its pools and stain system.
 * Everything is layered relative to EnemyRig.StainOrder.
 */
using System.Numerics;
using Korvalo.Content.Art.Enemies;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Player;
using Korvalo.Game.World;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>The droppings and what they leave: the falling dropping, its splat, the stains, explosions and impact puffs.</summary>
public static class EffectTemplates
{
    public const string PlayerWeaponTag = "PlayerWeapon";
    public const float DroppingRadius = 0.11f;
    public const float DroppingGravity = 1.4f;

    public static GameObject Dropping()
    {
        // Comes before the sprite lookup below, which fetches its picture by name from
        // SpriteLibrary.
        EnemyArt.Ensure();
        var dropping = GameObject.CreateTemplate("Dropping");
        dropping.tag = PlayerWeaponTag;
        // This layer is what the rules in DroppingsPiece.SetLayerRules act on; on another one,
        // droppings could collide with the bird or with each other.
        dropping.layer = GameLayers.PlayerWeapon;
        var body = dropping.AddComponent<Body2D>();
        body.gravityScale = DroppingGravity;
        body.mass = 0.05f;
        body.freezeRotation = true;
        EnemyParts.Circle(dropping, DroppingRadius);
        var projectile = dropping.AddComponent<ProjectilePlayer>();
        projectile.speed = 2f;
        projectile.SplatterColor = DroppingArt.StainColour;
        Sprite(dropping, DroppingArt.Dropping, EnemyRig.StainOrder + 2);
        return dropping;
    }

    public static GameObject Splat()
    {
        EnemyArt.Ensure();
        var splat = GameObject.CreateTemplate("Splat");
        Sprite(splat, DroppingArt.Splat, EnemyRig.StainOrder + 1);
        splat.AddComponent<PoopDestroyer>();
        return splat;
    }

    public static GameObject Stain()
    {
        EnemyArt.Ensure();
        var stain = GameObject.CreateTemplate("Stain");
        // Stains needs at least one entry, or this index throws. The full set of pictures reaches
        // the stain system through StainSprites.
        Sprite(stain, DroppingArt.Stains[0], EnemyRig.StainOrder);
        stain.AddComponent<SplatterObject>();
        return stain;
    }

    public static GameObject Explosion()
    {
        EnemyArt.Ensure();
        var boom = GameObject.CreateTemplate("Explosion");
        Sprite(boom, MineArt.Explosion, EnemyRig.StainOrder + 3);
        boom.AddComponent<Animator>().runtimeAnimatorController = MineArt.ExplosionController;
        // The lifetime is set apart from the animation controller, so a change to the length of
        // one does not carry over to the other.
        boom.AddComponent<DestroyerAfterTime>().deleteAfter = 0.45f;
        return boom;
    }

    public static GameObject Impact()
    {
        EnemyArt.Ensure();
        var puff = GameObject.CreateTemplate("Impact");
        Sprite(puff, DroppingArt.Impact, EnemyRig.StainOrder + 3);
        puff.AddComponent<DestroyerAfterTime>().deleteAfter = 0.25f;
        return puff;
    }

    /// <summary>
    /// Callers add 0 for stains, 1 for splats, 2 for droppings and 3 for explosions and impacts, so
    /// a falling dropping draws over marks already left.
    /// </summary>
    private static void Sprite(GameObject go, string sprite, int order)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = SpriteLibrary.Get(sprite);
        r.sortingLayerName = EnemyRig.PlayLayer;
        r.sortingOrder = order;
    }

    /// <summary>
    /// Does not call EnemyArt.Ensure itself; DroppingsPiece calls it right after Stain, which does.
    /// </summary>
    public static Sprite[] StainSprites()
    {
        var sprites = new Sprite[DroppingArt.Stains.Length];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = SpriteLibrary.Get(DroppingArt.Stains[i]);
        return sprites;
    }
}
