/*
 * Tests the clock by answering its text requests by hand. PendingText keeps the reply callbacks in
 * the order of the requests: index 0 is the fetch made at start-up, and each call to
 * getCurrentTimeNow adds another. A test can therefore answer late, out of order or with bad text.
 */
using Korvalo.Game.Online;

namespace Korvalo.Game.Tests.Online;

public sealed class TimeManagerTests : GameTest
{
    private readonly FakeBackendTransport server = new();
    private readonly TimeManager clock;

    public TimeManagerTests()
    {
        LoadEmptyScene();
        var go = new GameObject("Time");
        go.SetActive(false);
        clock = go.AddComponent<TimeManager>();
        clock.transport = server;
        go.SetActive(true);
        Host.Step();
    }

    private void Answer(int index, string? body) => server.PendingText[index](body);

    [Fact]
    public void TheTimeLosesItsLineBreakAndReadsAsADate()
    {
        Answer(0, "2026-12-23/01:06:13\n");

        Assert.Equal("2026-12-23", clock.getCurrentDateNow());
        // The slash in the answer becomes a full stop and a space, and the parser below expects
        // that form.
        Assert.Equal("2026-12-23. 01:06:13", clock.getDateAndTime());
        Assert.True(TimeManager.TryParseDateAndTime(clock.getDateAndTime(), out var when));
        Assert.Equal(new DateTime(2026, 12, 23, 1, 6, 13, DateTimeKind.Utc), when);
    }

    [Fact]
    public void AskingTwiceGivesTheOldTimeUntilTheNewFetchHasAnswered()
    {
        Answer(0, "2026-12-23/01:06:13\n");

        Assert.Equal("01:06:13", clock.getCurrentTimeNow());
        Assert.Equal("01:06:13", clock.getCurrentTimeNow());
        // Each read returns the known time and starts a fetch, so the two reads made requests 1
        // and 2. The later one replaces the earlier, so it is the one answered.
        Answer(2, "2026-12-23/01:07:00\n");

        Assert.Equal("01:07:00", clock.currentTime);
    }

    [Fact]
    public void AnAnswerToACancelledFetchIsDropped()
    {
        clock.getCurrentTimeNow();
        Answer(1, "2026-12-23/02:00:00");
        // Request 1 replaced request 0 while that was still pending, so this late reply must not
        // turn the time back to 01:00:00.
        Answer(0, "2026-12-23/01:00:00");

        Assert.Equal("02:00:00", clock.currentTime);
        Assert.False(clock.IsFetching);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("no slash here")]
    public void AFailedOrMalformedAnswerKeepsWhatWasKnown(string? body)
    {
        Assert.Null(clock.getDateAndTime());
        // Before the first answer there is no date, and parsing null returns false instead of
        // throwing.
        Assert.False(TimeManager.TryParseDateAndTime(clock.getDateAndTime(), out _));
        Answer(0, "2026-12-23/01:06:13");
        clock.getCurrentTimeNow();

        Answer(1, body);

        Assert.Equal("2026-12-23. 01:06:13", clock.getDateAndTime());
    }
}
