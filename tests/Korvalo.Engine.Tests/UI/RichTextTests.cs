/*
 * Checks how RichTextParser turns marked-up text into the spans of a RichText. Parse runs the
 * parser with tags switched on, and Describe flattens the spans into one line, so a test can
 * compare styles, text, sprites and line breaks with a single string. The cases cover nested and
 * stray tags, tags that have to stay visible as text, and the mode in which tags are not read.
 */
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;

namespace Korvalo.Engine.Tests.UI;

public class RichTextTests
{
    private static RichText Parse(string text)
    {
        var result = new RichText();
        RichTextParser.Parse(text, true, result);
        return result;
    }

    private static string Describe(RichText r)
    {
        var parts = new List<string>();
        foreach (var s in r.spans)
        {
            // Only styles that differ from the default are written, in the order colour, size,
            // offset, bold, so a plain span is just its quoted text. A line break is written
            // without its style.
            string style = (s.hasColor ? s.color + " " : "") + (s.sizeScale != 1f ? $"{s.sizeScale * 100:0}% " : "") + (s.voffsetEm != 0f ? $"up{s.voffsetEm}em " : "") + (s.bold ? "b " : "");
            parts.Add(s.kind switch
            {
                TextSpanKind.Sprite => $"{style}[{s.spriteName}]",
                TextSpanKind.LineBreak => "\\n",
                _ => $"{style}'{r.TextOf(s).ToString()}'",
            });
        }
        return string.Join(" | ", parts);
    }

    [Fact]
    public void TheQuestLineParsesIntoAColouredCountAndARaisedEnlargedSprite()
    {
        var r = Parse("<#FF8800FF> 3 <voffset=0.4em><size=180%> <sprite name=Questovi3_5></size></voffset> \n");

        Assert.Equal("#FF8800FF ' 3 ' | #FF8800FF 180% up0.4em ' ' | #FF8800FF 180% up0.4em [Questovi3_5] | #FF8800FF ' ' | \\n", Describe(r));
        // The sprite and the line break add no characters to the plain text: ' 3 ' and the two
        // single spaces make five.
        Assert.Equal(" 3   ", r.ToString());
    }

    /// <summary>
    /// Sizes do not multiply: 200% inside 50% is 200%, and its closing tag goes back to 50%. A
    /// stray closer disappears but still ends the span before it.
    /// </summary>
    [Theory]
    [InlineData("<color=#00FF00>go</color> on", "#00FF00FF 'go' | ' on'")]
    [InlineData("<color=\"red\">hot</color>", "#FF0000FF 'hot'")]
    [InlineData("<b>Bold</b><br>next", "b 'Bold' | \\n | 'next'")]
    [InlineData("<size=50%>small<size=200%>big</size>small</size>", "50% 'small' | 200% 'big' | 50% 'small'")]
    [InlineData("<sprite=\"Egg\"> x2", "[Egg] | ' x2'")]
    [InlineData("stray </size> closer", "'stray ' | ' closer'")]
    public void TagsOpenAndCloseStyles(string text, string expected) => Assert.Equal(expected, Describe(Parse(text)));

    [Theory]
    [InlineData("<size=abc%>big", "<size=abc%>big")]
    [InlineData("<#12>x", "<#12>x")]
    [InlineData("an unclosed <#FF0000 tag", "an unclosed <#FF0000 tag")]
    [InlineData("<wave>hello</wave>", "<wave>hello</wave>")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    [InlineData("<sprite name=>", "<sprite name=>")]
    [InlineData("<voffset=up>", "<voffset=up>")]
    public void MalformedOrUnknownTagsAreShownAsText(string text, string shown)
    {
        var r = Parse(text);
        Assert.Equal(shown, r.ToString());
        Assert.DoesNotContain(r.spans, s => s.hasColor || s.sizeScale != 1f);
    }

    [Fact]
    public void PlainTextModeKeepsEveryCharacter()
    {
        var r = new RichText();
        RichTextParser.Parse("<b>not bold</b>", false, r);
        Assert.Equal("<b>not bold</b>", r.ToString());
        Assert.False(r.spans[0].bold);
    }
}
