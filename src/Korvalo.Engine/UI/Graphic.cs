using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.UI;

/// <summary>Something a canvas draws for an element: an image, a label. Graphics are also what clicks hit.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;

    /// <summary>Whether clicks stop at this graphic.</summary>
    public bool raycastTarget = true;

    /// <summary>A tint over <see cref="color"/> set by the control that owns this graphic (hover, press, disabled).</summary>
    public Color tint { get; set; } = Color.white;

    /// <summary>0 keeps the colours, 1 shows them in greys (disabled controls).</summary>
    public float desaturation { get; set; }

    public RectTransform rectTransform => UiObjects.RectOf(gameObject);

    protected internal override void Awake() => UiObjects.RectOf(gameObject);

    /// <summary>Draws the graphic; the context knows the canvas scale and the alpha above it.</summary>
    protected internal abstract void Draw(UiDrawContext context);

    /// <summary>The colour to draw with: own colour, tint, greying and the groups' alpha.</summary>
    protected Color FinalColor(UiDrawContext context, Color baseColor)
    {
        var c = baseColor * tint;
        if (desaturation > 0f)
        {
            float grey = c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;
            float k = MathUtil.Clamp01(desaturation);
            c = new Color(MathUtil.Lerp(c.r, grey, k), MathUtil.Lerp(c.g, grey, k), MathUtil.Lerp(c.b, grey, k), c.a);
        }
        return context.Apply(c);
    }

    /// <summary>Does a screen point land on this graphic? <paramref name="local"/> is the point in its own space.</summary>
    protected internal virtual bool HitTest(Vector2 screenPoint, Vector2 local)
    {
        var r = rectTransform.rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }
}
