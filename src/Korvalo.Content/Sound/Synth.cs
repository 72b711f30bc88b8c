using System.Runtime.CompilerServices;
namespace Korvalo.Content.Sound;

/// <summary>Renders notes and noise bursts into buffers.</summary>
public static class Synth
{
    private const int FilterUpdateInterval = 32;
    private const int PitchUpdateMask = 7;

    /// <summary>Adds a note at <paramref name="atSeconds"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tone(SoundBuffer buffer, float atSeconds, in ToneSpec spec)
    {
        int rate = buffer.SampleRate;
        int start = buffer.IndexOf(atSeconds);
        int count = (int)(spec.Envelope.Length(spec.Gate) * rate);
        var osc = new Oscillator { PulseWidth = spec.PulseWidth };
        var soften = new OnePoleFilter();
        var soften2 = new OnePoleFilter();
        float soft = spec.LowPass > 0f ? OnePoleFilter.Coefficient(spec.LowPass, rate) : 0f;
        double glide = spec.From > 0f && spec.To > 0f ? Math.Log(spec.To / spec.From) : 0;
        double vibrato = spec.VibratoSemitones * Math.Log(2) / 12;
        double vibratoStep = 2 * Math.PI * spec.VibratoRate / rate;
        float invGate = 1f / Math.Max(spec.Gate, 1e-4f);
        double freq = spec.From;
        for (int i = 0; i < count; i++)
        {
            int at = start + i;
            if (at >= buffer.Length) break;
            float t = (float)i / rate;
            // Pitch moves slowly next to the sample rate, so it is worked out every few samples.
            if ((i & PitchUpdateMask) == 0 && (glide != 0 || vibrato != 0))
            {
                freq = spec.From;
                if (glide != 0)
                {
                    double u = Math.Min(t * invGate, 1f);
                    freq *= Math.Exp(glide * (spec.Curve == 1f ? u : Math.Pow(u, spec.Curve)));
                }
                if (vibrato != 0) freq *= Math.Exp(vibrato * Math.Sin(vibratoStep * i));
            }
            float s = osc.Next(spec.Shape, freq, rate);
            if (soft > 0f) s = soften2.LowPassWith(soften.LowPassWith(s, soft), soft);
            if (at >= 0) buffer.Samples[at] += s * spec.Envelope.At(t, spec.Gate) * spec.Gain;
        }
    }

    /// <summary>Adds a noise burst at <paramref name="atSeconds"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(SoundBuffer buffer, float atSeconds, in NoiseSpec spec)
    {
        int rate = buffer.SampleRate;
        int start = buffer.IndexOf(atSeconds);
        int count = (int)(spec.Envelope.Length(spec.Gate) * rate);
        var noise = new NoiseGenerator(spec.Seed);
        var filter = new Biquad();
        float ratio = spec.CutoffTo / Math.Max(spec.CutoffFrom, 1f);
        for (int i = 0; i < count; i++)
        {
            int at = start + i;
            if (at >= buffer.Length) break;
            float t = (float)i / rate;
            if (spec.Filter != FilterKind.None && i % FilterUpdateInterval == 0)
            {
                float u = Math.Clamp(t / Math.Max(spec.Gate, 1e-4f), 0f, 1f);
                filter.Set(spec.Filter, spec.CutoffFrom * MathF.Pow(ratio, u), spec.Q, rate);
            }
            float s = noise.Next(spec.Color);
            if (spec.Filter != FilterKind.None) s = filter.Process(s);
            if (at >= 0) buffer.Samples[at] += s * spec.Envelope.At(t, spec.Gate) * spec.Gain;
        }
    }

    /// <summary>The frequency of a MIDI note number (69 is A at 440 Hz).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>A frequency moved by a number of semitones.</summary>
    public static float Transpose(float frequency, float semitones) => frequency * MathF.Pow(2f, semitones / 12f);
}
