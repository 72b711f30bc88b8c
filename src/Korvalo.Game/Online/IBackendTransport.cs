namespace Korvalo.Game.Online;

/// <summary>Carries one call to the backend's HTTP API and hands its reply back on the main thread.</summary>
public interface IBackendTransport
{
    /// <summary>Sends <paramref name="json"/> (or no body) to <paramref name="path"/> under /v1; the ticket, when given, signs the call.</summary>
    void Send(string method, string path, string? json, string? sessionTicket, Action<BackendReply> done, string? requestId = null);

    /// <summary>Plain-text GET of a path beside the API (the server clock); null on any failure.</summary>
    void GetText(string path, Action<string?> done);
}
