using System.Numerics;

namespace Korvalo.Engine.Rendering;

/// <summary>One live particle: position and velocity in the system's simulation space, age and lifetime in seconds.</summary>
internal struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
    public float size;
}
