/*
 * Sends run events to the analytics service, if one is registered. Level-numbered events go out
 * only for regular levels and use currentLvl, which ReportLevelStart computes before the start is
 * reported.
 */
using Korvalo.Game.Analytics;

namespace Korvalo.Game.Run;

/// <summary>What a run reports to the analytics: its start, its end and a continue.</summary>
public sealed partial class GameManager
{
    private static IAnalytics? Analytics => Services.Get<IAnalytics>();

    private void ReportStartToAnalytics()
    {
        if (TryRegularLevel(out _)) Analytics?.LogEvent(AnalyticsEvents.LevelStart, AnalyticsEvents.LevelParameter, currentLvl);
    }

    private void ReportEndToAnalytics(bool success)
    {
        var analytics = Analytics;
        if (analytics is null) return;
        analytics.LogEvent(success ? AnalyticsEvents.LevelFinished : AnalyticsEvents.LevelFailed);
        // Endless runs, at difficulty 99, fail this test and send only the general event above.
        if (TryRegularLevel(out _))
            analytics.LogEvent(success ? AnalyticsEvents.LevelComplete : AnalyticsEvents.LevelFail, AnalyticsEvents.LevelParameter, currentLvl);
    }
}
