/*
 * Tests how AnalyticsSink queues events, sends them in batches and reacts to the answers.
 * StartSink replaces the network with a post that only records the JSON and its callback in posts,
 * so nothing is answered until the test calls that callback. Accept and FailUnreachable answer the
 * oldest post, and Accept also writes its event names to stored, which shows what arrived and in
 * which order. Both throw when no post is waiting, so calling them also proves that the sink has
 * sent something.
 */
using System.Text.Json;
using Korvalo.Game.Analytics;
using Korvalo.Game.Online;

namespace Korvalo.Game.Tests.Analytics;

public class AnalyticsSinkTests : GameTest
{
    private readonly List<(string Json, Action<BackendReply> Done)> posts = new();
    private readonly List<string> stored = new();
    private AnalyticsSink sink = null!;

    private void StartSink(int maxQueued = 500)
    {
        LoadEmptyScene();
        var go = new GameObject("Analytics");
        // The object stays inactive while the fields are set, so the sink starts up with the
        // test's bound and post already in place.
        go.SetActive(false);
        sink = go.AddComponent<AnalyticsSink>();
        sink.maxQueued = maxQueued;
        sink.post = (json, done) => posts.Add((json, done));
        go.SetActive(true);
    }

    /// <summary>The server takes the oldest batch sent and not yet answered.</summary>
    private void Accept()
    {
        var (json, done) = posts[0];
        posts.RemoveAt(0);
        foreach (var e in JsonDocument.Parse(json).RootElement.GetProperty("events").EnumerateArray())
            stored.Add(e.GetProperty("name").GetString()! + (e.TryGetProperty("parameters", out var p) ? ":" + p.GetProperty("level").GetInt32() : ""));
        done(BackendReply.Success("{\"stored\":1}"));
    }

    private void FailUnreachable()
    {
        var (_, done) = posts[0];
        posts.RemoveAt(0);
        done(BackendReply.Failed(BackendError.Unreachable("connection refused")));
    }

    [Fact]
    public void EventsArriveInOrderInBatchesOfFiftyOneBatchAtATime()
    {
        StartSink();
        sink.LogEvent(AnalyticsEvents.LevelStart, AnalyticsEvents.LevelParameter, 3);
        // With the level events around them these make 62 events, which go out as a batch of 50
        // and one of 12.
        for (int i = 0; i < 60; i++) sink.LogEvent("tick" + i);
        sink.LogEvent(AnalyticsEvents.LevelComplete, AnalyticsEvents.LevelParameter, 3);

        Host.Step();
        Assert.Single(posts);
        Host.RunSeconds(10f);
        Assert.Single(posts); // the next waits for the answer
        Accept();
        Host.RunSeconds(sink.sendEverySeconds + 0.1f);
        Accept();

        var expected = new[] { "level_start:3" }.Concat(Enumerable.Range(0, 60).Select(i => "tick" + i)).Append("level_complete:3");
        Assert.Equal(expected, stored);
        Assert.Equal(0, sink.Queued);
    }

    [Fact]
    public void WithTheBackendDownTheSameBatchGoesAgainAndTheQueueStaysBounded()
    {
        StartSink(maxQueued: 100);
        sink.LogEvent("first");
        Host.Step();
        FailUnreachable();
        for (int i = 0; i < 300; i++) sink.LogEvent("offline" + i);
        Host.RunSeconds(1.1f);
        FailUnreachable();
        // Of 301 events the newest 100 stay. The 201 dropped are 'first' and offline0 to
        // offline199.
        Assert.Equal(100, sink.Queued);
        Assert.Equal(201, sink.Dropped);

        Host.RunSeconds(2f);
        Accept();
        // The batch is taken from the queue as it stands now: the oldest 50 left are offline200 to
        // offline249.
        Assert.Equal(Enumerable.Range(200, 50).Select(i => "offline" + i), stored);
    }

    [Fact]
    public void ABatchTheSinkRefusesForGoodIsDroppedNotSentForever()
    {
        StartSink();
        sink.LogEvent("one");
        Host.Step();
        var (_, done) = posts[0];
        posts.Clear();
        // Unlike an unreachable server, this answer is final: the batch leaves the queue and is
        // not tried again.
        done(BackendReply.FromHttp(429, "{\"code\":1219,\"status\":429,\"error\":\"TooManyRequests\",\"message\":\"bound\"}", null));
        Host.RunSeconds(30f);
        Assert.Empty(posts);
        Assert.Equal(0, sink.Queued);
    }

    [Fact]
    public void OnceTodaysBoundIsUsedUpNothingIsSentBeforeTheNextUtcDay()
    {
        var now = new DateTime(2026, 12, 25, 23, 0, 0, DateTimeKind.Utc);
        StartSink();
        // The lambda reads the local variable on each call, so assigning to now later moves the
        // sink's clock.
        sink.utcNow = () => now;
        sink.LogEvent("one");
        Host.Step();
        var (_, done) = posts[0];
        posts.Clear();
        done(BackendReply.FromHttp(429, "{\"code\":1219,\"status\":429,\"error\":\"TooManyRequests\",\"message\":\"bound\"}", null));

        // Logged after the refusal, this event is held back but not lost, while 'one' is gone with
        // its refused batch.
        sink.LogEvent("later");
        Host.RunSeconds(30f);
        Assert.Empty(posts);

        // One hour on from 23:00 is midnight UTC, when sending may start again.
        now = now.AddHours(1);
        Host.RunSeconds(sink.sendEverySeconds + 0.1f);
        Accept();
        Assert.Equal(new[] { "later" }, stored);
    }

    [Fact]
    public void EventsDroppedWhileTheirBatchIsOnTheWayAreNotCountedTwice()
    {
        StartSink(maxQueued: 3);
        sink.LogEvent("a");
        sink.LogEvent("b");
        Host.Step();
        // The queue holds three, so these push out a and b while their batch is still unanswered.
        // The answer must then not remove two more, or n0 and n1 would be lost.
        for (int i = 0; i < 3; i++) sink.LogEvent("n" + i);
        Accept();
        Host.RunSeconds(sink.sendEverySeconds + 0.1f);
        Accept();

        Assert.Equal(new[] { "a", "b", "n0", "n1", "n2" }, stored);
    }
}
