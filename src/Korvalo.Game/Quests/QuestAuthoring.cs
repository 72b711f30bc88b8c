using Korvalo.Game.Progression;

namespace Korvalo.Game.Quests;

/// <summary>
/// The rules a quest goes through whenever it is authored or loaded: checkpoints from the level's
/// length, spawn arrays kept in step with the map's enemy list, and the unlocked entries sharing
/// whatever percentage the locked ones leave.
/// </summary>
public static class QuestAuthoring
{
    public const float AllShares = 100f;

    public static void Apply(Quest quest)
    {
        ApplyDistanceReset(quest);
        SyncWithEnemyList(quest);
        var mix = quest.thisLvlArray;
        if (mix is null) return;
        ShareOut(mix.groundEnemies);
        ShareOut(mix.airEnemies);
        ShareOut(mix.specialSpawns);
    }

    public static void ApplyDistanceReset(Quest quest)
    {
        if (!quest.ResetDistance) return;
        quest.tempDist = quest.levelDistance;
        quest.ResetDistance = false;
    }

    public static void SyncWithEnemyList(Quest quest)
    {
        var list = quest.enemyListScriptable;
        if (list is null) return;
        var mix = quest.thisLvlArray ??= new EnemyArrayThisLvl { worldIndex = list.worldIndex };
        bool rebuild = quest.Reset;
        mix.groundEnemies = Sync(mix.groundEnemies, list.groundEnemies, rebuild, e => new ProbabilityQuestGround { enemyGround = e.enemyGround });
        mix.airEnemies = Sync(mix.airEnemies, list.airEnemies, rebuild, e => new ProbabilityQuestAir { enemyAir = e.enemyAir });
        mix.specialSpawns = Sync(mix.specialSpawns, list.specEnemies, rebuild, e => new ProbabilityQuestSpecial { specialEnemies = e.specialEnemies });
        quest.Reset = false;
    }

    /// <summary>A rebuild takes one fresh entry per list entry; otherwise a short array is topped up from the list.</summary>
    private static T[] Sync<T>(T[] current, List<T> palette, bool rebuild, Func<T, T> fresh)
    {
        if (rebuild)
        {
            var rebuilt = new T[palette.Count];
            for (int i = 0; i < palette.Count; i++) rebuilt[i] = fresh(palette[i]);
            return rebuilt;
        }
        if (current.Length >= palette.Count) return current;
        var longer = new T[palette.Count];
        Array.Copy(current, longer, current.Length);
        for (int i = current.Length; i < palette.Count; i++) longer[i] = fresh(palette[i]);
        return longer;
    }

    /// <summary>The unlocked entries share equally what the locked ones leave of the hundred.</summary>
    public static void ShareOut(IReadOnlyList<ProbabilityEntry> entries)
    {
        float locked = 0f;
        int unlocked = 0;
        foreach (var e in entries)
            if (e.lockProbability) locked += e.ProbabilityCount;
            else unlocked++;
        float each = Share(locked, unlocked);
        foreach (var e in entries)
            if (!e.lockProbability) e.ProbabilityCount = each;
    }

    private static float Share(float locked, int unlocked) =>
        unlocked == 0 ? 0f : MathF.Max(0f, AllShares - locked) / unlocked;
}
