namespace Korvalo.Game.Audio;

/// <summary>Random values for sound only, drawn from the cosmetic generator so they never shift what the game itself draws.</summary>
public static class SoundRandom
{
    private const int Steps = 1000;

    /// <summary>A value from the smaller bound to the larger, both included, in thousandths of the span.</summary>
    public static float Between(float a, float b)
    {
        float low = Math.Min(a, b);
        return low + (Math.Max(a, b) - low) * Random.CosmeticRange(0, Steps + 1) / Steps;
    }
}
