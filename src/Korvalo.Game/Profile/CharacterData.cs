namespace Korvalo.Game.Profile;

/// <summary>
/// One bird's record: identity, price, tier and its four abilities (shooting, shield, air strike,
/// gravity), each with the level in use, the stored level and the highest level.
/// </summary>
[Serializable]
public sealed class CharacterData
{
    public int id;
    public string charName = "bird";
    public int FeatherCost = 100;
    public int Tier;
    public bool isNew;
    /// <summary>The card view's picture of the bird; only the shipped record's is ever shown.</summary>
    public GameObject? birdSkeleton;
    public int defaultShootingCount = 5;
    public int savedShootingLvl = 1;
    public int shootingCountCurrent = 10;
    public int shootingLvl = 1;
    public int shootingMaxLvl = 10;
    public bool shootingMax;
    public int shieldLvl = 1;
    public int defaultShieldTime = 5;
    public int shieldTimeCurrent = 5;
    public int savedShieldLvl = 1;
    public int shieldMaxLvl = 10;
    public bool shieldMax;
    public int airStrikeLvl = 1;
    public int defaultAirStrikeTime = 4;
    public int airStrikeTimeCurrent = 4;
    public int savedAirStrikeLvl = 1;
    public int airStrikeMaxLvl = 10;
    public bool airStrikeMaxed;
    public int gravityLvl = 1;
    public int defaultgravityLvl = 4;
    public int gravityTimeCurrent = 4;
    public int savedGravityLvl = 1;
    public int gravityMaxLvl = 10;
    public bool gravityMaxed;

    /// <summary>A fresh record carrying what the roster takes from a shipped bird; the rest keeps the defaults.</summary>
    public static CharacterData StartingCopyOf(CharacterData shipped) => new()
    {
        id = shipped.id,
        charName = shipped.charName,
        FeatherCost = shipped.FeatherCost,
        defaultShootingCount = shipped.defaultShootingCount,
        shootingLvl = shipped.shootingLvl,
        shootingCountCurrent = shipped.shootingCountCurrent,
        shootingMaxLvl = shipped.shootingMaxLvl,
        shieldTimeCurrent = shipped.shieldTimeCurrent,
        shieldMaxLvl = shipped.shieldMaxLvl,
        shieldLvl = shipped.shieldLvl,
        airStrikeTimeCurrent = shipped.airStrikeTimeCurrent,
        airStrikeMaxLvl = shipped.airStrikeMaxLvl,
        airStrikeLvl = shipped.airStrikeLvl,
        gravityMaxLvl = shipped.gravityMaxLvl,
        gravityLvl = shipped.gravityLvl,
        Tier = shipped.Tier,
        isNew = shipped.isNew,
        defaultShieldTime = shipped.defaultShieldTime,
        defaultAirStrikeTime = shipped.defaultAirStrikeTime,
        defaultgravityLvl = shipped.defaultgravityLvl,
        gravityTimeCurrent = shipped.gravityTimeCurrent,
    };

    /// <summary>
    /// Gives a stored record the shipped bird's own base values (the levels bought stay): a bird's base
    /// shield, air strike and gravity belong to the bird, not to the player's progress. True when any changed.
    /// </summary>
    public static bool TakeShippedBases(CharacterData stored, CharacterData shipped)
    {
        bool changed = stored.defaultShootingCount != shipped.defaultShootingCount || stored.defaultShieldTime != shipped.defaultShieldTime
            || stored.defaultAirStrikeTime != shipped.defaultAirStrikeTime || stored.defaultgravityLvl != shipped.defaultgravityLvl;
        stored.defaultShootingCount = shipped.defaultShootingCount;
        stored.defaultShieldTime = shipped.defaultShieldTime;
        stored.defaultAirStrikeTime = shipped.defaultAirStrikeTime;
        stored.defaultgravityLvl = shipped.defaultgravityLvl;
        stored.Tier = shipped.Tier;
        stored.isNew = shipped.isNew;
        return changed;
    }
}
