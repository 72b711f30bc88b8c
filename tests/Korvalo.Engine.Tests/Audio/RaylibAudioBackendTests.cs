/*
 * Plays generated sine clips through the raylib backend rather than the null one. Each test points
 * ALSA at its null output, opens and installs the backend, then advances Host frame by frame; the
 * ALSA setting has to be in place before the device opens. The first test mixes a looping source
 * with one-shots held in memory, and the second streams clips from a temporary file and counts the
 * wavs the backend holds.
 */
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Tests.Audio;

/// <summary>Drives the raylib backend for real: streams, sounds, aliases, pause, seek and pitch.</summary>
public sealed class RaylibAudioBackendTests : EngineTest
{
    [SoundDeviceFact]
    public void SoundsStreamsAndOneShotsPlayThroughTheDevice()
    {
        LoadEmptyScene();
        SoundDeviceFactAttribute.UseNullOutputWhereNoCardExists();
        var backend = RaylibAudioBackend.TryOpen();
        Assert.NotNull(backend);
        AudioSystem.Install(backend);
        var loop = AudioClip.Create("loop", Sine(6f, 220f), 1, 22_050);
        var blip = AudioClip.Create("blip", Sine(0.1f, 880f), 1, 22_050);
        var stereo = AudioClip.Create("stereo", Sine(0.2f, 440f, 2), 2, 44_100);
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.clip = loop;
        music.loop = true;
        var effects = new GameObject("effects").AddComponent<AudioSource>();

        music.Play();
        for (int frame = 0; frame < 120; frame++)
        {
            // Frames 0, 10, 20 play the mono blip and frames 5, 15, 25 the stereo clip, so both
            // channel layouts are mixed with the music.
            if (frame % 5 == 0) effects.PlayOneShot(frame % 10 == 0 ? blip : stereo);
            if (frame == 30) AudioListener.pause = true;
            if (frame == 40) AudioListener.pause = false;
            // Lands 0.1 s before the end of the 6 s loop, so playback has to wrap round soon
            // after.
            if (frame == 50) music.time = 5.9f;
            if (frame == 60) music.pitch = 1.5f;
            if (frame == 70) music.volume = 0.2f;
            Host.Step();
        }

        Assert.True(music.isPlaying);
        // Counted at 60 frames a second, the seek is followed by 10 frames at pitch 1 and 60 at
        // pitch 1.5: 5.9 + 0.17 + 1.5 - 6 gives about 1.57 s.
        Assert.InRange(music.time, 0.3f, 2f);
        // Measured only after 120 frames, so that first-use allocations are not counted; the
        // counter covers this thread alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 60; frame++)
        {
            if (frame % 5 == 0) effects.PlayOneShot(blip);
            music.volume = frame / 60f;
            Host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        effects.Stop();
        Host.Step();
        Assert.Equal(1, AudioSystem.Instance.VoiceCount);
        Assert.DoesNotContain(LogLines.Lines, l => l.Level >= LogLevel.Warning);
        Runtime.Reset();
    }

    [SoundDeviceFact]
    public void MusicLeftOnDiskStreamsAndOnlyThePlayingThemeIsHeld()
    {
        LoadEmptyScene();
        SoundDeviceFactAttribute.UseNullOutputWhereNoCardExists();
        var backend = RaylibAudioBackend.TryOpen();
        Assert.NotNull(backend);
        AudioSystem.Install(backend);
        string file = Path.Combine(Path.GetTempPath(), "korvalo-music-" + Guid.NewGuid().ToString("N") + ".pcm");
        try
        {
            var themes = OnDisk(file, Sine(6f, 220f), Sine(6f, 330f));
            var music = new GameObject("music").AddComponent<AudioSource>();
            music.loop = true;
            foreach (var theme in themes)
            {
                music.clip = theme;
                music.Play();
                for (int frame = 0; frame < 30; frame++) Host.Step();
                Assert.True(music.isPlaying);
                Assert.InRange(music.time, 0.3f, 1f);
                // Still 1 after the second theme starts, so switching clips must release the first
                // theme's wav.
                Assert.Equal(1, backend!.HeldWavs);
            }
            music.Stop();
            Host.Step();
            Assert.Equal(0, backend!.HeldWavs);
            Assert.DoesNotContain(LogLines.Lines, l => l.Level >= LogLevel.Warning);
        }
        finally
        {
            Runtime.Reset();
            File.Delete(file);
        }
    }

    /// <summary>Clips whose 16-bit samples lie one after another in a file, read from there.</summary>
    private static AudioClip[] OnDisk(string file, params float[][] clips)
    {
        // The using statement closes the writer before the file is opened for reading, so the
        // samples are written out by then.
        using (var writer = new BinaryWriter(File.Create(file)))
            foreach (var samples in clips)
                foreach (float s in samples) writer.Write(WavEncoder.ToPcm16(s));
        var samplesIn = ReadOnlyFile.Open(file);
        var made = new AudioClip[clips.Length];
        long offset = 0;
        for (int i = 0; i < clips.Length; i++)
        {
            made[i] = AudioClip.CreateOnDisk("theme" + i, samplesIn, offset, clips[i].Length, 1, 22_050);
            // Offsets are in bytes but lengths in samples: the first 6 s theme has 132,300
            // samples, so the second starts at byte 264,600.
            offset += clips[i].Length * sizeof(short);
        }
        return made;
    }

    private static float[] Sine(float seconds, float frequency, int channels = 1)
    {
        // Has to match the frequency the callers give to AudioClip; otherwise pitch and length
        // would come out wrong.
        int rate = channels == 1 ? 22_050 : 44_100;
        int frames = (int)(seconds * rate);
        var data = new float[frames * channels];
        for (int i = 0; i < frames; i++)
            for (int c = 0; c < channels; c++) data[i * channels + c] = 0.2f * MathF.Sin(2 * MathF.PI * frequency * i / rate);
        return data;
    }
}
