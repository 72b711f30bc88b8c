/*
 * Turns parsed spans into positioned pieces grouped into lines. Build is the entry point: it
 * places spans from left to right with a running pen, closes each line once its height is known,
 * then measures, cuts what overflows and aligns. Lines refer to their pieces by index, so a step
 * that adds or removes pieces must keep those indexes right. The results stay valid until the next
 * Build, and TextOf reads from the text given to the last one.
 */
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.UI;

/// <summary>
/// Places parsed rich text in a box: word wrapping (breaking words longer than a line), runs of
/// different sizes sitting on a shared bottom line, inline sprites at text height, alignment, and
/// cutting text that overflows (optionally ending it with "..."). Lists are reused between layouts.
/// </summary>
public sealed class TextLayout
{
    private const string EllipsisText = "...";

    private RichText text = null!;
    private TextSettings settings;
    private float boxWidth, boxHeight;
    /// <summary>
    /// The pen: x is where the next piece goes, lineTop the top of the open line, and lineMax the
    /// largest size on it so far, with 0 meaning nothing placed yet.
    /// </summary>
    private float x, lineTop, lineMax;
    /// <summary>
    /// The open line owns the pieces from lineFirstPiece to the end of the list; visible counts the
    /// characters and sprites placed so far.
    /// </summary>
    private int lineFirstPiece, lineFirstChar, visible;
    /// <summary>
    /// True while the open line was started by wrapping, false after an explicit break.
    /// </summary>
    private bool lineWrapped;

    public List<TextPiece> pieces { get; } = new(16);
    public List<TextLine> lines { get; } = new(4);

    /// <summary>Size of the laid-out text in canvas units.</summary>
    public float width { get; private set; }
    public float height { get; private set; }

    /// <summary>Characters and sprites that can be shown (for typing text out).</summary>
    public int characterCount { get; private set; }

    /// <summary>True when overflow settings cut some of the text.</summary>
    public bool truncated { get; private set; }

    public void Build(RichText source, in TextSettings textSettings, float width, float height)
    {
        text = source;
        settings = textSettings;
        boxWidth = width;
        boxHeight = height;
        pieces.Clear();
        lines.Clear();
        x = lineTop = lineMax = 0f;
        lineFirstPiece = lineFirstChar = visible = 0;
        lineWrapped = truncated = false;
        for (int i = 0; i < source.spans.Count; i++) PlaceSpan(source.spans[i]);
        // The last line has no break after it, so it is closed here. Empty text therefore still
        // gives one line of the label's font size.
        EndLine(settings.fontSize);
        characterCount = visible;
        // Cut and Align depend on these sizes and positions. Align must come last, because Measure
        // and the cutting code expect lines that start at 0.
        Measure();
        if (settings.overflow != TextOverflow.Overflow) Cut();
        Align();
    }

    /// <summary>
    /// A box without a positive width turns wrapping off.
    /// </summary>
    private bool Wraps => settings.wrap && boxWidth > 0f;

    private void PlaceSpan(in TextSpan span)
    {
        switch (span.kind)
        {
            case TextSpanKind.LineBreak:
                // The break's own size gives the height of a line with nothing on it.
                EndLine(span.SizeFor(settings.fontSize));
                lineWrapped = false;
                break;
            case TextSpanKind.Sprite:
                PlaceSprite(span);
                break;
            default:
                PlaceText(span);
                break;
        }
    }

    private void PlaceSprite(in TextSpan span)
    {
        var sprite = InlineSprites.Find(span.spriteName!, settings.spriteFolder);
        float size = span.SizeFor(settings.fontSize);
        float w = size * sprite.aspect;
        // The test on x keeps an item wider than the box on a line that is still empty, instead of
        // leaving a blank line above it.
        if (Wraps && x > 0f && x + w > boxWidth) NewWrappedLine();
        // A sprite takes no characters (length 0) but counts as one visible item.
        var piece = PieceFor(span, span.start, 0, w, size);
        piece.sprite = sprite;
        pieces.Add(piece);
        visible++;
        Advance(w, size);
    }

    private void PlaceText(in TextSpan span)
    {
        var chars = text.TextOf(span);
        int i = 0;
        while (i < chars.Length)
        {
            // Splits the text into alternating runs of spaces and non-spaces: "go  up" becomes
            // "go", two spaces and "up".
            bool space = chars[i] == ' ';
            int end = i;
            while (end < chars.Length && (chars[end] == ' ') == space) end++;
            if (space) PlaceSpaces(span, span.start + i, end - i);
            else PlaceWord(span, span.start + i, end - i);
            i = end;
        }
    }

    private void PlaceSpaces(in TextSpan span, int start, int length)
    {
        // A line that wrapped does not start with the spaces that caused the wrap.
        if (lineWrapped && x == 0f) return;
        // Spaces are not tested against the box. They may run past its edge, and TrimmedWidth
        // leaves them out of the line's width.
        AddRun(span, start, length);
    }

    private void PlaceWord(in TextSpan span, int start, int length)
    {
        float size = span.SizeFor(settings.fontSize);
        float w = MeasureRun(start, length, size, Bold(span));
        if (Wraps && x > 0f && x + w > boxWidth) NewWrappedLine();
        if (Wraps && w > boxWidth) PlaceLongWord(span, start, length, size);
        else AddRun(span, start, length, w);
    }

    /// <summary>A word wider than the line is broken between characters.</summary>
    private void PlaceLongWord(in TextSpan span, int start, int length, float size)
    {
        int from = start, end = start + length;
        while (from < end)
        {
            // At least one character is taken each time, so the loop moves on even when the box is
            // narrower than a single character.
            int take = 1;
            while (from + take < end && x + MeasureRun(from, take + 1, size, Bold(span)) <= boxWidth) take++;
            AddRun(span, from, take);
            from += take;
            if (from < end) NewWrappedLine();
        }
    }

    private void AddRun(in TextSpan span, int start, int length, float knownWidth = -1f)
    {
        float size = span.SizeFor(settings.fontSize);
        // A negative knownWidth means the caller has not measured the run.
        float w = knownWidth >= 0f ? knownWidth : MeasureRun(start, length, size, Bold(span));
        int last = pieces.Count - 1;
        // The index test stops a run from joining a piece of a line that is already closed.
        if (last >= lineFirstPiece && CanExtend(pieces[last], span, start, size, Raise(span), Bold(span)))
        {
            // Words of one run join into one piece: fewer draws, and sums of word widths are close enough.
            var p = pieces[last];
            p.length += length;
            p.width += w;
            pieces[last] = p;
            // lineMax needs no update here, since CanExtend accepts only a run of the same size.
            x = p.x + p.width;
            visible += length;
            return;
        }
        // PieceFor copies the pen position and the visible count, so the piece must be made before
        // either moves on.
        pieces.Add(PieceFor(span, start, length, w, size));
        visible += length;
        Advance(w, size);
    }

    private static bool CanExtend(in TextPiece p, in TextSpan span, int start, float size, float raise, bool bold) =>
        p.sprite is null && !p.ellipsis && p.start + p.length == start && p.size == size && p.bold == bold
        && p.hasColor == span.hasColor && p.color == span.color && p.y == raise;

    /// <summary>How far a run is lifted (negative is up, as y grows downward); ems are the label's size, so a big sprite is not lifted further.</summary>
    private float Raise(in TextSpan span) => -span.voffsetUnits - span.voffsetEm * settings.fontSize;

    private TextPiece PieceFor(in TextSpan span, int start, int length, float w, float size) => new()
    {
        start = start,
        length = length,
        x = x,
        // Until the line ends, y holds only the raise; the line's top and bottom alignment are added then.
        y = Raise(span),
        width = w,
        size = size,
        color = span.color,
        hasColor = span.hasColor,
        bold = Bold(span),
        firstVisible = visible,
        line = lines.Count,
    };

    /// <summary>Bold from a tag or from the whole label.</summary>
    private bool Bold(in TextSpan span) => span.bold || settings.bold;

    private void Advance(float w, float size)
    {
        x += w;
        if (size > lineMax) lineMax = size;
    }

    private void NewWrappedLine()
    {
        EndLine(settings.fontSize);
        lineWrapped = true;
    }

    private void EndLine(float emptyLineSize)
    {
        // Pieces can be placed vertically only now, when the tallest one is known.
        float lineHeight = lineMax > 0f ? lineMax : emptyLineSize;
        float textSize = settings.centreSprites ? LineTextSize(emptyLineSize) : 0f;
        for (int i = lineFirstPiece; i < pieces.Count; i++)
        {
            var p = pieces[i];
            // With 40-unit text and a 60-unit sprite the line is 60 high and the text's middle
            // lies at 40, so the sprite starts at 40 - 30 = 10 below the line's top. The
            // assignment replaces the raise held in y.
            if (settings.centreSprites && p.sprite is not null) p.y = lineTop + lineHeight - textSize * 0.5f - p.size * 0.5f;
            else p.y += lineTop + (lineHeight - p.size);
            pieces[i] = p;
        }
        lines.Add(new TextLine { top = lineTop, height = lineHeight, width = TrimmedWidth(), firstPiece = lineFirstPiece, pieceCount = pieces.Count - lineFirstPiece, firstChar = lineFirstChar });
        // Spacing changes the step to the next line, not the stored height, so it adds nothing
        // below the last line.
        lineTop += lineHeight * settings.lineSpacing;
        lineFirstPiece = pieces.Count;
        lineFirstChar = pieces.Count > 0 ? pieces[^1].start + pieces[^1].length : 0;
        x = 0f;
        lineMax = 0f;
    }

    /// <summary>The largest text size on the line being ended (the given size when it holds only sprites).</summary>
    private float LineTextSize(float fallback)
    {
        float largest = 0f;
        // Blank runs are passed over, so a large space does not shift the sprites.
        for (int i = lineFirstPiece; i < pieces.Count; i++)
            if (pieces[i].sprite is null && pieces[i].size > largest && !IsBlank(pieces[i])) largest = pieces[i].size;
        return largest > 0f ? largest : fallback;
    }

    private bool IsBlank(in TextPiece piece) => text.Characters.Slice(piece.start, piece.length).IsWhiteSpace();

    /// <summary>The line's width without the spaces at its end, so centred lines look centred.</summary>
    private float TrimmedWidth()
    {
        // Walks back over pieces that are only spaces until it meets a sprite or a visible
        // character; a line with neither has width 0.
        for (int i = pieces.Count - 1; i >= lineFirstPiece; i--)
        {
            var p = pieces[i];
            if (p.sprite is not null) return p.x + p.width;
            var chars = text.chars.AsSpan(p.start, p.length);
            int keep = chars.TrimEnd(' ').Length;
            if (keep == 0) continue;
            return keep == p.length ? p.x + p.width : p.x + MeasureRun(p.start, keep, p.size, p.bold);
        }
        return 0f;
    }

    private void Measure()
    {
        float w = 0f;
        for (int i = 0; i < lines.Count; i++) w = MathF.Max(w, lines[i].width);
        width = w;
        height = lines.Count == 0 ? 0f : lines[^1].top + lines[^1].height;
    }

    private void Cut()
    {
        CutLinesBelowTheBox();
        // Wrapping has already broken lines at the box's width, so wide lines are looked for only
        // without it.
        if (!Wraps) CutWideLines();
        Measure();
    }

    /// <summary>Lines that do not fit in the box's height go; the first line always stays.</summary>
    private void CutLinesBelowTheBox()
    {
        // The 0.01 slack keeps a tiny rounding error from dropping a line that fits.
        int keep = lines.Count;
        while (keep > 1 && lines[keep - 1].top + lines[keep - 1].height > boxHeight + 0.01f) keep--;
        if (keep == lines.Count) return;
        truncated = true;
        // The first dropped line tells where its pieces begin, so the pieces must go before the
        // line entries do.
        pieces.RemoveRange(lines[keep].firstPiece, pieces.Count - lines[keep].firstPiece);
        lines.RemoveRange(keep, lines.Count - keep);
        if (settings.overflow == TextOverflow.Ellipsis) EndWithEllipsis(keep - 1);
    }

    private void CutWideLines()
    {
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].width <= boxWidth + 0.01f) continue;
            truncated = true;
            if (settings.overflow == TextOverflow.Ellipsis) EndWithEllipsis(i);
        }
    }

    /// <summary>Drops characters from the end of a line until "..." fits after them.</summary>
    private void EndWithEllipsis(int lineIndex)
    {
        var line = lines[lineIndex];
        if (line.pieceCount == 0) return;
        int lastIndex = line.firstPiece + line.pieceCount - 1;
        var last = pieces[lastIndex];
        float dots = MeasureText(EllipsisText, last.size, last.bold);
        // Only the line's last piece is shortened, and a sprite is left whole. In a box 100 wide
        // with dots 12 wide, a piece starting at 60 loses characters until it is at most 28 wide.
        while (last.length > 0 && last.sprite is null && last.x + last.width + dots > boxWidth)
        {
            last.length--;
            last.width = last.length == 0 ? 0f : MeasureRun(last.start, last.length, last.size, last.bold);
        }
        // Spaces left at the cut are removed so the dots follow the last word directly.
        int trimmed = text.chars.AsSpan(last.start, last.length).TrimEnd(' ').Length;
        if (trimmed != last.length) { last.length = trimmed; last.width = trimmed == 0 ? 0f : MeasureRun(last.start, trimmed, last.size, last.bold); }
        pieces[lastIndex] = last;
        // Copying the last piece gives the dots its size, weight, colour and height on the line.
        // Their start and length index EllipsisText instead of the label's text, which is why
        // TextOf checks the ellipsis flag.
        var end = last;
        end.x = last.x + last.width;
        end.width = dots;
        end.start = 0;
        end.length = EllipsisText.Length;
        end.sprite = null;
        end.ellipsis = true;
        pieces.Insert(lastIndex + 1, end);
        line.pieceCount++;
        line.width = end.x + dots;
        lines[lineIndex] = line;
        // The inserted piece pushes the pieces of all later lines one place further.
        for (int i = lineIndex + 1; i < lines.Count; i++)
        {
            var l = lines[i];
            l.firstPiece++;
            lines[i] = l;
        }
    }

    private void Align()
    {
        float h = Horizontal(settings.alignment), v = Vertical(settings.alignment);
        // Text 40 high in a box of 100 moves down by 30 when centred. Text taller than the box
        // gives a negative shift, so centred or lower text starts above the box.
        float dy = (boxHeight - height) * v;
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            float dx = (boxWidth - line.width) * h;
            for (int i = line.firstPiece; i < line.firstPiece + line.pieceCount; i++)
            {
                var p = pieces[i];
                p.x += dx;
                p.y += dy;
                pieces[i] = p;
            }
            line.top += dy;
            lines[li] = line;
        }
    }

    /// <summary>
    /// Both factors rely on the order of TextAnchor, three columns by three rows: MiddleRight is 5,
    /// so 5 % 3 gives 1 across and 5 / 3 gives 0.5 down.
    /// </summary>
    private static float Horizontal(TextAnchor a) => (int)a % 3 * 0.5f;
    private static float Vertical(TextAnchor a) => (int)a / 3 * 0.5f;

    private float MeasureRun(int start, int length, float size, bool bold) => MeasureSpan(text.chars.AsSpan(start, length), size, bold);

    private float MeasureText(string s, float size, bool bold) => MeasureSpan(s.AsSpan(), size, bold);

    private float MeasureSpan(ReadOnlySpan<char> chars, float size, bool bold)
    {
        var backend = RenderSystem.Instance.Backend;
        // Without a fixed font, one is fetched for the nearest whole size, while the measuring
        // uses the exact size: 17.6 asks for an 18 font.
        var font = settings.font ?? UiFonts.Get((int)MathF.Round(size), bold);
        return backend.MeasureText(font, chars, size, settings.characterSpacing).X;
    }

    /// <summary>The characters a piece draws.</summary>
    public ReadOnlySpan<char> TextOf(in TextPiece piece) => piece.ellipsis ? EllipsisText.AsSpan() : text.chars.AsSpan(piece.start, piece.length);
}
