using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Animation;

/// <summary>One ghost of a trail: a copy of the source's visible parts frozen where they were, fading out.</summary>
internal sealed class AfterImage
{
    private readonly List<SpriteRenderer> parts = new();
    private float lifetime;
    private Color tint;

    public AfterImage(string name)
    {
        Root = new GameObject(name);
        Root.SetActive(false);
    }

    public GameObject Root { get; }
    public bool Live { get; private set; }
    public float Age { get; private set; }

    /// <summary>Makes a part for each of <paramref name="count"/> sprites now, so capturing them later builds nothing.</summary>
    public void EnsureParts(int count)
    {
        while (parts.Count < count) parts.Add(new GameObject("part", Root.transform).AddComponent<SpriteRenderer>());
    }

    /// <summary>Parts made and shown once while hidden from view, so the ghost's first showing costs nothing.</summary>
    public void Prepare(int count)
    {
        EnsureParts(count);
        if (Live || Root.IsDestroyed) return;
        Root.SetActive(true);
        Root.SetActive(false);
    }

    public void Capture(List<SpriteRenderer> sources, Color color, int orderOffset, float seconds)
    {
        EnsureParts(sources.Count);
        for (int i = 0; i < parts.Count; i++) Copy(i < sources.Count ? sources[i] : null, parts[i], orderOffset);
        tint = color;
        lifetime = MathF.Max(seconds, 0.001f);
        Age = 0f;
        Live = true;
        Root.SetActive(true);
        Fade();
    }

    /// <summary>Ages the ghost; false once it has faded away and gone back to the pool.</summary>
    public bool Advance(float dt)
    {
        if (!Live) return false;
        Age += dt;
        if (Age >= lifetime)
        {
            Hide();
            return false;
        }
        Fade();
        return true;
    }

    public void Hide()
    {
        Live = false;
        if (!Root.IsDestroyed) Root.SetActive(false);
    }

    private void Fade()
    {
        float alpha = tint.a * (1f - Age / lifetime);
        for (int i = 0; i < parts.Count; i++)
            if (parts[i].enabled) parts[i].color = new Color(tint.r, tint.g, tint.b, alpha);
    }

    private static void Copy(SpriteRenderer? source, SpriteRenderer part, int orderOffset)
    {
        bool shown = source is not null && source.isActiveAndEnabled && source.sprite is not null;
        part.enabled = shown;
        if (!shown) return;
        part.sprite = source!.sprite;
        part.flipX = source.flipX;
        part.flipY = source.flipY;
        part.sortingLayerName = source.sortingLayerName;
        part.sortingOrder = source.sortingOrder + orderOffset;
        var from = source.transform;
        var to = part.transform;
        to.localPosition = from.position;
        to.localRotation = from.rotation;
        to.localScale = from.lossyScale;
    }
}
