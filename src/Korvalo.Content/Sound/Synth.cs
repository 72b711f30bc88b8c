/*
 * Adds synthesised sound to a SoundBuffer sample by sample, on top of what is already there, so
 * layers are built by calling Tone and Noise repeatedly on one buffer. Both take their duration
 * from the envelope and run each sample through source, optional filter, envelope and gain.
 * Nothing here limits the sum; levelling is left to the buffer's own methods. Oscillator and
 * filter state lives only for one call.
 */
using System.Runtime.CompilerServices;
namespace Korvalo.Content.Sound;

/// <summary>Renders notes and noise bursts into buffers.</summary>
public static class Synth
{
    private const int FilterUpdateInterval = 32;
    /// <summary>
    /// Used as a bit mask, so it must be a power of two minus one: 7 updates the pitch every 8th
    /// sample.
    /// </summary>
    private const int PitchUpdateMask = 7;

    /// <summary>Adds a note at <paramref name="atSeconds"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tone(SoundBuffer buffer, float atSeconds, in ToneShape shape)
    {
        int rate = buffer.SampleRate;
        int start = buffer.IndexOf(atSeconds);
        int count = (int)(shape.Envelope.Length(shape.Gate) * rate);
        var osc = new Oscillator { PulseWidth = shape.PulseWidth };
        var soften = new OnePoleFilter();
        var soften2 = new OnePoleFilter();
        float soft = shape.LowPass > 0f ? OnePoleFilter.Coefficient(shape.LowPass, rate) : 0f;
        // Glides are linear in log frequency, so equal times cover equal intervals. Without two
        // positive ends the pitch stays at From.
        double glide = shape.From > 0f && shape.To > 0f ? Math.Log(shape.To / shape.From) : 0;
        // Semitones as a natural-log ratio: a depth of 1 swings the frequency between about 0.944
        // and 1.059 times.
        double vibrato = shape.VibratoSemitones * Math.Log(2) / 12;
        double vibratoStep = 2 * Math.PI * shape.VibratoRate / rate;
        float invGate = 1f / Math.Max(shape.Gate, 1e-4f);
        double freq = shape.From;
        for (int i = 0; i < count; i++)
        {
            int at = start + i;
            if (at >= buffer.Length) break;
            float t = (float)i / rate;
            // Pitch moves slowly next to the sample rate, so it is worked out every few samples.
            if ((i & PitchUpdateMask) == 0 && (glide != 0 || vibrato != 0))
            {
                // Restart from From at each update, or glide and vibrato would compound.
                freq = shape.From;
                if (glide != 0)
                {
                    // Capped at 1, so the pitch rests at To while the envelope runs on past the
                    // gate.
                    double u = Math.Min(t * invGate, 1f);
                    // From 200 to 800 Hz, halfway through the gate gives 400 Hz with Curve 1, but
                    // about 283 Hz with Curve 2.
                    freq *= Math.Exp(glide * (shape.Curve == 1f ? u : Math.Pow(u, shape.Curve)));
                }
                if (vibrato != 0) freq *= Math.Exp(vibrato * Math.Sin(vibratoStep * i));
            }
            float s = osc.Next(shape.Shape, freq, rate);
            if (soft > 0f) s = soften2.LowPassWith(soften.LowPassWith(s, soft), soft);
            // A start before the buffer skips only the write; oscillator and filters still
            // advance, so the audible part begins mid-note.
            if (at >= 0) buffer.Samples[at] += s * shape.Envelope.At(t, shape.Gate) * shape.Gain;
        }
    }

    /// <summary>Adds a noise burst at <paramref name="atSeconds"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(SoundBuffer buffer, float atSeconds, in NoiseShape shape)
    {
        int rate = buffer.SampleRate;
        int start = buffer.IndexOf(atSeconds);
        int count = (int)(shape.Envelope.Length(shape.Gate) * rate);
        var noise = new NoiseGenerator(shape.Seed);
        var filter = new Biquad();
        // The floor of 1 prevents division by zero.
        float ratio = shape.CutoffTo / Math.Max(shape.CutoffFrom, 1f);
        for (int i = 0; i < count; i++)
        {
            int at = start + i;
            if (at >= buffer.Length) break;
            float t = (float)i / rate;
            // True at i = 0, so the filter has its settings before the first Process.
            if (shape.Filter != FilterKind.None && i % FilterUpdateInterval == 0)
            {
                float u = Math.Clamp(t / Math.Max(shape.Gate, 1e-4f), 0f, 1f);
                // The sweep is geometric: 400 to 6400 Hz passes 1600 Hz halfway through the gate.
                filter.Set(shape.Filter, shape.CutoffFrom * MathF.Pow(ratio, u), shape.Q, rate);
            }
            float s = noise.Next(shape.Color);
            if (shape.Filter != FilterKind.None) s = filter.Process(s);
            if (at >= 0) buffer.Samples[at] += s * shape.Envelope.At(t, shape.Gate) * shape.Gain;
        }
    }

    /// <summary>The frequency of a MIDI note number (69 is A at 440 Hz).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>A frequency moved by a number of semitones.</summary>
    public static float Transpose(float frequency, float semitones) => frequency * MathF.Pow(2f, semitones / 12f);
}
