using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering.Showcase;

/// <summary>Slides a backdrop layer left at its own speed and wraps it after one tile width, so far layers seem slower.</summary>
public sealed class ParallaxDrift : Behaviour
{
    public float speed = 0.5f;
    public float tileWidth = LandscapeArt.ViewWidth;

    [NotCloned] private float startX;

    protected internal override void Start() => startX = transform.localPosition.X;

    protected internal override void Update()
    {
        var p = transform.localPosition;
        float x = p.X - speed * Time.deltaTime;
        if (x < startX - tileWidth) x += tileWidth;
        transform.localPosition = new Vector3(x, p.Y, p.Z);
    }
}
