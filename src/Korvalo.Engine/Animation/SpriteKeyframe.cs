/*
 * Holds one immutable sprite swap, which CurveBinding.SampleSprite shows from its time until the
 * next key.
 */
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Animation;

/// <summary>A sprite swap at a time.</summary>
public readonly struct SpriteKeyframe
{
    public SpriteKeyframe(float time, Sprite? sprite)
    {
        this.time = time;
        this.sprite = sprite;
    }

    public readonly float time;
    public readonly Sprite? sprite;
}
