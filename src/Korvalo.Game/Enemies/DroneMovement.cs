/*
 * Drives a body up and down with a constant force whose sign flips at two heights. Awake stores
 * the configured values, OnEnable draws a fresh variation from them, and FixedUpdate applies the
 * force. Subclasses that override Awake or OnEnable must call the base versions to keep this
 * working.
 */
using Korvalo.Engine.Physics;

namespace Korvalo.Game.Enemies;

/// <summary>
/// A drone bobbing between two heights: it pushes up until it passes the top, then down until it passes
/// the bottom, braking each time it turns. Each showing starts at a random height with a random pace.
/// </summary>
public class DroneMovement : Behaviour
{
    public float upforceConstant = 3f;
    public float maxHeightToBreakAt = 1f;
    public float minHeightToBreakAt = 1f;
    public Vector2 randomStartingH = new(-3f, 6f);
    public Vector2 randomizeAdditionSpeed = new(0.5f, 2f);
    public float constantXForce;
    public int randomSide;
    public float randomDiff;
    public float randomHeightChanger;
    public Body2D? rb;
    public float droneLocalPosY;
    public float upForce = 2f;
    public Transform? _transform;
    public bool top;
    public float startingMaxHeightToBreak;
    public float startingMinHeightToBreak;
    public float upforceStarting;
    public bool randomStart = true;

    protected override void Awake()
    {
        rb = GetComponent<Body2D>();
        _transform = transform;
        // RandomStart overwrites the live fields, so the offsets are taken from these copies;
        // otherwise they would pile up with each showing.
        startingMaxHeightToBreak = maxHeightToBreakAt;
        startingMinHeightToBreak = minHeightToBreakAt;
        upforceStarting = upforceConstant;
    }

    protected override void OnEnable()
    {
        if (randomStart) RandomStart();
    }

    protected void RandomStart()
    {
        var p = transform.position;
        transform.position = new Vector3(p.X, Random.Range(randomStartingH.X, randomStartingH.Y), p.Z);
        if (rb is not null) rb.position = transform.position.XY();
        randomSide = Random.Range(0, 10);
        randomDiff = Random.Range(randomizeAdditionSpeed.X, randomizeAdditionSpeed.Y);
        randomHeightChanger = Random.Range(0f, 1f);
        // With the default 3 and a draw of 0.5 to 2, the force ends up between 1 and 2.5 or
        // between 3.5 and 5.
        upforceConstant = randomSide < 5 ? upforceStarting - randomDiff : upforceStarting + randomDiff;
        // Both limits move inward by the same draw: 4 and 0 with a draw of 0.5 become 3.5 and 0.5.
        maxHeightToBreakAt = startingMaxHeightToBreak - randomHeightChanger;
        minHeightToBreakAt = startingMinHeightToBreak + randomHeightChanger;
    }

    protected override void FixedUpdate()
    {
        if (rb is null) return;
        float y = transform.position.Y;
        droneLocalPosY = y;
        if (y > maxHeightToBreakAt)
        {
            // The flag still holds the previous side here, so speed is halved only on the step
            // that turns, not on each step spent beyond the limit.
            if (!top) rb.velocity *= 0.5f;
            top = true;
            upForce = -upforceConstant;
        }
        if (y < minHeightToBreakAt)
        {
            if (top) rb.velocity *= 0.5f;
            top = false;
            upForce = upforceConstant;
        }
        rb.AddForce(new Vector2(constantXForce, upForce));
    }
}
