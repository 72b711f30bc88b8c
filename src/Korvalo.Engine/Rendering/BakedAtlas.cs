namespace Korvalo.Engine.Rendering;

/// <summary>Pages ready for upload and, per picture of a bake (in its order), where it was placed; null for a picture that failed to draw.</summary>
internal sealed record BakedAtlas(List<AtlasPage> Pages, AtlasPlacement?[] Placements);
