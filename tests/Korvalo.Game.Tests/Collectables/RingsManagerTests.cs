/*
 * Checks how passed rings are counted under the three rules the manager knows: a quest chain, the
 * tutorial, and the endless ring course. Level builds a manager with a chosen quest length and
 * mode, and records the death and ring events in raised. Tests pass a ring by assigning its number
 * to RingIndex, then read the shared counter, the countdown and the recorded events. A quest chain
 * restarts after a gap, whereas the course ends with the player's death.
 */
using Korvalo.Game.Collectables;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Collectables;

public sealed class RingsManagerTests : GameTest
{
    private readonly List<string> raised = new();

    /// <summary>
    /// The manager is configured while its object is inactive, so it starts with its counter and
    /// mode already set. Listeners are attached first, which lets raised catch events from start-up
    /// as well.
    /// </summary>
    private (RingsManager Rings, IntVariable Counted, FakeCollectableQuests Quests, GameManager Run) Level(int questRings, bool course = false)
    {
        LoadEmptyScene();
        CreateEventManager();
        EventManager.StartListening(StaticConstants.playerDeath, _ => raised.Add(StaticConstants.playerDeath));
        EventManager.StartListening(StaticConstants.RingsCounter, _ => raised.Add(StaticConstants.RingsCounter));
        var run = new GameObject("GameManager").AddComponent<GameManager>();
        var quests = new FakeCollectableQuests(questRings);
        Services.Register<ICollectableQuests>(quests, ServiceLifetime.Game);
        // Starts at 9 so that a later reading of 0 proves the manager reset it.
        var counted = new IntVariable { Value = 9 };
        var host = new GameObject("Rings");
        host.SetActive(false);
        var rings = host.AddComponent<RingsManager>();
        rings.ringsVariable = counted;
        rings.trainingRings = course;
        host.SetActive(true);
        Host.Step();
        return (rings, counted, quests, run);
    }

    /// <summary>
    /// With a quest of 3, passing 1, 3, 4 goes like this: 1 counts, 3 breaks the chain and resets
    /// it without counting itself, then 4 starts a new chain, leaving 1 counted and 2 needed. A
    /// chain may begin at any ordinary number, as 7, 8 shows; a repeat such as 2, 2 breaks it; and
    /// rings after fulfilment change nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 3, 3, 0, true)]
    [InlineData(new[] { 1, 3 }, 0, 0, 3, false)]
    [InlineData(new[] { 1, 3, 4 }, 1, 4, 2, false)]
    [InlineData(new[] { 7, 8 }, 2, 8, 1, false)]
    [InlineData(new[] { 5000 }, 0, 0, 3, false)]
    [InlineData(new[] { 1, 5000 }, 0, 0, 3, false)]
    [InlineData(new[] { 2, 2 }, 0, 0, 3, false)]
    [InlineData(new[] { 1, 2, 3, 9, 10 }, 3, 3, 0, true)]
    public void RingChainCountsConsecutiveRings(int[] passed, int counted, int lastRing, int stillNeeded, bool fulfilled)
    {
        var level = Level(questRings: 3);
        foreach (int ring in passed) level.Rings.RingIndex = ring;

        Assert.Equal(counted, level.Counted.Value);
        Assert.Equal(lastRing, level.Rings.RingIndex);
        Assert.Equal(stillNeeded, level.Rings.ringCountdown);
        Assert.Equal(fulfilled, level.Rings.ringsCollected);
        // The quest check runs once at fulfilment and is not repeated by the later rings 9 and 10.
        Assert.Equal(fulfilled ? 1 : 0, level.Quests.QuestsChecked);
    }

    [Fact]
    public void QuestSetsUpTheChainAndStartsFromZero()
    {
        var level = Level(questRings: 4);

        Assert.Equal(0, level.Counted.Value);
        Assert.Equal(4, level.Rings.ringQuestNumb);
        Assert.Equal(4, level.Rings.ringCountdown);
        Assert.Equal(1, level.Quests.Resets);
    }

    [Fact]
    public void LevelWithoutRingQuestIgnoresRings()
    {
        var level = Level(questRings: 0);
        level.Rings.RingIndex = 1;
        level.Rings.RingIndex = 2;

        Assert.Equal(0, level.Counted.Value);
        // With a quest of zero rings even the stored index stays at 0, so the assignments are
        // ignored entirely.
        Assert.Equal(0, level.Rings.RingIndex);
    }

    [Fact]
    public void InTheTutorialEachRingIsCountedByTheLessonOnly()
    {
        var level = Level(questRings: 3);
        // Set after start-up, so the mode must be read when a ring is passed, not remembered from
        // the beginning.
        level.Run.IsPlayingTutorial = true;
        level.Rings.RingIndex = 1;
        level.Rings.RingIndex = 2;

        Assert.Equal(new[] { StaticConstants.RingsCounter, StaticConstants.RingsCounter }, raised);
        Assert.Equal(0, level.Counted.Value);
        // The countdown still shows the full quest: tutorial rings only raise the event, one per
        // ring.
        Assert.Equal(3, level.Rings.ringCountdown);
    }

    [Fact]
    public void CourseCountsRingsTakenInOrder()
    {
        var level = Level(questRings: 0, course: true);
        // The course flag on the manager has to reach the run, which then reports the endless ring
        // mode.
        Assert.True(level.Run.IsEndlessModeRings);

        for (int ring = 1; ring <= 4; ring++) level.Rings.RingIndex = ring;

        Assert.Equal(4, level.Counted.Value);
        Assert.Equal(4, level.Rings.GetAmountOfRingsCollected);
        // The same total must also be available through the service, for code that does not hold
        // the manager.
        Assert.Equal(4, Services.Get<IRingCounter>()!.RingsCollected);
        Assert.Empty(raised);
    }

    [Fact]
    public void CourseEndsWhenARingIsSkipped()
    {
        var level = Level(questRings: 0, course: true);
        level.Rings.RingIndex = 1;
        level.Rings.RingIndex = 3;

        // Skipping from 1 to 3 raises death once, and the count and index stay at 1 so the result
        // survives; a quest chain would fall back to 0.
        Assert.Equal(new[] { StaticConstants.playerDeath }, raised);
        Assert.Equal(1, level.Counted.Value);
        Assert.Equal(1, level.Rings.RingIndex);
    }

    [Fact]
    public void MissOutsideTheCourseChangesNothing()
    {
        var level = Level(questRings: 3);
        level.Rings.MissedARing();

        Assert.Empty(raised);
    }

    [Fact]
    public void SecondRingsManagerRemovesItself()
    {
        var level = Level(questRings: 3);
        var second = new GameObject("MoreRings").AddComponent<RingsManager>();
        // The duplicate is gone after one frame, and the static instance still points to the first
        // manager.
        Host.Step();

        Assert.True(second.gameObject.IsDestroyed);
        Assert.Same(level.Rings, RingsManager.instance);
    }
}
