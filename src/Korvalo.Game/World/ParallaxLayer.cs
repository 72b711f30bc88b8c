using Korvalo.Engine.Rendering;

namespace Korvalo.Game.World;

/// <summary>
/// A background layer that takes a share of the camera's motion on each axis, eased in. The part of a
/// step the easing leaves out is dropped, not caught up later, so the layer stops with the camera.
/// </summary>
public sealed class ParallaxLayer : Behaviour
{
    public float speedX;
    public float speedY;
    public bool moveInOppositeDirection;
    public Transform cameraTransform;
    public Vector3 previousCameraPosition;
    public bool previousMoveParallax;
    public ParallaxOption options;
    public float smoothSpeed = 20f;

    protected override void OnEnable()
    {
        var camera = Camera.main;
        if (camera is null)
        {
            Log.Warning($"Parallax layer '{name}' found no main camera; it stays still.");
            return;
        }
        cameraTransform = camera.transform;
        options = camera.GetComponent<ParallaxOption>()!;
        if (options is null) Log.Warning($"Parallax layer '{name}': the main camera carries no parallax option; the layer stays still.");
        previousCameraPosition = cameraTransform.position;
    }

    protected override void LateUpdate()
    {
        if (!cameraTransform.IsAlive() || !options.IsAlive()) return;
        var cameraPosition = cameraTransform.position;
        if (options.moveParallax && !previousMoveParallax) previousCameraPosition = cameraPosition;
        previousMoveParallax = options.moveParallax;

        var motion = cameraPosition - previousCameraPosition;
        var step = new Vector3(motion.X * speedX, motion.Y * speedY, 0f);
        if (moveInOppositeDirection) step = -step;
        var current = transform.position;
        transform.position = MathUtil.Lerp(current, current + step, Time.deltaTime * smoothSpeed);
        previousCameraPosition = cameraPosition;
    }
}
