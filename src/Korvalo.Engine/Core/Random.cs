using System.Numerics;

namespace Korvalo.Engine.Core;

/// <summary>The game's one random generator, seedable so tests are repeatable.</summary>
public static class Random
{
    private static System.Random generator = new(12345);
    private static System.Random cosmetic = new(54321);

    /// <summary>Seeds the game's generator, and the looks-only one beside it.</summary>
    public static void InitState(int seed)
    {
        generator = new System.Random(seed);
        cosmetic = new System.Random(unchecked(seed * 31 + 7));
    }

    /// <summary>
    /// Until the returned scope is disposed, the game's draws come from a generator of their own: work
    /// whose size may change (a pool making its stock at load) then leaves the level's own draws as they were.
    /// </summary>
    public static AsideScope Aside() => new(generator);

    /// <summary>Puts the game's generator back when disposed.</summary>
    public readonly struct AsideScope : IDisposable
    {
        private readonly System.Random kept;

        internal AsideScope(System.Random kept)
        {
            this.kept = kept;
            // Seeded from the looks-only generator: repeatable from the game's seed, and the game's own draws untouched.
            generator = new System.Random(cosmetic.Next());
        }

        public void Dispose() => generator = kept;
    }

    /// <summary>
    /// An integer for looks only (where a pop-up lands, which of a few sounds plays), from a generator of
    /// its own, so feedback on screen never shifts what the game itself draws next.
    /// </summary>
    public static int CosmeticRange(int min, int maxExclusive) => maxExclusive <= min ? min : cosmetic.Next(min, maxExclusive);

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : generator.Next(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="maxInclusive"/>.</summary>
    public static float Range(float min, float maxInclusive) => min + (float)generator.NextDouble() * (maxInclusive - min);

    /// <summary>A float from 0 to 1.</summary>
    public static float value => (float)generator.NextDouble();

    /// <summary>A uniformly spread point inside the unit circle.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            float angle = value * MathF.PI * 2f;
            float radius = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    public static Vector2 onUnitCircle
    {
        get
        {
            float angle = value * MathF.PI * 2f;
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }
}
