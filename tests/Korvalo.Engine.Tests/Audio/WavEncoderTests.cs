/*
 * Checks how WavEncoder lays out a 16-bit wave and which clips AudioClip.Create accepts, using
 * small sample arrays whose results can be worked out by hand.
 */
using System.Buffers.Binary;
using Korvalo.Engine.Audio;

namespace Korvalo.Engine.Tests.Audio;

public sealed class WavEncoderTests
{
    [Fact]
    public void StereoClipBecomesA16BitWaveWithTheRightHeader()
    {
        var clip = AudioClip.Create("pair", [0f, 1f, -1f, 2f, 0.5f, float.NaN], 2, 22_050);

        var bytes = WavEncoder.Encode(clip);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22_050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Six samples of two bytes each make 12 bytes of data.
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        // 1 scales to 32767 and 2 is clamped to it, 0.5 gives 16383.5 and rounds up to 16384, and
        // NaN becomes silence.
        short[] expected = [0, short.MaxValue, -short.MaxValue, short.MaxValue, 16384, 0];
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2)));
    }

    /// <summary>
    /// The rows break one rule each: three channels, too low a frequency, and three samples that do
    /// not divide into stereo frames.
    /// </summary>
    [Theory]
    [InlineData(3, 44_100, 3)]
    [InlineData(1, 4_000, 3)]
    [InlineData(2, 44_100, 3)]
    public void ClipsThatNoDeviceCanPlayAreRefused(int channels, int frequency, int sampleCount)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new float[sampleCount], channels, frequency));
    }

    [Fact]
    public void ClipKnowsItsLengthAndPeak()
    {
        var clip = AudioClip.Create("short", [0.1f, -0.7f, 0.2f, 0f], 2, 8_000);

        Assert.Equal(2, clip.samples);
        Assert.Equal(2f / 8_000, clip.length);
        Assert.Equal(0.7f, clip.peak);
    }
}
