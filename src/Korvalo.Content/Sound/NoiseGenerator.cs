/*
 * Turns a seed into a repeatable stream of white, pink or brown samples, all shaped from one
 * xorshift sequence. It is a mutable struct, so a copy continues separately from the same point.
 */
namespace Korvalo.Content.Sound;

/// <summary>Seeded noise, so a sound comes out the same on every start.</summary>
public struct NoiseGenerator
{
    private uint state;
    private float b0, b1, b2, brown;

    public NoiseGenerator(int seed)
    {
        // The low bit is forced on because xorshift never leaves a state of zero; seed 0 starts at
        // 1.
        state = (uint)seed * 2654435761u | 1u;
        b0 = b1 = b2 = brown = 0f;
    }

    /// <summary>A uniform value in −1..1.</summary>
    public float White()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>A uniform value in 0..1.</summary>
    public float Unit() => (White() + 1f) * 0.5f;

    public float Next(NoiseColor color)
    {
        float white = White();
        switch (color)
        {
            case NoiseColor.Pink:
                // Smoothers with long, medium and short memory add up to roughly pink noise.
                b0 = 0.99765f * b0 + white * 0.0990460f;
                b1 = 0.96300f * b1 + white * 0.2965164f;
                b2 = 0.57000f * b2 + white * 1.0526913f;
                return (b0 + b1 + b2 + white * 0.1848f) * 0.25f;
            case NoiseColor.Brown:
                // The 0.998 leak pulls the running sum back towards zero, so it cannot wander off.
                brown = (brown + white * 0.02f) * 0.998f;
                return brown * 3.5f;
            default:
                return white;
        }
    }
}
