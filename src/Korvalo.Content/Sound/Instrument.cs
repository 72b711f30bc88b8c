/*
 * Turns one note of a track into one or two tones mixed into the caller's buffer.
 */
namespace Korvalo.Content.Sound;

/// <summary>How a track sounds: its wave, envelope, level, brightness, a detuned twin for width, and vibrato.</summary>
public sealed record Instrument(
    Waveform Shape,
    Envelope Envelope,
    float Gain,
    float LowPass = 0f,
    float DetuneCents = 0f,
    float VibratoSemitones = 0f,
    float VibratoRate = 5.5f,
    float Legato = 0.9f,
    float PulseWidth = 0.3f)
{
    public void Play(SoundBuffer buffer, float at, float seconds, int midi, float velocity)
    {
        float f = Synth.Midi(midi);
        // The release follows the gate; Legato 0.9 holds a 0.5 s note for 0.45 s.
        float gate = Math.Max(0.01f, seconds * Legato);
        // Notes of 0.3 s or shorter stay steady.
        float vibrato = seconds > 0.3f ? VibratoSemitones : 0f;
        var shape = new ToneShape(Shape, f, f, gate, Envelope, Gain * velocity, 1f, vibrato, VibratoRate, LowPass, PulseWidth);
        Synth.Tone(buffer, at, shape);
        if (DetuneCents == 0f) return;
        // Cents to semitones: 6 becomes 0.06. The quieter twin beats slowly against the first
        // tone.
        float twin = Synth.Transpose(f, DetuneCents / 100f);
        Synth.Tone(buffer, at, shape with { From = twin, To = twin, Gain = shape.Gain * 0.5f });
    }
}
