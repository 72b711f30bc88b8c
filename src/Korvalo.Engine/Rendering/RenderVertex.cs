using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>One corner of a drawn triangle: surface position in pixels, texture coordinate 0–1 and colour.</summary>
public struct RenderVertex
{
    public Vector2 position;
    public Vector2 uv;
    public Color color;

    public RenderVertex(Vector2 position, Vector2 uv, Color color)
    {
        this.position = position;
        this.uv = uv;
        this.color = color;
    }
}
