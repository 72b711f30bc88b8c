using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// Text placed in the world (score pop-ups, signs): drawn with the game's font, its height in world
/// units, optionally with a dark outline so it reads over the play field. Its vertical centre sits at
/// the object's position.
/// </summary>
public sealed class WorldText : Renderer
{

    public string text = "";

    /// <summary>Height of a line in world units.</summary>
    public float characterSize = 0.5f;

    public Color color = Color.white;
    public TextAlignment alignment = TextAlignment.Center;
    public bool bold;

    /// <summary>Outline thickness in world units; 0 for none.</summary>
    public float outlineWidth;

    public Color outlineColor = Color.Hex("#2B2D42");

    [NotCloned] private Font? font;
    [NotCloned] private int fontPixels;
    [NotCloned] private bool fontBold;

    public override Rect bounds
    {
        get
        {
            var p = transform.position;
            var extent = WorldExtent();
            float left = alignment switch { TextAlignment.Left => p.X, TextAlignment.Right => p.X - extent.X, _ => p.X - extent.X * 0.5f };
            return new Rect(left - outlineWidth, p.Y - extent.Y * 0.5f - outlineWidth, extent.X + 2f * outlineWidth, extent.Y + 2f * outlineWidth);
        }
    }

    /// <summary>
    /// Loads what the first draw needs (the measuring font, the font at the main camera's scale and the
    /// outline's stamps) while the object is being made, usually in a pool at load, not mid-flight.
    /// </summary>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        FontFor(64);
        var camera = Camera.main;
        if (camera is null || characterSize <= 0f) return;
        float pixels = characterSize * camera.pixelsPerUnit;
        if (pixels < 1f) return;
        FontFor((int)MathF.Ceiling(pixels));
        if (outlineWidth > 0f) TextOutline.Offsets(outlineWidth * camera.pixelsPerUnit);
    }

    /// <summary>Width and height of the text in world units.</summary>
    public Vector2 WorldExtent()
    {
        if (string.IsNullOrEmpty(text) || characterSize <= 0f) return Vector2.Zero;
        var f = FontFor(64);
        var measured = RenderSystem.Instance.Backend.MeasureText(f, text, f.size);
        return measured / f.size * characterSize;
    }

    internal override void Draw(RenderContext context)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0f || characterSize <= 0f) return;
        float pixels = characterSize * context.PixelsPerUnit;
        if (pixels < 1f) return;
        var f = FontFor((int)MathF.Ceiling(pixels));
        var size = context.Backend.MeasureText(f, text, pixels);
        var anchor = context.ToSurface(new Vector2(transform.position.X, transform.position.Y));
        float x = alignment switch { TextAlignment.Left => anchor.X, TextAlignment.Right => anchor.X - size.X, _ => anchor.X - size.X * 0.5f };
        var topLeft = new Vector2(x, anchor.Y - size.Y * 0.5f);
        if (outlineWidth > 0f) DrawOutline(context, f, topLeft, pixels, outlineWidth * context.PixelsPerUnit);
        context.Backend.DrawText(f, text, topLeft, pixels, 0f, color);
    }

    private void DrawOutline(RenderContext context, Font f, Vector2 topLeft, float pixels, float radius)
    {
        var c = outlineColor.WithAlpha(outlineColor.a * color.a);
        var offsets = TextOutline.Offsets(radius);
        for (int i = 0; i < offsets.Length; i++) context.Backend.DrawText(f, text, topLeft + offsets[i], pixels, 0f, c);
    }

    /// <summary>The font at the nearest loaded size step, so zooming does not load a new size every frame.</summary>
    private Font FontFor(int pixels)
    {
        int step = pixels <= 32 ? 8 : 16;
        int wanted = Math.Max(step, (pixels + step - 1) / step * step);
        if (font is null || fontPixels != wanted || fontBold != bold)
        {
            font = bold ? Fonts.GetBold(wanted) : Fonts.Get(wanted);
            fontPixels = wanted;
            fontBold = bold;
        }
        return font;
    }
}
