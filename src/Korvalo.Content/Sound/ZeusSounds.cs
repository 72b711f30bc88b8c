using Korvalo.Engine.Audio;

namespace Korvalo.Content.Sound;

/// <summary>
/// Zeus's own sounds: the sharp crack of his clouds' bolts, the crackle that warns of one, the whoosh of
/// a thrown spear, his grunts when hit, his roar of rage and the thunderous groan of his fall.
/// </summary>
public static class ZeusSounds
{
    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new(SoundNames.ZeusThunders[0], () => Thunder(SoundNames.ZeusThunders[0], 1f, 170));
        yield return new(SoundNames.ZeusThunders[1], () => Thunder(SoundNames.ZeusThunders[1], 0.85f, 171));
        yield return new(SoundNames.ZeusCharge, Charge);
        yield return new(SoundNames.ZeusSpearWhoosh, Whoosh);
        yield return new(SoundNames.ZeusHurts[0], () => Hurt(SoundNames.ZeusHurts[0], 1f, 174));
        yield return new(SoundNames.ZeusHurts[1], () => Hurt(SoundNames.ZeusHurts[1], 0.88f, 175));
        yield return new(SoundNames.ZeusRage, Rage);
        yield return new(SoundNames.ZeusDefeat, Defeat);
    }

    /// <summary>A bolt close by: a bright snap, a zap falling in pitch and a short low boom.</summary>
    private static AudioClip Thunder(string name, float tone, int seed)
    {
        var b = new SoundBuffer(0.6f);
        Synth.Noise(b, 0f, new NoiseShape(NoiseColor.White, 0.03f, Envelope.Pluck(0.12f, 0.001f), FilterKind.HighPass, 5_000f * tone, 2_000f, 0.8f, 0.7f, seed));
        Synth.Tone(b, 0f, new ToneShape(Waveform.Saw, 2_400f * tone, 180f, 0.12f, Envelope.Pluck(0.16f, 0.001f), 0.3f, 0.4f, LowPass: 6_000f));
        Synth.Noise(b, 0.01f, new NoiseShape(NoiseColor.Brown, 0.25f, new Envelope(0.005f, 0.12f, 0.4f, 0.2f), FilterKind.LowPass, 1_200f * tone, 120f, 0.8f, 1.1f, seed + 1));
        Synth.Tone(b, 0.01f, new ToneShape(Waveform.Sine, 90f * tone, 45f, 0.3f, new Envelope(0.004f, 0.15f, 0.3f, 0.2f), 0.6f));
        b.AddReverb(0.15f, 0.6f, 0.4f);
        return b.ToEffect(name, -9f);
    }

    /// <summary>The warning: a rising electric buzz with crackles on it.</summary>
    private static AudioClip Charge()
    {
        var b = new SoundBuffer(0.55f);
        var swell = new Envelope(0.35f, 0.05f, 0.9f, 0.12f);
        Synth.Tone(b, 0f, new ToneShape(Waveform.Square, 110f, 220f, 0.42f, swell, 0.22f, 1f, 0.4f, 28f, 2_200f, 0.15f));
        Synth.Tone(b, 0f, new ToneShape(Waveform.Saw, 330f, 880f, 0.42f, swell, 0.12f, 0.8f, LowPass: 3_500f));
        var sparks = new NoiseGenerator(172);
        for (int i = 0; i < 10; i++)
            Synth.Noise(b, sparks.Unit() * 0.45f, new NoiseShape(NoiseColor.White, 0.008f, Envelope.Pluck(0.02f, 0.001f), FilterKind.HighPass, 4_000f, 4_000f, 0.7f, 0.25f, 173 + i));
        return b.ToEffect(SoundNames.ZeusCharge, -14f);
    }

    /// <summary>A spear cutting the air: a band of noise sweeping down past the ear, a faint electric sizzle on it.</summary>
    private static AudioClip Whoosh()
    {
        var b = new SoundBuffer(0.4f);
        var pass = new Envelope(0.12f, 0.1f, 0.5f, 0.15f);
        Synth.Noise(b, 0f, new NoiseShape(NoiseColor.Pink, 0.22f, pass, FilterKind.BandPass, 2_600f, 500f, 2.5f, 1f, 176));
        Synth.Tone(b, 0.02f, new ToneShape(Waveform.Saw, 1_600f, 700f, 0.2f, pass, 0.08f, 1f, 0.5f, 40f, 4_000f));
        return b.ToEffect(SoundNames.ZeusSpearWhoosh, -12f);
    }

    /// <summary>A deep "hngh!": a low voice-like tone through a vowel filter with a thump under it.</summary>
    private static AudioClip Hurt(string name, float tone, int seed)
    {
        var b = new SoundBuffer(0.36f);
        ImpactSounds.HitLayer(b, 0f, tone * 0.7f, seed);
        var grunt = new Envelope(0.015f, 0.08f, 0.6f, 0.12f);
        Synth.Tone(b, 0.01f, new ToneShape(Waveform.Saw, 150f * tone, 105f * tone, 0.2f, grunt, 0.55f, 1f, 0.3f, 9f, 1_400f));
        b.Filter(FilterKind.BandPass, 700f * tone, 1.2f, 0.5f);
        return b.ToEffect(name, -10f);
    }

    /// <summary>His rage: a rising roar over a rumble, cut off by a crack.</summary>
    private static AudioClip Rage()
    {
        var b = new SoundBuffer(0.6f);
        var roar = new Envelope(0.08f, 0.2f, 0.8f, 0.15f);
        Synth.Tone(b, 0f, new ToneShape(Waveform.Saw, 95f, 140f, 0.42f, roar, 0.55f, 1f, 0.6f, 7f, 1_800f));
        Synth.Tone(b, 0f, new ToneShape(Waveform.Pulse, 48f, 70f, 0.42f, roar, 0.35f, 1f, 0.6f, 7f, 600f));
        Synth.Noise(b, 0f, new NoiseShape(NoiseColor.Brown, 0.45f, roar, FilterKind.LowPass, 400f, 900f, 0.8f, 0.5f, 177));
        Synth.Noise(b, 0.44f, new NoiseShape(NoiseColor.White, 0.02f, Envelope.Pluck(0.1f, 0.001f), FilterKind.HighPass, 4_500f, 2_000f, 0.8f, 0.5f, 178));
        b.AddReverb(0.2f, 0.6f, 0.4f);
        return b.ToEffect(SoundNames.ZeusRage, -10f);
    }

    /// <summary>His fall: a long falling groan, the last thunder rolling away beneath it.</summary>
    private static AudioClip Defeat()
    {
        var b = new SoundBuffer(0.78f);
        var groan = new Envelope(0.04f, 0.2f, 0.7f, 0.25f);
        Synth.Tone(b, 0f, new ToneShape(Waveform.Saw, 180f, 70f, 0.48f, groan, 0.45f, 1.3f, 0.5f, 5f, 1_300f));
        Synth.Noise(b, 0.03f, new NoiseShape(NoiseColor.Brown, 0.42f, new Envelope(0.04f, 0.25f, 0.5f, 0.25f), FilterKind.LowPass, 700f, 90f, 0.8f, 0.9f, 179));
        ImpactSounds.HitLayer(b, 0f, 0.6f, 180);
        b.AddReverb(0.3f, 0.7f, 0.5f);
        return b.ToEffect(SoundNames.ZeusDefeat, -10f);
    }
}
