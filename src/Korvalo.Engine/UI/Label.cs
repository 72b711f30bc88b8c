using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.UI;

/// <summary>
/// Text in a rectangle: font size, colour, alignment, wrapping, overflow (draw, cut, or cut with "..."),
/// auto-sizing between two bounds, an outline for text over the play field, and rich-text tags with
/// inline sprites. Layout is redone only when the text, a setting or the rectangle changes.
/// </summary>
public sealed class Label : Graphic
{
    private readonly RichText parsed = new();
    private readonly TextLayout layout = new();
    private readonly TextLayout measure = new();
    private string textValue = "";
    private int version = 1, parsedVersion, builtVersion, preferredVersion;
    private float builtWidth = -1f, builtHeight = -1f, preferredForWidth = -1f;
    private float preferredWidthValue, preferredHeightValue, usedFontSize;

    private float fontSizeValue = 36f;
    private bool boldValue, wrapValue = true, richTextValue = true, autoSizeValue;
    private float minSizeValue = 18f, maxSizeValue = 72f, lineSpacingValue = 1.15f, characterSpacingValue;
    private TextAnchor alignmentValue = TextAnchor.UpperLeft;
    private TextOverflow overflowValue = TextOverflow.Overflow;
    private Font? fontValue;
    private string spriteFolderValue = "";
    private bool centreSpritesValue;

    /// <summary>The outline drawn around each letter (white text over the play field); clear for none.</summary>
    public Color outlineColor = Color.clear;

    /// <summary>Outline thickness in canvas units.</summary>
    public float outlineWidth = 2f;

    /// <summary>How many characters are shown, counting sprites as one (typing a line out); -1 shows all.</summary>
    public int maxVisibleCharacters = -1;

    public Label() => raycastTarget = false;

    public string text
    {
        get => textValue;
        set
        {
            value ??= "";
            if (string.Equals(textValue, value, StringComparison.Ordinal)) return;
            textValue = value;
            version++;
        }
    }

    public float fontSize { get => fontSizeValue; set => Set(ref fontSizeValue, value); }
    public bool bold { get => boldValue; set => Set(ref boldValue, value); }
    public bool wrap { get => wrapValue; set => Set(ref wrapValue, value); }
    public bool richText { get => richTextValue; set => Set(ref richTextValue, value); }
    public bool autoSize { get => autoSizeValue; set => Set(ref autoSizeValue, value); }
    public float minFontSize { get => minSizeValue; set => Set(ref minSizeValue, value); }
    public float maxFontSize { get => maxSizeValue; set => Set(ref maxSizeValue, value); }
    public float lineSpacing { get => lineSpacingValue; set => Set(ref lineSpacingValue, value); }
    public float characterSpacing { get => characterSpacingValue; set => Set(ref characterSpacingValue, value); }
    public TextAnchor alignment { get => alignmentValue; set => Set(ref alignmentValue, value); }
    public TextOverflow overflow { get => overflowValue; set => Set(ref overflowValue, value); }

    /// <summary>A fixed font; null uses the game's font at the size each run needs.</summary>
    public Font? font
    {
        get => fontValue;
        set { if (fontValue != value) { fontValue = value; version++; } }
    }

    /// <summary>Folder tried first for inline sprites ("Questovi3" finds "Questovi3/Questovi3_9").</summary>
    public string spriteFolder { get => spriteFolderValue; set { if (spriteFolderValue != value) { spriteFolderValue = value ?? ""; version++; } } }

    /// <summary>Inline sprites centred on their line's text, ignoring vertical offsets (a count beside its icon).</summary>
    public bool centreSprites { get => centreSpritesValue; set { if (centreSpritesValue != value) { centreSpritesValue = value; version++; } } }

    /// <summary>The text without tags, with its styled runs.</summary>
    public RichText parsedText
    {
        get { EnsureParsed(); return parsed; }
    }

    /// <summary>The laid-out text for the current rectangle.</summary>
    public TextLayout textLayout
    {
        get { EnsureLayout(); return layout; }
    }

    /// <summary>Characters and sprites the text shows.</summary>
    public int characterCount => textLayout.characterCount;

    /// <summary>The size the text is drawn at (the auto-sized one when auto-size is on).</summary>
    public float currentFontSize { get { EnsureLayout(); return usedFontSize; } }

    /// <summary>Width of the text on one line, without wrapping.</summary>
    public float preferredWidth { get { EnsurePreferred(); return preferredWidthValue; } }

    /// <summary>Height of the text wrapped at the current width.</summary>
    public float preferredHeight { get { EnsurePreferred(); return preferredHeightValue; } }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        version++;
    }

    private void EnsureParsed()
    {
        if (parsedVersion == version) return;
        RichTextParser.Parse(textValue, richTextValue, parsed);
        parsedVersion = version;
    }

    private void EnsureLayout()
    {
        var r = rectTransform.rect;
        if (builtVersion == version && builtWidth == r.width && builtHeight == r.height) return;
        EnsureParsed();
        usedFontSize = autoSizeValue ? FitFontSize(r.width, r.height) : fontSizeValue;
        layout.Build(parsed, SettingsAt(usedFontSize, overflowValue, wrapValue), r.width, r.height);
        builtVersion = version;
        builtWidth = r.width;
        builtHeight = r.height;
    }

    /// <summary>The largest whole size between the bounds at which the text fits the box.</summary>
    private float FitFontSize(float w, float h)
    {
        int lo = (int)MathF.Ceiling(minSizeValue), hi = (int)MathF.Floor(maxSizeValue);
        if (hi <= lo) return MathF.Max(minSizeValue, 1f);
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            measure.Build(parsed, SettingsAt(mid, TextOverflow.Overflow, wrapValue), w, h);
            bool fits = measure.height <= h + 0.01f && measure.width <= w + 0.01f;
            if (fits) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private void EnsurePreferred()
    {
        float w = rectTransform.rect.width;
        if (preferredVersion == version && preferredForWidth == w) return;
        EnsureParsed();
        float size = autoSizeValue ? maxSizeValue : fontSizeValue;
        measure.Build(parsed, SettingsAt(size, TextOverflow.Overflow, false), 0f, 0f);
        preferredWidthValue = measure.width;
        measure.Build(parsed, SettingsAt(size, TextOverflow.Overflow, wrapValue), w, 0f);
        preferredHeightValue = measure.height;
        preferredVersion = version;
        preferredForWidth = w;
    }

    private TextSettings SettingsAt(float size, TextOverflow mode, bool wrapping) => new()
    {
        fontSize = size,
        bold = boldValue,
        wrap = wrapping,
        lineSpacing = lineSpacingValue,
        characterSpacing = characterSpacingValue,
        overflow = mode,
        alignment = alignmentValue,
        font = fontValue,
        spriteFolder = spriteFolderValue,
        centreSprites = centreSpritesValue,
    };

    /// <summary>Where the caret stands before plain-text character <paramref name="index"/>: local x, line top (y down from the top) and line height.</summary>
    public Vector3 GetCaretPosition(int index)
    {
        var l = textLayout;
        var r = rectTransform.rect;
        var pieces = l.pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.sprite is not null || p.ellipsis || index < p.start || index > p.start + p.length) continue;
            if (index == p.start + p.length && i + 1 < pieces.Count && pieces[i + 1].start == index && pieces[i + 1].line != p.line) continue;
            float offset = index == p.start ? 0f : MeasurePrefix(p, index - p.start);
            var line = l.lines[p.line < l.lines.Count ? p.line : l.lines.Count - 1];
            return new Vector3(r.xMin + p.x + offset, line.top, line.height);
        }
        var first = l.lines.Count > 0 ? l.lines[0] : new TextLine { height = usedFontSize };
        float x = Horizontal() * r.width;
        return new Vector3(r.xMin + x, first.top, first.height > 0f ? first.height : usedFontSize);
    }

    /// <summary>The plain-text index nearest to a point in the label's own space (placing the caret by click).</summary>
    public int GetCharacterIndexAt(Vector2 local)
    {
        var l = textLayout;
        var r = rectTransform.rect;
        float px = local.X - r.xMin, py = r.yMax - local.Y;
        int best = 0;
        float bestDistance = float.MaxValue;
        var pieces = l.pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.sprite is not null || p.ellipsis) continue;
            var line = l.lines[Math.Min(p.line, l.lines.Count - 1)];
            if (py < line.top - 1f && i > 0 || py > line.top + line.height * lineSpacingValue + 1f) continue;
            for (int k = 0; k <= p.length; k++)
            {
                float cx = p.x + (k == 0 ? 0f : MeasurePrefix(p, k));
                float d = MathF.Abs(cx - px);
                if (d < bestDistance) { bestDistance = d; best = p.start + k; }
            }
        }
        return best;
    }

    private float Horizontal() => (int)alignmentValue % 3 * 0.5f;

    private float MeasurePrefix(in TextPiece p, int count)
    {
        var font = fontValue ?? UiFonts.Get((int)MathF.Round(p.size), p.bold);
        return RenderSystem.Instance.Backend.MeasureText(font, parsed.chars.AsSpan(p.start, count), p.size, characterSpacingValue).X;
    }

    protected internal override void Draw(UiDrawContext context)
    {
        EnsureLayout();
        var rt = rectTransform;
        var box = context.SurfaceRectOf(rt);
        float scale = UiDrawContext.PixelScaleOf(rt);
        bool clip = overflowValue != TextOverflow.Overflow;
        if (clip) context.Backend.PushClip(box);
        var pieces = layout.pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            int count = VisibleCount(p);
            if (count <= 0) continue;
            var at = new Vector2(box.x + p.x * scale, box.y + p.y * scale);
            if (p.sprite is not null) DrawSprite(context, p, at, scale);
            else DrawRun(context, p, at, scale, count);
        }
        if (clip) context.Backend.PopClip();
    }

    private int VisibleCount(in TextPiece p)
    {
        int length = p.sprite is not null ? 1 : p.ellipsis ? 3 : p.length;
        if (maxVisibleCharacters < 0) return length;
        if (p.ellipsis) return p.firstVisible < maxVisibleCharacters ? length : 0;
        return Math.Clamp(maxVisibleCharacters - p.firstVisible, 0, length);
    }

    private void DrawRun(UiDrawContext context, in TextPiece p, Vector2 at, float scale, int count)
    {
        float pixels = p.size * scale;
        var f = fontValue ?? UiFonts.Get((int)MathF.Round(pixels), p.bold);
        var chars = layout.TextOf(p)[..count];
        float spacing = characterSpacingValue * scale;
        var backend = context.Backend;
        if (outlineColor.a > 0f && outlineWidth > 0f)
        {
            var oc = FinalColor(context, outlineColor.WithAlpha(outlineColor.a * (p.hasColor ? p.color.a : color.a)));
            var offsets = TextOutline.Offsets(outlineWidth * scale);
            for (int k = 0; k < offsets.Length; k++) backend.DrawText(f, chars, at + offsets[k], pixels, spacing, oc);
        }
        var c = p.hasColor ? p.color.WithAlpha(p.color.a * color.a) : color;
        backend.DrawText(f, chars, at, pixels, spacing, FinalColor(context, c));
    }

    private void DrawSprite(UiDrawContext context, in TextPiece p, Vector2 at, float scale)
    {
        var sprite = p.sprite!;
        var dest = new Rect(at.X, at.Y, p.width * scale, p.size * scale);
        var c = FinalColor(context, Color.white.WithAlpha(color.a));
        if (sprite.texture is not null) context.Backend.DrawTexture(sprite.texture, sprite.textureRect, dest, c);
        else if (sprite.isPlaceholder) context.Backend.FillRect(dest, c * SpriteLibrary.PlaceholderColor);
    }
}
