namespace Korvalo.Game.Enemies;

/// <summary>What a hit reports to the score: points in bonus and endless levels, a quest count elsewhere.</summary>
public interface IHitScore
{
    void AddScore(int points, Vector3 location, float distancePassed, string textBonus);

    /// <summary>A hit that scores nothing took one off the level's quest: "+1" pops up where it landed.</summary>
    void ShowQuestCount(Vector3 location);
}
