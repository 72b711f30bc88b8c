/*
 * Turns label markup into plain characters plus styled spans in one left-to-right pass. Parse
 * appends ordinary characters to the RichText and hands each '<' to TryTag, which looks for the
 * '>' and lets Apply change the running style or add a span. Opening tags save the whole style
 * before they change it, and Pop later puts back only the fields that its kind of tag owns. A span
 * copies the style in force when it is made, so pending text must be closed before the style
 * changes. The saved styles sit in static lists that each parse clears, so two parses must not
 * overlap.
 */
using System.Globalization;
using Korvalo.Engine.Core;
using Style = Korvalo.Engine.UI.RichTextStyle;

namespace Korvalo.Engine.UI;

/// <summary>
/// Reads the label tags the game writes: &lt;#RRGGBB(AA)&gt; and &lt;color=…&gt;, &lt;size=N%&gt; (or N units),
/// &lt;voffset=Nem&gt; (or N units), &lt;b&gt;, &lt;br&gt; and line breaks, and &lt;sprite name=NAME&gt;, with their
/// closing tags. Anything it does not understand — an unknown tag, a bad number, a tag never closed by
/// '&gt;' — is shown as the text it is, as a player would expect; nothing throws.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// Counts both brackets: the '&gt;' may be at most 127 characters after the '&lt;', which
    /// bounds the search that each '&lt;' can cause.
    /// </summary>
    private const int LongestTag = 128;

    // Player-typed names are shown as rich text: sizes and raises are held to what a label can show,
    // so "<size=3e38>" lays out as large text rather than at infinity.
    private const float MinSizeScale = 0.01f;
    private const float MaxSizeScale = 10f;
    /// <summary>
    /// These two limits apply to sizes given in plain units, while the scale limits cover
    /// percentages and ems.
    /// </summary>
    private const float MinAbsoluteSize = 0.5f;
    private const float MaxAbsoluteSize = 500f;
    /// <summary>
    /// Raises are held to this limit in both directions, since a negative one lowers the text.
    /// </summary>
    private const float MaxVoffsetEm = 10f;
    private const float MaxVoffsetUnits = 1000f;

    // The styles saved by open tags, and which tag saved each ('c' colour, 's' size, 'v' voffset, 'b' bold).
    private static readonly List<Style> Saved = new(8);
    /// <summary>
    /// Parallel to Saved: index i in both lists describes the same open tag, so entries are added
    /// and removed in pairs.
    /// </summary>
    private static readonly List<char> Kinds = new(8);

    /// <summary>Parses <paramref name="text"/> into <paramref name="result"/>; with <paramref name="rich"/> false every character is literal.</summary>
    public static void Parse(string? text, bool rich, RichText result)
    {
        // Clearing comes before the empty check, so null or empty text leaves an empty result and
        // not the previous parse's content.
        result.Clear();
        Saved.Clear();
        Kinds.Clear();
        // The scale has to be set here because a zeroed style would give every span a size scale
        // of 0.
        var style = new Style { sizeScale = 1f };
        int runStart = 0;
        if (string.IsNullOrEmpty(text)) return;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            // Dropping '\r' makes "\r\n" count as one break, which the '\n' produces.
            if (c == '\r') continue;
            if (c == '\n')
            {
                // The text before the break becomes its own span first, which keeps the spans in
                // reading order. The '\n' itself is not stored among the characters.
                Close(result, ref runStart, style);
                AddBreak(result, style);
                continue;
            }
            // When TryTag fails, only the '<' is appended below and the scan goes on with the next
            // character, so the rest of the failed tag comes out as text.
            if (rich && c == '<' && TryTag(text, i, result, ref style, ref runStart, out int end))
            {
                i = end;
                continue;
            }
            result.Append(c);
        }
        // Text after the last tag or break has no later event to close it, so it gets its span
        // here.
        Close(result, ref runStart, style);
    }

    /// <summary>
    /// On success, end is the index of the '&gt;' and the caller continues after it. On failure,
    /// end may still be set but the caller ignores it.
    /// </summary>
    private static bool TryTag(string text, int open, RichText result, ref Style style, ref int runStart, out int end)
    {
        end = -1;
        int limit = Math.Min(text.Length, open + LongestTag);
        for (int j = open + 1; j < limit; j++)
        {
            // A second '<' makes the first one literal. In "a < b<br>" the first '<' is shown and
            // the second is tried as a tag of its own.
            if (text[j] == '<') return false;
            if (text[j] == '>') { end = j; break; }
        }
        if (end < 0) return false;
        var tag = text.AsSpan(open + 1, end - open - 1).Trim();
        // Splitting the run here is harmless when the tag turns out to be plain text.
        Close(result, ref runStart, style);
        // Apply runs after the split, because otherwise the text before the tag would take the new
        // style.
        return Apply(tag, result, ref style);
    }

    private static bool Apply(ReadOnlySpan<char> tag, RichText result, ref Style style)
    {
        if (tag.Length == 0) return false;
        if (tag[0] == '/') return Pop(tag[1..], ref style);
        if (tag[0] == '#') return PushColor(tag, ref style);
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            Push('b', style);
            // A depth lets bold tags nest: in "<b><b>x</b>y</b>" it goes 1, 2, back to 1 and then
            // 0, so y is still bold.
            style.boldDepth++;
            return true;
        }
        if (tag.Equals("br", StringComparison.OrdinalIgnoreCase)) { AddBreak(result, style); return true; }
        if (StartsWith(tag, "color=")) return PushColor(Unquote(tag[6..]), ref style);
        if (StartsWith(tag, "size=")) return PushSize(Unquote(tag[5..]), ref style);
        if (StartsWith(tag, "voffset=")) return PushVoffset(Unquote(tag[8..]), ref style);
        if (StartsWith(tag, "sprite")) return AddSprite(tag[6..].TrimStart(), result, style);
        return false;
    }

    private static bool StartsWith(ReadOnlySpan<char> tag, string prefix) => tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase);

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        value = value.Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) return value[1..^1];
        return value;
    }

    private static void Push(char kind, Style style)
    {
        Saved.Add(style);
        Kinds.Add(kind);
    }

    /// <summary>A closing tag restores the style before its opening tag; a stray one is dropped quietly.</summary>
    private static bool Pop(ReadOnlySpan<char> name, ref Style style)
    {
        // A colour opened as "<#FF0000>" can be closed by "</color>" or by any closing tag whose
        // name begins with '#'.
        char kind = name.Equals("color", StringComparison.OrdinalIgnoreCase) || (name.Length > 0 && name[0] == '#') ? 'c'
            : name.Equals("size", StringComparison.OrdinalIgnoreCase) ? 's'
            : name.Equals("voffset", StringComparison.OrdinalIgnoreCase) ? 'v'
            : name.Equals("b", StringComparison.OrdinalIgnoreCase) ? 'b'
            : '\0';
        // An unknown closing tag is reported as not a tag, so it shows as text. A known one with
        // nothing to close still returns true and disappears.
        if (kind == '\0') return false;
        // The search runs from the newest entry, so a closing tag pairs with the nearest open tag
        // of its kind even when other kinds were opened later.
        for (int i = Kinds.Count - 1; i >= 0; i--)
        {
            if (Kinds[i] != kind) continue;
            var restored = Saved[i];
            // Only this kind's fields go back, which lets tags overlap: after
            // "<color=red><b></color>" the colour is restored and the text stays bold.
            ApplyRestore(kind, restored, ref style);
            Kinds.RemoveAt(i);
            Saved.RemoveAt(i);
            break;
        }
        return true;
    }

    private static void ApplyRestore(char kind, Style restored, ref Style style)
    {
        switch (kind)
        {
            case 'c': style.color = restored.color; style.hasColor = restored.hasColor; break;
            case 's': style.sizeScale = restored.sizeScale; style.absoluteSize = restored.absoluteSize; break;
            case 'v': style.voffsetEm = restored.voffsetEm; style.voffsetUnits = restored.voffsetUnits; break;
            case 'b': style.boldDepth = restored.boldDepth; break;
        }
    }

    private static bool PushColor(ReadOnlySpan<char> value, ref Style style)
    {
        // The value is checked before anything is saved, so a rejected tag leaves no entry for a
        // later closing tag to match.
        if (!TryColor(value, out var color)) return false;
        Push('c', style);
        style.color = color;
        style.hasColor = true;
        return true;
    }

    private static bool PushSize(ReadOnlySpan<char> value, ref Style style)
    {
        // A percentage replaces the current scale and does not multiply it: "50%" inside "200%"
        // gives 0.5, not 1.
        if (value.EndsWith("%"))
        {
            if (!TryNumber(value[..^1], out float percent) || percent <= 0f) return false;
            Push('s', style);
            style.sizeScale = Math.Clamp(percent / 100f, MinSizeScale, MaxSizeScale);
            style.absoluteSize = 0f;
            return true;
        }
        if (!TryLength(value, out float units, out bool em) || units <= 0f) return false;
        Push('s', style);
        // Exactly one form carries the size: "1.5em" gives scale 1.5 and absolute size 0, while
        // "24" gives scale 1 and absolute size 24.
        style.sizeScale = em ? Math.Clamp(units, MinSizeScale, MaxSizeScale) : 1f;
        style.absoluteSize = em ? 0f : Math.Clamp(units, MinAbsoluteSize, MaxAbsoluteSize);
        return true;
    }

    private static bool PushVoffset(ReadOnlySpan<char> value, ref Style style)
    {
        // Unlike a size, a raise may be zero or negative, so any finite number is accepted.
        if (!TryLength(value, out float amount, out bool em)) return false;
        Push('v', style);
        style.voffsetEm = em ? Math.Clamp(amount, -MaxVoffsetEm, MaxVoffsetEm) : 0f;
        style.voffsetUnits = em ? 0f : Math.Clamp(amount, -MaxVoffsetUnits, MaxVoffsetUnits);
        return true;
    }

    /// <summary>
    /// Accepts "sprite=NAME" and "sprite name=NAME". The sprite adds no character: its span has
    /// length 0 and sits at the current end of the text.
    /// </summary>
    private static bool AddSprite(ReadOnlySpan<char> attributes, RichText result, Style style)
    {
        if (attributes.StartsWith("=")) attributes = attributes[1..];
        else if (StartsWith(attributes, "name=")) attributes = attributes[5..];
        else return false;
        var name = Unquote(TakeValue(attributes));
        if (name.IsEmpty) return false;
        result.spans.Add(SpanFrom(style, TextSpanKind.Sprite, result.length, 0, name.ToString()));
        return true;
    }

    /// <summary>The first attribute value: up to a space, or the whole quoted string.</summary>
    private static ReadOnlySpan<char> TakeValue(ReadOnlySpan<char> s)
    {
        s = s.Trim();
        if (s.Length > 0 && (s[0] == '"' || s[0] == '\''))
        {
            // The index is relative to the text after the opening quote, so adding 2 takes in both
            // quotes: for "ab" in quotes it is 2 and the slice is 4 long. An unclosed quote gives
            // an empty name, which rejects the tag.
            int close = s[1..].IndexOf(s[0]);
            return close < 0 ? ReadOnlySpan<char>.Empty : s[..(close + 2)];
        }
        int space = s.IndexOf(' ');
        return space < 0 ? s : s[..space];
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length != 3 && hex.Length != 4 && hex.Length != 6 && hex.Length != 8) return false;
            return TryHex(hex, out color);
        }
        return TryNamedColor(value, out color);
    }

    /// <summary>
    /// One digit per channel for 3 or 4 digits, two for 6 or 8. The caller has already checked the
    /// length.
    /// </summary>
    private static bool TryHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        bool shortForm = hex.Length <= 4;
        int channels = shortForm ? hex.Length : hex.Length / 2;
        // Channels start at 1, so a colour without alpha digits is opaque.
        Span<float> v = stackalloc float[4] { 1f, 1f, 1f, 1f };
        for (int i = 0; i < channels; i++)
        {
            var digits = shortForm ? hex.Slice(i, 1) : hex.Slice(i * 2, 2);
            if (!int.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int n)) return false;
            // Multiplying by 17 repeats the digit: 8 becomes 136, the same as hex 88, and F
            // becomes 255.
            v[i] = shortForm ? n * 17 / 255f : n / 255f;
        }
        color = new Color(v[0], v[1], v[2], v[3]);
        return true;
    }

    private static bool TryNamedColor(ReadOnlySpan<char> name, out Color color)
    {
        color = name.ToString().ToLowerInvariant() switch
        {
            "white" => Color.white,
            "black" => Color.black,
            "red" => Color.red,
            "green" => Color.green,
            "blue" => Color.blue,
            "yellow" => Color.yellow,
            "orange" => new Color(1f, 0.5f, 0f),
            "purple" => new Color(0.63f, 0.13f, 0.94f),
            _ => default,
        };
        // An unknown name yields the default colour, which is read as failure, so a named colour
        // equal to the default could not be recognised.
        return color != default;
    }

    /// <summary>
    /// The invariant culture keeps '.' as the decimal point on every system. The finite check
    /// rejects input such as "NaN", which parses as a float.
    /// </summary>
    private static bool TryNumber(ReadOnlySpan<char> s, out float value) =>
        float.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>A length in ems ("0.4em") or in canvas units ("12", "12px").</summary>
    private static bool TryLength(ReadOnlySpan<char> s, out float value, out bool em)
    {
        em = s.EndsWith("em", StringComparison.OrdinalIgnoreCase);
        if (em) s = s[..^2];
        else if (s.EndsWith("px", StringComparison.OrdinalIgnoreCase)) s = s[..^2];
        return TryNumber(s, out value);
    }

    /// <summary>
    /// Makes a span of the characters added since runStart and moves runStart to the end. With no
    /// new characters it adds nothing, so adjacent tags leave no empty text spans.
    /// </summary>
    private static void Close(RichText result, ref int runStart, Style style)
    {
        if (result.length > runStart) result.spans.Add(SpanFrom(style, TextSpanKind.Text, runStart, result.length - runStart, null));
        runStart = result.length;
    }

    private static void AddBreak(RichText result, Style style) => result.spans.Add(SpanFrom(style, TextSpanKind.LineBreak, result.length, 0, null));

    private static TextSpan SpanFrom(Style style, TextSpanKind kind, int start, int length, string? sprite) => new()
    {
        kind = kind,
        start = start,
        length = length,
        color = style.color,
        hasColor = style.hasColor,
        sizeScale = style.sizeScale,
        absoluteSize = style.absoluteSize,
        voffsetEm = style.voffsetEm,
        voffsetUnits = style.voffsetUnits,
        bold = style.boldDepth > 0,
        spriteName = sprite,
    };
}
