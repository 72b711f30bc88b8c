namespace Korvalo.Game.Run;

/// <summary>
/// Where the next-level button goes from a scene and difficulty: the next regular level in the same
/// scene, the map's boss level in the boss scene that follows, or the next map's first level.
/// </summary>
public readonly struct NextLevelStep
{
    public readonly int sceneToLoad;
    public readonly bool changesDifficulty;
    public readonly int difficulty;
    public readonly int? worldIndex;
    public readonly bool boss;

    private NextLevelStep(int sceneToLoad, bool changesDifficulty, int difficulty, int? worldIndex, bool boss)
    {
        this.sceneToLoad = sceneToLoad;
        this.changesDifficulty = changesDifficulty;
        this.difficulty = difficulty;
        this.worldIndex = worldIndex;
        this.boss = boss;
    }

    public static NextLevelStep Decide(int currentIndex, string currentName, bool hasQuests, int difficulty)
    {
        int next = currentIndex + 1;
        if (!hasQuests) return new NextLevelStep(next, false, difficulty, null, false);
        string name = currentName.ToLowerInvariant();
        if (difficulty < 18) return new NextLevelStep(currentIndex, true, difficulty + 1, RegularMap(name), false);
        if (difficulty == 18) return BossStep(currentIndex, name);
        if (difficulty == 19) return new NextLevelStep(next, true, 0, MapOfNextScene(next), false);
        return new NextLevelStep(next, false, difficulty, null, false);
    }

    /// <summary>
    /// The boss level of a regular map lives in the boss scene right after the map's scene, so from
    /// level 19 of "LvlN" the boss scene is loaded with the boss flag and the map's index; the training
    /// grounds hold their boss tutorial themselves.
    /// </summary>
    private static NextLevelStep BossStep(int currentIndex, string name)
    {
        int? regular = RegularMap(name);
        if (regular is int map && name != "traininggrounds1") return new NextLevelStep(currentIndex + 1, true, 19, map, true);
        int? boss = name switch
        {
            "traininggrounds1" => 1,
            "bosslvl1" => 2,
            "bosslvl2" => 3,
            "bosslvl3" => 4,
            _ => null,
        };
        return new NextLevelStep(currentIndex, true, 19, boss, boss is not null);
    }

    private static int? RegularMap(string name) => name switch
    {
        "traininggrounds1" => 1,
        "lvl1" => 2,
        "lvl2" => 3,
        "lvl3" => 4,
        _ => null,
    };

    private static int MapOfNextScene(int next)
    {
        string? name = SceneManager.GetSceneNameByBuildIndex(next)?.ToLowerInvariant();
        return name switch
        {
            "traininggrounds1" => 1,
            "lvl1" => 2,
            "lvl2" => 3,
            _ => 4,
        };
    }
}
