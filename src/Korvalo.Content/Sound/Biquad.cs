/*
 * Filters a signal one sample at a time: Set turns a kind, cutoff and q into coefficients, and
 * Process applies them to the last two inputs and outputs. Until Set has run the coefficients are
 * all zero, so Process returns silence.
 */
using System.Runtime.CompilerServices;
namespace Korvalo.Content.Sound;

/// <summary>A resonant two-pole filter (low-, high- or band-pass) for formants, sweeps and drum tone.</summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    /// <summary>
    /// Leaves the sample history alone, so the cutoff can be swept in mid-sound.
    /// </summary>
    public void Set(FilterKind kind, float cutoff, float q, int sampleRate)
    {
        // The clamp keeps the angle below pi: at 44100 Hz the cutoff stops at 19845 Hz.
        double w = 2 * Math.PI * Math.Clamp(cutoff, 10f, sampleRate * 0.45f) / sampleRate;
        double cos = Math.Cos(w);
        double alpha = Math.Sin(w) / (2 * Math.Max(q, 0.1f));
        double n0, n1, n2;
        switch (kind)
        {
            case FilterKind.HighPass:
                n0 = (1 + cos) / 2; n1 = -(1 + cos); n2 = n0;
                break;
            case FilterKind.BandPass:
                n0 = alpha; n1 = 0; n2 = -alpha;
                break;
            default:
                n0 = (1 - cos) / 2; n1 = 1 - cos; n2 = n0;
                break;
        }
        double d0 = 1 + alpha;
        b0 = (float)(n0 / d0);
        b1 = (float)(n1 / d0);
        b2 = (float)(n2 / d0);
        a1 = (float)(-2 * cos / d0);
        a2 = (float)((1 - alpha) / d0);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
