using Korvalo.Game.Profile;

namespace Korvalo.Game.Leaderboards;

/// <summary>Sends a finished endless run's result to its statistics, all in one update.</summary>
public sealed class HighscoreSubmitter : IHighScoreSubmitter
{
    public const string Highscore = "Highscore";
    public const string HighscoreWeekly = "HighscoreWeekly";
    public const string HighscoreRings = "HighscoreRings";
    public const string HighscoreRingsWeekly = "HighscoreRingsWeekly";

    private readonly ILeaderboardBackend backend;

    public HighscoreSubmitter(ILeaderboardBackend backend) => this.backend = backend;

    public void SetHighScore(int value, IReadOnlyList<string> leaderboardNames) =>
        backend.UpdateStatistics(leaderboardNames, Math.Max(0, value), error =>
        {
            if (error is null)
            {
                Log.Info("Leaderboard has been set ");
                // The next look at a board shows the new score.
                if (PersistentHscoreList.Instance is { } cache) cache.timer = 0f;
                // A new best of the arena also goes to the web board, under the player's name.
                if (Contains(leaderboardNames, Highscore) && PersistentData.Instance?.PlayerName is { Length: > 0 } name)
                    HighscoresManager.Instance?.AddNewHighscore(name, value);
            }
            else Log.Warning("Leaderboard setting error " + error);
        });

    private static bool Contains(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++) if (names[i] == name) return true;
        return false;
    }

    public void Submit(IReadOnlyList<string> statisticNames, int score) => SetHighScore(score, statisticNames);
}
