using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Tests.Rendering;

/// <summary>Moves its object around a circle, so trails keep laying points and sprites keep changing place.</summary>
public sealed class MovingInCircle : Behaviour
{
    public float radius = 3f;
    public float speed = 2f;
    public float phase;

    protected internal override void Update()
    {
        float t = Time.time * speed + phase;
        transform.position = new Vector3(MathF.Cos(t) * radius, MathF.Sin(t) * radius, 0f);
    }
}
