using System.Text.Json;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Online;

/// <summary>
/// The game's one way to its backend: the per-player data keys and their JSON, the feather currencies,
/// the profile load after sign-in, purchases, rewards and the loading indicator. The server owns the
/// progress; the device keeps flags and timers only.
/// </summary>
public sealed partial class BackendController : Behaviour, ISaveBackend, IProfileBackend, IRosterBackend, IHighScoreSubmitter
{
    public const string MapsKey = "MapsData";
    public const string CharactersKey = "CharactersData";
    public const string UnlocksKey = "CharsUnlocked";
    public const string EggsKey = "EggBonusData";
    public const string Silver = "SF";
    public const string Gold = "GF";
    public const string Purple = "PF";

    private static readonly SingletonSlot<BackendController> slot = new();

    // Set in the scene (or by the game's start).
    public bool newlyCreated;
    public ILoadingIndicator? loadingProgress;
    public IBackendTransport? transport;
    public BackendAuthService? auth;
    public readonly RetryDelay retry = new();

    private readonly Dictionary<string, long> balances = new();
    private DataKeyWriter? mapsWriter;
    private DataKeyWriter? charactersWriter;
    private int callsInFlight;
    private int indicatorWaits;
    private Leaderboards.HighscoreSubmitter? submitter;

    public static BackendController? Instance => slot.Value;

    /// <summary>The three balances as this client knows them: the server's at sign-in, with the changes made since.</summary>
    public IReadOnlyDictionary<string, long> Balances => balances;

    public bool NewlyCreated { get => newlyCreated; set => newlyCreated = value; }

    /// <summary>Calls sent and not yet answered, writes waiting to be retried included.</summary>
    public bool HasWorkInFlight => callsInFlight > 0 || (mapsWriter?.Busy ?? false) || (charactersWriter?.Busy ?? false);

    protected override void Awake()
    {
        if (!slot.ClaimForTheWholeGame(this)) return;
        Services.Register<ISaveBackend>(this, ServiceLifetime.Game);
        Services.Register<IRosterBackend>(this, ServiceLifetime.Game);
        Services.Register<IHighScoreSubmitter>(this, ServiceLifetime.Game);
        Services.Register<Leaderboards.ILeaderboardBackend>(this, ServiceLifetime.Game);
        PersistentData.backend = this;
        mapsWriter = new DataKeyWriter(MapsKey, WriteKey, Later);
        mapsWriter.Landed += () => Log.Info("Maps have been updated");
        mapsWriter.Failed += _ => Log.Info("Maps has not been updated");
        charactersWriter = new DataKeyWriter(CharactersKey, WriteKey, Later);
        charactersWriter.Landed += OnCharactersStored;
    }

    protected override void OnDestroy()
    {
        slot.Clear(this);
        Services.Unregister<ISaveBackend>(this);
        Services.Unregister<IRosterBackend>(this);
        Services.Unregister<IHighScoreSubmitter>(this);
        Services.Unregister<Leaderboards.ILeaderboardBackend>(this);
    }

    // ----- Calls -----

    /// <summary>Times a change is sent while no answer comes back (about 8 s of waits between them) before the player is told.</summary>
    public const int ChangeAttempts = 5;

    private void Call(string method, string path, object? body, Action<BackendReply> done, string? requestId = null)
    {
        if (transport is null)
        {
            done(BackendReply.Failed(BackendError.Unreachable("no backend service")));
            return;
        }
        callsInFlight++;
        string? json = body is null ? null : body as string ?? JsonRead.Serialize(body);
        Send(method, path, json, requestId, new RetryDelay(), 1, reply =>
        {
            callsInFlight--;
            done(reply);
        });
    }

    /// <summary>
    /// A change carries a request id, so the server makes it once however often it arrives: when its
    /// answer is lost or the service is down for a moment, the same call goes again after a growing wait,
    /// instead of telling the player it failed when it may well have happened.
    /// </summary>
    private void Send(string method, string path, string? json, string? requestId, RetryDelay delay, int attempt, Action<BackendReply> done) =>
        transport!.Send(method, path, json, auth?.SessionTicket, reply =>
        {
            if (requestId is null || !IsPassing(reply.Error) || attempt >= ChangeAttempts)
            {
                done(reply);
                return;
            }
            float wait = delay.Next();
            Log.Warning($"{path} got no answer ({reply.Error}); sending it again in {wait:0.###} s.");
            Later(wait, () => Send(method, path, json, requestId, delay, attempt + 1, done));
        }, requestId);

    /// <summary>No answer, or the service said it is unavailable for now: worth asking again.</summary>
    private static bool IsPassing(BackendError? error) =>
        error is not null && (error.HttpCode == 0 || error.Error == BackendError.ServiceUnavailable);

    private void ReadKey(string key, Action<BackendReply> done) => Call("POST", "v1/data/get", new { keys = new[] { key } }, done);

    private void WriteKey(string key, string value, Action<BackendReply> done) =>
        Call("POST", "v1/data/update", new { data = new Dictionary<string, string> { [key] = value } }, done);

    private void RunFunction(string name, object? parameter, Action<BackendReply> done, bool generateEvent = true) =>
        Call("POST", "v1/functions/" + name, new { functionParameter = parameter, generateEvent }, done, Guid.NewGuid().ToString("N"));

    /// <summary>The value of one data key in a data answer; null when the answer has none.</summary>
    private static string? KeyValue(BackendReply reply, string key) => JsonRead.String(JsonRead.Object(reply.Body, "data"), key);

    private static bool HasData(BackendReply reply) => JsonRead.Object(reply.Body, "data") is not null;

    /// <summary>Runs <paramref name="then"/> after a wait in real seconds, so a paused game still retries.</summary>
    private void Later(float seconds, Action then) => StartRoutine(WaitThen(seconds, then));

    private static System.Collections.IEnumerator WaitThen(float seconds, Action then)
    {
        yield return Wait.RealSeconds(seconds);
        then();
    }

    private void WaitRetry(Action then) => Later(retry.Next(), then);

    // ----- Loading indicator -----

    /// <summary>Shows or hides the shared spinner, when one is bound.</summary>
    public void LoadingProgress(bool loadingMode)
    {
        indicatorWaits = loadingMode ? indicatorWaits + 1 : Math.Max(0, indicatorWaits - 1);
        Indicator?.Show(indicatorWaits > 0);
    }

    private ILoadingIndicator? Indicator => loadingProgress ?? Services.Get<ILoadingIndicator>();

    private void HideAllLoading()
    {
        indicatorWaits = 0;
        Indicator?.Show(false);
    }

    private static void GoToSignIn() => BackendErrorPanels.Instance?.GoToSignIn();

    // ----- Statistics -----

    public void Submit(IReadOnlyList<string> statisticNames, int score) => (submitter ??= new(this)).SetHighScore(score, statisticNames);

    /// <summary>Asks the backend to set the display name; the callback gets the stored name, or the refusal.</summary>
    public void UpdateDisplayName(string name, Action<string?, BackendError?> done) =>
        Call("PUT", "v1/profile/display-name", new { displayName = name.Trim() }, reply =>
        {
            if (!reply.Ok)
            {
                done(null, reply.Error);
                return;
            }
            DisplayName = JsonRead.String(reply.Body, "displayName");
            done(DisplayName, null);
        });

    public static JsonElement? FunctionResult(BackendReply reply) => JsonRead.Member(reply.Body, "functionResult");
}
