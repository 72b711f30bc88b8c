/*
 * Builds the storm clips from layers of filtered noise. Recipes pairs each sound name with a
 * function that renders it, so listing the recipes makes no audio. Fixed seeds make the random
 * parts repeatable.
 */
using Korvalo.Engine.Audio;

namespace Korvalo.Content.Sound;

/// <summary>Storms: two thunder claps with rolling tails, and a seamless rain loop.</summary>
public static class WeatherSounds
{
    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new(SoundNames.Thunders[0], () => Thunder(SoundNames.Thunders[0], 2.6f, 1f, 130));
        yield return new(SoundNames.Thunders[1], () => Thunder(SoundNames.Thunders[1], 3.2f, 0.8f, 131));
        yield return new(SoundNames.Rain, Rain);
    }

    private static AudioClip Thunder(string name, float seconds, float tone, int seed)
    {
        var b = new SoundBuffer(seconds);
        Synth.Noise(b, 0f, new NoiseShape(NoiseColor.White, 0.06f, Envelope.Pluck(0.25f, 0.002f), FilterKind.BandPass, 3_000f * tone, 900f, 0.8f, 0.5f, seed));
        // Two of the times are shares of the clip's length, so the roll stretches with it: 0.78
        // and 1.17 for a 2.6 second clap.
        var roll = new Envelope(0.08f, seconds * 0.3f, 0.35f, seconds * 0.45f);
        Synth.Noise(b, 0.02f, new NoiseShape(NoiseColor.Brown, seconds * 0.2f, roll, FilterKind.LowPass, 900f * tone, 110f, 0.8f, 1.2f, seed + 1));
        Synth.Noise(b, 0.45f, new NoiseShape(NoiseColor.Brown, seconds * 0.15f, roll, FilterKind.LowPass, 500f * tone, 90f, 0.8f, 0.8f, seed + 2));
        // Rumble scales what is already in the buffer, so it must follow the noise layers; the
        // reverb comes after it and smooths the swells.
        Rumble(b, seed);
        b.AddReverb(0.3f, 0.8f, 0.6f);
        return b.ToEffect(name, -10f);
    }

    /// <summary>Slow random swells, so the roll sounds like it moves across the sky.</summary>
    private static void Rumble(SoundBuffer b, int seed)
    {
        var noise = new NoiseGenerator(seed + 3);
        var slow = new OnePoleFilter();
        for (int i = 0; i < b.Length; i++)
        {
            // Little of the white noise survives a 3 Hz low-pass, hence the factor of 25. A swell
            // of 0.8 would give 1.55 and is held at 1.3; the floor of 0.3 keeps the roll from
            // dropping out.
            float swell = slow.LowPass(noise.White(), 3f, b.SampleRate) * 25f;
            b.Samples[i] *= Math.Clamp(0.75f + swell, 0.3f, 1.3f);
        }
    }

    private static AudioClip Rain()
    {
        var b = new SoundBuffer(4.5f);
        Synth.Noise(b, 0f, new NoiseShape(NoiseColor.Pink, 4.5f, new Envelope(0f, 0f, 1f, 0f), FilterKind.BandPass, 2_600f, 2_600f, 0.5f, 0.5f, 140));
        Synth.Noise(b, 0f, new NoiseShape(NoiseColor.Brown, 4.5f, new Envelope(0f, 0f, 1f, 0f), FilterKind.LowPass, 500f, 500f, 0.7f, 0.3f, 141));
        var drops = new NoiseGenerator(142);
        for (int d = 0; d < 90; d++)
        {
            // Starting by 4.45 leaves the last drop 0.05 seconds to die away inside the buffer.
            float at = drops.Unit() * 4.45f;
            float f = 1_800f + drops.Unit() * 2_600f;
            Synth.Tone(b, at, new ToneShape(Waveform.Sine, f, f * 0.7f, 0.003f, Envelope.Pluck(0.018f, 0.001f), 0.06f + drops.Unit() * 0.08f));
        }
        var loop = b.ToLoop(0.5f);
        // Levelled after the loop is made, so the level is measured on the samples that will play.
        return loop.Level(-22f, 0.5f).ToClip(SoundNames.Rain);
    }
}
