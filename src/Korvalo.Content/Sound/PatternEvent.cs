namespace Korvalo.Content.Sound;

/// <summary>One note or hit of a pattern: where it starts and how long it lasts, in beats.</summary>
public readonly record struct PatternEvent(double Start, double Length, string Token);
