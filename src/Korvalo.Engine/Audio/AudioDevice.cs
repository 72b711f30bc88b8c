using Korvalo.Engine.Core;

namespace Korvalo.Engine.Audio;

/// <summary>Chooses the backend a game starts with: the sound device when there is one, else silence.</summary>
public static class AudioDevice
{
    /// <summary>
    /// Opens the sound device, or returns the null backend with one log line when there is none
    /// (or when <paramref name="silent"/> asks for no sound, as headless runs do).
    /// </summary>
    public static IAudioBackend Open(bool silent = false)
    {
        if (silent) return new NullAudioBackend();
        var device = RaylibAudioBackend.TryOpen();
        if (device is not null) return device;
        Log.Warning("No sound device could be opened: the game runs without sound.");
        return new NullAudioBackend();
    }
}
