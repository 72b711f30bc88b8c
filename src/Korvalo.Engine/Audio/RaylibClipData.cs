using System.Runtime.InteropServices;
using Raylib_cs;

namespace Korvalo.Engine.Audio;

/// <summary>
/// One clip loaded into raylib: a sound with aliases for overlapping plays, and the clip as WAV in
/// native memory for streamed voices (raylib reads a streamed WAV from that memory while it plays).
/// The WAV is made when a stream of the clip starts and let go when the last one stops, so of the
/// game's music only the themes playing (the one sounding and the one it fades from) take memory.
/// </summary>
internal sealed unsafe class RaylibClipData : IDisposable
{
    private readonly List<Sound> aliases = new();
    private readonly Stack<Sound> freeAliases = new();
    private readonly Stack<Music> freeStreams = new();
    private readonly List<Music> streams = new();
    private readonly AudioClip clip;
    private Sound sound;
    private bool soundLoaded;
    private bool baseRented;
    private static readonly byte[] WavType = ".wav\0"u8.ToArray();
    private byte* wav;
    private int wavLength;
    private int streamsPlaying;

    public RaylibClipData(AudioClip clip)
    {
        this.clip = clip;
    }

    /// <summary>A sound voice that can overlap others of the same clip.</summary>
    public Sound RentSound()
    {
        if (!soundLoaded) LoadSound();
        if (freeAliases.Count > 0) return freeAliases.Pop();
        if (!baseRented)
        {
            baseRented = true;
            return sound;
        }
        var alias = Raylib.LoadSoundAlias(sound);
        aliases.Add(alias);
        return alias;
    }

    public void ReturnSound(Sound s)
    {
        Raylib.StopSound(s);
        freeAliases.Push(s);
    }

    /// <summary>A streamed voice (loops and long clips); null when raylib cannot open the stream.</summary>
    public Music? RentStream(bool loop)
    {
        if (freeStreams.Count > 0)
        {
            streamsPlaying++;
            return WithLoop(freeStreams.Pop(), loop);
        }
        if (wav is null) LoadWav();
        Music music;
        fixed (byte* type = WavType) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav, wavLength);
        if (!Raylib.IsMusicValid(music))
        {
            if (streams.Count == 0) FreeWav();
            return null;
        }
        streams.Add(music);
        streamsPlaying++;
        return WithLoop(music, loop);
    }

    public void ReturnStream(Music m)
    {
        Raylib.StopMusicStream(m);
        freeStreams.Push(m);
        if (--streamsPlaying == 0) UnloadStreams();
    }

    /// <summary>True while the clip's WAV is held for a stream (tests).</summary>
    public bool HoldsWav => wav is not null;

    public void Dispose()
    {
        UnloadStreams();
        streamsPlaying = 0;
        foreach (var a in aliases) Raylib.UnloadSoundAlias(a);
        aliases.Clear();
        freeAliases.Clear();
        if (soundLoaded) Raylib.UnloadSound(sound);
        soundLoaded = baseRented = false;
    }

    private void UnloadStreams()
    {
        foreach (var m in streams) Raylib.UnloadMusicStream(m);
        streams.Clear();
        freeStreams.Clear();
        FreeWav();
    }

    private void FreeWav()
    {
        if (wav is not null) NativeMemory.Free(wav);
        wav = null;
        wavLength = 0;
    }

    private static Music WithLoop(Music m, bool loop)
    {
        m.Looping = loop;
        return m;
    }

    private void LoadSound()
    {
        int count = clip.SampleCount;
        short* pcm = (short*)NativeMemory.Alloc((nuint)Math.Max(1, count), sizeof(short));
        clip.CopyPcm16(new Span<short>(pcm, count));
        var wave = new Wave
        {
            SampleCount = (uint)clip.samples,
            SampleRate = (uint)clip.frequency,
            SampleSize = 16,
            Channels = (uint)clip.channels,
            Data = pcm,
        };
        sound = Raylib.LoadSoundFromWave(wave);
        NativeMemory.Free(pcm);
        soundLoaded = true;
    }

    private void LoadWav()
    {
        wavLength = WavEncoder.EncodedLength(clip);
        wav = (byte*)NativeMemory.Alloc((nuint)wavLength);
        WavEncoder.EncodeInto(clip, new Span<byte>(wav, wavLength));
    }
}
