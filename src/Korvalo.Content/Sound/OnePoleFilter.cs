namespace Korvalo.Content.Sound;

/// <summary>A gentle 6 dB/octave low- or high-pass, cheap enough to retune every sample.</summary>
public struct OnePoleFilter
{
    private float low;

    public float LowPass(float input, float cutoff, int sampleRate)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoff, 1f, sampleRate * 0.49f) / sampleRate);
        low += a * (input - low);
        return low;
    }

    public float HighPass(float input, float cutoff, int sampleRate) => input - LowPass(input, cutoff, sampleRate);
}
