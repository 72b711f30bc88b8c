namespace Korvalo.Engine.Audio;

/// <summary>The ears of the game: a global pause for every source that does not ignore it, and a master volume.</summary>
public static class AudioListener
{
    /// <summary>Pauses every playing source (and every source started later) except those with ignoreListenerPause.</summary>
    public static bool pause
    {
        get => AudioSystem.Instance.ListenerPaused;
        set => AudioSystem.Instance.ListenerPaused = value;
    }

    /// <summary>Overall volume 0–1, applied after the mixer.</summary>
    public static float volume
    {
        get => AudioSystem.Instance.ListenerVolume;
        set => AudioSystem.Instance.ListenerVolume = value;
    }
}
