using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;

namespace Korvalo.Game.World;

/// <summary>
/// Lays the ground ahead of the camera from a pool, one piece per frame, each overlapping the last by a
/// little to hide the seam and drawn behind it.
/// </summary>
public sealed class PlatformGenerator : Behaviour
{
    // Pieces overlap by this much so no sky shows through at a seam.
    private const float Overlap = 0.1f;

    public Transform generationPoint;
    public ObjectPool platformsArea1Pool;
    public GameObject startingPlatform;
    public float platformWidth;
    public Vector3 lastObject;
    public bool platformChanged;
    public int lastSortOrder = 100;

    protected override void Awake()
    {
        platformWidth = TemplateWidth();
        if (startingPlatform.IsAlive()) lastObject = startingPlatform.transform.position;
        transform.position = lastObject;
    }

    protected override void Start()
    {
        var point = PlatformGenerationPoint.Instance;
        if (point is null) Log.Error($"Ground generator '{name}' found no generation point; no ground is laid.");
        else generationPoint = point.transform;
    }

    protected override void Update()
    {
        if (platformChanged || !generationPoint.IsAlive() || !platformsArea1Pool.IsAlive()) return;
        if (transform.position.X >= generationPoint.position.X) return;
        var piece = platformsArea1Pool.GetNextPooledObject();
        if (piece is null) return;
        lastSortOrder--;
        var sprite = piece.GetComponentInChildren<SpriteRenderer>(true);
        if (sprite is not null) sprite.sortingOrder = lastSortOrder;
        var position = lastObject + transform.right * (platformWidth - Overlap);
        piece.transform.position = position;
        piece.SetActive(true);
        transform.position = position;
        lastObject = position;
    }

    private float TemplateWidth()
    {
        var template = platformsArea1Pool.IsAlive() ? platformsArea1Pool.Template : null;
        var sprite = template.IsAlive() ? template!.GetComponentInChildren<SpriteRenderer>(true) : null;
        if (sprite is null)
        {
            Log.Error($"Ground generator '{name}': its pool's template has no sprite, so the piece width is unknown.");
            return 0f;
        }
        return sprite.bounds.width;
    }
}
