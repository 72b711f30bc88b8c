namespace Korvalo.Content.Sound;

/// <summary>A burst of filtered noise whose filter glides from one cutoff to another.</summary>
public readonly record struct NoiseShape(
    NoiseColor Color,
    float Gate,
    Envelope Envelope,
    FilterKind Filter = FilterKind.None,
    float CutoffFrom = 1_000f,
    float CutoffTo = 1_000f,
    float Q = 0.7f,
    float Gain = 1f,
    int Seed = 1);
