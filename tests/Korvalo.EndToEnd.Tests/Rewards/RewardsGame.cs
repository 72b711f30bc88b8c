using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Korvalo.Backend.Hosting;
using Korvalo.Content.Scenes.Menu;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Platform;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Menu;
using Korvalo.Game.Online;
using Korvalo.Game.Profile;
using Korvalo.Game.Rewards;

namespace Korvalo.EndToEnd.Tests.Rewards;

/// <summary>
/// The menu with its reward screens, signed in as a guest against the game's own backend service in
/// this process, with a server clock the test can move. The ledger is read back through the API.
/// </summary>
public sealed class RewardsGame : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "korvalo-rewards-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryDeviceSecrets secrets = new();
    private readonly WindowHost? window;

    public RewardsGame(DateTimeOffset serverStart, WindowHost? window = null, string? dailyCatalog = null)
    {
        this.window = window;
        Clock = new MovingServerClock(serverStart);
        if (window is null) Runtime.Reset();
        SettingsStore.OpenInMemory();
        Log.SetSinks(LogLines);
        DevOptions.DevMode = false;
        Directory.CreateDirectory(dataFolder);
        if (dailyCatalog is not null)
        {
            Directory.CreateDirectory(Path.Combine(dataFolder, "catalogs"));
            File.WriteAllText(Path.Combine(dataFolder, "catalogs", "DailyRewards.json"), dailyCatalog);
        }
        Server = EmbeddedBackend.StartAsync(new BackendHostOptions { DataDirectory = dataFolder, ConsoleLog = false, Clock = Clock }).GetAwaiter().GetResult();
        // A headless host stands the real clock still and steps it per frame; a window runs on the real one.
        Host = window is null ? new HeadlessHost() : null;
        Loop = Host?.Loop ?? new GameLoop();
        LoadMenu();
        SignIn();
    }

    public MovingServerClock Clock { get; }
    public EmbeddedBackend Server { get; }
    public HeadlessHost? Host { get; }
    public GameLoop Loop { get; }
    public CapturingLogSink LogLines { get; } = new();
    public MainMenuManager Menu { get; private set; } = null!;
    public BackendController Backend { get; private set; } = null!;
    public FakeRewardedVideo Video { get; } = new();

    public PersistentData Profile => PersistentData.Instance!;

    private void LoadMenu()
    {
        const string scene = "RewardsMenu";
        if (!SceneManager.ExistsInBuild(scene))
            SceneManager.Register(new DelegateSceneBuilder(scene, _ =>
            {
                var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
                camera.backgroundColor = Color.Hex("#7CC8F8");
                Menu = MainMenuPiece.Build(UiBuilder.Canvas("Start Canvas"));
                MenuSideColumn.Add(Menu);
            }));
        // The ad service's test double stands in before the menu looks for one.
        Assert.True(Services.Register<IRewardedVideo>(Video, ServiceLifetime.Game));
        SceneManager.LoadScene(scene);
        Step();
    }

    private void SignIn()
    {
        Backend = OnlinePiece.Ensure(new HttpBackendTransport(Server.BaseAddress), secrets);
        var signIn = OnlinePiece.SignInSilently(Backend);
        Until(() => signIn.Finished, "the sign-in and profile load");
        Assert.Null(signIn.Failure);
        // This player has flown the first tutorial: the menu opens on the park, not in a level. (Set
        // after the sign-in, so the sign-in window's scene change, which this test has no window for, stays out.)
        SettingsStore.SetInt(StoredKeys.FirstTutorialEnded, 1);
        Menu.gameObject.SetActive(true);
        Until(() => !Backend.HasWorkInFlight, "the menu's first calls");
    }

    /// <summary>One frame, drawn in the window when there is one.</summary>
    public void Step()
    {
        if (window is not null) window.Step(Loop);
        else Host!.Step();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; the server answers in real time.</summary>
    public void Until(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Patience) Assert.Fail($"Waited {Patience.TotalSeconds} s for {what}. Log:\n{string.Join("\n", LogLines.Messages.TakeLast(30))}");
            Step();
            if (window is null) Thread.Sleep(1);
        }
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Step();
    }

    /// <summary>Waits for every call and every flight to end.</summary>
    public void Settle()
    {
        Until(() => !Backend.HasWorkInFlight && Object<RewardFlight>().InFlight == 0, "the calls and the flights");
        Frames(3);
        Until(() => !Backend.HasWorkInFlight, "the balance check");
    }

    public T Object<T>() where T : Component => EngineObject.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException(typeof(T).Name + " not built");

    public void Press(string buttonName)
    {
        var button = EngineObject.FindObjectsOfType<Button>(includeInactive: true).FirstOrDefault(b => b.gameObject.name == buttonName && b.gameObject.activeInHierarchy)
            ?? throw new InvalidOperationException($"no shown button {buttonName}");
        button.onClick.Invoke();
    }

    // ----- The server's side -----

    public sealed record LedgerEntry(string Currency, long Delta, string Reason);

    /// <summary>The player's ledger and balances, read through the API as the same device in a session of its own.</summary>
    public (List<LedgerEntry> Ledger, Dictionary<string, long> Balances) ServerView()
    {
        using var http = SignedInClient();
        var ledger = JsonDocument.Parse(http.GetStringAsync("v1/ledger").Result).RootElement.GetProperty("entries").EnumerateArray()
            .Select(e => new LedgerEntry(e.GetProperty("currency").GetString()!, e.GetProperty("delta").GetInt64(), e.GetProperty("reason").GetString()!)).ToList();
        var balances = JsonDocument.Parse(http.GetStringAsync("v1/inventory").Result).RootElement.GetProperty("balances").EnumerateObject()
            .ToDictionary(p => p.Name, p => p.Value.GetInt64());
        return (ledger, balances);
    }

    public string? ServerData(string key)
    {
        using var http = SignedInClient();
        var answer = http.PostAsJsonAsync("v1/data/get", new { keys = new[] { key } }).Result.Content.ReadAsStringAsync().Result;
        return JsonDocument.Parse(answer).RootElement.GetProperty("data").TryGetProperty(key, out var v) ? v.GetString() : null;
    }

    /// <summary>Runs a server function as this player, behind the game's back.</summary>
    public string CallFunction(string name, object parameter)
    {
        using var http = SignedInClient();
        return http.PostAsJsonAsync("v1/functions/" + name, new { functionParameter = parameter, generateEvent = false }).Result.Content.ReadAsStringAsync().Result;
    }

    private HttpClient SignedInClient()
    {
        Assert.True(secrets.TryRead(out var stored) && stored.DeviceId is not null, "the device has no id");
        var http = new HttpClient { BaseAddress = Server.BaseAddress };
        var signIn = http.PostAsJsonAsync("v1/auth/device", new { deviceId = stored.DeviceId, createAccount = false }).Result;
        Assert.True(signIn.IsSuccessStatusCode, signIn.Content.ReadAsStringAsync().Result);
        var ticket = JsonDocument.Parse(signIn.Content.ReadAsStringAsync().Result).RootElement.GetProperty("sessionTicket").GetString();
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
        return http;
    }

    public void Dispose()
    {
        Services.Unregister<IRewardedVideo>(Video);
        Server.Dispose();
        Log.SetSinks(new ConsoleLogSink());
        try { Directory.Delete(dataFolder, recursive: true); }
        catch (IOException) { }
    }
}
