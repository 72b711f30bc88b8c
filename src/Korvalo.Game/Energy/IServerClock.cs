namespace Korvalo.Game.Energy;

/// <summary>
/// The server's "now" for timers a player must not cheat by moving the device clock: the energy
/// refill and the max-all boost read it, and ask it again when their local countdown ends.
/// </summary>
public interface IServerClock
{
    /// <summary>The server's current UTC time, when one fetch has succeeded; false means "not known yet".</summary>
    bool TryNow(out DateTime utcNow);

    /// <summary>True while a fresh fetch of the server time is on its way.</summary>
    bool IsFetching { get; }

    /// <summary>Asks the server for its time again.</summary>
    void Refresh();
}
