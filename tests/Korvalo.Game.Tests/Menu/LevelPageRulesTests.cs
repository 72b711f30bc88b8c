/*
 * Checks how LevelPageRules.Draw turns one map's star strings into level buttons, a star total and
 * a boss flag. Map builds a full list of strings, Draw runs the rules on it as map 2 into a fresh
 * LevelPage, and the tests read that page. In a string each '1' is a star, while "555" means
 * opened with no stars. Levels count from 1, buttons and list entries from 0.
 */
using Korvalo.Game.Menu;

namespace Korvalo.Game.Tests.Menu;

public sealed class LevelPageRulesTests : GameTest
{
    private static List<string?> Map(params (int level, string stars)[] set)
    {
        var map = new List<string?>();
        for (int i = 0; i < LevelPage.LevelsPerMap; i++) map.Add("000");
        foreach (var (level, stars) in set) map[level - 1] = stars;
        return map;
    }

    private static LevelPage Draw(List<string?>? map, int page = 0, bool allOpen = false)
    {
        var drawn = new LevelPage();
        LevelPageRules.Draw(map, 2, page, allOpen, drawn);
        return drawn;
    }

    [Fact]
    public void AWonLevelShowsItsStarsAndOpensTheNextOneOnly()
    {
        var page = Draw(Map((1, "101"), (2, "000")));
        Assert.False(page.buttons[0].locked);
        Assert.Equal(2, page.buttons[0].StarCount);
        Assert.True(page.buttons[0].star0 && !page.buttons[0].star1 && page.buttons[0].star2);
        Assert.False(page.buttons[1].locked);
        Assert.True(page.buttons[2].locked);
        Assert.Equal(2, page.mapStars);
    }

    [Fact]
    public void AnOpenedButUnplayedLevelKeepsTheNextOneLocked()
    {
        // Level 2 is open yet has no '1', so it gives level 3 nothing to open on. CanStart takes a
        // button index: 2 is level 3.
        var page = Draw(Map((1, "111"), (2, "555")));
        Assert.False(page.buttons[1].locked);
        Assert.Equal(0, page.buttons[1].StarCount);
        Assert.True(page.buttons[2].locked);
        Assert.False(LevelPageRules.CanStart(page, 2));
        Assert.True(LevelPageRules.CanStart(page, 1));
    }

    [Fact]
    public void ANewMapIsLockedAndAMissingMapDrawsNothing()
    {
        Assert.True(Draw(Map()).buttons[0].locked);
        var missing = Draw(null);
        Assert.False(missing.drawn);
        Assert.False(missing.buttons[0].visible);
        Assert.False(LevelPageRules.CanStart(missing, 0));
    }

    [Theory]
    [InlineData("000", true)]
    [InlineData("100", false)]
    public void LevelElevenOpensOnlyWhenLevelTenHasAStar(string levelTen, bool elevenLocked)
    {
        var strings = Map((10, levelTen));
        // Stars on levels 1 to 9 leave level 10 as the one that decides, although it is drawn on
        // the page before level 11.
        for (int i = 0; i < 9; i++) strings[i] = "111";
        var page = Draw(strings, page: 1);
        Assert.Equal(11, page.buttons[0].level);
        Assert.Equal(elevenLocked, page.buttons[0].locked);
        Assert.False(page.buttons[9].visible);
    }

    [Theory]
    [InlineData(42, false)]
    [InlineData(43, true)]
    public void TheBossOpensOnlyPastFortyTwoStars(int stars, bool open)
    {
        var strings = Map();
        // Each pass rewrites a level with one more star. For 43, levels 1 to 14 end as "111" and i
        // = 42 gives level 15 "100".
        for (int i = 0; i < stars; i++) strings[i / 3] = new string('1', i % 3 + 1).PadRight(3, '0');
        Assert.Equal(stars, LevelPageRules.CountStars(strings));
        Assert.Equal(open, Draw(strings, page: 1).bossOpen);
        Assert.False(Draw(strings, page: 0).bossOpen);
    }

    /// <summary>
    /// A '5' opens a level without adding a star, so "x5" is open with 0. Four ones in "11110"
    /// still show 3.
    /// </summary>
    [Theory]
    [InlineData("1", false, 1)]
    [InlineData("11110", false, 3)]
    [InlineData("", true, 0)]
    [InlineData(null, true, 0)]
    [InlineData("abc", true, 0)]
    [InlineData("x5", false, 0)]
    public void ABadStarStringIsDrawnByItsOnesAndFivesAndLogged(string? stars, bool locked, int shown)
    {
        var strings = Map();
        strings[0] = stars;
        var page = Draw(strings);
        Assert.Equal(locked, page.buttons[0].locked);
        Assert.Equal(shown, page.buttons[0].StarCount);
        Assert.Contains(LogLines.Messages, m => m.Contains("Map 2 level 1") && m.Contains("star string"));
    }

    [Fact]
    public void TheTestSwitchOpensEveryLevelAndTheBoss()
    {
        var page = Draw(Map(), page: 1, allOpen: true);
        // The tenth button is hidden on page 1, so nine are checked.
        Assert.All(page.buttons.Take(9), b => Assert.False(b.locked));
        Assert.True(page.bossOpen);
    }
}
