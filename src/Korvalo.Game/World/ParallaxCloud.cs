using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;

namespace Korvalo.Game.World;

/// <summary>
/// A background layer tied to the camera by a fixed share of its x: 0 stays put in the world, 1 rides
/// along with the screen. The item spawner lays the layer's pieces from the pool on the same object.
/// </summary>
public sealed class ParallaxCloud : Behaviour
{
    public float startpos;
    public GameObject cam;
    public float parallaxEffect;
    public ObjectPool objectPool;

    protected override void Awake()
    {
        cam = Camera.main?.gameObject!;
        objectPool = GetComponent<ObjectPool>()!;
    }

    protected override void OnEnable() => startpos = transform.position.X;

    protected override void LateUpdate()
    {
        if (!cam.IsAlive())
        {
            cam = Camera.main?.gameObject!;
            if (cam is null) return;
        }
        var p = transform.position;
        transform.position = new Vector3(cam.transform.position.X * parallaxEffect + startpos, p.Y, p.Z);
    }
}
