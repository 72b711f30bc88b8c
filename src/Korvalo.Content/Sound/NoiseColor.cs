namespace Korvalo.Content.Sound;

/// <summary>White noise hisses; pink is softer; brown rumbles.</summary>
public enum NoiseColor
{
    White,
    Pink,
    Brown,
}
