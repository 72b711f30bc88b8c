namespace Korvalo.Engine.Audio;

/// <summary>
/// The backend with no sound device (tests, servers, machines without audio): it plays nothing but
/// records every voice with the gain, pitch and pause it was given, so tests can see what a device would hear.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly List<NullVoice> voices = new(AudioSystem.ReadyVoices);
    private int nextHandle;

    public string Name => "null";

    /// <summary>The voices started and not yet stopped, in start order.</summary>
    public IReadOnlyList<NullVoice> Voices => voices;

    /// <summary>Every voice ever started, for tests that check one-shots.</summary>
    public int StartedCount { get; private set; }

    public int Start(AudioClip clip, bool loop, float startSeconds, float gain, float pitch, bool paused)
    {
        int handle = nextHandle++;
        voices.Add(new NullVoice(handle, clip, loop, startSeconds, gain, pitch, paused));
        StartedCount++;
        return handle;
    }

    public bool TryGetVoice(int handle, out NullVoice voice)
    {
        int index = IndexOf(handle);
        voice = index >= 0 ? voices[index] : default;
        return index >= 0;
    }

    public void SetGain(int voice, float gain)
    {
        int i = IndexOf(voice);
        if (i >= 0) voices[i] = voices[i] with { Gain = gain };
    }

    public void SetPitch(int voice, float pitch)
    {
        int i = IndexOf(voice);
        if (i >= 0) voices[i] = voices[i] with { Pitch = pitch };
    }

    public void SetPaused(int voice, bool paused)
    {
        int i = IndexOf(voice);
        if (i >= 0) voices[i] = voices[i] with { Paused = paused };
    }

    public void Seek(int voice, float seconds)
    {
        int i = IndexOf(voice);
        if (i >= 0) voices[i] = voices[i] with { StartSeconds = seconds };
    }

    public void Stop(int voice)
    {
        int index = IndexOf(voice);
        if (index >= 0) voices.RemoveAt(index);
    }

    public void Update() { }

    public void Dispose() => voices.Clear();

    private int IndexOf(int handle)
    {
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Handle == handle) return i;
        return -1;
    }
}
