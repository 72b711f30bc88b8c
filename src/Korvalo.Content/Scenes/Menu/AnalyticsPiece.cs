using Korvalo.Engine.Core;
using Korvalo.Game.Analytics;
using Korvalo.Game.Online;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// The platform services, made once and kept for the whole game: the analytics queue that posts to
/// the backend's sink once the player is signed in, its start-up check, the remote configuration
/// (read at start) and the games service.
/// </summary>
public static class AnalyticsPiece
{
    public static AnalyticsSink Ensure(BackendController backend)
    {
        if (AnalyticsSink.Instance is { } existing) return existing;
        var go = new GameObject("PlatformServices");
        go.SetActive(false);
        var sink = go.AddComponent<AnalyticsSink>();
        sink.post = backend.PostAnalytics;
        sink.ready = () => backend.SignedIn;
        go.AddComponent<AnalyticsBootstrap>();
        go.AddComponent<RemoteConfigLoader>().transport = backend.transport;
        go.AddComponent<GamesServiceScripts>();
        go.SetActive(true);
        go.GetComponent<RemoteConfigLoader>()!.FetchConfig();
        return sink;
    }
}
