using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes.Pieces.Park;

/// <summary>
/// Keeps the park's camera a little ahead of the bird at a fixed height, easing after it and never moving
/// back, so a bird that turns round cannot reveal the recycled ground. The run switches it on at the start.
/// </summary>
public sealed class ParkCameraFollow : Behaviour, ICameraFollow
{
    public Transform? bird;
    public float dampTime = 0.15f;
    public float offsetXFromPlayer = 2.5f;
    public float yPosition = 3.1f;

    private Vector3 velocity;

    protected override void LateUpdate()
    {
        if (!bird.IsAlive()) return;
        var current = transform.position;
        var target = new Vector3(bird!.position.X + offsetXFromPlayer, yPosition, current.Z);
        if (target.X < current.X) return;
        transform.position = MathUtil.SmoothDamp(current, target, ref velocity, dampTime);
    }

    /// <summary>The park has no tutorial framing; the training grounds' camera has its own.</summary>
    public void ChangeCamera() => offsetXFromPlayer = 2.5f;
}
