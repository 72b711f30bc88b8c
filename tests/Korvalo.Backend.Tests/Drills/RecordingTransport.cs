using System.Collections.Concurrent;
using Korvalo.Game.Online;

namespace Korvalo.Backend.Tests.Drills;

/// <summary>
/// The game's HTTP transport with a log of what it carried: every request id it sent and the ones
/// whose answer reached the game as a success, so a drill can hold the server to the game's view.
/// </summary>
internal sealed class RecordingTransport(IBackendTransport inner) : IBackendTransport
{
    public ConcurrentDictionary<string, int> Sent { get; } = new();
    public ConcurrentDictionary<string, string> Acknowledged { get; } = new();
    public int Failures;

    public void Send(string method, string path, string? json, string? sessionTicket, Action<BackendReply> done, string? requestId = null) =>
        inner.Send(method, path, json, sessionTicket, reply =>
        {
            if (reply.Ok && requestId is not null) Acknowledged[requestId] = path;
            if (!reply.Ok) Interlocked.Increment(ref Failures);
            done(reply);
        }, Count(requestId));

    public void GetText(string path, Action<string?> done) => inner.GetText(path, done);

    private string? Count(string? requestId)
    {
        if (requestId is not null) Sent.AddOrUpdate(requestId, 1, (_, times) => times + 1);
        return requestId;
    }
}
