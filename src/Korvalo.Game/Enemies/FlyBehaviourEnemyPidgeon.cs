/*
 * Moves the pigeon along a direction drawn on entering the state, scaled by half a sine wave over
 * timeToTravel seconds. OnStateEnter must run first, as it sets the start time and the transform
 * that OnStateUpdate moves.
 */
using Korvalo.Engine.Animation;
using Korvalo.Engine.Physics;

namespace Korvalo.Game.Enemies;

/// <summary>On the pigeon's flying state: it climbs away on a curve whose speed swells and fades over the flight.</summary>
public sealed class FlyBehaviourEnemyPidgeon : StateMachineBehaviour
{
    public float speed = 5f;
    public Vector3 bending = new(0f, 1f, 0f);
    public float timeToTravel = 10f;
    public float time;
    public Animator? _animator;
    public Body2D? rb;
    public Vector3 endPosition;
    public Transform? curPosition;
    public FlyBehaviourEnemyPidgeon? flyBehaviour;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        _animator = animator;
        time = Time.time;
        // The animator may sit on a child, so the parent is moved to take the whole pigeon along.
        curPosition = animator.transform.parent ?? animator.transform;
        rb = curPosition.gameObject.GetComponent<Body2D>();
        // About 70 percent drift between -1 and 0.2 on x; the rest head clearly right.
        bending.X = Random.value < 0.7f ? Random.Range(-1f, 0.2f) : Random.Range(1.2f, 1.6f);
        bending.Y = 1f;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (curPosition is null) return;
        float share = MathUtil.Clamp01((Time.time - time) / timeToTravel);
        float s = MathF.Sin(MathF.PI * share);
        // An offset rate, not a position: the sine is 0 at the start, 1 halfway and 0 again at the
        // end, where movement stops.
        endPosition = bending * s;
        curPosition.position += endPosition * Time.deltaTime * speed;
        if (rb is not null) rb.position = curPosition.position.XY();
    }
}
