using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Bench.Rendering;

/// <summary>Moves an object on a small circle around its start point; the bare loop moves its quads by the same rule.</summary>
public sealed class Orbit : Behaviour
{
    public Vector2 centre;
    public float radius = 0.5f;
    public float phase;

    protected internal override void Update()
    {
        var p = RenderBenchScene.OrbitPosition(centre, radius, phase, Time.time);
        transform.position = new Vector3(p, 0f);
    }
}
