using Korvalo.Engine.Rendering;

namespace Korvalo.Game.Run;

/// <summary>Keeps an object (a boss, a backdrop) at its place across the view as the camera moves.</summary>
public sealed class FollowCamera : Behaviour
{
    public Transform? target;
    public Vector3 offset;

    protected override void Awake() => target = Camera.main?.transform;

    protected override void OnEnable()
    {
        target ??= Camera.main?.transform;
        if (target is null) return;
        offset = new Vector3(transform.position.X - target.position.X, 0f, 100f);
    }

    protected override void LateUpdate()
    {
        if (target is null || target.gameObject.IsDestroyed) target = Camera.main?.transform;
        if (target is null) return;
        var camera = target.position;
        transform.position = new Vector3(camera.X, transform.position.Y, camera.Z) + offset;
    }
}
