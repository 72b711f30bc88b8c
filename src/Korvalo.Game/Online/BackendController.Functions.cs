namespace Korvalo.Game.Online;

/// <summary>A server function run for a caller that reads the whole answer itself (the referral screen).</summary>
public sealed partial class BackendController
{
    public void RunFunctionForAnswer(string name, object? parameter, Action<BackendReply> done, bool generateEvent = true) =>
        RunFunction(name, parameter, done, generateEvent);
}

/// <summary>The platform services' calls: analytics batches, invitation links, games-service scores and achievements.</summary>
public sealed partial class BackendController
{
    public bool SignedIn => auth?.IsSignedIn ?? false;

    /// <summary>Sends <paramref name="json"/> to the analytics sink as it stands.</summary>
    public void PostAnalytics(string json, Action<BackendReply> done) => Call("POST", "v1/analytics/events", json, done);

    public void CreateShortLink(string target, Action<BackendReply> done) => Call("POST", "v1/links", new { target }, done);

    public void ReportGamesScore(string leaderboardId, long score, Action<BackendReply> done) =>
        Call("POST", "v1/games-service/scores", new { leaderboardId, score }, done);

    public void GamesAchievement(string id, int? steps, Action<BackendReply> done) =>
        Call("POST", "v1/games-service/achievements/" + Uri.EscapeDataString(id) + (steps is null ? "/unlock" : "/increment"),
            steps is null ? "{}" : new { steps }, done);
}
