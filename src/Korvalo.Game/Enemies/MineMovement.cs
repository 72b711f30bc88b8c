/*
 * Moves the object at constant speed to a random point near its enabling position, then picks
 * another once within 0.1 of it.
 */
namespace Korvalo.Game.Enemies;

/// <summary>The mine drifting a little around where it was placed, as if swaying under its balloon.</summary>
public sealed class MineMovement : Behaviour
{
    private const float DriftRadius = 0.2f;
    private const float Arrived = 0.1f;

    public float speed = 0.2f;
    public Vector3 destination;
    public Vector3 distance;
    public Vector3 startPos;

    protected override void OnEnable()
    {
        // Taken anew on each enabling, so a moved mine drifts around its new place.
        startPos = transform.position;
        destination = NewDestination();
    }

    protected override void Update()
    {
        var p = transform.position;
        distance = destination - p;
        if (distance.Length() > Arrived) transform.position = MathUtil.MoveTowards(p, destination, speed * Time.deltaTime);
        else destination = NewDestination();
    }

    /// <summary>
    /// Measured from startPos, not the current position, so drift cannot add up.
    /// </summary>
    private Vector3 NewDestination() => startPos + (Random.insideUnitCircle * DriftRadius).ToVector3();
}
