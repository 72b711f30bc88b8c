namespace Korvalo.Engine.Rendering;

/// <summary>Pages of RGBA pixels and, per picture of a bake (in its order), where it was placed; null for a picture that failed to draw.</summary>
internal sealed record BakedAtlas(List<byte[]> Pages, AtlasPlacement?[] Placements, int Padding = 0);
