/*
 * Posts scores to the web board and reads the board back through the transport, whose answers
 * arrive by callback. An accepted score starts a download; a coroutine waits for the text, and the
 * parsed rows replace the score array before the display callback receives them. Without a
 * transport, both requests return at once.
 */
using System.Collections;
using Korvalo.Game.Online;

namespace Korvalo.Game.Leaderboards;

/// <summary>The outside web board: adds a name and a score, and downloads the top ten for its display.</summary>
public sealed class HighscoresManager : Behaviour
{
    public const int BoardSize = 10;

    // Set in the scene.
    public GameObject? highscorePanel;
    /// <summary>
    /// The ten slots start as null, and each board shown swaps in a new array sized to the rows
    /// parsed.
    /// </summary>
    public Highscore[] highscoreArray = new Highscore[BoardSize];
    public Action<Highscore[]>? display;
    public IBackendTransport? transport;

    private static readonly Core.SingletonSlot<HighscoresManager> slot = new();
    /// <summary>
    /// Only 0 or 1: it stays 1 through the five-second pause after an answer, and a download asked
    /// for meanwhile is dropped, not queued.
    /// </summary>
    private int downloads;

    public static HighscoresManager? Instance => slot.Value;

    protected override void Awake() => slot.Set(this);

    protected override void OnDestroy() => slot.Clear(this);

    public bool Downloading => downloads > 0;

    public void AddNewHighscore(string username, int score)
    {
        if (transport is null) return;
        // Escaping keeps a name within one path segment: "A/B" goes out as "A%2FB". A negative
        // score is sent as 0.
        string path = "lb/" + Uri.EscapeDataString(WebBoardCodes.PrivateCode) + "/add/" + Uri.EscapeDataString(username) + "/" + Math.Max(0, score);
        transport.GetText(path, answer =>
        {
            if (answer is null) Log.Warning("error uploading: the web board did not accept the score");
            else DownloadHighscore();
        });
    }

    public void DownloadHighscore()
    {
        if (transport is null || downloads > 0) return;
        downloads++;
        StartRoutine(Download());
    }

    private IEnumerator Download()
    {
        string? text = null;
        // A separate flag ends the wait, since a null text is also an answer: the failed one.
        bool answered = false;
        transport!.GetText("lb/" + Uri.EscapeDataString(WebBoardCodes.PublicCode) + "/pipe//0/" + BoardSize, answer =>
        {
            text = answer;
            answered = true;
        });
        while (!answered) yield return null;
        if (text is null) Log.Warning("error downloading: the web board did not answer");
        else Show(text);
        // One download at a time, and not more often than every five seconds.
        yield return Wait.RealSeconds(5f);
        downloads--;
    }

    private void Show(string text)
    {
        var scores = WebBoardText.Parse(text, BoardSize, out int refused);
        if (refused > 0) Log.Warning($"Web board: {refused} unreadable lines left out.");
        highscoreArray = scores.ToArray();
        display?.Invoke(highscoreArray);
    }
}
