using System.Numerics;

namespace Korvalo.Engine.Rendering;

/// <summary>What a renderer needs to draw for one camera: the backend, the camera and its world-to-surface transform.</summary>
internal sealed class RenderContext
{
    private RenderVertex[] vertices = new RenderVertex[1024];

    public IRenderBackend Backend { get; set; } = null!;
    public Camera Camera { get; set; } = null!;
    public Matrix3x2 WorldToSurface { get; set; }
    public float PixelsPerUnit { get; set; }

    public Vector2 ToSurface(Vector2 world) => Vector2.Transform(world, WorldToSurface);

    /// <summary>A reusable vertex buffer of at least <paramref name="count"/> entries; grows once, then stays.</summary>
    public RenderVertex[] Vertices(int count)
    {
        if (vertices.Length < count) vertices = new RenderVertex[Math.Max(count, vertices.Length * 2)];
        return vertices;
    }
}
