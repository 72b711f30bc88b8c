using Korvalo.Game.Core;
using Korvalo.Game.Progression;
using Korvalo.Game.Run;

namespace Korvalo.Content.Levels.Station;

/// <summary>
/// The station's table switches pools on top of each level's spawn mix. A mix that gives a chance to a
/// pool the table keeps off would draw hidden enemies (a quest that could never be done), and a pool the
/// table switches on without a chance in the mix would never come, so such a level is refused.
/// </summary>
internal static class StationTableCheck
{
    private const int TrainPool = 0;
    private const int MinePool = 0;

    public static void Check(string file, StationMap map, IReadOnlyList<TrainLevelSetup> table)
    {
        for (int i = 0; i < table.Count; i++)
        {
            var row = table[i];
            int level = LevelNumber.FromDifficulty(row.level);
            if (level < 1 || level > map.Levels.Quests.questsPerMap.Length) continue;
            var mix = map.Levels.Quests.questsPerMap[level - 1]?.thisLvlArray;
            if (mix is null) continue;
            string? problem = Disagreement(row, mix);
            if (problem is not null) StationLevels.Refuse(map, file, level, problem);
        }
    }

    private static string? Disagreement(TrainLevelSetup row, EnemyArrayThisLvl mix)
    {
        if (row.train is bool train && mix.airEnemies.Length > TrainPool && (mix.airEnemies[TrainPool].ProbabilityCount > 0f) != train)
            return $"field \"air\": the station's table switches the train {(train ? "on" : "off")}, so {(train ? "the mix must give it a chance" : "the mix must give it none")}";
        if (row.mines && mix.specialSpawns.Length > MinePool && mix.specialSpawns[MinePool].ProbabilityCount <= 0f)
            return "field \"special\": the station's table lays mines, so the mix must give them a chance";
        if (row.groundSpawnerOff) return AnyChance(mix.groundEnemies) ? "field \"ground\": the station's table switches the ground spawner off, so the mix must name no ground kind" : null;
        if (row.ground is not bool[] pools) return null;
        for (int i = 0; i < pools.Length && i < mix.groundEnemies.Length; i++)
        {
            bool chance = mix.groundEnemies[i].ProbabilityCount > 0f;
            if (chance == pools[i]) continue;
            var kind = mix.groundEnemies[i].enemyGround;
            return $"field \"ground\": the station's table switches {kind} {(pools[i] ? "on" : "off")}, so {(pools[i] ? "the mix must give it a chance" : "the mix must give it none")}";
        }
        return null;
    }

    private static bool AnyChance(ProbabilityQuestGround[] entries)
    {
        for (int i = 0; i < entries.Length; i++)
            if (entries[i].ProbabilityCount > 0f) return true;
        return false;
    }
}
