using System.Numerics;

namespace Korvalo.Engine.Rendering;

/// <summary>Text measuring shared by backends without real glyph metrics.</summary>
internal static class TextMetrics
{
    /// <summary>Size of text where each character advances <paramref name="advance"/> ems; lines split on '\n'.</summary>
    public static Vector2 MeasureFixedAdvance(ReadOnlySpan<char> text, float size, float advance, float spacing)
    {
        if (text.IsEmpty) return Vector2.Zero;
        int lines = 1, longest = 0, current = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n') { lines++; current = 0; continue; }
            if (text[i] == '\r') continue;
            current++;
            if (current > longest) longest = current;
        }
        float width = longest == 0 ? 0f : longest * size * advance + (longest - 1) * spacing;
        return new Vector2(width, lines * size);
    }
}
