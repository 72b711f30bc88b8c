namespace Korvalo.Engine.Rendering;

/// <summary>Where one baked picture sits: its atlas page and its rectangle there, in pixels from the top-left.</summary>
internal readonly record struct AtlasPlacement(int Page, int X, int Y, int Width, int Height);
