using System.Numerics;
using Korvalo.Content.Art.PowerUps;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.Player;
using Korvalo.Game.PowerUps;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>
/// Gives a level's bird its power-ups: the shield and shrink parts on the bird, the shield bubble and
/// the shooting glow it wears, and the air-strike squad of three attackers (each under its own parent)
/// with their bomb pool, parked high behind the start until a strike calls them.
/// </summary>
public static class PowerUpPiece
{
    public static readonly Vector3 SquadParking = new(-40f, 14f, 0f);
    /// <summary>
    /// Fast enough to catch a bird at full speed (8) from ten units behind and the parking height within
    /// about a second, so even a short strike spends most of its time bombing over the bird.
    /// </summary>
    public const float SquadSpeed = 24f;
    public const float SquadHeight = 5.2f;
    public const float BubbleRadius = 0.62f;
    public const string ShieldTag = "Shield";

    /// <summary>
    /// The bubble's own layer: enemies and their shots still strike it while the bird's layer ignores
    /// them, but the bird's droppings, the squad's bombs and the pick-ups pass through it.
    /// </summary>
    public const int ShieldLayer = 19;

    /// <summary>Wires the manager to the bird's parts and to a new squad; the HUD slots come from <see cref="PowerUpHudPiece"/>.</summary>
    public static MoveToAPosition Add(PowerUpPlayer manager, GameObject bird)
    {
        EnsureArt();
        CountText.Prepare();
        if (bird.GetComponent<ShieldScript>() is null) bird.AddComponent<ShieldScript>();
        if (bird.GetComponent<MinimizeScript>() is null) bird.AddComponent<MinimizeScript>();
        manager.powerUpShield = ShieldBubble(manager.transform);
        manager.powerUpShooting = ShootingGlow(manager.transform);
        var squad = Squad();
        manager.powerUpAirAssault = squad.gameObject;
        manager.moveToAPosition = squad;
        manager.GetNeededComponents();
        return squad;
    }

    public static void EnsureArt()
    {
        ArtSetup.EnsureParkArt();
        if (SpriteLibrary.Contains(PowerUpArt.Balloon)) return;
        PowerUpArt.Register();
        SpriteLibrary.RequestBake(RenderSystem.Instance.Backend);
    }

    /// <summary>The bubble: a solid edge on a layer the enemies still touch while the bird is untouchable.</summary>
    private static GameObject ShieldBubble(Transform parent)
    {
        Physics2D.IgnoreLayerCollision(ShieldLayer, GameLayers.PlayerWeapon);
        Physics2D.IgnoreLayerCollision(ShieldLayer, GameLayers.Player);
        Physics2D.IgnoreLayerCollision(ShieldLayer, GameLayers.Collectable);
        var bubble = new GameObject("ShieldBubble", parent) { tag = ShieldTag, layer = ShieldLayer };
        Sprite(bubble, PowerUpArt.ShieldBubble, 6);
        bubble.AddComponent<CircleCollider2D>().radius = BubbleRadius;
        bubble.AddComponent<ShieldCollision>();
        // Switched on once while the level is built, so the first shield of a flight does not make its
        // collider's shapes and wake its parts mid-flight.
        bubble.SetActive(true);
        bubble.SetActive(false);
        return bubble;
    }

    private static GameObject ShootingGlow(Transform parent)
    {
        var glow = new GameObject("ShootingGlow", parent);
        Sprite(glow, PowerUpArt.ShootingGlow, 4).color = new Color(1f, 1f, 1f, 0.85f);
        var sparks = glow.AddComponent<ParticleSystem>();
        sparks.rateOverTime = 18f;
        sparks.startLifetime = 0.45f;
        sparks.startSpeed = 1.4f;
        sparks.startSize = 0.09f;
        sparks.endSizeMultiplier = 0.2f;
        sparks.coneAngle = 180f;
        sparks.startColor = Color.Hex("#FFD166");
        sparks.additive = true;
        sparks.sortingLayerName = ArtSetup.PlayLayer;
        sparks.sortingOrder = 5;
        // 18 a second for 0.45 s: a handful alive at once, stored before the first pick-up.
        sparks.maxParticles = 16;
        sparks.Prepare();
        glow.SetActive(false);
        return glow;
    }

    private static MoveToAPosition Squad()
    {
        var squad = new GameObject("AirStrikeSquad");
        squad.transform.position = SquadParking;
        var bombs = BombPool();
        for (int i = 0; i < 3; i++)
        {
            var holder = new GameObject($"AttackerHolder{i}", squad.transform);
            holder.transform.localPosition = new Vector3(-1.6f * i, 0.55f * (i % 2) - 0.3f * i, 0f);
            var attacker = new GameObject($"Attacker{i}", holder.transform);
            new GameObject("BombBay", attacker.transform).transform.localPosition = new Vector3(0.1f, -0.35f, 0f);
            Sprite(attacker, PowerUpArt.Attacker, 8 - i);
            attacker.AddComponent<AirAttack>().projectilePool = bombs;
        }
        var move = squad.AddComponent<MoveToAPosition>();
        move.speed = SquadSpeed;
        move.heightToComeAt = SquadHeight;
        return move;
    }

    private static ObjectPool BombPool()
    {
        var bomb = GameObject.CreateTemplate("Bomb");
        bomb.tag = HitBehaviour.PlayerWeaponTag;
        bomb.layer = GameLayers.PlayerWeapon;
        Sprite(bomb, PowerUpArt.Bomb, 3);
        var body = bomb.AddComponent<Body2D>();
        body.gravityScale = 1.4f;
        bomb.AddComponent<CircleCollider2D>().radius = 0.13f;
        var projectile = bomb.AddComponent<ProjectilePlayer>();
        projectile.startingLifeTime = 3f;
        projectile.SplatterColor = Color.Hex("#4A4E69");
        var holder = new GameObject("AirStrikeBombs");
        holder.SetActive(false);
        var pool = holder.AddComponent<ObjectPool>();
        pool.Template = bomb;
        pool.prewarmedAmount = 6;
        holder.SetActive(true);
        return pool;
    }

    internal static SpriteRenderer Sprite(GameObject go, string sprite, int order)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = SpriteLibrary.Get(sprite);
        renderer.sortingLayerName = ArtSetup.PlayLayer;
        renderer.sortingOrder = order;
        return renderer;
    }
}
