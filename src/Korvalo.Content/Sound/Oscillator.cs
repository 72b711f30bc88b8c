using System.Runtime.CompilerServices;
namespace Korvalo.Content.Sound;

/// <summary>
/// A band-limited oscillator: square, pulse and saw waves get their edges smoothed (poly-BLEP) so
/// high notes do not fold back into harsh, out-of-tune whistles.
/// </summary>
public struct Oscillator
{
    private double phase;

    public Oscillator(double startPhase)
    {
        phase = startPhase - Math.Floor(startPhase);
    }

    /// <summary>Width of the high part of a pulse wave (0.5 is a square).</summary>
    public double PulseWidth { get; set; }

    /// <summary>The next sample (−1..1) at <paramref name="frequency"/> Hz.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next(Waveform shape, double frequency, int sampleRate)
    {
        double dt = Math.Clamp(frequency / sampleRate, 0, 0.5);
        double value = shape switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * phase),
            Waveform.Triangle => 4 * Math.Abs(phase - 0.5) - 1,
            Waveform.Square => PulseAt(0.5, dt),
            Waveform.Pulse => PulseAt(PulseWidth is > 0 and < 1 ? PulseWidth : 0.25, dt),
            _ => 2 * phase - 1 - PolyBlep(phase, dt),
        };
        phase += dt;
        if (phase >= 1) phase -= 1;
        return (float)value;
    }

    private readonly double PulseAt(double width, double dt)
    {
        double value = phase < width ? 1 : -1;
        value += PolyBlep(phase, dt);
        double shifted = phase - width;
        if (shifted < 0) shifted += 1;
        value -= PolyBlep(shifted, dt);
        return value;
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
