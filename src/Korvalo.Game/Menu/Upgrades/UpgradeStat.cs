/*
 * Gives one set of calls for reading and writing the four abilities on a CharacterData, which
 * keeps a separate field for each. Two levels exist per ability: the one in force, which play
 * uses, and the bought one, which is saved beside it. Setters clamp to the bird's own maximum, and
 * SetLevel also refreshes the value derived from the level. No state is held here; everything
 * lives on the record passed in.
 */
using Korvalo.Game.Profile;

namespace Korvalo.Game.Menu.Upgrades;

/// <summary>The four abilities every bird upgrades.</summary>
public enum UpgradeStat
{
    Shooting,
    Shield,
    AirStrike,
    Gravity,
}

/// <summary>Reads and writes one ability's levels on a bird's record.</summary>
public static class StatLevels
{
    public static readonly UpgradeStat[] All = { UpgradeStat.Shooting, UpgradeStat.Shield, UpgradeStat.AirStrike, UpgradeStat.Gravity };

    /// <summary>
    /// Gravity is the fallback arm here and in the other switches, so a new ability needs its own
    /// arm in each or it would read and write gravity's fields.
    /// </summary>
    public static int Level(CharacterData d, UpgradeStat s) => s switch
    {
        UpgradeStat.Shooting => d.shootingLvl,
        UpgradeStat.Shield => d.shieldLvl,
        UpgradeStat.AirStrike => d.airStrikeLvl,
        _ => d.gravityLvl,
    };

    public static int Bought(CharacterData d, UpgradeStat s) => s switch
    {
        UpgradeStat.Shooting => d.savedShootingLvl,
        UpgradeStat.Shield => d.savedShieldLvl,
        UpgradeStat.AirStrike => d.savedAirStrikeLvl,
        _ => d.savedGravityLvl,
    };

    public static int Max(CharacterData d, UpgradeStat s) => s switch
    {
        UpgradeStat.Shooting => d.shootingMaxLvl,
        UpgradeStat.Shield => d.shieldMaxLvl,
        UpgradeStat.AirStrike => d.airStrikeMaxLvl,
        _ => d.gravityMaxLvl,
    };

    /// <summary>The value the ability plays with: its base value plus the level above 1 (gravity shows its level).</summary>
    public static int ValueInPlay(CharacterData d, UpgradeStat s) => s switch
    {
        UpgradeStat.Shooting => d.shootingCountCurrent = d.defaultShootingCount + d.shootingLvl - 1,
        UpgradeStat.Shield => d.shieldTimeCurrent = d.defaultShieldTime + d.shieldLvl - 1,
        UpgradeStat.AirStrike => d.airStrikeTimeCurrent = d.defaultAirStrikeTime + d.airStrikeLvl - 1,
        _ => d.gravityTimeCurrent = d.defaultgravityLvl + d.gravityLvl - 1,
    };

    /// <summary>
    /// Also recomputes the play value, which is stored on the record and would otherwise lag behind
    /// the level. With a base of 3, level 4 gives 3 + 4 - 1 = 6.
    /// </summary>
    public static void SetLevel(CharacterData d, UpgradeStat s, int level)
    {
        // The inner Max keeps the upper bound at 1 or more, because Math.Clamp throws when the
        // minimum exceeds the maximum. A maximum of 0 therefore yields level 1.
        level = Math.Clamp(level, 1, Math.Max(1, Max(d, s)));
        switch (s)
        {
            case UpgradeStat.Shooting: d.shootingLvl = level; break;
            case UpgradeStat.Shield: d.shieldLvl = level; break;
            case UpgradeStat.AirStrike: d.airStrikeLvl = level; break;
            default: d.gravityLvl = level; break;
        }
        ValueInPlay(d, s);
    }

    /// <summary>
    /// Leaves the level in force and the play value alone; a caller that wants both changed calls
    /// SetLevel too.
    /// </summary>
    public static void SetBought(CharacterData d, UpgradeStat s, int level)
    {
        level = Math.Clamp(level, 1, Math.Max(1, Max(d, s)));
        switch (s)
        {
            case UpgradeStat.Shooting: d.savedShootingLvl = level; break;
            case UpgradeStat.Shield: d.savedShieldLvl = level; break;
            case UpgradeStat.AirStrike: d.savedAirStrikeLvl = level; break;
            default: d.savedGravityLvl = level; break;
        }
    }

    /// <summary>Sum of the four levels in force.</summary>
    public static int Power(CharacterData d) => d.shootingLvl + d.shieldLvl + d.airStrikeLvl + d.gravityLvl;

    /// <summary>Sum of the four bought levels: what the price is asked for, boost or not.</summary>
    public static int BoughtPower(CharacterData d) => d.savedShootingLvl + d.savedShieldLvl + d.savedAirStrikeLvl + d.savedGravityLvl;

    public static int MaxPower(CharacterData d) => d.shootingMaxLvl + d.shieldMaxLvl + d.airStrikeMaxLvl + d.gravityMaxLvl;
}
