/*
 * Remembers the mine's local pose once in Awake and restores it on every enabling, along with a
 * motionless body, before showing mine and balloon again.
 */
using Korvalo.Engine.Physics;

namespace Korvalo.Game.Enemies;

/// <summary>Puts a reused mine back under its balloon: pose, held height, both parts shown.</summary>
public sealed class ResetMine : Behaviour
{
    public GameObject? mine;
    public GameObject? ballon;
    public Vector3 startingPosMine;
    public Quaternion startingRotMine = Quaternion.Identity;

    protected override void Awake()
    {
        if (mine is null) return;
        startingPosMine = mine.transform.localPosition;
        startingRotMine = mine.transform.localRotation;
    }

    protected override void OnEnable()
    {
        if (mine is not null)
        {
            mine.transform.localPosition = startingPosMine;
            mine.transform.localRotation = startingRotMine;
            var body = mine.GetComponent<Body2D>();
            if (body is not null)
            {
                body.velocity = Vector2.Zero;
                body.angularVelocity = 0f;
                // Needs the local pose restored first, since the body takes its world position
                // from the transform.
                body.position = mine.transform.position.XY();
                body.constraints = BodyConstraints2D.FreezePositionY;
            }
            // Shown last, so a mine that was inactive wakes with its pose and body already reset.
            mine.SetActive(true);
        }
        ballon?.SetActive(true);
    }
}
