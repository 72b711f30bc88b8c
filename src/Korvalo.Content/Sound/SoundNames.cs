/*
 * Fixes the string keys that tie a caller to a clip in the bank. SoundBank looks them up by
 * ordinal comparison, so a name here must match its recipe's name exactly, case included, or Get
 * throws KeyNotFoundException. An array groups the variants of one sound and fits
 * SoundBank.Get(IReadOnlyList<string>). SoundExport appends ".wav" to a clip's name to make its
 * path, so a name must also be valid as a file name.
 */
namespace Korvalo.Content.Sound;

/// <summary>The names of the game's sound effects, as the bank and the WAV export know them.</summary>
public static class SoundNames
{
    /// <summary>
    /// Get returns clips in the order of the array, so index i of the result is the clip named by
    /// entry i here.
    /// </summary>
    public static readonly string[] Flaps = ["flap_1", "flap_2", "flap_3"];
    public static readonly string[] Farts = ["fart_1", "fart_2", "fart_3"];
    public static readonly string[] DeathCries = ["death_cry_1", "death_cry_2", "death_cry_3"];
    public static readonly string[] Laughs = ["laugh_1", "laugh_2"];
    public const string Splat = "splat";
    public const string Heartbeat = "heartbeat";

    public static readonly string[] Hits = ["hit_1", "hit_2", "hit_3"];
    public static readonly string[] Explosions = ["explosion_1", "explosion_2"];
    public const string BalloonPop = "balloon_pop";

    public const string Feather = "feather_pickup";
    public const string Ring = "ring_pickup";
    /// <summary>
    /// Indexes run one behind the numbers in the names: Letters[0] is "letter_1" and Letters[6] is
    /// "letter_7".
    /// </summary>
    public static readonly string[] Letters = ["letter_1", "letter_2", "letter_3", "letter_4", "letter_5", "letter_6", "letter_7"];
    public const string Coin = "coin";
    public const string Reward = "reward";
    public static readonly string[] Points = ["points_1", "points_2", "points_3"];
    public const string PowerUp = "powerup_pickup";

    public const string Dash = "dash_whoosh";
    public const string ShieldUp = "shield_up";
    public const string ShieldDown = "shield_down";
    public const string AirStrike = "air_strike";

    public static readonly string[] Thunders = ["thunder_1", "thunder_2"];
    public const string Rain = "rain_loop";

    public const string EnemyShot = "enemy_shot";
    public const string EnemyThrow = "enemy_throw";
    public const string TurtleAttack = "turtle_attack";
    public const string MageCast = "mage_cast";
    public const string EagleCall = "eagle_call";
    public const string Cannon = "cannon";
    public const string EnemyPigeonCoo = "enemy_pigeon_coo";

    public static readonly string[] BossHits = ["boss_hit_1", "boss_hit_2"];
    public const string BossRoar = "boss_roar";
    public const string BossGreenShot = "boss_green_shot";
    public const string BossRedShot = "boss_red_shot";
    public const string BossTransform = "boss_transform";
    public const string BossDeath = "boss_death";

    public static readonly string[] ZeusThunders = ["zeus_thunder_1", "zeus_thunder_2"];
    public const string ZeusCharge = "zeus_charge";
    public const string ZeusSpearWhoosh = "zeus_spear_whoosh";
    public static readonly string[] ZeusHurts = ["zeus_hurt_1", "zeus_hurt_2"];
    public const string ZeusRage = "zeus_rage";
    public const string ZeusDefeat = "zeus_defeat";

    public static readonly string[] Clicks = ["click_1", "click_2", "click_3"];
    /// <summary>
    /// A const is copied into each assembly that uses it, so a changed name reaches other
    /// assemblies only when they are rebuilt, while array entries are read at run time.
    /// </summary>
    public const string DialogueBlip = "dialogue_blip";
    public const string CardFlip = "card_flip";
    public const string ChestOpen = "chest_open";
}
