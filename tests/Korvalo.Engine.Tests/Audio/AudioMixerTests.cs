/*
 * Checks how mixer levels in decibels turn into the gain a voice receives. The constructor builds
 * one mixer with exposed volumes for the master and the effects group, and xUnit repeats it for
 * each test, so levels don't carry over. Tests set a level by its exposed name, then play a tone
 * through the effects group and read the gain from the silent backend's voice.
 */
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Tests.Audio;

public sealed class AudioMixerTests : AudioTest
{
    private readonly AudioMixer mixer = new("Game");
    private readonly AudioMixerGroup effects;

    public AudioMixerTests()
    {
        effects = mixer.AddGroup("Effects");
        mixer.AddGroup("Music");
        mixer.ExposeVolume("SfxVolume", effects);
        mixer.ExposeVolume("MasterVolume", mixer.master);
    }

    /// <summary>
    /// Steps one frame after Play before reading the voice. A level changed after this call needs
    /// another step before the gain is read again.
    /// </summary>
    private NullVoice PlayThroughEffects()
    {
        var source = NewSource(Tone(1f));
        source.outputAudioMixerGroup = effects;
        source.Play();
        Host.Step();
        return OnlyVoice();
    }

    [Fact]
    public void MinusSixDecibelsHalvesTheAmplitudeTheBackendReceives()
    {
        var full = PlayThroughEffects().Gain;

        mixer.SetFloat("SfxVolume", -6f);
        Host.Step();

        Assert.Equal(1f, full);
        // The factor is 10^(-6/20), about 0.501, hence the comparison to two decimals.
        Assert.Equal(0.5f, OnlyVoice().Gain, 2);
    }

    [Fact]
    public void NestedGroupsMultiply()
    {
        mixer.SetFloat("MasterVolume", -6f);
        mixer.SetFloat("SfxVolume", -6f);

        // Group gains multiply, so decibels add: -12 dB is about 0.251.
        Assert.Equal(0.25f, PlayThroughEffects().Gain, 2);
    }

    [Theory]
    [InlineData(-80f, -80f)]
    [InlineData(-200f, -80f)]
    [InlineData(float.NegativeInfinity, -80f)]
    public void EightyDecibelsDownAndBelowIsSilence(float given, float reads)
    {
        // The floor of -80 dB counts as true silence, gain 0, and not as the tiny factor 0.0001
        // that the formula would give.
        mixer.SetFloat("SfxVolume", given);

        Assert.Equal(0f, PlayThroughEffects().Gain);
        Assert.True(mixer.GetFloat("SfxVolume", out float db));
        Assert.Equal(reads, db);
    }

    [Fact]
    public void LevelsAboveTwentyDecibelsAreClamped()
    {
        mixer.SetFloat("SfxVolume", 40f);

        mixer.GetFloat("SfxVolume", out float db);

        Assert.Equal(Decibels.Max, db);
    }

    [Fact]
    public void UnknownParameterWarnsAndReturnsFalse()
    {
        Assert.False(mixer.SetFloat("SfxVolumee", -10f));
        Assert.False(mixer.GetFloat("Nope", out _));
        Assert.True(LogLines.Contains("no exposed parameter 'SfxVolumee'"));
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void ClearFloatRestoresTheBuiltLevel()
    {
        var quiet = new AudioMixer("Quiet");
        var music = quiet.AddGroup("Music", volumeDb: -6f);
        quiet.ExposeVolume("MusicVolume", music);
        quiet.SetFloat("MusicVolume", -80f);

        // Clearing drops the -80 override and returns to the -6 dB the group was built with, not
        // to 0 dB.
        quiet.ClearFloat("MusicVolume");

        quiet.GetFloat("MusicVolume", out float db);
        Assert.Equal(-6f, db);
    }

    [Fact]
    public void ListenerVolumeScalesEverything()
    {
        AudioListener.volume = 0.5f;

        Assert.Equal(0.5f, PlayThroughEffects().Gain, 4);
    }
}
