using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Tests.Audio;

public sealed class AudioSystemTests : AudioTest
{
    [Fact]
    public void FirstUseAfterAResetInstallsASilentSystem()
    {
        Runtime.Reset();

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
        for (int i = 0; i < 300; i++) Frame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
