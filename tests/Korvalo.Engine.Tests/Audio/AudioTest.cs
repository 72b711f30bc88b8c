using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Tests.Audio;

/// <summary>Engine test with a loaded scene, the null audio backend and helpers for clips and sources.</summary>
public abstract class AudioTest : EngineTest
{
    protected AudioTest()
    {
        LoadEmptyScene();
        Backend = new NullAudioBackend();
        AudioSystem.Install(Backend);
    }

    protected NullAudioBackend Backend { get; }

    /// <summary>A mono clip of the given length holding a quiet tone.</summary>
    protected static AudioClip Tone(float seconds, int frequency = 8_000, string name = "tone")
    {
        var data = new float[(int)MathF.Round(seconds * frequency)];
        for (int i = 0; i < data.Length; i++) data[i] = 0.5f * MathF.Sin(i * 0.3f);
        return AudioClip.Create(name, data, 1, frequency);
    }

    protected static AudioSource NewSource(AudioClip? clip = null, string name = "speaker")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    protected NullVoice OnlyVoice()
    {
        Assert.Single(Backend.Voices);
        return Backend.Voices[0];
    }
}
