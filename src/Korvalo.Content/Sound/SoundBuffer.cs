using System.Runtime.CompilerServices;
using Korvalo.Engine.Audio;

namespace Korvalo.Content.Sound;

/// <summary>A mono buffer that sounds are mixed into before they become a clip.</summary>
public sealed class SoundBuffer
{
    public const int DefaultSampleRate = 44_100;

    public SoundBuffer(float seconds, int sampleRate = DefaultSampleRate)
    {
        SampleRate = sampleRate;
        Samples = new float[Math.Max(0, (int)MathF.Round(seconds * sampleRate))];
    }

    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Length => Samples.Length;
    public float Seconds => (float)Length / SampleRate;

    public int IndexOf(float seconds) => (int)MathF.Round(seconds * SampleRate);

    public float Peak()
    {
        float max = 0f;
        foreach (var s in Samples) max = MathF.Max(max, MathF.Abs(s));
        return max;
    }

    public float Rms()
    {
        if (Length == 0) return 0f;
        double sum = 0;
        foreach (var s in Samples) sum += s * s;
        return (float)Math.Sqrt(sum / Length);
    }

    /// <summary>Scales the sound so its loudest sample is <paramref name="peak"/>.</summary>
    public SoundBuffer Normalize(float peak)
    {
        float current = Peak();
        if (current <= 0f) return this;
        Scale(peak / current);
        return this;
    }

    public void Scale(float gain)
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= gain;
    }

    /// <summary>
    /// Short fades at both ends, so the sound starts and stops without a click; by default the fade-out
    /// is a tenth of the sound (10–50 ms), long enough that a cut-off room tail dies away rather than stops.
    /// </summary>
    public SoundBuffer FadeEdges(float fadeIn = 0.002f, float fadeOut = -1f)
    {
        if (fadeOut < 0f) fadeOut = Math.Clamp(Seconds * 0.1f, 0.01f, 0.05f);
        int n = Math.Min(IndexOf(fadeIn), Length);
        for (int i = 0; i < n; i++) Samples[i] *= (float)i / n;
        int m = Math.Min(IndexOf(fadeOut), Length);
        for (int i = 0; i < m; i++)
        {
            float k = (float)i / m;
            Samples[Length - 1 - i] *= k * k;
        }
        return this;
    }

    /// <summary>Adds another buffer's sound starting at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(SoundBuffer other, float atSeconds, float gain = 1f)
    {
        int offset = IndexOf(atSeconds);
        for (int i = 0; i < other.Length && offset + i < Length; i++)
            if (offset + i >= 0) Samples[offset + i] += other.Samples[i] * gain;
    }

    /// <summary>Runs the sound through a room; <paramref name="wet"/> is how much of the room is heard.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuffer AddReverb(float wet, float roomSize = 0.5f, float damping = 0.3f)
    {
        var room = new Reverb(SampleRate, roomSize, damping);
        for (int i = 0; i < Samples.Length; i++) Samples[i] += room.Process(Samples[i]) * wet;
        return this;
    }

    public SoundBuffer AddEcho(float delaySeconds, float feedback, float wet)
    {
        var echo = new Echo(SampleRate, delaySeconds, feedback);
        for (int i = 0; i < Samples.Length; i++) Samples[i] += echo.Process(Samples[i]) * wet;
        return this;
    }

    /// <summary>Filters the sound; <paramref name="mix"/> below 1 keeps some of the unfiltered sound.</summary>
    public SoundBuffer Filter(FilterKind kind, float cutoff, float q = 0.7f, float mix = 1f)
    {
        var filter = new Biquad();
        filter.Set(kind, cutoff, q, SampleRate);
        for (int i = 0; i < Samples.Length; i++) Samples[i] = Samples[i] * (1f - mix) + filter.Process(Samples[i]) * mix;
        return this;
    }

    /// <summary>
    /// A seamless loop: the last <paramref name="crossfadeSeconds"/> are faded into the start and cut off,
    /// so the end runs straight into the beginning.
    /// </summary>
    public SoundBuffer ToLoop(float crossfadeSeconds)
    {
        int fade = Math.Min(IndexOf(crossfadeSeconds), Length / 2);
        var loop = new SoundBuffer((float)(Length - fade) / SampleRate, SampleRate);
        Array.Copy(Samples, loop.Samples, loop.Length);
        for (int i = 0; i < fade; i++)
        {
            float k = (float)i / fade;
            loop.Samples[i] = Samples[i] * MathF.Sqrt(k) + Samples[loop.Length + i] * MathF.Sqrt(1f - k);
        }
        return loop;
    }

    public AudioClip ToClip(string name) => AudioClip.Create(name, Samples, 1, SampleRate);

    /// <summary>
    /// Finishes a sound effect: click-free ends, and its loudest 50 ms brought to <paramref name="loudnessDb"/>
    /// (RMS, dB under full scale), so effects sit at levels a player hears as even; no sample goes above 0.89.
    /// </summary>
    public AudioClip ToEffect(string name, float loudnessDb) => FadeEdges().Level(loudnessDb, MaxEffectPeak).ToClip(name);

    public const float MaxEffectPeak = 0.89f;

    /// <summary>Scales the loudest 50 ms to <paramref name="loudnessDb"/> RMS, unless that would push a sample above <paramref name="peakCap"/>.</summary>
    public SoundBuffer Level(float loudnessDb, float peakCap)
    {
        float loudest = LoudestWindowRms(0.05f);
        float peak = Peak();
        if (loudest > 0f) Scale(MathF.Min(MathF.Pow(10f, loudnessDb / 20f) / loudest, peakCap / peak));
        return this;
    }

    /// <summary>Scales the whole sound to <paramref name="rmsDb"/> RMS, unless that would push a sample above <paramref name="peakCap"/>.</summary>
    public SoundBuffer LevelRms(float rmsDb, float peakCap)
    {
        float rms = Rms();
        float peak = Peak();
        if (rms > 0f) Scale(MathF.Min(MathF.Pow(10f, rmsDb / 20f) / rms, peakCap / peak));
        return this;
    }

    /// <summary>The RMS of the loudest stretch of <paramref name="window"/> seconds (half-overlapping windows).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float LoudestWindowRms(float window)
    {
        int size = Math.Max(1, IndexOf(window));
        float best = 0f;
        for (int start = 0; start < Math.Max(1, Length - size + 1); start += Math.Max(1, size / 2))
        {
            double sum = 0;
            int end = Math.Min(Length, start + size);
            for (int i = start; i < end; i++) sum += Samples[i] * Samples[i];
            best = MathF.Max(best, (float)Math.Sqrt(sum / Math.Max(1, end - start)));
        }
        return best;
    }
}
