/*
 * Checks the audio system as a whole: how it is installed and reset, how voices move to another
 * backend, and that playing allocates no memory. The first tests reset the runtime and look at the
 * state found on the next use. The allocation tests run frames to warm up, read the thread's
 * allocated bytes before and after more frames, and demand a difference of exactly zero.
 */
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Tests.Audio;

public sealed class AudioSystemTests : AudioTest
{
    [Fact]
    public void FirstUseAfterAResetInstallsASilentSystem()
    {
        Runtime.Reset();

        // This read is the first use after the reset, and the check below finds the system already
        // installed. Install without a backend then returns that same instance.
        Assert.False(AudioListener.pause);
        Assert.NotNull(Runtime.Current.GetSystem<AudioSystem>());
        Assert.IsType<NullAudioBackend>(AudioSystem.Instance.Backend);
        Assert.Same(AudioSystem.Instance, AudioSystem.Install());
    }

    [Fact]
    public void ResetForgetsTheGlobalPause()
    {
        AudioListener.pause = true;

        Runtime.Reset();

        Assert.False(AudioListener.pause);
    }

    [Fact]
    public void InstallingAnotherBackendCarriesPlayingVoicesOver()
    {
        var source = NewSource(Tone(1f));
        source.Play();
        Host.Run(12);
        var next = new NullAudioBackend();

        AudioSystem.Install(next);

        Assert.Empty(Backend.Voices);
        Assert.Single(next.Voices);
        // The source had played 12 frames, so its new voice starts at 0.2 seconds. The remaining
        // 0.8 seconds are the 48 frames run below.
        Assert.Equal(0.2f, next.Voices[0].StartSeconds, 3);
        Host.Run(48);
        Assert.False(source.isPlaying);
        Assert.Empty(next.Voices);
    }

    [Fact]
    public void SteadyPlayAllocatesNothingPerFrame()
    {
        var sources = new AudioSource[8];
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = NewSource(Tone(0.3f));
            sources[i].loop = i % 2 == 0;
        }
        var shot = Tone(0.05f);
        int frame = 0;
        // Mixes looping and ending clips, overlapping one-shots, volume changes and a pause for 5
        // of every 50 frames. It is called directly and never made into a delegate, so its
        // captured variables need no heap object.
        void Frame()
        {
            frame++;
            var s = sources[frame % sources.Length];
            if (!s.isPlaying) s.Play();
            s.volume = (frame % 10) / 10f;
            if (frame % 7 == 0) s.PlayOneShot(shot);
            AudioListener.pause = frame % 50 < 5;
            Host.Step();
        }
        // The warm-up lets compilation and growing buffers do their allocating before the count
        // begins.
        for (int i = 0; i < 300; i++) Frame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void SoundsMadeWhileTheGamePlaysStartAndEndWithoutAllocating()
    {
        // The game's sounds are made on workers while it plays: cues stay silent, then find their clips
        // ready in the middle of a flight, and their first voices (and the first voice to end) must not
        // allocate there either, whatever ran in the process before.
        var effects = new AudioClip[6];
        for (int i = 0; i < effects.Length; i++) effects[i] = AudioClip.CreatePending("effect" + i);
        var theme = AudioClip.CreatePending("theme");
        var music = NewSource(theme);
        music.loop = true;
        music.Play();
        var speakers = new AudioSource[effects.Length];
        for (int i = 0; i < speakers.Length; i++) speakers[i] = NewSource(name: "speaker" + i);
        var made = Tone(0.5f);
        // The warm-up runs while every clip is still pending, so no voice has started before the
        // measurement.
        for (int i = 0; i < 60; i++) Cues(i);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 60; i < 240; i++)
        {
            // The theme is filled at frame 100 and the effects one per frame from 120 to 125. Each
            // effect lasts 30 frames, so voices both start and end inside the measured span.
            if (i == 100) theme.FillFrom(made);
            if (i >= 120 && i - 120 < effects.Length) effects[i - 120].FillFrom(made);
            Cues(i);
        }
        // Taken before the assertions, because the interpolated message below allocates.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(music.isPlaying);
        Assert.True(Backend.StartedCount > 2 * effects.Length, $"only {Backend.StartedCount} voices started");
        Assert.Equal(0, allocated);

        void Cues(int frame)
        {
            for (int s = 0; s < speakers.Length; s++)
                if (!speakers[s].isPlaying || frame % 20 == s) speakers[s].PlayOneShot(effects[s]);
            Host.Step();
        }
    }
}
