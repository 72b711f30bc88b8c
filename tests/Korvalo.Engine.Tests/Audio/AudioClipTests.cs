/*
 * Builds the same sound from floats and from 16-bit values and compares lengths, peaks, encoded
 * WAV bytes and samples, then fills a pending clip from the result.
 */
using Korvalo.Engine.Audio;

namespace Korvalo.Engine.Tests.Audio;

/// <summary>A clip held as 16-bit values plays, exports and reads back as the float clip it was made from.</summary>
public sealed class AudioClipTests
{
    [Fact]
    public void SixteenBitSamplesMatchTheFloatsTheyWereMadeFrom()
    {
        var floats = AudioClip.Create("tone", new[] { 0f, 0.5f, -0.25f, 1f, -1f, 0.001f }, 2, 8_000);
        var values = new short[floats.SampleCount];
        floats.CopyPcm16(values);
        var pcm = AudioClip.CreatePcm16("tone", values, 2, 8_000);

        Assert.Equal((floats.samples, floats.length, floats.peak), (pcm.samples, pcm.length, pcm.peak));
        Assert.Equal(WavEncoder.Encode(floats), WavEncoder.Encode(pcm));
        var read = new float[4];
        // The offset counts frames, not values: with two channels, frame 1 begins at index 2, so
        // the four values read are the last two of the three frames.
        Assert.True(pcm.GetData(read, 1));
        for (int i = 0; i < read.Length; i++) Assert.Equal(floats.Data[2 + i], read[i], 3);
        Assert.Equal(floats.Data.ToArray(), pcm.Data.ToArray(), (a, b) => MathF.Abs(a - b) < 1e-4f);

        var pending = AudioClip.CreatePending("tone");
        pending.FillFrom(pcm);
        Assert.True(pending.isReady);
        Assert.Equal(WavEncoder.Encode(pcm), WavEncoder.Encode(pending));
    }
}
