/*
 * Builds the boss effects in code, each as a recipe whose delegate renders the clip only when
 * called. The builders layer tones and noise in a SoundBuffer, then apply any filter and reverb,
 * and finish with ToEffect. That order matters, because filter and reverb work on what the buffer
 * already holds. Hits and explosions come from ImpactSounds, so a change there is heard here too.
 */
using Korvalo.Engine.Audio;

namespace Korvalo.Content.Sound;

/// <summary>Bosses: heavy hits, the roar, charged green and red shots, the transformation and the death.</summary>
public static class BossSounds
{
    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new(SoundNames.BossHits[0], () => BossHit(SoundNames.BossHits[0], 1f, 160));
        yield return new(SoundNames.BossHits[1], () => BossHit(SoundNames.BossHits[1], 0.85f, 161));
        yield return new(SoundNames.BossRoar, Roar);
        yield return new(SoundNames.BossGreenShot, GreenShot);
        yield return new(SoundNames.BossRedShot, RedShot);
        yield return new(SoundNames.BossTransform, Transform);
        yield return new(SoundNames.BossDeath, Death);
    }

    /// <summary>
    /// A lowered body hit with two sines ringing over it. Their pitches, 587 and 1312 Hz, are not
    /// whole multiples, so they sound like struck metal rather than a note; a tone of 0.85 brings
    /// them to about 499 and 1115 Hz.
    /// </summary>
    private static AudioClip BossHit(string name, float tone, int seed)
    {
        var b = new SoundBuffer(0.38f);
        ImpactSounds.HitLayer(b, 0f, tone * 0.8f, seed);
        var ring = Envelope.Pluck(0.25f, 0.001f);
        Synth.Tone(b, 0f, ToneShape.Note(Waveform.Sine, 587f * tone, 0.005f, ring, 0.25f));
        Synth.Tone(b, 0f, ToneShape.Note(Waveform.Sine, 1_312f * tone, 0.005f, Envelope.Pluck(0.15f, 0.001f), 0.12f));
        return b.ToEffect(name, -10f);
    }

    private static AudioClip Roar()
    {
        var b = new SoundBuffer(0.95f);
        var env = new Envelope(0.07f, 0.2f, 0.8f, 0.25f);
        Synth.Tone(b, 0f, new ToneShape(Waveform.Saw, 125f, 92f, 0.6f, env, 0.7f, 1f, 1.2f, 7f, 2_000f));
        // Half the saw's pitch, or close to it, which puts weight an octave below the growl.
        Synth.Tone(b, 0f, new ToneShape(Waveform.Pulse, 62f, 46f, 0.6f, env, 0.4f, 1f, 1.2f, 7f, 500f));
        Synth.Noise(b, 0f, new NoiseShape(NoiseColor.Brown, 0.6f, env, FilterKind.BandPass, 700f, 500f, 1.2f, 0.6f, 162));
        // Comes before the reverb, so the echoing tail is made from the filtered roar.
        b.Filter(FilterKind.BandPass, 800f, 1f, 0.5f);
        b.AddReverb(0.2f, 0.6f, 0.5f);
        return b.ToEffect(SoundNames.BossRoar, -10f);
    }

    /// <summary>
    /// Two tones an octave apart climb together as the charge, and the falling square at 0.45 s is
    /// the release. Moving the charge's length means moving that start time as well.
    /// </summary>
    private static AudioClip GreenShot()
    {
        var b = new SoundBuffer(0.6f);
        var charge = new Envelope(0.25f, 0.1f, 0.9f, 0.05f);
        Synth.Tone(b, 0f, new ToneShape(Waveform.Sine, 200f, 1_400f, 0.42f, charge, 0.5f, 0.8f, 0.3f, 18f));
        Synth.Tone(b, 0f, new ToneShape(Waveform.Triangle, 400f, 2_800f, 0.42f, charge, 0.2f, 0.8f, 0.3f, 18f));
        Synth.Tone(b, 0.45f, new ToneShape(Waveform.Square, 900f, 200f, 0.04f, Envelope.Pluck(0.1f, 0.001f), 0.35f, 0.6f, LowPass: 3_500f));
        return b.ToEffect(SoundNames.BossGreenShot, -13f);
    }

    /// <summary>
    /// Has no charge: noise and saw start together and both sweep downwards, so the shot is heard
    /// at once.
    /// </summary>
    private static AudioClip RedShot()
    {
        var b = new SoundBuffer(0.42f);
        Synth.Noise(b, 0f, new NoiseShape(NoiseColor.White, 0.05f, Envelope.Pluck(0.22f, 0.001f), FilterKind.BandPass, 4_500f, 900f, 1f, 0.8f, 163));
        Synth.Tone(b, 0f, new ToneShape(Waveform.Saw, 1_700f, 190f, 0.25f, Envelope.Pluck(0.27f, 0.001f), 0.4f, 0.5f, 0.8f, 40f, 5_000f));
        return b.ToEffect(SoundNames.BossRedShot, -12f);
    }

    private static AudioClip Transform()
    {
        var b = new SoundBuffer(1.1f);
        var env = new Envelope(0.2f, 0.3f, 0.6f, 0.35f);
        // Four voices enter 60 ms apart, each a quarter of the base pitch above the last. The
        // fourth starts at 0.18 s and sweeps from 525 to 2187.5 Hz.
        for (int i = 0; i < 4; i++)
            Synth.Tone(b, i * 0.06f, new ToneShape(Waveform.Triangle, 300f * (1 + i * 0.25f), 1_250f * (1 + i * 0.25f), 0.55f, env, 0.3f, 0.9f, 0.25f, 6f + i));
        Synth.Noise(b, 0f, new NoiseShape(NoiseColor.Pink, 0.6f, env, FilterKind.BandPass, 800f, 6_000f, 1.5f, 0.25f, 164));
        b.AddReverb(0.4f, 0.75f);
        return b.ToEffect(SoundNames.BossTransform, -13f);
    }

    private static AudioClip Death()
    {
        var b = new SoundBuffer(1.7f);
        ImpactSounds.ExplosionLayer(b, 0f, 0.9f, 0.7f, 165);
        // The second blast overlaps the first and takes another seed, so it does not sound like a
        // plain repeat.
        ImpactSounds.ExplosionLayer(b, 0.35f, 0.7f, 0.8f, 166, 0.8f);
        Synth.Tone(b, 0f, new ToneShape(Waveform.Saw, 420f, 55f, 1f, new Envelope(0.02f, 0.3f, 0.6f, 0.3f), 0.35f, 1.2f, 0.6f, 6f, 1_200f));
        b.AddReverb(0.3f, 0.7f, 0.5f);
        return b.ToEffect(SoundNames.BossDeath, -10f);
    }
}
