using System.Globalization;
using Korvalo.Game.Core;

namespace Korvalo.Game.Online;

/// <summary>
/// "Now" for the timers a player must not cheat by changing the device clock: the date and time of
/// the game's server, fetched at creation and on request. Until a fetch succeeded every value is null,
/// which readers take as "not known yet".
/// </summary>
public sealed class TimeManager : Behaviour
{
    public const string Path = "CurrentTime.php";

    private static readonly SingletonSlot<TimeManager> slot = new();

    public string url = Path;
    public string? timeData;
    public string? currentDate;
    public string? currentTime;
    public string? dateAndTime;
    /// <summary>The running fetch; a reply for an older one is dropped, which is how a fetch is cancelled.</summary>
    public int getTime;
    public IBackendTransport? transport;

    private bool fetching;

    public static TimeManager? SharedInstance => slot.Value;

    public bool IsFetching => fetching;

    protected override void Awake()
    {
        if (slot.IsSet && slot.Value != this)
        {
            Destroy(gameObject);
            return;
        }
        slot.Set(this);
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start() => StartFetch();

    protected override void OnDestroy() => slot.Clear(this);

    public string? getDateAndTime() => dateAndTime;

    public string? getCurrentDateNow() => currentDate;

    /// <summary>Starts a fresh fetch (dropping a running one) and returns the time known before it.</summary>
    public string? getCurrentTimeNow()
    {
        string? before = currentTime;
        StartFetch();
        return before;
    }

    /// <summary>Starts a fetch; any fetch still running is cancelled.</summary>
    public void StartFetch()
    {
        int fetch = ++getTime;
        if (transport is null) return;
        fetching = true;
        transport.GetText(url, body => OnAnswer(fetch, body));
    }

    private void OnAnswer(int fetch, string? body)
    {
        if (fetch != getTime) return;
        fetching = false;
        if (body is null) return;
        int slash = body.IndexOf('/');
        if (slash < 0)
        {
            Log.Warning($"The server time \"{Shorten(body)}\" has no '/' between date and time; the last known time stays.");
            return;
        }
        timeData = body;
        currentDate = body[..slash];
        currentTime = body[(slash + 1)..].Replace("\n", "").Replace("\r", "").Trim();
        dateAndTime = currentDate + ". " + currentTime;
    }

    /// <summary>The server's date and time, when it is known and reads as one; false means "not known yet".</summary>
    public static bool TryParseDateAndTime(string? text, out DateTime when)
    {
        when = default;
        return !string.IsNullOrWhiteSpace(text)
            && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out when);
    }

    private static string Shorten(string body) => body.Length <= 40 ? body : body[..40] + "…";
}
