namespace Korvalo.Game.Analytics;

/// <summary>Reports what the player does; never waits and never fails the caller.</summary>
public interface IAnalytics
{
    void LogEvent(string name);
    void LogEvent(string name, string parameter, int value);
    void LogEvent(string name, string parameter, string value);
}
