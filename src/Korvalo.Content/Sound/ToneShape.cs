namespace Korvalo.Content.Sound;

/// <summary>
/// One synthesised note: a wave gliding from one pitch to another (the curve bends the glide),
/// shaped by an envelope, with optional vibrato and a low-pass that softens it.
/// </summary>
public readonly record struct ToneShape(
    Waveform Shape,
    float From,
    float To,
    float Gate,
    Envelope Envelope,
    float Gain = 1f,
    float Curve = 1f,
    float VibratoSemitones = 0f,
    float VibratoRate = 6f,
    float LowPass = 0f,
    float PulseWidth = 0.25f)
{
    public static ToneShape Note(Waveform shape, float frequency, float gate, Envelope envelope, float gain = 1f)
        => new(shape, frequency, frequency, gate, envelope, gain);
}
