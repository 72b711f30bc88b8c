using Korvalo.Content.Levels.Park;
using Korvalo.Game.Quests;

namespace Korvalo.Content.Levels.Training;

/// <summary>
/// The training grounds' quests: map 0 holds the first gameplay tutorial, map 1 the shooting and
/// power-up lessons and the boss tutorial. Read once from the data files shipped inside the content.
/// </summary>
public static class TrainingLevels
{
    public const int FirstMap = 0;
    public const int SecondMap = 1;

    private static LoadedMap? first, second;

    public static LoadedMap First => first ??= Load("training-map0.json", FirstMap);
    public static LoadedMap Second => second ??= Load("training-map1.json", SecondMap);

    /// <summary>Puts both maps' quests into the keeper where it has none for them yet.</summary>
    public static void Provide(QuestManager keeper)
    {
        if (keeper.allQuests.Length <= SecondMap) return;
        if (IsEmpty(keeper.allQuests[FirstMap])) keeper.allQuests[FirstMap] = First.Quests;
        if (IsEmpty(keeper.allQuests[SecondMap])) keeper.allQuests[SecondMap] = Second.Quests;
    }

    private static bool IsEmpty(QuestsPerMap? map)
    {
        if (map is null) return true;
        foreach (var quest in map.questsPerMap)
            if (quest is not null) return false;
        return true;
    }

    private static LoadedMap Load(string file, int map) =>
        LevelDataLoader.Load(file, LevelResource.Read($"Korvalo.Content.Levels.Training.{file}", file), map);
}
