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
            if (frame % 5 == 0) effects.PlayOneShot(frame % 10 == 0 ? blip : stereo);
            if (frame == 30) AudioListener.pause = true;
            if (frame == 40) AudioListener.pause = false;
            if (frame == 50) music.time = 5.9f;
            if (frame == 60) music.pitch = 1.5f;
            if (frame == 70) music.volume = 0.2f;
            Host.Step();
        }

        Assert.True(music.isPlaying);
        Assert.InRange(music.time, 0.3f, 2f);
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

    private static float[] Sine(float seconds, float frequency, int channels = 1)
    {
        int rate = channels == 1 ? 22_050 : 44_100;
        int frames = (int)(seconds * rate);
        var data = new float[frames * channels];
        for (int i = 0; i < frames; i++)
            for (int c = 0; c < channels; c++) data[i * channels + c] = 0.2f * MathF.Sin(2 * MathF.PI * frequency * i / rate);
        return data;
    }
}
