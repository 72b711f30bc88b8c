namespace Korvalo.Game.Profile;

/// <summary>Sends endless scores to the leaderboards.</summary>
public interface IHighScoreSubmitter
{
    /// <summary>Sets every named statistic to <paramref name="score"/> in one update.</summary>
    void Submit(IReadOnlyList<string> statisticNames, int score);
}
