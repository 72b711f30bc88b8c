/*
 * Sends backend calls as engine web requests once the service address is known, and hands each
 * outcome to a callback instead of throwing it. Send and GetText both pass through
 * WhenAddressKnown, which runs them at once or queues them on the main thread when the address
 * task ends. A null address means the service never came up, and then no request is created.
 */
using Korvalo.Engine.Platform;

namespace Korvalo.Game.Online;

/// <summary>
/// The backend calls over HTTP, through the engine's web requests (completed on the main thread).
/// The service may still be starting when the first call is made: calls wait for its address, and
/// fail as "unavailable" when it never came up.
/// </summary>
public sealed class HttpBackendTransport : IBackendTransport
{
    private readonly Task<Uri?> address;

    public HttpBackendTransport(Uri baseAddress) : this(Task.FromResult<Uri?>(baseAddress)) { }

    public HttpBackendTransport(Task<Uri?> address) => this.address = address;

    public int TimeoutSeconds { get; init; } = 10;

    public void Send(string method, string path, string? json, string? sessionTicket, Action<BackendReply> done, string? requestId = null) =>
        WhenAddressKnown(baseAddress =>
        {
            if (baseAddress is null)
            {
                done(BackendReply.Failed(BackendError.Unreachable("the backend service did not start")));
                return;
            }
            // A call other than GET without JSON still sends an empty object, so its body parses
            // as JSON; a GET without JSON sends none.
            var request = WebRequest.Create(new Uri(baseAddress, path).ToString(), method, json ?? (method == "GET" ? null : "{}"));
            request.timeoutSeconds = TimeoutSeconds;
            if (sessionTicket is not null) request.SetRequestHeader("Authorization", "Bearer " + sessionTicket);
            if (requestId is not null) request.SetRequestHeader("X-Request-Id", requestId);
            request.completed += r =>
            {
                // Status 0 is how FromHttp recognises that no answer came. An HTTP refusal such as
                // 401 keeps its own code and is read as a backend error.
                int status = r.result == WebRequestResult.ConnectionError ? 0 : (int)r.responseCode;
                done(BackendReply.FromHttp(status, r.text, r.error));
                // Disposed last, after the text and error have been read from it.
                r.Dispose();
            };
            request.SendWebRequest();
        });

    public void GetText(string path, Action<string?> done) =>
        WhenAddressKnown(baseAddress =>
        {
            if (baseAddress is null)
            {
                done(null);
                return;
            }
            var request = WebRequest.Get(new Uri(baseAddress, path).ToString());
            request.timeoutSeconds = TimeoutSeconds;
            request.completed += r =>
            {
                done(r.result == WebRequestResult.Success ? r.text : null);
                r.Dispose();
            };
            request.SendWebRequest();
        });

    private void WhenAddressKnown(Action<Uri?> send)
    {
        if (address.IsCompleted)
        {
            send(Result());
            return;
        }
        // The continuation runs on a pool thread, so the send is posted to the main thread, where
        // the engine's requests are made.
        address.ContinueWith(_ => MainThreadQueue.Instance.Post(() => send(Result())), TaskScheduler.Default);
    }

    /// <summary>
    /// A faulted or cancelled task gives null; reading its Result would throw here instead.
    /// </summary>
    private Uri? Result() => address.IsCompletedSuccessfully ? address.Result : null;
}
