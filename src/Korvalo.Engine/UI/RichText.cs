namespace Korvalo.Engine.UI;

/// <summary>Parsed text: the characters to show, without tags, and the styled runs over them. Reused between parses.</summary>
public sealed class RichText
{
    internal char[] chars = new char[64];

    public int length { get; internal set; }
    public List<TextSpan> spans { get; } = new(8);

    public ReadOnlySpan<char> Characters => chars.AsSpan(0, length);

    public ReadOnlySpan<char> TextOf(in TextSpan span) => chars.AsSpan(span.start, span.length);

    /// <summary>The plain text as a string (tests, tools).</summary>
    public override string ToString() => new(chars, 0, length);

    internal void Clear()
    {
        length = 0;
        spans.Clear();
    }

    internal void Append(char c)
    {
        if (length == chars.Length) Array.Resize(ref chars, chars.Length * 2);
        chars[length++] = c;
    }
}
