/*
 * Names the data keys that have their own checks in PlayerDataRules, and the highest egg count
 * accepted there.
 */
namespace Korvalo.Backend.Data;

/// <summary>The per-player data keys the game uses.</summary>
public static class PlayerDataKeys
{
    public const string MapsData = "MapsData";
    public const string CharactersData = "CharactersData";
    public const string CharsUnlocked = "CharsUnlocked";
    public const string EggBonusData = "EggBonusData";
    public const int MaxBonusEggs = 3;
}
