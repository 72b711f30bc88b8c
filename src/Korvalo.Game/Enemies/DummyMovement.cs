/*
 * Slides the object between the position it had when enabled and a point Distance further along x.
 */
namespace Korvalo.Game.Enemies;

/// <summary>A training dummy sliding back and forth over a short track.</summary>
public sealed class DummyMovement : Behaviour
{
    public Vector3 positionDisplacement;
    public Vector3 positionOrigin;
    public float _timePassed;
    public float Speed = 1f;
    public float Distance = 2f;

    protected override void OnEnable()
    {
        positionDisplacement = new Vector3(Distance, 0f, 0f);
        positionOrigin = transform.position;
    }

    protected override void Update()
    {
        _timePassed += Time.deltaTime * Speed;
        // PingPong folds the growing time into 0 to 1 and back: at 1.25 it gives 0.75, so a
        // Distance of 2 puts the dummy 1.5 from its origin.
        transform.position = Vector3.Lerp(positionOrigin, positionOrigin + positionDisplacement, MathUtil.PingPong(_timePassed, 1f));
    }
}
