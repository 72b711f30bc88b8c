/*
 * Builds the pigeon's sound effects from oscillators and noise. Recipes pairs each clip name with
 * a delegate, and nothing is synthesised until that delegate is called. A builder makes a
 * SoundBuffer of fixed length, mixes tones and noise into it at start times in seconds, filters it
 * where needed and ends with ToEffect, which gives the clip. Variants of a sound share one builder
 * and differ by pitch, timing or noise seed.
 */
namespace Korvalo.Content.Sound;

/// <summary>The pigeon: wing flaps, the dropping's comic shot, cries when it dies, laughs, the heartbeat.</summary>
public static class BirdSounds
{
    public static IEnumerable<SoundRecipe> Recipes()
    {
        // Needs a value for each name in SoundNames.Flaps, as the two are read with the same
        // index.
        float[] flapTone = [1f, 0.9f, 1.12f];
        for (int i = 0; i < SoundNames.Flaps.Length; i++)
        {
            // The delegate may run after the loop has ended, when i equals the array's length. The
            // copy keeps each recipe on its own index.
            int v = i;
            yield return new(SoundNames.Flaps[i], () => Flap(SoundNames.Flaps[v], flapTone[v], v + 1));
        }
        (float Pitch, float Gate, float Rate)[] farts = [(92f, 0.22f, 21f), (112f, 0.3f, 26f), (78f, 0.18f, 17f)];
        for (int i = 0; i < SoundNames.Farts.Length; i++)
        {
            var f = farts[i];
            string name = SoundNames.Farts[i];
            int seed = i + 10;
            yield return new(name, () => Fart(name, f.Pitch, f.Gate, f.Rate, seed));
        }
        float[] cryPitch = [1f, 1.12f, 0.88f];
        for (int i = 0; i < SoundNames.DeathCries.Length; i++)
        {
            float p = cryPitch[i];
            string name = SoundNames.DeathCries[i];
            yield return new(name, () => DeathCry(name, p));
        }
        yield return new(SoundNames.Laughs[0], () => Laugh(SoundNames.Laughs[0], 540f, 5, 0.105f));
        yield return new(SoundNames.Laughs[1], () => Laugh(SoundNames.Laughs[1], 400f, 4, 0.14f));
        yield return new(SoundNames.Heartbeat, Heartbeat);
    }

    private static Engine.Audio.AudioClip Flap(string name, float tone, int seed)
    {
        var b = new SoundBuffer(0.2f);
        var whoosh = new NoiseShape(NoiseColor.Pink, 0.04f, new Envelope(0.012f, 0.06f, 0f, 0.02f), FilterKind.BandPass, 600f * tone, 1900f * tone, 1.1f, 1f, seed);
        Synth.Noise(b, 0f, whoosh);
        // A second, quieter whoosh 60 ms later makes the flap a double beat. Its own seed keeps it
        // from repeating the first one's noise.
        Synth.Noise(b, 0.06f, whoosh with { Gain = 0.45f, CutoffFrom = 900f * tone, Seed = seed + 7 });
        Synth.Tone(b, 0f, new ToneShape(Waveform.Sine, 190f * tone, 120f * tone, 0.02f, Envelope.Pluck(0.05f), 0.35f));
        return b.ToEffect(name, -16f);
    }

    /// <summary>
    /// The pulse runs an octave under the saw, since 0.575 and 0.4 are half of 1.15 and 0.8. A
    /// pitch of 92 slides from 105.8 to 73.6 Hz in the saw and from 52.9 to 36.8 Hz in the pulse.
    /// The buffer grows with the gate to leave room for the tail.
    /// </summary>
    private static Engine.Audio.AudioClip Fart(string name, float pitch, float gate, float flutter, int seed)
    {
        var b = new SoundBuffer(gate + 0.12f);
        var env = new Envelope(0.012f, 0.05f, 0.75f, 0.08f);
        Synth.Tone(b, 0f, new ToneShape(Waveform.Saw, pitch * 1.15f, pitch * 0.8f, gate, env, 0.7f, 0.8f, 2.5f, flutter, 750f));
        Synth.Tone(b, 0f, new ToneShape(Waveform.Pulse, pitch * 0.575f, pitch * 0.4f, gate, env, 0.35f, 0.8f, 2.5f, flutter, 500f, 0.3f));
        Synth.Noise(b, 0f, new NoiseShape(NoiseColor.Brown, gate * 0.8f, env, FilterKind.LowPass, 500f, 300f, 0.7f, 0.5f, seed));
        Synth.Noise(b, gate * 0.9f, new NoiseShape(NoiseColor.Pink, 0.02f, Envelope.Pluck(0.06f), FilterKind.BandPass, 1800f, 1200f, 1f, 0.25f, seed + 1));
        return b.ToEffect(name, -13f);
    }

    private static Engine.Audio.AudioClip DeathCry(string name, float p)
    {
        var b = new SoundBuffer(0.45f);
        var rise = new Envelope(0.006f, 0.02f, 0.9f, 0.01f);
        Synth.Tone(b, 0f, new ToneShape(Waveform.Saw, 620f * p, 1000f * p, 0.07f, rise, 0.8f, 0.5f, 0.6f, 31f, 4_500f));
        // Starts at 0.07 s on the pitch the first tone rose to, so the two join into one cry that
        // leaps up and then falls.
        Synth.Tone(b, 0.07f, new ToneShape(Waveform.Saw, 1000f * p, 430f * p, 0.24f, new Envelope(0.002f, 0.1f, 0.7f, 0.1f), 0.8f, 1.6f, 0.7f, 28f, 4_000f));
        // Filtered before the noise is added, so the breathy burst keeps its own brightness.
        b.Filter(FilterKind.BandPass, 1_500f * p, 1.2f, 0.7f);
        Synth.Noise(b, 0f, new NoiseShape(NoiseColor.White, 0.05f, Envelope.Pluck(0.08f), FilterKind.BandPass, 3_000f, 2_000f, 1.5f, 0.15f, 31));
        return b.ToEffect(name, -12f);
    }

    private static Engine.Audio.AudioClip Laugh(string name, float pitch, int syllables, float spacing)
    {
        // The length follows the syllables: five at 0.105 s plus the tail give 0.675 s.
        var b = new SoundBuffer(syllables * spacing + 0.15f);
        var env = new Envelope(0.006f, 0.03f, 0.6f, 0.05f);
        for (int s = 0; s < syllables; s++)
        {
            float at = s * spacing;
            // Each syllable is 4% lower than the one before: from 540 Hz the fifth starts out at
            // about 459 Hz.
            float f = pitch * MathF.Pow(0.96f, s);
            Synth.Noise(b, at, new NoiseShape(NoiseColor.White, 0.015f, Envelope.Pluck(0.03f), FilterKind.BandPass, 2_600f, 2_200f, 1.4f, 0.35f, 40 + s));
            // The voice enters 12 ms after the noise, which serves as the "h" of each "ha".
            Synth.Tone(b, at + 0.012f, new ToneShape(Waveform.Saw, f * 1.06f, f, spacing * 0.5f, env, 0.7f, 0.7f, 0.3f, 12f, 3_500f));
        }
        b.Filter(FilterKind.BandPass, 1_100f, 1.1f, 0.65f);
        return b.ToEffect(name, -13f);
    }

    private static Engine.Audio.AudioClip Heartbeat()
    {
        var b = new SoundBuffer(0.55f);
        Synth.Tone(b, 0f, new ToneShape(Waveform.Sine, 72f, 44f, 0.03f, Envelope.Pluck(0.13f, 0.004f), 1f));
        // The second thump follows 0.2 s later, a little higher and softer than the first, for the
        // uneven pair of a heartbeat.
        Synth.Tone(b, 0.2f, new ToneShape(Waveform.Sine, 82f, 50f, 0.03f, Envelope.Pluck(0.11f, 0.004f), 0.75f));
        Synth.Noise(b, 0f, new NoiseShape(NoiseColor.Brown, 0.02f, Envelope.Pluck(0.06f), FilterKind.LowPass, 300f, 200f, 0.7f, 0.4f, 3));
        return b.ToEffect(SoundNames.Heartbeat, -11f);
    }
}
