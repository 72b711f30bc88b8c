using System.Numerics;

namespace Korvalo.Engine.Rendering;

/// <summary>A named picture with a size in world units and a pivot (0–1 within the picture, from the bottom-left).</summary>
public sealed class Sprite
{
    public Sprite(string name, Vector2 size, Vector2 pivot)
    {
        this.name = name;
        this.size = size;
        this.pivot = pivot;
    }

    public string name { get; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 size { get; }

    /// <summary>The point the sprite turns around, 0–1 from its bottom-left corner.</summary>
    public Vector2 pivot { get; }

    /// <summary>The picture's rectangle in its own units, relative to the pivot.</summary>
    public Rect bounds => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>The atlas page holding the pixels; null under the Null backend or before baking.</summary>
    public Texture? texture { get; internal set; }

    /// <summary>Where the picture sits on its texture, in texture pixels from the top-left.</summary>
    public Rect textureRect { get; internal set; }

    /// <summary>Edges that keep their size when a UI image stretches the picture (left, bottom, right, top), in the sprite's own units.</summary>
    public Vector4 border { get; init; }

    /// <summary>True for the magenta stand-in given for a name that does not exist.</summary>
    public bool isPlaceholder { get; internal init; }

    /// <summary>Width over height, for images that keep the picture's aspect.</summary>
    public float aspect => size.Y <= 0f ? 1f : size.X / size.Y;

    /// <summary>Alpha 0–1 at a point given 0–1 over the picture from its bottom-left; 1 when pixels are not kept.</summary>
    public float GetAlpha(Vector2 normalized)
    {
        if (texture is null || !texture.isReadable) return 1f;
        var r = textureRect;
        int x = (int)(r.x + Math.Clamp(normalized.X, 0f, 0.9999f) * r.width);
        int y = (int)(r.y + (1f - Math.Clamp(normalized.Y, 0.0001f, 1f)) * r.height);
        return texture.GetPixelAlpha(x, y);
    }

    public override string ToString() => name;
}
