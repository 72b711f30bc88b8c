using Korvalo.Engine.Core;
using Raylib_cs;

namespace Korvalo.Engine.Audio;

/// <summary>
/// Plays voices on the sound device through raylib: short clips as sounds (aliases let one clip
/// overlap itself), loops and long clips as streams fed each frame. Only this backend touches raylib audio.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Clips at least this long are streamed rather than held as one sound.</summary>
    public const float StreamFromSeconds = 5f;

    private readonly Dictionary<AudioClip, RaylibClipData> clips = new();
    private readonly List<RaylibVoice> voices = new(AudioSystem.ReadyVoices);
    private readonly Stack<int> freeSlots = new(AudioSystem.ReadyVoices);

    private RaylibAudioBackend()
    {
        // The first voices may start mid-flight (sounds are made while the game plays): their slots are ready.
        for (int i = AudioSystem.ReadyVoices - 1; i >= 0; i--)
        {
            AddSlot();
            freeSlots.Push(i);
        }
    }

    public string Name => "raylib";

    /// <summary>The clips whose WAV is held for streams now (tests): only those playing.</summary>
    internal int HeldWavs
    {
        get
        {
            int held = 0;
            foreach (var data in clips.Values) if (data.HoldsWav) held++;
            return held;
        }
    }

    /// <summary>Opens the default sound device; null when there is none (or raylib cannot be loaded).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        try
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady() ? new RaylibAudioBackend() : null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"raylib audio could not be loaded: {ex.Message}");
            return null;
        }
    }

    public int Start(AudioClip clip, bool loop, float startSeconds, float gain, float pitch, bool paused)
    {
        int slot = freeSlots.Count > 0 ? freeSlots.Pop() : AddSlot();
        var voice = voices[slot];
        voice.data = DataFor(clip);
        voice.active = true;
        voice.streamed = loop || startSeconds > 0f || clip.length >= StreamFromSeconds;
        if (voice.streamed && voice.data.RentStream(loop) is { } music)
        {
            voice.music = music;
            StartStream(voice, startSeconds, gain, pitch, paused);
        }
        else
        {
            voice.streamed = false;
            voice.sound = voice.data.RentSound();
            StartSound(voice, gain, pitch, paused);
        }
        return slot;
    }

    public void SetGain(int voice, float gain)
    {
        if (!TryGet(voice, out var v)) return;
        if (v.streamed) Raylib.SetMusicVolume(v.music, gain);
        else Raylib.SetSoundVolume(v.sound, gain);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!TryGet(voice, out var v)) return;
        if (v.streamed) Raylib.SetMusicPitch(v.music, pitch);
        else Raylib.SetSoundPitch(v.sound, pitch);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!TryGet(voice, out var v)) return;
        if (v.streamed)
        {
            if (paused) Raylib.PauseMusicStream(v.music);
            else Raylib.ResumeMusicStream(v.music);
        }
        else if (paused) Raylib.PauseSound(v.sound);
        else Raylib.ResumeSound(v.sound);
    }

    /// <summary>Seeks a streamed voice; a short sound cannot seek and keeps playing where it is.</summary>
    public void Seek(int voice, float seconds)
    {
        if (TryGet(voice, out var v) && v.streamed) Raylib.SeekMusicStream(v.music, seconds);
    }

    public void Stop(int voice)
    {
        if (!TryGet(voice, out var v)) return;
        if (v.streamed) v.data.ReturnStream(v.music);
        else v.data.ReturnSound(v.sound);
        v.active = false;
        v.data = null!;
        freeSlots.Push(voice);
    }

    public void Update()
    {
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.active && v.streamed) Raylib.UpdateMusicStream(v.music);
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].active) Stop(i);
        foreach (var data in clips.Values) data.Dispose();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void StartStream(RaylibVoice v, float startSeconds, float gain, float pitch, bool paused)
    {
        Raylib.SetMusicVolume(v.music, gain);
        Raylib.SetMusicPitch(v.music, pitch);
        Raylib.PlayMusicStream(v.music);
        if (startSeconds > 0f) Raylib.SeekMusicStream(v.music, startSeconds);
        if (paused) Raylib.PauseMusicStream(v.music);
    }

    private static void StartSound(RaylibVoice v, float gain, float pitch, bool paused)
    {
        Raylib.SetSoundVolume(v.sound, gain);
        Raylib.SetSoundPitch(v.sound, pitch);
        Raylib.PlaySound(v.sound);
        if (paused) Raylib.PauseSound(v.sound);
    }

    private RaylibClipData DataFor(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var data))
        {
            data = new RaylibClipData(clip);
            clips.Add(clip, data);
        }
        return data;
    }

    private int AddSlot()
    {
        voices.Add(new RaylibVoice());
        return voices.Count - 1;
    }

    private bool TryGet(int handle, out RaylibVoice voice)
    {
        voice = null!;
        if (handle < 0 || handle >= voices.Count || !voices[handle].active) return false;
        voice = voices[handle];
        return true;
    }
}
