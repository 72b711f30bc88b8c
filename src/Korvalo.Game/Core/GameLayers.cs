namespace Korvalo.Game.Core;

/// <summary>
/// The game's physics layers. The bird's collision logic switches contacts between its own layer
/// and the enemy layers; while it is invincible it ignores layers 9 and 11 to 14, and in a boss
/// fight it takes damage from 18, 21, 22 and 25 and touches 20 harmlessly.
/// </summary>
public static class GameLayers
{
    public const int Player = 8;
    public const int Enemy = 9;
    public const int PlayerWeapon = 10;
    public const int EnemyWeapon = 11;
    public const int EnemyInteractsWithPlatform = 12;
    public const int BossProjectile = 13;
    public const int BossProjectile2 = 14;
    public const int PoopableLayer = 15;
    public const int Ground = 16;
    public const int Collectable = 17;
    public const int Boss = 18;
    public const int BossHarmless = 20;
    public const int BossWeapon = 21;
    public const int BossMinion = 22;
    public const int BossHazard = 25;

    /// <summary>Layers whose contacts with the bird are off while it is invincible (by number).</summary>
    public static readonly int[] IgnoredWhileInvincible = { Enemy, EnemyWeapon, EnemyInteractsWithPlatform, BossProjectile, BossProjectile2 };

    /// <summary>Layers that hurt the bird in a boss fight.</summary>
    public static readonly int[] BossDamageLayers = { Boss, BossWeapon, BossMinion, BossHazard };

    private static readonly (int Layer, string Name)[] Table =
    {
        (Player, "Player"),
        (Enemy, "Enemy"),
        (PlayerWeapon, "PlayerWeapon"),
        (EnemyWeapon, "EnemyWeapon"),
        (EnemyInteractsWithPlatform, "EnemyInteractsWithPlatform"),
        (BossProjectile, "BossProjectile"),
        (BossProjectile2, "BossProjectile2"),
        (PoopableLayer, "PoopableLayer"),
        (Ground, "Ground"),
        (Collectable, "Collectable"),
        (Boss, "Boss"),
        (BossHarmless, "BossHarmless"),
        (BossWeapon, "BossWeapon"),
        (BossMinion, "BossMinion"),
        (BossHazard, "BossHazard"),
    };

    /// <summary>Writes the names into the engine's layer table; safe to call again.</summary>
    public static void Install()
    {
        foreach (var (layer, name) in Table) Layers.SetName(layer, name);
    }
}
