/*
 * Synthesises impact effects from layers of noise and gliding tones. Recipes pairs each name with
 * a function that renders its clip, so enumerating it does no synthesis; that happens when a
 * recipe's function is called. Each renderer fills its own SoundBuffer and turns it into a clip
 * with ToEffect. HitLayer and ExplosionLayer instead write into the caller's buffer at a chosen
 * time, so other sounds can build on them.
 */
using Korvalo.Engine.Audio;

namespace Korvalo.Content.Sound;

/// <summary>Things being hit: droppings splatting, hits on enemies, explosions, balloons popping.</summary>
public static class ImpactSounds
{
    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new(SoundNames.Splat, Splat);
        // Paired with SoundNames.Hits by index, so a name without a tone here would throw while
        // the recipes are enumerated.
        float[] hitTone = [1f, 1.15f, 0.87f];
        for (int i = 0; i < SoundNames.Hits.Length; i++)
        {
            // Copied into locals of the loop body because the lambda runs later: capturing i
            // itself would give every hit the final value of i.
            float tone = hitTone[i];
            string name = SoundNames.Hits[i];
            int seed = 50 + i;
            yield return new(name, () => Hit(name, tone, seed));
        }
        yield return new(SoundNames.Explosions[0], () => Explosion(SoundNames.Explosions[0], 1f, 0.5f, 60));
        // Lower and longer than the first: tone 0.8 sweeps the roar from 2,080 to 144 Hz, and size
        // 0.6 makes the buffer 0.75 s.
        yield return new(SoundNames.Explosions[1], () => Explosion(SoundNames.Explosions[1], 0.8f, 0.6f, 61));
        yield return new(SoundNames.BalloonPop, BalloonPop);
    }

    private static AudioClip Splat()
    {
        var b = new SoundBuffer(0.32f);
        Synth.Noise(b, 0f, new NoiseShape(NoiseColor.White, 0.02f, Envelope.Pluck(0.14f, 0.002f), FilterKind.LowPass, 4_000f, 350f, 0.9f, 0.8f, 21));
        Synth.Noise(b, 0f, new NoiseShape(NoiseColor.Brown, 0.04f, Envelope.Pluck(0.12f), FilterKind.LowPass, 700f, 300f, 0.7f, 0.8f, 22));
        Synth.Tone(b, 0f, new ToneShape(Waveform.Sine, 150f, 55f, 0.05f, Envelope.Pluck(0.09f, 0.002f), 0.7f));
        // Two quiet rising chirps after the main splat, the second higher and softer, like late
        // drops.
        Synth.Tone(b, 0.13f, new ToneShape(Waveform.Sine, 900f, 1_400f, 0.015f, Envelope.Pluck(0.03f), 0.12f));
        Synth.Tone(b, 0.19f, new ToneShape(Waveform.Sine, 1_100f, 1_600f, 0.012f, Envelope.Pluck(0.025f), 0.08f));
        return b.ToEffect(SoundNames.Splat, -12f);
    }

    /// <summary>A short punchy hit; shared with the boss hits and the air strike's bang.</summary>
    internal static void HitLayer(SoundBuffer b, float at, float tone, int seed, float gain = 1f)
    {
        Synth.Noise(b, at, new NoiseShape(NoiseColor.White, 0.01f, Envelope.Pluck(0.05f, 0.001f), FilterKind.BandPass, 1_900f * tone, 1_200f * tone, 1f, 0.9f * gain, seed));
        Synth.Tone(b, at, new ToneShape(Waveform.Square, 430f * tone, 150f * tone, 0.02f, Envelope.Pluck(0.08f, 0.001f), 0.35f * gain, 0.6f, LowPass: 3_000f));
        // Only the start follows tone; the glide ends at 85 Hz for every variant, so 1.15 falls
        // from 241.5 Hz and 0.87 from 182.7 Hz.
        Synth.Tone(b, at, new ToneShape(Waveform.Sine, 210f * tone, 85f, 0.02f, Envelope.Pluck(0.08f, 0.001f), 0.8f * gain));
    }

    private static AudioClip Hit(string name, float tone, int seed)
    {
        var b = new SoundBuffer(0.16f);
        HitLayer(b, 0f, tone, seed);
        return b.ToEffect(name, -12f);
    }

    /// <summary>A blast: crackle, roar and a low thump, in a little room.</summary>
    internal static void ExplosionLayer(SoundBuffer b, float at, float tone, float size, int seed, float gain = 1f)
    {
        Synth.Noise(b, at, new NoiseShape(NoiseColor.White, 0.03f, Envelope.Pluck(0.08f, 0.001f), FilterKind.HighPass, 2_500f, 1_500f, 0.7f, 0.35f * gain, seed));
        // seed + 1 gives the roar a different noise sequence from the crackle, so a blast uses two
        // seeds. size stretches the roar and the thump but not the crackle.
        Synth.Noise(b, at, new NoiseShape(NoiseColor.Brown, size * 0.2f, new Envelope(0.003f, size * 0.7f, 0f, 0.05f), FilterKind.LowPass, 2_600f * tone, 180f * tone, 0.8f, 1.2f * gain, seed + 1));
        Synth.Tone(b, at, new ToneShape(Waveform.Sine, 90f * tone, 34f * tone, size * 0.3f, Envelope.Pluck(size * 0.55f, 0.002f), 0.9f * gain, 0.7f));
    }

    private static AudioClip Explosion(string name, float tone, float size, int seed)
    {
        var b = new SoundBuffer(size + 0.15f);
        ExplosionLayer(b, 0f, tone, size, seed);
        b.AddReverb(0.25f, 0.45f, 0.5f);
        return b.ToEffect(name, -10f);
    }

    private static AudioClip BalloonPop()
    {
        var b = new SoundBuffer(0.14f);
        Synth.Noise(b, 0f, new NoiseShape(NoiseColor.White, 0.004f, Envelope.Pluck(0.03f, 0.0005f), FilterKind.HighPass, 1_800f, 1_200f, 0.7f, 1f, 70));
        Synth.Tone(b, 0f, new ToneShape(Waveform.Sine, 950f, 280f, 0.01f, Envelope.Pluck(0.05f, 0.001f), 0.5f, 0.5f));
        return b.ToEffect(SoundNames.BalloonPop, -13f);
    }
}
