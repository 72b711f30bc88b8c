namespace Korvalo.Game.Run;

/// <summary>What a run came to, as the attract mode's report tells it: where it stands and what it earned.</summary>
public sealed class RunSummary
{
    public const string Success = "success";
    public const string Defeat = "defeat";
    public const string Running = "running";

    public string scene = "";
    /// <summary>The game's difficulty code of the level, as --level takes it.</summary>
    public int level;
    /// <summary>The level number the player sees: the code plus one for a map's levels, else the code itself.</summary>
    public int levelNumber;
    public string result = Running;
    public int score;
    public float distance;
    public int stars;
    public int rings;
    public float seconds;
    public int frames;

    /// <summary>The run is over once its end panel has opened (after a death or at the finish).</summary>
    public static bool IsRunOver(GameManager? run) => run is not null && run.paused && (run.gameOver || run.gameOverNoContinue);

    /// <summary>Takes the level's numbers as they stand now.</summary>
    public static RunSummary Capture()
    {
        var run = GameManager.Instance;
        int difficulty = Profile.PersistentData.Instance?.LevelDifficulty ?? 0;
        var summary = new RunSummary
        {
            scene = SceneManager.GetActiveScene().name,
            level = difficulty,
            levelNumber = LevelNumber.IsMapLevel(difficulty) ? LevelNumber.FromDifficulty(difficulty) : difficulty,
            score = PlayerScore.Instance?.GetScenarioScore() ?? 0,
            distance = FlownDistance(),
            rings = Services.Get<IRingCounter>()?.RingsCollected ?? 0,
            seconds = Time.time,
            frames = Time.frameCount,
        };
        if (!IsRunOver(run)) return summary;
        summary.result = run!.isSuccess ? Success : Defeat;
        summary.stars = run.isSuccess ? StarsOf(run) : 0;
        return summary;
    }

    /// <summary>Stars earned: three less those missed (tutorials and boss fights count as missing none).</summary>
    private static int StarsOf(GameManager run) => 3 - Math.Clamp(run.checkPointIndex, 0, 3);

    private static float FlownDistance()
    {
        var difficulty = EngineObject.FindObjectOfType<DifficultyManager>();
        return difficulty?.distanceScore?.Value ?? 0f;
    }
}
