using Korvalo.Engine.Platform;

namespace Korvalo.Game.Online;

/// <summary>The backend calls over HTTP, through the engine's web requests (completed on the main thread).</summary>
public sealed class HttpBackendTransport : IBackendTransport
{
    private readonly Uri baseAddress;

    public HttpBackendTransport(Uri baseAddress) => this.baseAddress = baseAddress;

    public int TimeoutSeconds { get; init; } = 10;

    public void Send(string method, string path, string? json, string? sessionTicket, Action<BackendReply> done, string? requestId = null)
    {
        var request = WebRequest.Create(new Uri(baseAddress, path).ToString(), method, json ?? (method == "GET" ? null : "{}"));
        request.timeoutSeconds = TimeoutSeconds;
        if (sessionTicket is not null) request.SetRequestHeader("Authorization", "Bearer " + sessionTicket);
        if (requestId is not null) request.SetRequestHeader("X-Request-Id", requestId);
        request.completed += r =>
        {
            int status = r.result == WebRequestResult.ConnectionError ? 0 : (int)r.responseCode;
            done(BackendReply.FromHttp(status, r.text, r.error));
            r.Dispose();
        };
        request.SendWebRequest();
    }

    public void GetText(string path, Action<string?> done)
    {
        var request = WebRequest.Get(new Uri(baseAddress, path).ToString());
        request.timeoutSeconds = TimeoutSeconds;
        request.completed += r =>
        {
            done(r.result == WebRequestResult.Success ? r.text : null);
            r.Dispose();
        };
        request.SendWebRequest();
    }
}
