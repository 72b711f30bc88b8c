namespace Korvalo.Game.World;

/// <summary>
/// Parallax switch on the main camera. When <see cref="moveParallax"/> switches on, the layers take the
/// camera's position afresh; saving and restoring the camera's position helps lay out a scene.
/// </summary>
public sealed class ParallaxOption : Behaviour
{
    public bool moveParallax;
    public Vector3 storedPosition;

    public void SavePosition() => storedPosition = transform.position;

    public void RestorePosition() => transform.position = storedPosition;
}
