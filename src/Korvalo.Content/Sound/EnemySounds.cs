/*
 * Builds the attack sounds of the enemies, one builder for each recipe, run only when the recipe's
 * delegate is called. Each builder mixes its layers into a fresh SoundBuffer at times in seconds
 * and hands it to ToEffect under the name its recipe carries. The turtle and the cannon borrow
 * layers from ImpactSounds. Each noise layer has a fixed seed of its own.
 */
using Korvalo.Engine.Audio;

namespace Korvalo.Content.Sound;

/// <summary>Enemies attacking: gunners, throwers, turtles, mages, eagles, cannons and hostile pigeons.</summary>
public static class EnemySounds
{
    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new(SoundNames.EnemyShot, EnemyShot);
        yield return new(SoundNames.EnemyThrow, EnemyThrow);
        yield return new(SoundNames.TurtleAttack, TurtleAttack);
        yield return new(SoundNames.MageCast, MageCast);
        yield return new(SoundNames.EagleCall, EagleCall);
        yield return new(SoundNames.Cannon, Cannon);
        yield return new(SoundNames.EnemyPigeonCoo, Coo);
    }

    private static AudioClip EnemyShot()
    {
        var b = new SoundBuffer(0.2f);
        // LowPass is passed by name because the parameter before it keeps its default.
        Synth.Tone(b, 0f, new ToneShape(Waveform.Square, 1_400f, 300f, 0.06f, Envelope.Pluck(0.13f, 0.001f), 0.5f, 0.6f, LowPass: 4_000f));
        Synth.Noise(b, 0f, new NoiseShape(NoiseColor.White, 0.005f, Envelope.Pluck(0.02f, 0.0005f), FilterKind.HighPass, 3_000f, 3_000f, 0.7f, 0.3f, 150));
        return b.ToEffect(SoundNames.EnemyShot, -15f);
    }

    /// <summary>
    /// One band of noise swept upwards from 500 to 1600 Hz, with a slow attack, gives the swish of
    /// an arm.
    /// </summary>
    private static AudioClip EnemyThrow()
    {
        var b = new SoundBuffer(0.24f);
        Synth.Noise(b, 0f, new NoiseShape(NoiseColor.Pink, 0.09f, new Envelope(0.04f, 0.06f, 0.3f, 0.07f), FilterKind.BandPass, 500f, 1_600f, 1.4f, 1f, 151));
        return b.ToEffect(SoundNames.EnemyThrow, -15f);
    }

    private static AudioClip TurtleAttack()
    {
        var b = new SoundBuffer(0.46f);
        var growl = new Envelope(0.03f, 0.1f, 0.7f, 0.08f);
        Synth.Tone(b, 0f, new ToneShape(Waveform.Saw, 88f, 72f, 0.27f, growl, 0.7f, 1f, 1.2f, 9f, 650f));
        Synth.Noise(b, 0f, new NoiseShape(NoiseColor.Brown, 0.27f, growl, FilterKind.BandPass, 400f, 300f, 1f, 0.4f, 152));
        // The blow lands at 0.33 s, as the growl dies away, so the sound is a warning followed by
        // a strike.
        ImpactSounds.HitLayer(b, 0.33f, 0.7f, 153, 0.6f);
        return b.ToEffect(SoundNames.TurtleAttack, -13f);
    }

    private static AudioClip MageCast()
    {
        var b = new SoundBuffer(0.62f);
        // MIDI notes of an A major triad: A5, C sharp 6 and E6.
        float[] chord = [81, 85, 88];
        var env = new Envelope(0.05f, 0.15f, 0.6f, 0.2f);
        for (int i = 0; i < chord.Length; i++)
        {
            float f = Synth.Midi(chord[i]);
            // Each note enters 50 ms after the last and glides up a fifth, so the first goes from
            // 880 to 1320 Hz. The slightly different rates keep the three from wavering in step.
            Synth.Tone(b, i * 0.05f, new ToneShape(Waveform.Sine, f, f * 1.5f, 0.28f, env, 0.4f, 0.8f, 0.4f, 11f + i));
        }
        b.AddReverb(0.35f, 0.6f);
        return b.ToEffect(SoundNames.MageCast, -15f);
    }

    private static AudioClip EagleCall()
    {
        var b = new SoundBuffer(0.5f);
        var env = new Envelope(0.02f, 0.08f, 0.7f, 0.12f);
        Synth.Tone(b, 0f, new ToneShape(Waveform.Saw, 2_300f, 1_550f, 0.3f, env, 0.6f, 0.5f, 0.5f, 24f, 5_000f));
        Synth.Noise(b, 0f, new NoiseShape(NoiseColor.White, 0.3f, env, FilterKind.BandPass, 2_800f, 2_000f, 2f, 0.2f, 154));
        // Applied after both layers, so the screech and its hiss are narrowed into one voice.
        b.Filter(FilterKind.BandPass, 2_400f, 1.6f, 0.6f);
        return b.ToEffect(SoundNames.EagleCall, -15f);
    }

    private static AudioClip Cannon()
    {
        var b = new SoundBuffer(0.6f);
        ImpactSounds.ExplosionLayer(b, 0f, 0.7f, 0.35f, 155);
        // A sine dropping from 120 to 40 Hz adds the deep thump under the blast.
        Synth.Tone(b, 0f, new ToneShape(Waveform.Sine, 120f, 40f, 0.05f, Envelope.Pluck(0.3f, 0.001f), 0.9f));
        b.AddReverb(0.2f, 0.5f, 0.5f);
        return b.ToEffect(SoundNames.Cannon, -12f);
    }

    private static AudioClip Coo()
    {
        var b = new SoundBuffer(0.5f);
        var env = new Envelope(0.03f, 0.05f, 0.8f, 0.07f);
        Synth.Tone(b, 0f, new ToneShape(Waveform.Triangle, 390f, 345f, 0.15f, env, 0.7f, 1f, 0.4f, 5f, 1_000f));
        // The second note is lower and longer than the first, which gives the two-part fall of a
        // coo.
        Synth.Tone(b, 0.2f, new ToneShape(Waveform.Triangle, 370f, 300f, 0.19f, env, 0.7f, 1f, 0.5f, 5f, 900f));
        return b.ToEffect(SoundNames.EnemyPigeonCoo, -15f);
    }
}
