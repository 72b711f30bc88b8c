using Korvalo.Engine.Rendering;

namespace Korvalo.Game.World;

/// <summary>
/// One stain: grows in after it lands, may fade out, and is handed back to the splatter system once it
/// is far behind the camera (the camera never moves back, so it is never seen again).
/// </summary>
public sealed class SplatterObject : Behaviour
{
    public float PoolDistance = -10f;
    public float distance;

    private SplatterSystem? owner;
    private SpriteRenderer? spriteRenderer;
    private Vector3 finalScale;
    private float startShare;
    private float growDuration;
    private float grown;
    private float fadeOutAt;
    private float fadeOutDuration;
    private float age;
    private float alpha;

    public SpriteRenderer? Renderer => spriteRenderer ??= GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>(true);

    /// <summary>Starts the stain's life: a grow-in over <paramref name="growSeconds"/> and a fade-out after <paramref name="fadeOutAfter"/> (negative: never).</summary>
    internal void Begin(SplatterSystem system, Vector3 scale, float growSeconds, float startScaleShare, float fadeOutAfter, float fadeSeconds)
    {
        owner = system;
        finalScale = scale;
        startShare = startScaleShare;
        growDuration = growSeconds;
        grown = growSeconds > 0f ? 0f : 1f;
        fadeOutAt = fadeOutAfter;
        fadeOutDuration = fadeSeconds;
        age = 0f;
        alpha = Renderer?.color.a ?? 1f;
        transform.localScale = finalScale * (grown >= 1f ? 1f : startShare);
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        Grow();
        if (FadeOut()) return;
        HandBackWhenLeftBehind();
    }

    private void Grow()
    {
        if (grown >= 1f) return;
        grown = MathF.Min(1f, grown + Time.deltaTime / growDuration);
        transform.localScale = finalScale * (startShare + (1f - startShare) * grown);
    }

    /// <summary>True when the stain has faded away and was handed back.</summary>
    private bool FadeOut()
    {
        if (fadeOutAt < 0f || age < fadeOutAt) return false;
        float share = fadeOutDuration > 0f ? MathF.Min(1f, (age - fadeOutAt) / fadeOutDuration) : 1f;
        var renderer = Renderer;
        if (renderer is not null)
        {
            var c = renderer.color;
            renderer.color = new Color(c.r, c.g, c.b, alpha * (1f - share));
        }
        if (share < 1f) return false;
        HandBack();
        return true;
    }

    private void HandBackWhenLeftBehind()
    {
        var cam = Camera.main;
        if (cam is null) return;
        distance = transform.position.X - cam.transform.position.X;
        if (distance < PoolDistance) HandBack();
    }

    private void HandBack()
    {
        if (owner.IsAlive()) owner!.Recycle(this);
        else gameObject.SetActive(false);
    }
}
