/*
 * Renders effects built on glides: each function sweeps tones or filtered noise across its own
 * SoundBuffer, adds reverb where used, and returns a clip through ToEffect. Recipes hands these
 * functions out uncalled. The air strike reuses ImpactSounds.ExplosionLayer, so changes to that
 * blast reach it as well.
 */
using Korvalo.Engine.Audio;

namespace Korvalo.Content.Sound;

/// <summary>The bird's powers: the dash, the shield going up and breaking, the called-in air strike.</summary>
public static class PowerUpSounds
{
    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new(SoundNames.Dash, Dash);
        yield return new(SoundNames.ShieldUp, ShieldUp);
        yield return new(SoundNames.ShieldDown, ShieldDown);
        yield return new(SoundNames.AirStrike, AirStrike);
    }

    private static AudioClip Dash()
    {
        var b = new SoundBuffer(0.42f);
        // The 0.09 s attack makes the rush of air build up rather than strike; both noise layers
        // share it while their bands sweep upwards.
        var swell = new Envelope(0.09f, 0.1f, 0.5f, 0.14f);
        Synth.Noise(b, 0f, new NoiseShape(NoiseColor.Pink, 0.16f, swell, FilterKind.BandPass, 350f, 3_200f, 1.6f, 1f, 100));
        Synth.Noise(b, 0.03f, new NoiseShape(NoiseColor.White, 0.12f, swell, FilterKind.BandPass, 1_200f, 5_000f, 2f, 0.3f, 101));
        return b.ToEffect(SoundNames.Dash, -13f);
    }

    private static AudioClip ShieldUp()
    {
        var b = new SoundBuffer(0.6f);
        var env = new Envelope(0.02f, 0.1f, 0.7f, 0.22f);
        Synth.Tone(b, 0f, new ToneShape(Waveform.Sine, 300f, 900f, 0.28f, env, 0.6f, 0.7f, 0.3f, 9f));
        // Starts and ends at 1.5 times the sine, so the pair stays a fifth apart as both triple in
        // pitch; different vibrato rates keep them from wobbling in step.
        Synth.Tone(b, 0f, new ToneShape(Waveform.Triangle, 450f, 1_350f, 0.28f, env, 0.3f, 0.7f, 0.3f, 7f));
        b.AddReverb(0.3f, 0.55f);
        return b.ToEffect(SoundNames.ShieldUp, -14f);
    }

    private static AudioClip ShieldDown()
    {
        var b = new SoundBuffer(0.5f);
        var env = new Envelope(0.005f, 0.1f, 0.5f, 0.2f);
        Synth.Tone(b, 0f, new ToneShape(Waveform.Triangle, 950f, 240f, 0.22f, env, 0.55f, 1.3f, 0.5f, 14f));
        Synth.Noise(b, 0f, new NoiseShape(NoiseColor.White, 0.03f, Envelope.Pluck(0.18f, 0.001f), FilterKind.HighPass, 3_000f, 1_500f, 0.7f, 0.4f, 110));
        b.AddReverb(0.2f, 0.4f);
        return b.ToEffect(SoundNames.ShieldDown, -14f);
    }

    private static AudioClip AirStrike()
    {
        var b = new SoundBuffer(1.3f);
        // The falling whistle ends at 0.65 s (gate 0.62 plus release 0.03), just overlapping the
        // blast at 0.64 s so there is no gap.
        Synth.Tone(b, 0f, new ToneShape(Waveform.Sine, 1_900f, 480f, 0.62f, new Envelope(0.15f, 0.2f, 0.8f, 0.03f), 0.3f, 1.4f, 0.1f, 5f));
        ImpactSounds.ExplosionLayer(b, 0.64f, 0.9f, 0.5f, 120);
        b.AddReverb(0.25f, 0.5f, 0.5f);
        return b.ToEffect(SoundNames.AirStrike, -10f);
    }
}
