using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.UI;

/// <summary>
/// A picture or a plain colour over the element's rectangle: rounded panels with a soft shadow and an
/// inner border, sprites that keep their aspect, and fills (horizontal, vertical, radial) for bars and
/// timers. Clicks can skip its transparent pixels or everything outside a circle.
/// </summary>
public sealed class Image : Graphic
{
    private const int RadialSegments = 64;
    private static readonly RenderVertex[] FanBuffer = new RenderVertex[(RadialSegments + 2) * 3];

    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public ImageFillMethod fillMethod = ImageFillMethod.Horizontal;

    /// <summary>Where the fill starts: left / bottom for bars (1 = right / top); for radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    private float fillAmountValue = 1f;

    public bool preserveAspect;

    /// <summary>Corner radius in canvas units for plain-colour images (24 is a menu panel).</summary>
    public float cornerRadius;

    public Color borderColor = Color.clear;
    public float borderWidth;

    public Color shadowColor = Color.clear;

    /// <summary>The shadow's offset in canvas units (y up: negative drops it below).</summary>
    public Vector2 shadowOffset = new(0f, -8f);

    /// <summary>How far the shadow fades out, in canvas units.</summary>
    public float shadowSoftness = 16f;

    /// <summary>Clicks on pixels less opaque than this pass through (0 takes every click in the rectangle).</summary>
    public float alphaHitTestMinimumThreshold;

    /// <summary>Only clicks inside the circle inscribed in the rectangle count (round buttons).</summary>
    public bool useCircleHitArea;

    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = MathUtil.Clamp01(value);
    }

    protected internal override void Draw(UiDrawContext context)
    {
        var rt = rectTransform;
        var local = DrawRect(rt.rect);
        if (local.width <= 0f || local.height <= 0f) return;
        bool aligned = UiDrawContext.IsAxisAligned(rt);
        float pixels = UiDrawContext.PixelScaleOf(rt);
        var surface = context.SurfaceRectOf(rt, local);
        if (shadowColor.a > 0f && aligned) DrawShadow(context, surface, pixels);
        if (type == ImageType.Filled && fillMethod == ImageFillMethod.Radial360) DrawRadial(context, rt, local);
        else if (sprite is null) DrawPlain(context, rt, local, surface, aligned, pixels);
        else DrawSprite(context, rt, local, aligned);
        if (borderWidth > 0f && borderColor.a > 0f && aligned)
            context.Backend.StrokeRoundedRect(surface, cornerRadius * pixels, borderWidth * pixels, FinalColor(context, borderColor));
    }

    private Rect DrawRect(Rect r)
    {
        if (!preserveAspect || sprite is null) return r;
        float aspect = sprite.aspect;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }

    /// <summary>
    /// A soft shadow: the shape itself at full shadow strength, then rings around it fading out, so the
    /// edge blurs away. Rings rather than stacked fills keep the cost to about one fill of the panel.
    /// </summary>
    private void DrawShadow(UiDrawContext context, Rect surface, float pixels)
    {
        const int rings = 6;
        var offset = new Vector2(shadowOffset.X, -shadowOffset.Y) * pixels;
        float soft = MathF.Max(1f, shadowSoftness * pixels);
        float step = soft / rings, radius = cornerRadius * pixels;
        // The solid core sits a little inside the shape, so the fade starts just under its edge.
        float inset = MathF.Min(soft * 0.25f, MathF.Min(surface.width, surface.height) * 0.5f);
        var core = new Rect(surface.x + offset.X + inset, surface.y + offset.Y + inset, surface.width - inset * 2f, surface.height - inset * 2f);
        radius = MathF.Max(0f, radius - inset);
        var backend = context.Backend;
        backend.FillRoundedRect(core, radius, FinalColor(context, shadowColor));
        for (int i = 1; i <= rings; i++)
        {
            float grow = step * i;
            var ring = new Rect(core.x - grow, core.y - grow, core.width + grow * 2f, core.height + grow * 2f);
            float strength = 1f - (i - 0.5f) / rings;
            backend.StrokeRoundedRect(ring, radius + grow, step, FinalColor(context, shadowColor.WithAlpha(shadowColor.a * strength * strength)));
        }
    }

    private void DrawPlain(UiDrawContext context, RectTransform rt, Rect local, Rect surface, bool aligned, float pixels)
    {
        var c = FinalColor(context, color);
        if (c.a <= 0f) return;
        var backend = context.Backend;
        if (!aligned)
        {
            context.SurfaceCorners(rt, FilledPart(local), out var tl, out var tr, out var br, out var bl);
            backend.DrawQuad(null, tl, tr, br, bl, new Rect(0, 0, 1, 1), c);
            return;
        }
        bool partial = type == ImageType.Filled && fillAmountValue < 1f;
        if (partial)
        {
            if (fillAmountValue <= 0f) return;
            backend.PushClip(context.SurfaceRectOf(rt, FilledPart(local)));
        }
        if (cornerRadius > 0f) backend.FillRoundedRect(surface, cornerRadius * pixels, c);
        else backend.FillRect(surface, c);
        if (partial) backend.PopClip();
    }

    /// <summary>The part of the rectangle a bar fill covers.</summary>
    private Rect FilledPart(Rect r)
    {
        if (type != ImageType.Filled) return r;
        float f = fillAmountValue;
        if (fillMethod == ImageFillMethod.Horizontal)
            return fillOrigin == 1 ? new Rect(r.xMax - r.width * f, r.y, r.width * f, r.height) : new Rect(r.x, r.y, r.width * f, r.height);
        return fillOrigin == 1 ? new Rect(r.x, r.yMax - r.height * f, r.width, r.height * f) : new Rect(r.x, r.y, r.width, r.height * f);
    }

    private void DrawSprite(UiDrawContext context, RectTransform rt, Rect local, bool aligned)
    {
        var texture = sprite!.texture;
        var c = FinalColor(context, color);
        if (c.a <= 0f) return;
        var part = FilledPart(local);
        if (part.width <= 0f || part.height <= 0f) return;
        if (texture is null)
        {
            if (sprite.isPlaceholder) context.Backend.FillRect(context.SurfaceRectOf(rt, part), c * SpriteLibrary.PlaceholderColor);
            return;
        }
        var source = SourceFor(local, part);
        if (aligned)
        {
            context.Backend.DrawTexture(texture, source, context.SurfaceRectOf(rt, part), c);
            return;
        }
        context.SurfaceCorners(rt, part, out var tl, out var tr, out var br, out var bl);
        var uv = new Rect(source.x / texture.width, source.y / texture.height, source.width / texture.width, source.height / texture.height);
        context.Backend.DrawQuad(texture, tl, tr, br, bl, uv, c);
    }

    /// <summary>The texture pixels (top-left origin) that show in the filled part of the picture.</summary>
    private Rect SourceFor(Rect whole, Rect part)
    {
        var tr = sprite!.textureRect;
        float u0 = (part.xMin - whole.xMin) / whole.width, u1 = (part.xMax - whole.xMin) / whole.width;
        float v0 = (whole.yMax - part.yMax) / whole.height, v1 = (whole.yMax - part.yMin) / whole.height;
        return new Rect(tr.x + tr.width * u0, tr.y + tr.height * v0, tr.width * (u1 - u0), tr.height * (v1 - v0));
    }

    /// <summary>A radial timer: a fan from the centre sweeping the fill amount of a full turn, clipped to the rectangle.</summary>
    private void DrawRadial(UiDrawContext context, RectTransform rt, Rect local)
    {
        if (fillAmountValue <= 0f) return;
        var c = FinalColor(context, color);
        var texture = sprite?.texture;
        var m = rt.transform.WorldMatrix;
        var center = local.center;
        int segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * fillAmountValue));
        float start = fillOrigin switch { 1 => 0f, 2 => MathF.PI * 0.5f, 3 => MathF.PI, _ => -MathF.PI * 0.5f };
        float sweep = MathF.PI * 2f * fillAmountValue * (fillClockwise ? -1f : 1f);
        int n = 0;
        var previous = EdgePoint(local, center, start);
        for (int i = 1; i <= segments; i++)
        {
            var next = EdgePoint(local, center, start + sweep * i / segments);
            FanBuffer[n++] = Vertex(context, m, center, local, texture, c);
            FanBuffer[n++] = Vertex(context, m, previous, local, texture, c);
            FanBuffer[n++] = Vertex(context, m, next, local, texture, c);
            previous = next;
        }
        context.Backend.DrawTriangles(texture, FanBuffer.AsSpan(0, n));
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Rect r, Vector2 center, float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float hx = r.width * 0.5f, hy = r.height * 0.5f;
        float tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : hx / MathF.Abs(dir.X);
        float ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : hy / MathF.Abs(dir.Y);
        return center + dir * MathF.Min(tx, ty);
    }

    private RenderVertex Vertex(UiDrawContext context, Matrix4x4 m, Vector2 p, Rect local, Texture? texture, Color c)
    {
        var surface = context.ToSurface(Vector3.Transform(new Vector3(p, 0f), m));
        var uv = Vector2.Zero;
        if (texture is not null)
        {
            var tr = sprite!.textureRect;
            float u = (p.X - local.xMin) / local.width, v = (local.yMax - p.Y) / local.height;
            uv = new Vector2((tr.x + tr.width * u) / texture.width, (tr.y + tr.height * v) / texture.height);
        }
        return new RenderVertex(surface, uv, c);
    }

    protected internal override bool HitTest(Vector2 screenPoint, Vector2 local)
    {
        if (!base.HitTest(screenPoint, local)) return false;
        var r = DrawRect(rectTransform.rect);
        if (useCircleHitArea)
        {
            float radius = MathF.Min(r.width, r.height) * 0.5f;
            if (Vector2.DistanceSquared(local, r.center) > radius * radius) return false;
        }
        if (alphaHitTestMinimumThreshold <= 0f || sprite is null) return true;
        if (r.width <= 0f || r.height <= 0f) return false;
        var normalized = new Vector2((local.X - r.x) / r.width, (local.Y - r.y) / r.height);
        if (normalized.X < 0f || normalized.X > 1f || normalized.Y < 0f || normalized.Y > 1f) return false;
        return sprite.GetAlpha(normalized) >= alphaHitTestMinimumThreshold;
    }
}
