using System.Diagnostics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Platform;
using Korvalo.Game.Online;
using Korvalo.Game.Profile;

namespace Korvalo.Backend.Tests.Drills;

/// <summary>
/// The game's own online client (sign-in, the backend controller with its purchases and feathers, the
/// error panels) in a headless game of its own, talking HTTP to <see cref="Address"/>.
/// </summary>
internal sealed class GameOnlineClient : IDisposable
{
    private readonly HeadlessHost host;

    public GameOnlineClient(Uri address)
    {
        Address = address;
        Runtime.Reset();
        SettingsStore.OpenInMemory();
        Logged = new CapturingLogSink();
        Log.SetSinks(Logged);
        host = new HeadlessHost();
        SceneManager.Register(new DelegateSceneBuilder("Drill", _ => { }));
        SceneManager.LoadScene("Drill");
        host.Step();

        Transport = new RecordingTransport(new HttpBackendTransport(address) { TimeoutSeconds = 5 });
        var online = new GameObject("Online");
        online.SetActive(false);
        Auth = online.AddComponent<BackendAuthService>();
        Auth.transport = Transport;
        Backend = online.AddComponent<BackendController>();
        Backend.transport = Transport;
        Backend.auth = Auth;
        online.AddComponent<PersistentData>();
        Auth.OnLoginSuccess += Backend.BeginSession;
        online.SetActive(true);

        MainCanvas = new GameObject("MainCanvas");
        SignInCanvas = new GameObject("SignInCanvas");
        SignInCanvas.SetActive(false);
        var panels = new GameObject("ErrorPanels").AddComponent<BackendErrorPanels>();
        panels.MainCanvas = MainCanvas;
        panels.SignInCanvas = SignInCanvas;
    }

    public Uri Address { get; }
    public RecordingTransport Transport { get; }
    public BackendAuthService Auth { get; }
    public BackendController Backend { get; }
    public CapturingLogSink Logged { get; }
    public GameObject MainCanvas { get; }
    public GameObject SignInCanvas { get; }

    /// <summary>The error panel is up: the main menu gave way to the sign-in screen.</summary>
    public bool ShowsErrorPanel => SignInCanvas.activeSelf && !MainCanvas.activeSelf;

    public long Silver => Backend.Balances.TryGetValue(BackendController.Silver, out var silver) ? silver : -1;

    /// <summary>The same player as the server knows it, for checks made beside the game.</summary>
    public Player Player => new(Auth.PlayerId!, Auth.SessionTicket!, "");

    /// <summary>Signs in with the device, as a returning player's game does, and waits for the balances.</summary>
    public void SignIn()
    {
        Auth.Authenticate(AuthKind.Silent);
        RunUntil(() => Auth.IsSignedIn && !Auth.InFlight, "the sign-in");
        MainCanvas.SetActive(true);
        SignInCanvas.SetActive(false);
    }

    /// <summary>Runs frames (each 1/60 s of game time) while the wall clock allows; answers arrive on the game's main thread.</summary>
    public void RunUntil(Func<bool> done, string what, int seconds = 90)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(seconds)) throw new TimeoutException($"{what} did not finish in {seconds} s:\n{string.Join("\n", Logged.Messages)}");
            host.Step();
            Thread.Sleep(2);
        }
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            Thread.Sleep(2);
        }
    }

    public void Dispose() => Log.SetSinks(new ConsoleLogSink());
}
