namespace Korvalo.Game.Enemies;

/// <summary>What a hit reports to the score in bonus and endless levels.</summary>
public interface IHitScore
{
    void AddScore(int points, Vector3 location, float distancePassed, string textBonus);
}
