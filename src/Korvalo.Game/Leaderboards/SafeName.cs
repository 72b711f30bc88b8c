using System.Globalization;
using System.Text;

namespace Korvalo.Game.Leaderboards;

/// <summary>
/// Names typed by players, made safe to draw: control, direction and zero-width characters are
/// dropped (they reorder or hide what follows them), spaces are collapsed, and the name is cut to
/// 25 visible characters. Labels showing names also draw them without rich-text tags.
/// </summary>
public static class SafeName
{
    public const int MaxCharacters = 25;
    public const string Anonymous = "Anonymous";

    public static string For(string? name)
    {
        if (string.IsNullOrEmpty(name)) return Anonymous;
        var kept = new StringBuilder(name.Length);
        bool space = false;
        foreach (var rune in name.EnumerateRunes())
        {
            if (Hidden(rune)) continue;
            if (Rune.IsWhiteSpace(rune))
            {
                space = kept.Length > 0;
                continue;
            }
            if (space) kept.Append(' ');
            space = false;
            kept.Append(rune.ToString());
        }
        string clean = Cut(kept.ToString());
        return clean.Length == 0 ? Anonymous : clean;
    }

    private static bool Hidden(Rune r)
    {
        var category = Rune.GetUnicodeCategory(r);
        // Format characters are the direction marks and overrides, the zero-width joiners and the byte-order mark.
        return category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
            or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator;
    }

    private static string Cut(string text)
    {
        var parts = StringInfo.GetTextElementEnumerator(text);
        int count = 0;
        while (parts.MoveNext())
        {
            if (++count <= MaxCharacters) continue;
            return text[..parts.ElementIndex].TrimEnd();
        }
        return text;
    }
}
