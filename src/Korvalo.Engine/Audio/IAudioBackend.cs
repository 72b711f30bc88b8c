namespace Korvalo.Engine.Audio;

/// <summary>
/// Where voices are heard: the sound device, or nothing. The engine keeps the playing state itself
/// (time, end, pause) and tells the backend only what changes, so every backend shows the same state.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A short name for logs ("raylib", "null").</summary>
    string Name { get; }

    /// <summary>Starts a voice and returns its handle (0 or more).</summary>
    int Start(AudioClip clip, bool loop, float startSeconds, float gain, float pitch, bool paused);

    void SetGain(int voice, float gain);
    void SetPitch(int voice, float pitch);
    void SetPaused(int voice, bool paused);
    void Seek(int voice, float seconds);
    void Stop(int voice);

    /// <summary>Once per frame: keeps streamed voices fed.</summary>
    void Update();
}
