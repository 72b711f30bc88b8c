/*
 * Builds the pickup effects, mostly from notes given as MIDI numbers that Synth.Midi turns into
 * frequencies. Recipes yields a name and a rendering function for each clip and renders nothing
 * itself. Each function places notes in its own SoundBuffer at times in seconds, then adds echo or
 * reverb where wanted and ends with ToEffect. Bell is a shared building block, used for the ring
 * here and for the chest in InterfaceSounds.
 */
using Korvalo.Engine.Audio;

namespace Korvalo.Content.Sound;

/// <summary>Good things: feathers, rings, letters, coins, rewards, points and power-ups.</summary>
public static class PickupSounds
{
    // G major pentatonic from G5 upwards: each collected letter climbs one step.
    private static readonly float[] LetterNotes = [79, 81, 83, 86, 88, 91, 93];

    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new(SoundNames.Feather, Feather);
        yield return new(SoundNames.Ring, Ring);
        for (int i = 0; i < SoundNames.Letters.Length; i++)
        {
            string name = SoundNames.Letters[i];
            // One note per letter, matched by index; more than seven names would run past
            // LetterNotes. The locals belong to one pass of the loop, so each lambda keeps its own
            // letter.
            float note = LetterNotes[i];
            yield return new(name, () => Letter(name, note));
        }
        yield return new(SoundNames.Coin, Coin);
        yield return new(SoundNames.Reward, Reward);
        // Steps of about two semitones: 1.12 and 1.26 are close to 2^(2/12) and 2^(4/12).
        float[] pointsTone = [1f, 1.12f, 1.26f];
        for (int i = 0; i < SoundNames.Points.Length; i++)
        {
            string name = SoundNames.Points[i];
            float tone = pointsTone[i];
            yield return new(name, () => Points(name, tone));
        }
        yield return new(SoundNames.PowerUp, PowerUp);
    }

    /// <summary>A struck bell: a sine with the slightly out-of-tune overtones that make metal ring.</summary>
    internal static void Bell(SoundBuffer b, float at, float frequency, float decay, float gain)
    {
        var env = Envelope.Pluck(decay, 0.002f);
        Synth.Tone(b, at, ToneShape.Note(Waveform.Sine, frequency, 0.005f, env, gain));
        // The overtones sit at 2.76 and 5.4 times the pitch, not at whole multiples, which gives
        // the metallic colour. Their decays are a half and a quarter of the main one, 0.2 s and
        // 0.1 s for a 0.4 s bell, so the strike is bright and the tail nearly pure.
        Synth.Tone(b, at, ToneShape.Note(Waveform.Sine, frequency * 2.76f, 0.005f, Envelope.Pluck(decay * 0.5f, 0.002f), gain * 0.28f));
        Synth.Tone(b, at, ToneShape.Note(Waveform.Sine, frequency * 5.4f, 0.005f, Envelope.Pluck(decay * 0.25f, 0.002f), gain * 0.1f));
    }

    private static AudioClip Feather()
    {
        var b = new SoundBuffer(0.42f);
        var env = Envelope.Pluck(0.16f, 0.004f);
        Synth.Tone(b, 0f, ToneShape.Note(Waveform.Triangle, Synth.Midi(88), 0.01f, env, 0.6f));
        Synth.Tone(b, 0.06f, ToneShape.Note(Waveform.Triangle, Synth.Midi(95), 0.01f, env, 0.5f));
        Synth.Noise(b, 0f, new NoiseShape(NoiseColor.Pink, 0.06f, new Envelope(0.02f, 0.08f, 0f, 0.02f), FilterKind.BandPass, 5_000f, 8_000f, 1f, 0.25f, 80));
        b.AddEcho(0.09f, 0.3f, 0.3f);
        return b.ToEffect(SoundNames.Feather, -16f);
    }

    private static AudioClip Ring()
    {
        var b = new SoundBuffer(0.55f);
        Bell(b, 0f, Synth.Midi(84), 0.35f, 0.6f);
        Bell(b, 0.07f, Synth.Midi(91), 0.4f, 0.55f);
        b.AddReverb(0.18f, 0.4f);
        return b.ToEffect(SoundNames.Ring, -15f);
    }

    private static AudioClip Letter(string name, float note)
    {
        var b = new SoundBuffer(0.4f);
        float f = Synth.Midi(note);
        Synth.Tone(b, 0f, ToneShape.Note(Waveform.Sine, f, 0.005f, Envelope.Pluck(0.28f, 0.002f), 0.8f));
        // Whole multiples of the note, unlike those in Bell, keep the pitch clear, so the climb
        // from letter to letter is heard.
        Synth.Tone(b, 0f, ToneShape.Note(Waveform.Sine, f * 4f, 0.005f, Envelope.Pluck(0.05f, 0.001f), 0.2f));
        Synth.Tone(b, 0f, ToneShape.Note(Waveform.Triangle, f * 2f, 0.005f, Envelope.Pluck(0.12f, 0.002f), 0.15f));
        b.AddReverb(0.12f, 0.35f);
        return b.ToEffect(name, -16f);
    }

    private static AudioClip Coin()
    {
        var b = new SoundBuffer(0.38f);
        // The first note's gate and release add up to 0.06 s, so it ends just as the higher one
        // starts and the two do not overlap.
        Synth.Tone(b, 0f, new ToneShape(Waveform.Square, Synth.Midi(83), Synth.Midi(83), 0.055f, new Envelope(0.002f, 0.01f, 0.8f, 0.005f), 0.45f, LowPass: 6_000f));
        Synth.Tone(b, 0.06f, new ToneShape(Waveform.Square, Synth.Midi(88), Synth.Midi(88), 0.02f, Envelope.Pluck(0.26f, 0.002f), 0.45f, LowPass: 6_000f));
        return b.ToEffect(SoundNames.Coin, -15f);
    }

    private static AudioClip Reward()
    {
        var b = new SoundBuffer(0.75f);
        float[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            // The last note is held: it starts at 0.21 s, and its 0.2 s gate and 0.3 s release end
            // at 0.71 s, inside the 0.75 s buffer.
            bool last = i == notes.Length - 1;
            var env = last ? new Envelope(0.004f, 0.1f, 0.6f, 0.3f) : Envelope.Pluck(0.15f);
            float gate = last ? 0.2f : 0.02f;
            float f = Synth.Midi(notes[i]);
            Synth.Tone(b, i * 0.07f, new ToneShape(Waveform.Triangle, f, f, gate, env, 0.6f, VibratoSemitones: last ? 0.15f : 0f));
            Synth.Tone(b, i * 0.07f, new ToneShape(Waveform.Pulse, f, f, gate, env, 0.2f, LowPass: 4_000f));
        }
        // Starts together with the last note, at 3 × 0.07 s; change the two together.
        Synth.Noise(b, 0.21f, new NoiseShape(NoiseColor.White, 0.15f, new Envelope(0.02f, 0.2f, 0f, 0.05f), FilterKind.HighPass, 7_000f, 9_000f, 0.7f, 0.08f, 90));
        b.AddReverb(0.2f, 0.5f);
        return b.ToEffect(SoundNames.Reward, -13f);
    }

    private static AudioClip Points(string name, float tone)
    {
        var b = new SoundBuffer(0.16f);
        Synth.Tone(b, 0f, new ToneShape(Waveform.Triangle, 700f * tone, 1_400f * tone, 0.05f, Envelope.Pluck(0.1f, 0.002f), 0.7f, 0.6f));
        // Stays an octave above the first tone while both glide up an octave.
        Synth.Tone(b, 0f, new ToneShape(Waveform.Sine, 1_400f * tone, 2_800f * tone, 0.05f, Envelope.Pluck(0.06f, 0.002f), 0.2f, 0.6f));
        return b.ToEffect(name, -16f);
    }

    private static AudioClip PowerUp()
    {
        var b = new SoundBuffer(0.5f);
        // A C major chord climbing an octave and a fifth; at 0.04 s apart, the sixth note starts
        // at 0.2 s.
        float[] notes = [72, 76, 79, 84, 88, 91];
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Synth.Midi(notes[i]);
            Synth.Tone(b, i * 0.04f, new ToneShape(Waveform.Square, f, f, 0.03f, Envelope.Pluck(0.09f, 0.002f), 0.4f, LowPass: 5_000f));
        }
        b.AddEcho(0.08f, 0.35f, 0.35f);
        return b.ToEffect(SoundNames.PowerUp, -14f);
    }
}
