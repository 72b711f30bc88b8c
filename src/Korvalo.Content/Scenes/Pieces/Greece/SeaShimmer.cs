using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Scenes.Pieces.Greece;

/// <summary>
/// The sun's glints on the sea come and go: the strip's opacity breathes between a trace and full on a
/// slow wave, and two strips out of phase make the water twinkle without any glint popping.
/// </summary>
public sealed class SeaShimmer : Behaviour
{
    public float period = 2.6f;
    public float phase;
    public float lowest = 0.15f;

    private SpriteRenderer? sprite;
    private Color full;

    protected override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        if (sprite is not null) full = sprite.color;
    }

    protected override void Update()
    {
        if (sprite is null) return;
        float wave = 0.5f + 0.5f * MathF.Sin((Time.time / period + phase) * MathF.PI * 2f);
        var c = full;
        c.a *= lowest + (1f - lowest) * wave;
        sprite.color = c;
    }
}
