/*
 * Renders the menu and dialogue effects as short clips. Recipes only hands out names and
 * functions; each function, when called, fills a new SoundBuffer and converts it with ToEffect.
 * The chest also borrows PickupSounds.Bell, so a change to that bell is heard here too.
 */
using Korvalo.Engine.Audio;

namespace Korvalo.Content.Sound;

/// <summary>Menus: button clicks, the dialogue's typing blip, card flips and the chest opening.</summary>
public static class InterfaceSounds
{
    public static IEnumerable<SoundRecipe> Recipes()
    {
        float[] clickTone = [1_500f, 1_720f, 1_320f];
        for (int i = 0; i < SoundNames.Clicks.Length; i++)
        {
            string name = SoundNames.Clicks[i];
            // Indexed alongside SoundNames.Clicks, so there must be a tone for each name. The
            // locals let each lambda keep its own values after i has moved on.
            float tone = clickTone[i];
            int seed = 170 + i;
            yield return new(name, () => Click(name, tone, seed));
        }
        yield return new(SoundNames.DialogueBlip, Blip);
        yield return new(SoundNames.CardFlip, CardFlip);
        yield return new(SoundNames.ChestOpen, ChestOpen);
    }

    private static AudioClip Click(string name, float tone, int seed)
    {
        var b = new SoundBuffer(0.07f);
        Synth.Tone(b, 0f, ToneShape.Note(Waveform.Triangle, tone, 0.004f, Envelope.Pluck(0.03f, 0.0008f), 0.6f));
        // A third of the pitch adds body under the click: 1,500 Hz gets 500 Hz.
        Synth.Tone(b, 0f, ToneShape.Note(Waveform.Sine, tone / 3f, 0.004f, Envelope.Pluck(0.025f, 0.0008f), 0.5f));
        Synth.Noise(b, 0f, new NoiseShape(NoiseColor.White, 0.002f, Envelope.Pluck(0.006f, 0.0005f), FilterKind.HighPass, 4_000f, 4_000f, 0.7f, 0.3f, seed));
        return b.ToEffect(name, -21f);
    }

    private static AudioClip Blip()
    {
        var b = new SoundBuffer(0.06f);
        Synth.Tone(b, 0f, new ToneShape(Waveform.Square, 660f, 660f, 0.01f, Envelope.Pluck(0.035f, 0.002f), 0.4f, LowPass: 2_500f));
        return b.ToEffect(SoundNames.DialogueBlip, -21f);
    }

    private static AudioClip CardFlip()
    {
        var b = new SoundBuffer(0.19f);
        Synth.Noise(b, 0f, new NoiseShape(NoiseColor.Pink, 0.05f, new Envelope(0.015f, 0.05f, 0f, 0.02f), FilterKind.BandPass, 1_200f, 3_600f, 1.2f, 1f, 180));
        Synth.Tone(b, 0.08f, ToneShape.Note(Waveform.Sine, 1_800f, 0.003f, Envelope.Pluck(0.02f, 0.0008f), 0.35f));
        return b.ToEffect(SoundNames.CardFlip, -17f);
    }

    private static AudioClip ChestOpen()
    {
        var b = new SoundBuffer(0.95f);
        Synth.Tone(b, 0f, new ToneShape(Waveform.Sine, 130f, 70f, 0.03f, Envelope.Pluck(0.1f, 0.002f), 0.7f));
        // The creak: a low saw rising from 180 to 265 Hz, wobbled by 0.8 semitones 14 times a
        // second.
        Synth.Tone(b, 0.03f, new ToneShape(Waveform.Saw, 180f, 265f, 0.22f, new Envelope(0.03f, 0.05f, 0.7f, 0.05f), 0.3f, 1f, 0.8f, 14f, 1_100f));
        // MIDI notes of a rising C major chord. They start 0.055 s apart from 0.3 s on, so the
        // last begins at 0.465 s and has time to ring inside the 0.95 s buffer.
        float[] sparkle = [84, 88, 91, 96];
        for (int i = 0; i < sparkle.Length; i++)
            PickupSounds.Bell(b, 0.3f + i * 0.055f, Synth.Midi(sparkle[i]), 0.3f, 0.35f);
        b.AddReverb(0.25f, 0.55f);
        return b.ToEffect(SoundNames.ChestOpen, -13f);
    }
}
