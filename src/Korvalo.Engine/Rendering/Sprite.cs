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

    public override string ToString() => name;
}
