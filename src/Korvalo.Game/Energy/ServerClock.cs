using Korvalo.Game.Online;

namespace Korvalo.Game.Energy;

/// <summary>
/// The server clock the timers use: the last time the server told the game, moved on by the real time
/// elapsed since that answer arrived. The real time comes from the process's own stopwatch, so moving
/// the device's date or time forward or back changes nothing; a game sped up by a cheat is caught by
/// the fresh fetch each timer makes before it pays out.
/// </summary>
public sealed class ServerClock : IServerClock
{
    private readonly Func<TimeManager?> source;
    private string? seenAnswer;
    private DateTime anchor;
    private float anchorRealTime;
    private bool known;

    public ServerClock(Func<TimeManager?>? source = null) => this.source = source ?? (() => TimeManager.SharedInstance);

    /// <summary>The clock over the game's time manager.</summary>
    public static ServerClock Shared { get; } = new();

    public bool IsFetching => source()?.IsFetching ?? false;

    public void Refresh() => source()?.StartFetch();

    public bool TryNow(out DateTime utcNow)
    {
        TakeNewAnswer();
        utcNow = known ? anchor.AddSeconds(Math.Max(0f, Time.realtimeSinceStartup - anchorRealTime)) : default;
        return known;
    }

    private void TakeNewAnswer()
    {
        var manager = source();
        var answer = manager?.timeData;
        if (manager is null || answer is null || ReferenceEquals(answer, seenAnswer)) return;
        seenAnswer = answer;
        if (!TimeManager.TryParseDateAndTime(manager.dateAndTime, out var when))
        {
            Log.Warning($"The server time \"{manager.dateAndTime}\" does not read as a date and time; the timers keep the last known one.");
            return;
        }
        anchor = when;
        anchorRealTime = Time.realtimeSinceStartup;
        known = true;
    }
}
