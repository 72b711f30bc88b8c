/*
 * Checks three small audio components on a simulated clock: random pitch, a delayed start and
 * endless chatter. Each test puts the component beside an AudioSource and reads that source after
 * some frames.
 */
using Korvalo.Engine.Audio;
using Korvalo.Game.Audio;

namespace Korvalo.Game.Tests.Audio;

public sealed class SoundComponentTests : GameTest
{
    /// <summary>
    /// 800 samples at 8,000 a second last 0.1 s.
    /// </summary>
    private static readonly AudioClip Short = AudioClip.Create("short", new float[800], 1, 8_000);

    public SoundComponentTests()
    {
        Host.FrameTime = 0.02f;
        LoadEmptyScene();
    }

    /// <summary>
    /// The second row passes the bounds in reverse order; the pitch must still fall between them.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 1.05f)]
    [InlineData(1.2f, 0.8f)]
    public void EachSourceGetsAPitchBetweenTheBounds(float min, float max)
    {
        var pitches = new HashSet<float>();
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject("Voice");
            // The object is inactive while the bounds are set, so the pitch is drawn from them on
            // activation.
            go.SetActive(false);
            var source = go.AddComponent<AudioSource>();
            var randomize = go.AddComponent<RandomizePitch>();
            randomize.minPitch = min;
            randomize.maxPitch = max;
            go.SetActive(true);
            Assert.InRange(source.pitch, Math.Min(min, max), Math.Max(min, max));
            pitches.Add(source.pitch);
        }
        Assert.True(pitches.Count > 10, "the pitches hardly vary");
    }

    [Fact]
    public void ADelayedSourceStartsWithinItsDelay()
    {
        var source = new GameObject("Late").AddComponent<AudioSource>();
        source.clip = Short;
        source.gameObject.AddComponent<AudioDelay>();
        Host.Step();
        Assert.Equal(0f, source.time);

        Host.RunSeconds(0.32f);

        Assert.True(source.time > 0f);
    }

    [Fact]
    public void ChatterPlaysAnotherClipWheneverTheSourceFallsSilent()
    {
        var source = new GameObject("Chatter").AddComponent<AudioSource>();
        var chatter = source.gameObject.AddComponent<TSoundScript>();
        chatter.soundsScriptable = new Sounds { audioClips = [Short] };

        for (int i = 0; i < 20; i++)
        {
            // Each check comes 0.05 s after the last, over one second in all. The clip lasts 0.1
            // s, so a new one must start about ten times without a silent check.
            Host.RunSeconds(0.05f);
            Assert.True(source.isPlaying, $"silent after {(i + 1) * 0.05f:F2} s");
        }
    }
}
