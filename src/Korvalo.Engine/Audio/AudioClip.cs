namespace Korvalo.Engine.Audio;

/// <summary>
/// A sound held in memory as PCM samples: mono or stereo, interleaved, at a sample rate. A clip can be
/// handed out before its samples exist (made on a worker at start-up): until it is filled it is empty,
/// so a one-shot of it plays nothing and a source playing it waits for it.
/// </summary>
public sealed class AudioClip
{
    public const int MinFrequency = 8_000;
    public const int MaxFrequency = 192_000;

    private float[] data = Array.Empty<float>();
    private volatile bool ready;

    private AudioClip(string name)
    {
        this.name = name;
        channels = 1;
        frequency = 44_100;
    }

    /// <summary>Makes a clip from interleaved samples in −1..1; the array is kept, not copied.</summary>
    public static AudioClip Create(string name, float[] interleaved, int channels, int frequency)
    {
        var clip = new AudioClip(name ?? "");
        clip.Fill(interleaved, channels, frequency);
        return clip;
    }

    /// <summary>A clip whose samples come later through <see cref="Fill"/>; empty and not ready until then.</summary>
    public static AudioClip CreatePending(string name) => new(name ?? "");

    /// <summary>False while the samples of a pending clip are still being made.</summary>
    public bool isReady => ready;

    /// <summary>Gives a pending clip its samples (from any thread, once); the array is kept, not copied.</summary>
    public void Fill(float[] interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        if (ready) throw new InvalidOperationException($"Clip '{name}' already has its samples.");
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}' must be mono or stereo.");
        if (frequency < MinFrequency || frequency > MaxFrequency)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, $"Clip '{name}' needs a sample rate of {MinFrequency}–{MaxFrequency} Hz.");
        if (interleaved.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}' has {interleaved.Length} samples, not a whole number of {channels}-channel frames.", nameof(interleaved));
        data = interleaved;
        this.channels = channels;
        this.frequency = frequency;
        samples = interleaved.Length / channels;
        length = (float)samples / frequency;
        peak = FindPeak(interleaved);
        // Last, so a thread that sees the clip ready also sees its samples.
        ready = true;
    }

    /// <summary>Gives a pending clip the samples of a clip made elsewhere (kept, not copied).</summary>
    public void FillFrom(AudioClip made)
    {
        if (!made.ready) throw new ArgumentException($"Clip '{made.name}' has no samples to give.", nameof(made));
        Fill(made.data, made.channels, made.frequency);
    }

    public string name { get; }
    public int channels { get; private set; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; private set; }

    /// <summary>Length in frames (samples per channel).</summary>
    public int samples { get; private set; }

    /// <summary>Length in seconds.</summary>
    public float length { get; private set; }

    /// <summary>The largest absolute sample value.</summary>
    public float peak { get; private set; }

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
