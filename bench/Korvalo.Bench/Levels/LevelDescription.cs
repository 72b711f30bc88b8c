/*
 * Reads ParkLevelsBench.Map afresh on each call, so the distance and objectives in the results
 * table belong to whichever map that bench is flying.
 */
using System.Text;
using Korvalo.Content.Levels.Park;

namespace Korvalo.Bench.Levels;

/// <summary>A level's demands in one short line: kinds and amounts, rings, timer and letters.</summary>
internal static class LevelDescription
{
    public static float DistanceOf(int level) => ParkLevelsBench.Map.Levels().Quests.questsPerMap[level - 1]?.levelDistance ?? 0f;

    public static string Of(int level)
    {
        // Levels count from 1 and entries from 0, so level 3 reads entry 2 and level 0 throws.
        var quest = ParkLevelsBench.Map.Levels().Quests.questsPerMap[level - 1];
        if (quest is null) return ParkLevelsBench.Map.Levels().ProblemOf(level) ?? "no entry";
        var text = new StringBuilder();
        foreach (var o in quest.typeOfObjectList) Append(text, $"{o.objectType} {o.amount}");
        foreach (var o in quest.classOfObjectList) Append(text, $"{o.objectClass} {o.amount}");
        if (quest.questRings > 0) Append(text, $"rings {quest.questRings}");
        if (quest.timer > 0f) Append(text, $"timer {quest.timer:F0}s");
        if (ParkLevelsBench.Map.Levels().Letters.TryGetValue(level, out var letters)) Append(text, letters.Word);
        return text.ToString();
    }

    private static void Append(StringBuilder text, string part)
    {
        // The separator goes in only once text exists, so two parts give "rings 3, timer 60s" with
        // no stray comma.
        if (text.Length > 0) text.Append(", ");
        text.Append(part);
    }
}
