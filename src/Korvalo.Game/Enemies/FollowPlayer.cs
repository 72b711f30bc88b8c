/*
 * Moves the object toward the bird at a capped speed, looking the bird up again whenever the
 * cached transform is missing or no longer alive.
 */
using Korvalo.Game.Run;

namespace Korvalo.Game.Enemies;

/// <summary>Follows the bird at a set speed, on x and/or y, keeping within a band of heights.</summary>
public sealed class FollowPlayer : Behaviour
{
    public bool followX = true;
    public bool followY = true;
    public float minY = -10f;
    public float maxY = 10f;
    public float speed = 1f;
    public Vector3 destination;
    public Transform? playerTransform;

    protected override void OnEnable() => destination = transform.position;

    protected override void Start() => FindBird();

    protected override void Update()
    {
        if (playerTransform is null || !playerTransform.IsAlive()) FindBird();
        if (playerTransform is null) return;
        var own = transform.position;
        var bird = playerTransform.position;
        // An axis that is not followed targets its own current value, so none of the step is spent
        // on it.
        destination.X = followX ? bird.X : own.X;
        // The band limits the target only when y is followed: a bird at 14 gives 10 by default.
        destination.Y = followY ? MathUtil.Clamp(bird.Y, minY, maxY) : own.Y;
        transform.position = MathUtil.MoveTowards(own, destination, speed * Time.deltaTime);
    }

    private void FindBird() => playerTransform = GameManager.Instance?.PigeonGO?.transform;
}
