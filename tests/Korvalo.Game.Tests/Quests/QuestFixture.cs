/*
 * Builds a QuestManager with the given quests on one map and wakes it once its fields are set.
 * Tests pass quests made by the Quest helper, then read Line for the shown text and Done for the
 * times the final event was raised.
 */
using Korvalo.Game.Core;
using Korvalo.Game.Progression;
using Korvalo.Game.Quests;

namespace Korvalo.Game.Tests.Quests;

/// <summary>A live quest keeper holding one map of quests, and a count of "AllQuestsDone".</summary>
internal sealed class QuestFixture
{
    public const int Map = 2;
    public readonly QuestManager Keeper;
    public int Done;
    /// <summary>The quest line as the HUD would show it.</summary>
    public readonly TextVariable Line = new();

    public QuestFixture(params Quest[] levels)
    {
        var go = new GameObject("QuestManager");
        // Kept inactive so that the keeper starts with its quests, colours and map in place.
        go.SetActive(false);
        Keeper = go.AddComponent<QuestManager>();
        var perMap = new QuestsPerMap { mapIndex = Map };
        for (int i = 0; i < levels.Length; i++) perMap.questsPerMap[i] = levels[i];
        // The array is indexed by map, so two empty maps fill the places before index 2.
        Keeper.allQuests = new QuestsPerMap?[] { new(), new(), perMap };
        Keeper.colors = new[] { Color.Hex("#E76F51"), Color.Hex("#2A9D8F") };
        Keeper.MapIndex = Map;
        Keeper.questTextVariable = Line;
        go.SetActive(true);
        EventManager.StartListening(StaticConstants.AllQuestsDone, _ => Done++);
    }

    public static Quest Quest(int rings = 0, params (TypeOfObject Type, int Amount)[] types)
    {
        // The checkpoints lie at 70 and 90 percent of the 200 distance.
        var quest = new Quest { questRings = rings, levelDistance = 200f, firstCheckPoint = 140f, secondCheckPoint = 180f };
        foreach (var (type, amount) in types) quest.typeOfObjectList.Add(new QuestObjectType(amount, type));
        return quest;
    }
}
