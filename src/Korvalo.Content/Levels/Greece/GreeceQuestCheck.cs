/*
 * Goes over a freshly loaded map and refuses a level whose objectives its own spawn mix cannot
 * meet. Check takes one quest at a time, Unreachable returns the first objective without a source,
 * and GreeceLevels.Refuse empties that level's slot and records the problem. It needs the mix
 * chances already shared out, because an entry counts as sent only with a chance above zero.
 */
using Korvalo.Content.Levels.Park;
using Korvalo.Game.Core;
using Korvalo.Game.Progression;
using Korvalo.Game.Quests;

namespace Korvalo.Content.Levels.Greece;

/// <summary>
/// A quest that asks for a kind its level never sends can never be done, and the level could only be
/// lost at the finish; such a level is refused, naming the objective.
/// </summary>
internal static class GreeceQuestCheck
{
    /// <summary>The class each of Greece's kinds reports when hit.</summary>
    public static ClassOfObject ClassOf(TypeOfObject type) => type switch
    {
        TypeOfObject.Poseidon => ClassOfObject.Human,
        TypeOfObject.AntoniusStatue => ClassOfObject.Statue,
        TypeOfObject.Lizalica => ClassOfObject.Monster,
        TypeOfObject.StevenSeagull or TypeOfObject.SeagullShitty => ClassOfObject.Bird,
        TypeOfObject.Mine => ClassOfObject.Explosive,
        TypeOfObject.Ring => ClassOfObject.Collectable,
        _ => 0,
    };

    public static void Check(string file, LoadedMap map)
    {
        var quests = map.Quests.questsPerMap;
        for (int i = 0; i < quests.Length; i++)
        {
            var quest = quests[i];
            // Slots the loader already refused are null and are passed over, so the problem noted
            // for them stands.
            if (quest?.thisLvlArray is not { } mix) continue;
            string? problem = Unreachable(quest, mix);
            if (problem is not null) GreeceLevels.Refuse(map, file, i + 1, problem);
        }
    }

    /// <summary>
    /// Stops at the first objective that cannot be met and returns its message, or null when the
    /// mix covers them all.
    /// </summary>
    private static string? Unreachable(Quest quest, EnemyArrayThisLvl mix)
    {
        for (int k = 0; k < quest.typeOfObjectList.Count; k++)
        {
            var type = quest.typeOfObjectList[k].objectType;
            if (!Sends(mix, type, null)) return $"field \"objectives[{k}]\": the level's mix never sends {type}";
        }
        for (int k = 0; k < quest.classOfObjectList.Count; k++)
        {
            var objectClass = quest.classOfObjectList[k].objectClass;
            if (!Sends(mix, null, objectClass)) return $"field \"objectives[{quest.typeOfObjectList.Count + k}]\": the level's mix sends nothing of the class {objectClass}";
        }
        return null;
    }

    /// <summary>
    /// Callers fill exactly one of type and objectClass and pass null for the other. An entry at
    /// chance 0, such as a palette kind the level left out, does not count.
    /// </summary>
    private static bool Sends(EnemyArrayThisLvl mix, TypeOfObject? type, ClassOfObject? objectClass)
    {
        foreach (var e in mix.groundEnemies)
            if (e.ProbabilityCount > 0f && Matches(e.enemyGround, type, objectClass)) return true;
        foreach (var e in mix.airEnemies)
            if (e.ProbabilityCount > 0f && Matches(e.enemyAir, type, objectClass)) return true;
        foreach (var e in mix.specialSpawns)
            if (e.ProbabilityCount > 0f && Matches(e.specialEnemies, type, objectClass)) return true;
        return false;
    }

    /// <summary>
    /// A given type is compared directly; otherwise the kind is turned into its class, so a Bird
    /// objective is met by StevenSeagull or SeagullShitty.
    /// </summary>
    private static bool Matches(TypeOfObject kind, TypeOfObject? type, ClassOfObject? objectClass) =>
        type is { } t ? kind == t : ClassOf(kind) == objectClass;
}
