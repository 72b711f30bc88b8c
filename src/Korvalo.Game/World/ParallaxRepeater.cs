using Korvalo.Engine.Rendering;

namespace Korvalo.Game.World;

/// <summary>
/// One copy of a repeating background strip. When the camera has passed it by a whole width it jumps
/// one width ahead, so two or three copies side by side make an endless strip.
/// </summary>
public sealed class ParallaxRepeater : Behaviour
{
    public float length;
    public float startpos;
    public float startPosY;
    public GameObject cam;
    public float parallaxEffect;

    protected override void Awake() => cam = Camera.main?.gameObject!;

    protected override void OnEnable()
    {
        startpos = transform.position.X;
        startPosY = transform.position.Y;
    }

    protected override void Start()
    {
        var sprite = GetComponent<SpriteRenderer>();
        length = sprite?.bounds.width ?? 0f;
        if (cam.IsAlive()) transform.SetParent(cam.transform, true);
    }

    protected override void LateUpdate()
    {
        if (!cam.IsAlive()) return;
        float camX = cam.transform.position.X;
        float travelled = camX * (1f - parallaxEffect);
        transform.position = new Vector3(camX * parallaxEffect + startpos, startPosY, transform.position.Z);
        if (travelled > startpos + length) startpos += length;
        else if (travelled < startpos - length) startpos -= length;
    }
}
