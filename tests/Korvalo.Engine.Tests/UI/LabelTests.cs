using System.Numerics;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;

namespace Korvalo.Engine.Tests.UI;

/// <summary>Under the Null renderer every character is half an em wide, so widths here are exact.</summary>
public class LabelTests : UiTest
{
    private Label MakeLabel(string text, float width, float height, float size = 20f)
    {
        var rt = Element("Label", Canvas.transform, new Vector2(width, height));
        var label = rt.gameObject.AddComponent<Label>();
        label.fontSize = size;
        label.lineSpacing = 1f;
        label.text = text;
        return label;
    }

    [Fact]
    public void WordsWrapAtTheBoxWidthAndLongWordsBreak()
    {
        var label = MakeLabel("aaaa bbbb cccccccccccccccc", 100f, 500f);
        // A width of 100 holds 10 characters. The first two words take 9, and the run of 16
        // letters is too long for any line, so it breaks into 10 and 6.
        var lines = label.textLayout.lines;
        Assert.Equal(3, lines.Count);
        // The space at the wrap may stay on the end of the line, so it is trimmed before
        // comparing.
        Assert.Equal("aaaa bbbb", LineText(label, 0).TrimEnd());
        Assert.Equal("cccccccccc", LineText(label, 1));
        Assert.Equal("cccccc", LineText(label, 2));
        Assert.All(lines, l => Assert.True(l.width <= 100f + 0.01f));
    }

    [Theory]
    [InlineData(TextOverflow.Truncate, 2, false)]
    [InlineData(TextOverflow.Ellipsis, 2, true)]
    [InlineData(TextOverflow.Overflow, 6, false)]
    public void TextTallerThanItsBoxIsCutPerOverflow(TextOverflow mode, int linesShown, bool dots)
    {
        // At 6 characters a line no two of these words fit together, as "one two" needs 7, so
        // there are six lines. A height of 45 has room for two lines of 20, and only Overflow
        // keeps the rest.
        var label = MakeLabel("one two three four five six", 60f, 45f);
        label.overflow = mode;
        var layout = label.textLayout;
        Assert.Equal(linesShown, layout.lines.Count);
        Assert.Equal(dots, layout.pieces.Exists(p => p.ellipsis));
        if (mode != TextOverflow.Overflow) Assert.True(layout.height <= 45f);
    }

    [Fact]
    public void TextNeverDrawsOutsideAMask()
    {
        var backend = (NullRenderBackend)RenderSystem.Instance.Backend;
        backend.RecordDraws = true;
        var viewport = Element("Viewport", Canvas.transform, new Vector2(200f, 100f));
        viewport.gameObject.AddComponent<Mask>();
        ImageOn(viewport);
        var rt = Element("Long", viewport.transform, new Vector2(200f, 100f));
        var label = rt.gameObject.AddComponent<Label>();
        label.text = string.Concat(Enumerable.Repeat("spill over the edge ", 40));
        Host.Step();

        // The mask's box, 200 by 100 around the screen centre. Each text draw must carry exactly
        // this clip, however far the 800 characters run past it.
        var clip = new Rect(860f, 490f, 200f, 100f);
        var texts = backend.Draws.Where(d => d.kind == DrawKind.Text).ToList();
        Assert.NotEmpty(texts);
        Assert.All(texts, d => Assert.Equal(clip, d.clip));
    }

    [Fact]
    public void AutoSizeFindsTheLargestSizeThatFits()
    {
        var label = MakeLabel("12345678", 100f, 100f, size: 10f);
        label.autoSize = true;
        label.minFontSize = 10f;
        label.maxFontSize = 80f;
        // Wrapping is off so the text cannot gain room by breaking. Eight characters take 8 * 0.5
        // * size, which reaches the width of 100 at size 25, while the height would allow more.
        label.wrap = false;
        Assert.Equal(25f, label.currentFontSize);
    }

    [Fact]
    public void MixedSizesShareABottomLineAndSpritesAreTextHigh()
    {
        Korvalo.Engine.Rendering.SpriteLibrary.Register("Questovi3/Questovi3_9", new Vector2(2f, 1f), new Vector2(0.5f, 0.5f), _ => { });
        var label = MakeLabel("x<size=200%>Y</size><sprite name=Questovi3_9>", 500f, 200f);
        // The sprite is registered under folder and name together, while the markup gives the name
        // alone, so finding it depends on spriteFolder.
        label.spriteFolder = "Questovi3";
        var p = label.textLayout.pieces;
        Assert.Equal(3, p.Count);
        // The pieces are 20 and 40 high, so their tops differ, but top plus size must give the
        // same bottom line. The sprite comes after the closing size tag and is 20 high again, and
        // its 2 to 1 shape makes it 40 wide.
        Assert.Equal(p[0].y + p[0].size, p[1].y + p[1].size, 3);
        Assert.Equal(20f, p[2].size);
        Assert.Equal(40f, p[2].width);
        Assert.Equal("Questovi3/Questovi3_9", p[2].sprite!.name);
        Assert.Equal(3, label.characterCount);
    }

    [Fact]
    public void CentredSpritesSitOnTheMiddleOfTheirCountWhateverTheirOffset()
    {
        Korvalo.Engine.Rendering.SpriteLibrary.Register("Questovi3/Questovi3_9", new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), _ => { });
        var label = MakeLabel(" 2 <voffset=0.4em><size=180%> <sprite name=Questovi3_9></size></voffset> ", 500f, 200f);
        label.spriteFolder = "Questovi3";
        label.centreSprites = true;
        var p = label.textLayout.pieces;
        // The spaces in the markup can form pieces of their own, so the count is found by its
        // trimmed text and not by its index.
        var count = p.Find(x => x.sprite is null && label.textLayout.TextOf(x).ToString().Trim() == "2");
        var icon = p.Find(x => x.sprite is not null);

        // The two centres must agree despite the offset of 0.4em in the markup. The icon keeps its
        // scaled size, 20 * 1.8 = 36.
        Assert.Equal(count.y + count.size * 0.5f, icon.y + icon.size * 0.5f, 3);
        Assert.Equal(36f, icon.size, 3);
    }

    [Fact]
    public void PreferredSizeAndCentredAlignment()
    {
        var label = MakeLabel("hello", 200f, 100f);
        label.alignment = TextAnchor.MiddleCenter;
        Assert.Equal(50f, label.preferredWidth);
        Assert.Equal(20f, label.preferredHeight);
        var piece = label.textLayout.pieces[0];
        // Five characters take 50 by 20. Centred in 200 by 100 that leaves (200 - 50) / 2 = 75 to
        // the left and (100 - 20) / 2 = 40 above.
        Assert.Equal(75f, piece.x);
        Assert.Equal(40f, piece.y);
    }

    [Fact]
    public void TypingOutShowsOnlyTheVisibleCharactersCountingASpriteAsOne()
    {
        var backend = (NullRenderBackend)RenderSystem.Instance.Backend;
        var label = MakeLabel("Hi <sprite name=Egg>there", 500f, 100f);
        // "Hi " counts 3, the sprite 1 and "there" 5. With 5 visible, the text after the sprite is
        // down to a single letter, 10 units wide.
        Assert.Equal(9, label.characterCount);
        label.maxVisibleCharacters = 5;
        backend.RecordDraws = true;
        Host.Step();
        var texts = backend.Draws.Where(d => d.kind == DrawKind.Text).ToList();
        Assert.Equal(2, texts.Count);
        Assert.Equal(10f, texts[1].bounds.width, 1);
    }

    /// <summary>
    /// Joins the pieces of one line in layout order, since a line may be made of several pieces.
    /// </summary>
    private static string LineText(Label label, int line)
    {
        var l = label.textLayout;
        var sb = new System.Text.StringBuilder();
        foreach (var p in l.pieces)
            if (p.line == line) sb.Append(l.TextOf(p));
        return sb.ToString();
    }

    /// <summary>
    /// A float ends near 3.4e38, so 3e38 parses as finite but becomes infinite once multiplied by a
    /// font size of 20. The last case goes the other way, to a size close to zero.
    /// </summary>
    [Theory]
    [InlineData("<size=3e38>huge</size> name")]
    [InlineData("<size=3e38%>huge</size> name")]
    [InlineData("<size=3e38em>huge</size> name")]
    [InlineData("<voffset=3e38>up</voffset> name")]
    [InlineData("<voffset=-3e38em>down</voffset> name")]
    [InlineData("<size=1e-30%>tiny</size> name")]
    public void HugeSizesAndOffsetsInPlayerTextStayOnTheCanvas(string text)
    {
        var label = MakeLabel(text, 400f, 100f);
        // Overflow keeps all the lines, so no oversized piece is cut away before the checks below
        // see it.
        label.overflow = TextOverflow.Overflow;
        var layout = label.textLayout;

        Assert.True(float.IsFinite(layout.width) && float.IsFinite(layout.height), $"layout {layout.width} x {layout.height}");
        // Large text may wrap onto several lines, but stays within a few screens.
        Assert.InRange(layout.height, 0f, 10_000f);
        Assert.InRange(layout.width, 0f, 10_000f);
        foreach (var piece in layout.pieces)
        {
            Assert.True(float.IsFinite(piece.x) && float.IsFinite(piece.y) && float.IsFinite(piece.size), $"piece at {piece.x}, {piece.y} size {piece.size}");
            Assert.InRange(piece.size, 0.1f, 500f);
            Assert.InRange(piece.y, -2000f, 2000f);
        }
    }
}
