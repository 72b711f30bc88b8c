namespace Korvalo.Engine.Rendering;

/// <summary>
/// A small xorshift generator for visual effects, seeded per emitter, so effects never draw numbers from
/// the game's own seeded generator and change gameplay when they are added or removed.
/// </summary>
internal struct FastRandom
{
    private uint state;

    public FastRandom(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>0 (inclusive) to 1 (exclusive).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + (max - min) * Next();
}
