namespace Korvalo.Engine.Audio;

/// <summary>A sound held in memory as PCM samples: mono or stereo, interleaved, at a sample rate.</summary>
public sealed class AudioClip
{
    public const int MinFrequency = 8_000;
    public const int MaxFrequency = 192_000;

    private readonly float[] data;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
        samples = data.Length / channels;
        length = (float)samples / frequency;
        peak = FindPeak(data);
    }

    /// <summary>Makes a clip from interleaved samples in −1..1; the array is kept, not copied.</summary>
    public static AudioClip Create(string name, float[] interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}' must be mono or stereo.");
        if (frequency < MinFrequency || frequency > MaxFrequency)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, $"Clip '{name}' needs a sample rate of {MinFrequency}–{MaxFrequency} Hz.");
        if (interleaved.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}' has {interleaved.Length} samples, not a whole number of {channels}-channel frames.", nameof(interleaved));
        return new AudioClip(name ?? "", interleaved, channels, frequency);
    }

    public string name { get; }
    public int channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }

    /// <summary>Length in frames (samples per channel).</summary>
    public int samples { get; }

    /// <summary>Length in seconds.</summary>
    public float length { get; }

    /// <summary>The largest absolute sample value.</summary>
    public float peak { get; }

    /// <summary>The interleaved samples, for backends and exporters; do not change them.</summary>
    public ReadOnlySpan<float> Data => data;

    /// <summary>Copies samples starting at a frame into the buffer; false when the range is outside the clip.</summary>
    public bool GetData(float[] buffer, int offsetFrames)
    {
        if (buffer is null || offsetFrames < 0 || offsetFrames > samples) return false;
        int start = offsetFrames * channels;
        int count = Math.Min(buffer.Length, data.Length - start);
        Array.Copy(data, start, buffer, 0, count);
        return true;
    }

    private static float FindPeak(float[] data)
    {
        float max = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            float a = MathF.Abs(data[i]);
            if (a > max) max = a;
        }
        return max;
    }

    public override string ToString() => name;
}
