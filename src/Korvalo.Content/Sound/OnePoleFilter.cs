namespace Korvalo.Content.Sound;

/// <summary>A gentle 6 dB/octave low- or high-pass, cheap enough to retune every sample.</summary>
public struct OnePoleFilter
{
    private float low;

    public float LowPass(float input, float cutoff, int sampleRate) => LowPassWith(input, Coefficient(cutoff, sampleRate));

    /// <summary>Low-pass with a coefficient made once by <see cref="Coefficient"/>, for fixed cutoffs.</summary>
    public float LowPassWith(float input, float coefficient)
    {
        low += coefficient * (input - low);
        return low;
    }

    public static float Coefficient(float cutoff, int sampleRate)
        => 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoff, 1f, sampleRate * 0.49f) / sampleRate);

    public float HighPass(float input, float cutoff, int sampleRate) => input - LowPass(input, cutoff, sampleRate);
}
