using System.Globalization;

namespace Korvalo.Backend.GameServer;

/// <summary>
/// The time endpoint's body: the UTC date and time separated by one '/', e.g.
/// "2026-12-23/14:05:09\n". The game joins them as date + ". " + time and parses that with the
/// invariant culture; the time part also reads with the pattern "HH:mm:ss".
/// </summary>
public static class ServerTime
{
    public static string Format(DateTimeOffset now)
    {
        var utc = now.UtcDateTime;
        return utc.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + "/" + utc.ToString("HH:mm:ss", CultureInfo.InvariantCulture) + "\n";
    }
}
