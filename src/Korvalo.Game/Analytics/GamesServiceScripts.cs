using Korvalo.Game.Core;
using Korvalo.Game.Leaderboards;
using Korvalo.Game.Online;

namespace Korvalo.Game.Analytics;

/// <summary>
/// The platform games service, on the backend's stand-in: sign-in with a server code, scores to its
/// boards, achievements. Its debug log is for developers only.
/// </summary>
public sealed class GamesServiceScripts : Behaviour
{
    public const string AddScoreEvent = "AddScore";
    public const string ShowLeaderboardEvent = "ShowLeaderboard";

    private Action<EventParam>? onAddScore;
    private Action<EventParam>? onShowLeaderboard;

    public bool DebugLog { get; private set; }

    protected override void Awake()
    {
        DebugLog = DevOptions.DevMode;
        onAddScore = p => ReportScore(p.stringParam ?? "", p.longParam);
        onShowLeaderboard = _ => ShowLeaderBoard();
        Debug("Games service activated.");
    }

    private bool listening;

    // The bus lives in the first scene, which may load after this object: listen once it is there.
    protected override void Update()
    {
        if (listening || EventManager.check is null) return;
        EventManager.StartListening(AddScoreEvent, onAddScore!);
        EventManager.StartListening(ShowLeaderboardEvent, onShowLeaderboard!);
        listening = true;
    }

    protected override void OnDisable()
    {
        if (!listening) return;
        EventManager.StopListening(AddScoreEvent, onAddScore!);
        EventManager.StopListening(ShowLeaderboardEvent, onShowLeaderboard!);
        listening = false;
    }

    /// <summary>Signs in through the games service unless the player is signed in already.</summary>
    public void SignIn()
    {
        var auth = BackendAuthService.Instance;
        if (auth is null || auth.IsSignedIn) return;
        auth.RequestGamesServiceCode(code =>
        {
            Debug(code is null ? "Games service gave no sign-in code." : "Games service sign-in code received.");
            if (code is null) return;
            auth.AuthTicket = code;
            auth.Authenticate(AuthKind.GamesService);
            Log.Info("success");
        });
    }

    public void ReportScore(string leaderboardId, long score) =>
        BackendController.Instance?.ReportGamesScore(leaderboardId, score, reply => Debug($"Score {score} to {leaderboardId}: {(reply.Ok ? "reported" : reply.Error)}"));

    public void ShowLeaderBoard() => LeaderboardFetcher.Instance?.OpenLeaderboard();

    public void ShowLeaderBoardUIs() => ShowLeaderBoard();

    public void UnlockAchievement(string id) =>
        BackendController.Instance?.GamesAchievement(id, null, reply => Debug($"Achievement {id}: {(reply.Ok ? "unlocked" : reply.Error)}"));

    public void IncrementAchievement(string id, int steps) =>
        BackendController.Instance?.GamesAchievement(id, steps, reply => Debug($"Achievement {id} +{steps}: {(reply.Ok ? "counted" : reply.Error)}"));

    /// <summary>The games service has no achievements screen of its own here; the log says so.</summary>
    public void ShowAchievementsUI() => Log.Info("The achievements are kept by the games service; no screen shows them yet.");

    private void Debug(string line)
    {
        if (DebugLog) Log.Info("[games service] " + line);
    }
}
