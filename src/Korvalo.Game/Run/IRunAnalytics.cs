namespace Korvalo.Game.Run;

/// <summary>The analytics events a level run sends.</summary>
public interface IRunAnalytics
{
    void LevelStart(int levelNumber);
    void LevelComplete(int levelNumber);
    void LevelFail(int levelNumber);
    void CustomEvent(string eventName);
}
