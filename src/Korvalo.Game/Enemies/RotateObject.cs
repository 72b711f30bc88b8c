namespace Korvalo.Game.Enemies;

/// <summary>Spins an object about z (propeller blades, rotors).</summary>
public sealed class RotateObject : Behaviour
{
    public float rotationSpeed = 50f;

    protected override void Update() => transform.Rotate(0f, 0f, rotationSpeed * Time.deltaTime);
}
