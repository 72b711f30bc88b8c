using System.Collections;
using Korvalo.Game.Online;

namespace Korvalo.Game.Rewards;

/// <summary>
/// A fresh reading of the server's clock for the reward timers: the device clock is never asked, so
/// moving it changes no countdown. A reading that failed reports "not known" rather than the last one.
/// </summary>
public sealed class ServerClock
{
    public const float TimeoutSeconds = 12f;

    /// <summary>The server's date and time of the last successful reading.</summary>
    public DateTime? Now { get; private set; }

    public bool Busy { get; private set; }

    /// <summary>Fetches the server time; <see cref="Now"/> is null afterwards when no fresh answer came.</summary>
    public IEnumerator Read()
    {
        Busy = true;
        Now = null;
        var clock = TimeManager.SharedInstance;
        if (clock is null)
        {
            Busy = false;
            yield break;
        }
        string? before = clock.timeData;
        clock.StartFetch();
        float waited = 0f;
        while (clock.IsAlive() && clock.IsFetching && waited < TimeoutSeconds)
        {
            waited += Time.unscaledDeltaTime;
            yield return null;
        }
        // Every answer is a new string, so the same reference means the fetch brought nothing.
        if (clock.IsAlive() && !ReferenceEquals(before, clock.timeData) && TimeManager.TryParseDateAndTime(clock.dateAndTime, out var when))
            Now = when;
        Busy = false;
    }

    /// <summary>hh:mm:ss of a span, hours running past 24 for long waits; never negative.</summary>
    public static string Format(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }
}
