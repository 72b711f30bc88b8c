/*
 * Checks the arithmetic behind the quest arrow and the time limit with static calls only, so no
 * scene or frame loop is set up. `EdgeFor` picks the screen edge from an angle in degrees, with 0
 * to the right and positive angles upwards, and `EdgePoint` then finds the spot on that edge.
 */
using Korvalo.Game.Quests;

namespace Korvalo.Game.Tests.Quests;

public sealed class QuestPointerTests
{
    // A 1920×1080 screen: quotient 1, so the corners split at 45°.
    [Theory]
    [InlineData(0f, ScreenEdge.Right)]
    [InlineData(44.9f, ScreenEdge.Right)]
    [InlineData(45f, ScreenEdge.Top)]
    [InlineData(135f, ScreenEdge.Left)]
    [InlineData(-135f, ScreenEdge.Bottom)]
    [InlineData(-45.1f, ScreenEdge.Bottom)]
    [InlineData(-10f, ScreenEdge.Right)]
    public void TheArrowSitsOnTheEdgeTheDirectionLeavesBy(float degrees, ScreenEdge edge) =>
        Assert.Equal(edge, QuestPointer.EdgeFor(degrees, 1920f, 1080f));

    /// <summary>
    /// At quotient 1 both angles would fall on the right edge; here 30° is beyond 22.5° and moves
    /// to the top.
    /// </summary>
    [Fact]
    public void OnAVeryWideScreenTheSideEdgesTakeANarrowerShare()
    {
        // Quotient 3: the right edge spans ±22.5°.
        Assert.Equal(ScreenEdge.Top, QuestPointer.EdgeFor(30f, 3000f, 1000f));
        Assert.Equal(ScreenEdge.Right, QuestPointer.EdgeFor(20f, 3000f, 1000f));
    }

    [Fact]
    public void TheArrowPointIsWhereTheLineFromTheCentreMeetsTheEdge()
    {
        var centre = new Vector2(960f, 540f);

        // The direction rises 480 over 1920, a quarter, so the 960 to the right edge lifts the
        // point by 240: 540 + 240 = 780. In the second case the bottom is 540 down, reached after
        // 360 to the left: 960 − 360 = 600.
        Assert.Equal(new Vector2(1920f, 780f), QuestPointer.EdgePoint(centre, new Vector2(1920f, 480f), ScreenEdge.Right));
        Assert.Equal(new Vector2(600f, 0f), QuestPointer.EdgePoint(centre, new Vector2(-360f, -540f), ScreenEdge.Bottom));
    }

    /// <summary>
    /// Seconds are padded to two digits and minutes are not.
    /// </summary>
    [Theory]
    [InlineData(75f, "1:15")]
    [InlineData(60f, "1:00")]
    [InlineData(9f, "0:09")]
    public void TheTimeLimitReadsInMinutesAndSeconds(float seconds, string shown) =>
        Assert.Equal(shown, QuestManager.FormatTimer(seconds));
}
