using Korvalo.Engine.Core;

namespace Korvalo.Engine.Audio;

/// <summary>
/// A sound held in memory as PCM samples: mono or stereo, interleaved, at a sample rate. A clip can be
/// handed out before its samples exist (made on a worker at start-up): until it is filled it is empty,
/// so a one-shot of it plays nothing and a source playing it waits for it. A clip holds its samples as
/// floats, or as the 16-bit values every backend and file takes anyway (half the memory), or leaves
/// them in a file and reads them when they are wanted: the game's themes are tens of megabytes, and
/// only the one playing (and the one it fades from) is ever read.
/// </summary>
public sealed class AudioClip
{
    public const int MinFrequency = 8_000;
    public const int MaxFrequency = 192_000;

    private float[] data = Array.Empty<float>();
    private volatile short[]? pcm16;
    private volatile ReadOnlyFile? file;
    private long fileOffset;
    private float peakValue;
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
        Validate(interleaved.Length, channels, frequency);
        data = interleaved;
        Publish(interleaved.Length, channels, frequency, FindPeak(interleaved));
    }

    /// <summary>Gives a pending clip its samples as 16-bit values (from any thread, once); the array is kept, not copied.</summary>
    public void FillPcm16(short[] interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        Validate(interleaved.Length, channels, frequency);
        pcm16 = interleaved;
        Publish(interleaved.Length, channels, frequency, FindPeak(interleaved));
    }

    /// <summary>Makes a clip from interleaved 16-bit samples; the array is kept, not copied.</summary>
    public static AudioClip CreatePcm16(string name, short[] interleaved, int channels, int frequency)
    {
        var clip = new AudioClip(name ?? "");
        clip.FillPcm16(interleaved, channels, frequency);
        return clip;
    }

    /// <summary>A clip whose 16-bit samples stay in a file, from byte <paramref name="offset"/> on, and are read when wanted.</summary>
    public static AudioClip CreateOnDisk(string name, ReadOnlyFile samplesIn, long offset, int sampleCount, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samplesIn);
        var clip = new AudioClip(name ?? "");
        clip.Validate(sampleCount, channels, frequency);
        clip.fileOffset = offset;
        clip.file = samplesIn;
        // The loudest sample is found only if someone asks (tools, tests): finding it reads the whole clip.
        clip.Publish(sampleCount, channels, frequency, float.NaN);
        return clip;
    }

    /// <summary>Gives a pending clip the samples of a clip made elsewhere (kept, not copied; a clip on disk stays on disk).</summary>
    public void FillFrom(AudioClip made)
    {
        if (!made.ready) throw new ArgumentException($"Clip '{made.name}' has no samples to give.", nameof(made));
        if (made.file is { } onDisk && made.pcm16 is null)
        {
            Validate(made.SampleCount, made.channels, made.frequency);
            fileOffset = made.fileOffset;
            file = onDisk;
            Publish(made.SampleCount, made.channels, made.frequency, made.peakValue);
        }
        else if (made.pcm16 is { } values) FillPcm16(values, made.channels, made.frequency);
        else Fill(made.data, made.channels, made.frequency);
    }

    /// <summary>True when the samples are left in a file and read each time they are wanted.</summary>
    public bool isOnDisk => pcm16 is null && file is not null;

    /// <summary>
    /// Lets go of the 16-bit samples in memory, now that the same samples lie in <paramref name="samplesIn"/>
    /// from byte <paramref name="offset"/> on (safe while another thread reads the clip).
    /// </summary>
    public void MoveToDisk(ReadOnlyFile samplesIn, long offset)
    {
        ArgumentNullException.ThrowIfNull(samplesIn);
        if (!ready || pcm16 is null) throw new InvalidOperationException($"Clip '{name}' has no 16-bit samples in memory to move.");
        fileOffset = offset;
        file = samplesIn;
        pcm16 = null;
    }

    private void Validate(int length, int channels, int frequency)
    {
        if (ready) throw new InvalidOperationException($"Clip '{name}' already has its samples.");
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}' must be mono or stereo.");
        if (frequency < MinFrequency || frequency > MaxFrequency)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, $"Clip '{name}' needs a sample rate of {MinFrequency}–{MaxFrequency} Hz.");
        if (length % channels != 0)
            throw new ArgumentException($"Clip '{name}' has {length} samples, not a whole number of {channels}-channel frames.");
    }

    private void Publish(int length, int channels, int frequency, float loudest)
    {
        this.channels = channels;
        this.frequency = frequency;
        sampleCount = length;
        samples = length / channels;
        this.length = (float)samples / frequency;
        peakValue = loudest;
        // Last, so a thread that sees the clip ready also sees its samples.
        ready = true;
    }

    public string name { get; }
    public int channels { get; private set; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; private set; }

    /// <summary>Length in frames (samples per channel).</summary>
    public int samples { get; private set; }

    /// <summary>Length in seconds.</summary>
    public float length { get; private set; }

    /// <summary>The largest absolute sample value (a clip on disk reads itself through once to find it).</summary>
    public float peak
    {
        get
        {
            if (float.IsNaN(peakValue)) peakValue = FindPeak(Pcm16Copy());
            return peakValue;
        }
    }

    /// <summary>The interleaved samples in −1..1; do not change them. A 16-bit clip makes a float copy each time (tests, tools).</summary>
    public ReadOnlySpan<float> Data
    {
        get
        {
            if (pcm16 is null && file is null) return data;
            var values = Pcm16Copy();
            var copy = new float[values.Length];
            for (int i = 0; i < copy.Length; i++) copy[i] = values[i] * Pcm16Scale;
            return copy;
        }
    }

    /// <summary>Interleaved samples, frames times channels.</summary>
    public int SampleCount => sampleCount;

    private int sampleCount;

    /// <summary>The interleaved samples as 16-bit values, as backends and WAV files take them, into <paramref name="into"/> (<see cref="SampleCount"/> long).</summary>
    public void CopyPcm16(Span<short> into) => CopyPcm16(0, into);

    /// <summary>The interleaved samples from sample <paramref name="start"/> on as 16-bit values, as many as <paramref name="into"/> takes and the clip has.</summary>
    public void CopyPcm16(int start, Span<short> into)
    {
        int count = Math.Clamp(sampleCount - start, 0, into.Length);
        // Read once: the samples may move to disk on another thread meanwhile, and the array stays whole.
        if (pcm16 is { } values)
        {
            values.AsSpan(start, count).CopyTo(into);
            return;
        }
        if (file is { } onDisk)
        {
            onDisk.Read(fileOffset + (long)start * sizeof(short), into[..count]);
            return;
        }
        for (int i = 0; i < count; i++) into[i] = WavEncoder.ToPcm16(data[start + i]);
    }

    /// <summary>Copies samples starting at a frame into the buffer; false when the range is outside the clip.</summary>
    public bool GetData(float[] buffer, int offsetFrames)
    {
        if (buffer is null || offsetFrames < 0 || offsetFrames > samples) return false;
        int start = offsetFrames * channels;
        int count = Math.Min(buffer.Length, SampleCount - start);
        if (pcm16 is null && file is null)
        {
            Array.Copy(data, start, buffer, 0, count);
            return true;
        }
        var values = new short[count];
        CopyPcm16(start, values);
        for (int i = 0; i < count; i++) buffer[i] = values[i] * Pcm16Scale;
        return true;
    }

    private short[] Pcm16Copy()
    {
        var values = new short[sampleCount];
        CopyPcm16(values);
        return values;
    }

    private const float Pcm16Scale = 1f / short.MaxValue;

    private static float FindPeak(short[] values)
    {
        int max = 0;
        for (int i = 0; i < values.Length; i++) max = Math.Max(max, Math.Abs((int)values[i]));
        return Math.Min(1f, max * Pcm16Scale);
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
