using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Game.Profile;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>
/// The star strings a new account starts with, the same the backend hands a new player: the first
/// tutorial open ("555") and every other level locked ("000"), so the maps open in order. Used until
/// the backend's "MapsData" has arrived.
/// </summary>
public static class NewProfileProgress
{
    public const string Open = "555";
    public const string Locked = "000";

    public static List<LevelsCollection> Create()
    {
        var maps = new List<LevelsCollection>(ParkQuestKeeper.MapCount);
        for (int map = 0; map < ParkQuestKeeper.MapCount; map++)
        {
            var levels = new LevelsCollection();
            for (int level = 0; level < Game.Quests.QuestsPerMap.LevelsPerMap; level++)
                levels.mapQuests.Add(map == 0 && level == 0 ? Open : Locked);
            maps.Add(levels);
        }
        return maps;
    }
}
