namespace Korvalo.Game.Profile;

/// <summary>Stands in until a backend client is connected: nothing is sent, and the log says so.</summary>
public sealed class OfflineProfileBackend : IProfileBackend
{
    public void OverrideBirdUnlocked(string unlockDigits) =>
        Log.Warning($"No backend client connected: bird unlock data \"{unlockDigits}\" was not sent.");
}
