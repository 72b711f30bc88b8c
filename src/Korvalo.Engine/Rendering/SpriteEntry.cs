namespace Korvalo.Engine.Rendering;

/// <summary>A registered picture and the routine that draws it.</summary>
internal sealed record SpriteEntry(Sprite Sprite, Action<VectorCanvas> Draw);
