using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// Something drawn in the world by the cameras: ordered by sorting layer, then order in layer, then
/// creation order, and skipped when its bounds are outside the camera.
/// </summary>
public abstract class Renderer : Behaviour
{
    private static long nextSerial;
    private string? cachedLayerName;
    private int cachedLayerVersion = -1;
    private int cachedLayerIndex;

    public string sortingLayerName = SortingLayers.DefaultName;
    public int sortingOrder;

    [NotCloned] internal int systemIndex = -1;
    [NotCloned] internal long serial;

    /// <summary>The world rectangle the renderer covers this frame.</summary>
    public abstract Rect bounds { get; }

    /// <summary>True when a camera drew it in the last frame.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>Sorting layer position from the back, cached until the name or the table changes.</summary>
    internal int SortingLayerIndex
    {
        get
        {
            if (!ReferenceEquals(cachedLayerName, sortingLayerName) || cachedLayerVersion != SortingLayers.Version)
            {
                cachedLayerName = sortingLayerName;
                cachedLayerVersion = SortingLayers.Version;
                cachedLayerIndex = SortingLayers.IndexOf(sortingLayerName);
            }
            return cachedLayerIndex;
        }
    }

    /// <summary>Draws for one camera; called only when the bounds meet the camera's view.</summary>
    internal abstract void Draw(RenderContext context);

    protected internal override void OnEnable()
    {
        if (serial == 0) serial = ++nextSerial;
        RenderSystem.Instance.AddRenderer(this);
    }

    protected internal override void OnDisable()
    {
        isVisible = false;
        RenderSystem.Instance.RemoveRenderer(this);
    }
}
