using Korvalo.Engine.UI;

namespace Korvalo.Game.Menu.Birds;

/// <summary>
/// A horizontal strip of bird cards that the player drags or steps through; the card nearest the
/// centre marker is the one on offer, and once let go the strip glides onto it (eased by 5 × frame
/// time). The two menus' strips share this motion and differ in which birds they stop at.
/// </summary>
public abstract class BirdStrip : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float SnapFactor = 5f;
    private const float SnapEpsilon = 0.2f;

    // Set in the scene.
    public RectTransform? panel;
    public RectTransform? centerToCompare;
    public GameObject? leftArrow;
    public GameObject? rightArrow;

    public readonly List<RectTransform> allItems = new();
    public float[] distanceReposition = Array.Empty<float>();
    public float[] distanceToCenter = Array.Empty<float>();
    public bool dragging;
    public bool centered;
    public int indexClosest;
    public int distanceBetweenObjects;
    public int lenght;

    /// <summary>Collects the strip's cards (the panel's direct children, in roster order).</summary>
    protected void CollectItems()
    {
        allItems.Clear();
        if (panel is null) return;
        for (int i = 0; i < panel.childCount; i++)
            if (panel.GetChild(i).gameObject.GetComponent<RectTransform>() is { } rt) allItems.Add(rt);
        lenght = allItems.Count;
        distanceReposition = new float[lenght];
        distanceToCenter = new float[lenght];
        if (lenght >= 2) distanceBetweenObjects = (int)MathF.Abs(allItems[1].anchoredPosition.X - allItems[0].anchoredPosition.X);
    }

    public void StartDrag() => dragging = true;

    public void EndDrag()
    {
        dragging = false;
        centered = false;
        Settled(indexClosest);
    }

    public void OnBeginDrag(PointerEventData eventData) => StartDrag();

    public void OnDrag(PointerEventData eventData)
    {
        if (panel is null) return;
        float scale = panel.GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
        var p = panel.anchoredPosition;
        panel.anchoredPosition = new Vector2(p.X + eventData.delta.X / Math.Max(0.01f, scale), p.Y);
    }

    public void OnEndDrag(PointerEventData eventData) => EndDrag();

    protected override void Update()
    {
        if (panel is null || lenght == 0) return;
        if (dragging)
        {
            FindClosest();
            centered = true;
            Dragged(indexClosest);
            return;
        }
        if (centered) return;
        GlideTo(indexClosest);
    }

    /// <summary>Moves the strip one step of its glide toward card <paramref name="index"/>.</summary>
    protected void GlideTo(int index)
    {
        if (panel is null || index < 0 || index >= lenght) return;
        float target = -allItems[index].anchoredPosition.X;
        var p = panel.anchoredPosition;
        if (MathF.Abs(p.X - target) <= SnapEpsilon) return;
        float t = Math.Clamp(SnapFactor * Time.unscaledDeltaTime, 0f, 1f);
        panel.anchoredPosition = new Vector2(p.X + (target - p.X) * t, p.Y);
    }

    /// <summary>Puts the strip on card <paramref name="index"/> at once (opening on the stored bird).</summary>
    protected void JumpTo(int index)
    {
        if (panel is null || index < 0 || index >= lenght) return;
        panel.anchoredPosition = new Vector2(-allItems[index].anchoredPosition.X, panel.anchoredPosition.Y);
    }

    /// <summary>The card nearest the centre marker; on equal distances the last one wins.</summary>
    private void FindClosest()
    {
        if (centerToCompare is null) return;
        float centre = centerToCompare.transform.position.X;
        float best = float.MaxValue;
        for (int i = 0; i < lenght; i++)
        {
            distanceReposition[i] = centre - allItems[i].transform.position.X;
            distanceToCenter[i] = MathF.Abs(distanceReposition[i]);
            if (distanceToCenter[i] > best) continue;
            best = distanceToCenter[i];
            indexClosest = i;
        }
    }

    /// <summary>A drag passed over card <paramref name="index"/>.</summary>
    protected virtual void Dragged(int index) { }

    /// <summary>The drag ended on card <paramref name="index"/>.</summary>
    protected virtual void Settled(int index) { }
}
