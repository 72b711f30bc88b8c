/*
 * Checks that WebBoardText.Parse turns "name|score|number" lines into scores, counts the lines it
 * refuses and respects the size limit.
 */
using Korvalo.Game.Leaderboards;

namespace Korvalo.Game.Tests.Leaderboards;

public class WebBoardTextTests
{
    [Fact]
    public void GoodLinesAreReadAndBadOnesLeftOutInsteadOfThrowing()
    {
        string answer = "Amy Lee|90|1\n\nZed|75.5|2\nno score here\n|40|3\nBob|NaN|4\nEve|1e40|5\nKim|abc|6\nTom|12|7\n";

        var scores = WebBoardText.Parse(answer, 10, out int refused);

        Assert.Equal(new[] { "Amy Lee 90", "Zed 75.5", "Tom 12" },
            scores.Select(s => $"{s.username} {s.score.ToString(System.Globalization.CultureInfo.InvariantCulture)}"));
        // The refused five are the line without separators, the empty name, NaN, 1e40 and "abc";
        // the blank line is not counted.
        Assert.Equal(5, refused);
    }

    [Fact]
    public void AtMostTheBoardsSizeIsKept()
    {
        string answer = string.Concat(Enumerable.Range(1, 15).Select(i => $"P{i}|{100 - i}|{i}\n"));
        Assert.Equal(10, WebBoardText.Parse(answer, 10, out _).Count);
        Assert.Empty(WebBoardText.Parse(null, 10, out _));
    }
}
