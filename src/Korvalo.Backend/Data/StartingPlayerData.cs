using System.Text;

namespace Korvalo.Backend.Data;

/// <summary>
/// The player data a new account starts with: every map's star strings with only the first level
/// of the first map open ("555"), so a new player starts at the first tutorial and opens the maps
/// in order; the first bird unlocked; no bonus eggs.
/// </summary>
public static class StartingPlayerData
{
    public const int MapCount = 5;
    public const int LevelsPerMap = 20;
    public const string OpenLevel = "555";
    public const string LockedLevel = "000";

    public static IReadOnlyDictionary<string, string> Create(int birdCount) => new Dictionary<string, string>
    {
        [PlayerDataKeys.MapsData] = MapsData(),
        [PlayerDataKeys.CharsUnlocked] = "2" + new string('0', Math.Max(0, birdCount - 1)),
        [PlayerDataKeys.EggBonusData] = "0",
    };

    public static string MapsData()
    {
        var json = new StringBuilder("{\"worlds\":[");
        for (var map = 0; map < MapCount; map++)
        {
            json.Append(map == 0 ? "{\"mapQuests\":[" : ",{\"mapQuests\":[");
            for (var level = 0; level < LevelsPerMap; level++)
            {
                json.Append(level == 0 ? "\"" : ",\"").Append(map == 0 && level == 0 ? OpenLevel : LockedLevel).Append('"');
            }

            json.Append("]}");
        }

        return json.Append("]}").ToString();
    }
}
