namespace Korvalo.Game.Profile;

/// <summary>Sends endless scores to the leaderboards.</summary>
public interface IHighScoreSubmitter
{
    void Submit(string statisticName, int score);
}
