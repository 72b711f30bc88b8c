namespace Korvalo.Content.Sound;

/// <summary>Renders notes and noise bursts into buffers.</summary>
public static class Synth
{
    private const int FilterUpdateInterval = 32;

    /// <summary>Adds a note at <paramref name="atSeconds"/>.</summary>
    public static void Tone(SoundBuffer buffer, float atSeconds, in ToneSpec spec)
    {
        int rate = buffer.SampleRate;
        int start = buffer.IndexOf(atSeconds);
        int count = (int)(spec.Envelope.Length(spec.Gate) * rate);
        var osc = new Oscillator { PulseWidth = spec.PulseWidth };
        var soften = new OnePoleFilter();
        var soften2 = new OnePoleFilter();
        float total = Math.Max(spec.Gate, 1e-4f);
        float ratio = spec.From > 0f ? spec.To / spec.From : 1f;
        for (int i = 0; i < count; i++)
        {
            int at = start + i;
            if (at >= buffer.Length) break;
            float t = (float)i / rate;
            float u = Math.Clamp(t / total, 0f, 1f);
            double freq = spec.From * Math.Pow(ratio, Math.Pow(u, spec.Curve));
            if (spec.VibratoSemitones != 0f)
                freq *= Math.Pow(2, spec.VibratoSemitones / 12 * Math.Sin(2 * Math.PI * spec.VibratoRate * t));
            float s = osc.Next(spec.Shape, freq, rate);
            if (spec.LowPass > 0f) s = soften2.LowPass(soften.LowPass(s, spec.LowPass, rate), spec.LowPass, rate);
            if (at >= 0) buffer.Samples[at] += s * spec.Envelope.At(t, spec.Gate) * spec.Gain;
        }
    }

    /// <summary>Adds a noise burst at <paramref name="atSeconds"/>.</summary>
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
