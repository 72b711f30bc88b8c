using Korvalo.Content.Art.Quests;
using Korvalo.Content.Levels.Greece;
using Korvalo.Content.Levels.Park;
using Korvalo.Content.Levels.Station;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Quests;

namespace Korvalo.Content.Scenes.Pieces.Park;

/// <summary>
/// The quest keeper as the first level scene creates it: every map's quests (the park's, the station's and Greece's from their
/// level data; maps without data yet get empty slots), the line colours and the quest icons.
/// </summary>
public static class ParkQuestKeeper
{
    public const int MapCount = 5;

    /// <summary>
    /// Every quest line in the panel's ink: a count is how many are still to go, whatever its line, and a
    /// colour per line would ask the player what it means.
    /// </summary>
    public static readonly Color[] LineColours =
    {
        LevelUi.Ink, LevelUi.Ink, LevelUi.Ink, LevelUi.Ink,
    };

    public static QuestManager Ensure()
    {
        if (!SpriteLibrary.Contains(QuestIconArt.IconName(0))) QuestIconArt.Register();
        var existing = QuestManager.Instance;
        if (existing is not null) return existing;
        var go = new GameObject("QuestManager");
        go.SetActive(false);
        var keeper = go.AddComponent<QuestManager>();
        keeper.allQuests = AllMaps();
        keeper.colors = LineColours;
        keeper.questTextVariable = new TextVariable();
        keeper.questCollectText = new TextVariable();
        keeper.gravityTextVariable = new TextVariable();
        // The player's stars when the profile has loaded; a level flown without a backend starts as a new profile.
        keeper.levelsCollection = Game.Online.BackendController.Instance?.CopyOfLoadedMaps() ?? NewProfileProgress.Create();
        keeper.MapIndex = ParkLevels.MapIndex;
        go.SetActive(true);
        return keeper;
    }

    private static QuestsPerMap?[] AllMaps()
    {
        var maps = new QuestsPerMap?[MapCount];
        for (int i = 0; i < MapCount; i++) maps[i] = new QuestsPerMap { mapIndex = i };
        maps[ParkLevels.MapIndex] = ParkLevels.Map.Quests;
        maps[StationLevels.MapIndex] = StationLevels.Map.Levels.Quests;
        maps[GreeceLevels.MapIndex] = GreeceLevels.Map.Quests;
        return maps;
    }
}
