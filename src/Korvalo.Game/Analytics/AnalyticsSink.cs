using System.Text;
using System.Text.Json;
using Korvalo.Game.Core;
using Korvalo.Game.Online;

namespace Korvalo.Game.Analytics;

/// <summary>
/// Queues the game's analytics events and posts them to the backend's sink in order, in batches of
/// up to 50, one batch at a time, every few seconds. A batch that fails for want of a connection is
/// sent again later, with growing pauses; while the backend stays away the queue keeps at most
/// <see cref="maxQueued"/> events, dropping the oldest. Nothing here waits on the network.
/// </summary>
public sealed class AnalyticsSink : Behaviour, IAnalytics
{
    public const int BatchSize = 50;

    private static readonly SingletonSlot<AnalyticsSink> slot = new();

    public int maxQueued = 500;
    public float sendEverySeconds = 5f;
    public Action<string, Action<BackendReply>>? post;
    /// <summary>True once the player is signed in, so events are stored under their id.</summary>
    public Func<bool>? ready;
    /// <summary>The wall clock; the sink's daily bound counts UTC days.</summary>
    public Func<DateTime> utcNow = () => DateTime.UtcNow;

    private readonly LinkedList<string> queue = new();
    private readonly RetryDelay retry = new();
    private int inFlight;
    /// <summary>Events of the batch on its way that are still at the front of the queue.</summary>
    private int batchLeft;
    private float nextSend;
    private int dropped;
    /// <summary>Once today's bound is used up nothing is sent until the next UTC day: every batch would be refused.</summary>
    private DateTime heldUntil;

    public static AnalyticsSink? Instance => slot.Value;
    public int Queued => queue.Count;
    public int Dropped => dropped;
    public bool Sending => inFlight > 0;

    protected override void Awake()
    {
        if (!slot.ClaimForTheWholeGame(this)) return;
        Services.Register<IAnalytics>(this, ServiceLifetime.Game);
    }

    protected override void OnDestroy()
    {
        if (slot.Value != this) return;
        Services.Unregister<IAnalytics>(this);
        slot.Clear(this);
    }

    public void LogEvent(string name) => Enqueue(name, "{\"name\":" + Quote(name) + "}");

    public void LogEvent(string name, string parameter, int value) =>
        Enqueue(name, "{\"name\":" + Quote(name) + ",\"parameters\":{" + Quote(parameter) + ":" + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}}");

    public void LogEvent(string name, string parameter, string value) =>
        Enqueue(name, "{\"name\":" + Quote(name) + ",\"parameters\":{" + Quote(parameter) + ":" + Quote(value) + "}}");

    private void Enqueue(string name, string json)
    {
        Log.Info("Analytics event " + name);
        queue.AddLast(json);
        while (queue.Count > maxQueued)
        {
            queue.RemoveFirst();
            dropped++;
            if (batchLeft > 0) batchLeft--;
        }
    }

    protected override void Update()
    {
        if (inFlight > 0 || queue.Count == 0 || post is null) return;
        if (Time.realtimeSinceStartup < nextSend || !(ready?.Invoke() ?? true) || HeldForToday()) return;
        SendBatch();
    }

    /// <summary>Sends what is queued now, without waiting for the next round (used on quitting).</summary>
    public void Flush()
    {
        if (inFlight == 0 && queue.Count > 0 && post is not null) SendBatch();
    }

    private void SendBatch()
    {
        int count = Math.Min(BatchSize, queue.Count);
        var body = new StringBuilder("{\"events\":[");
        var node = queue.First;
        for (int i = 0; i < count; i++, node = node!.Next)
        {
            if (i > 0) body.Append(',');
            body.Append(node!.Value);
        }
        body.Append("]}");
        inFlight++;
        batchLeft = count;
        post!(body.ToString(), reply => OnAnswer(reply, count));
    }

    private void OnAnswer(BackendReply reply, int count)
    {
        inFlight--;
        if (reply.Ok || Permanent(reply.Error!))
        {
            if (!reply.Ok) Log.Warning($"Analytics: {count} events refused and dropped: {reply.Error}");
            if (reply.Error?.Error == TodaysBoundUsed) HoldUntilTomorrow();
            for (int i = 0; i < batchLeft && queue.Count > 0; i++) queue.RemoveFirst();
            batchLeft = 0;
            retry.waitingTime = RetryDelay.First;
            nextSend = Time.realtimeSinceStartup + sendEverySeconds;
            return;
        }
        // Not reached: the same batch goes again, later, so the order stays as the events happened.
        nextSend = Time.realtimeSinceStartup + retry.Next();
    }

    private const int TodaysBoundUsed = 1219;

    private void HoldUntilTomorrow()
    {
        heldUntil = utcNow().Date.AddDays(1);
        Log.Info($"Analytics: today's bound is used up; nothing more is sent before {heldUntil:yyyy-MM-dd HH:mm} UTC.");
    }

    private bool HeldForToday() => heldUntil != default && utcNow() < heldUntil;

    /// <summary>A batch the sink will never take (malformed, or today's bound used up) is not sent again.</summary>
    private static bool Permanent(BackendError error) => error.Error is 1000 or TodaysBoundUsed && error.HttpCode is >= 400 and < 500;

    private static string Quote(string text) => JsonSerializer.Serialize(text);
}
