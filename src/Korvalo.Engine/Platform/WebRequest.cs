/*
 * Wraps one HTTP exchange as an object that a routine can wait on. The factory methods fix
 * address, method and body; headers and time-out are set before SendWebRequest, which starts
 * RunAsync. That method gathers its outcome in locals and posts Complete to MainThreadQueue, which
 * publishes the results and raises completed. Nothing finishes, therefore, until the queue is
 * pumped.
 */
using System.Net.Http.Headers;
using System.Text;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Platform;

/// <summary>
/// An HTTP request a routine can yield on. It runs off the main thread with a time-out and
/// completes on the main thread during the next frame, so nothing blocks a frame.
/// </summary>
public sealed class WebRequest : IAwaitable, IDisposable
{
    /// <summary>
    /// Shared by all requests so that connections are reused; the five-minute lifetime makes new
    /// connections look up the host's address again.
    /// </summary>
    private static readonly HttpClient Client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        // The client's own limit is off because each request brings its own through its
        // cancellation token.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly string? body;
    private readonly string contentType;
    /// <summary>
    /// Null until the request is sent, so it also serves as the "already started" mark.
    /// </summary>
    private CancellationTokenSource? cancel;

    private WebRequest(string url, HttpMethod method, string? body, string contentType)
    {
        this.url = url;
        this.method = method.Method;
        this.body = body;
        this.contentType = contentType;
    }

    public static WebRequest Get(string url) => new(url, HttpMethod.Get, null, "application/json");

    public static WebRequest Post(string url, string json) => new(url, HttpMethod.Post, json, "application/json");

    public static WebRequest Post(string url, string content, string contentType) => new(url, HttpMethod.Post, content, contentType);

    /// <summary>A request of any method (PUT, DELETE…) with an optional JSON body.</summary>
    public static WebRequest Create(string url, string method, string? json) => new(url, new HttpMethod(method), json, "application/json");

    public string url { get; }
    public string method { get; }
    public int timeoutSeconds { get; set; } = 10;
    public long responseCode { get; private set; }
    public string text { get; private set; } = "";
    public string? error { get; private set; }
    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;
    public bool isDone { get; private set; }
    public bool IsDone => isDone;
    public IReadOnlyDictionary<string, string> responseHeaders { get; private set; } = new Dictionary<string, string>();

    /// <summary>Called on the main thread when the request finished, well or badly.</summary>
    public event Action<WebRequest>? completed;

    /// <summary>
    /// Names ignore case and a repeated name replaces the earlier value. Headers are copied into
    /// the message when sending starts, so later changes have no effect.
    /// </summary>
    public void SetRequestHeader(string name, string value) => headers[name] = value;

    /// <summary>Starts the request; yield the returned request in a routine to wait for it.</summary>
    public WebRequest SendWebRequest()
    {
        // A second call does not send again; it returns the same request, so it can still be
        // yielded on.
        if (cancel is not null) return this;
        // The limit is at least one second: a timeoutSeconds of 0 or -5 gives 1. It covers both
        // connecting and reading the body.
        cancel = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(1, timeoutSeconds)));
        _ = RunAsync(cancel.Token);
        return this;
    }

    /// <summary>
    /// Does nothing before sending. Afterwards the request still completes through the queue, as a
    /// ConnectionError.
    /// </summary>
    public void Abort() => cancel?.Cancel();

    private async Task RunAsync(CancellationToken token)
    {
        long code = 0;
        string responseText = "";
        string? failure = null;
        var outcome = WebRequestResult.Success;
        var receivedHeaders = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        try
        {
            using var message = BuildMessage();
            using var response = await Client.SendAsync(message, token).ConfigureAwait(false);
            code = (long)response.StatusCode;
            responseText = await response.Content.ReadAsStringAsync(token).ConfigureAwait(false);
            foreach (var header in response.Headers) receivedHeaders[header.Key] = string.Join(",", header.Value);
            // A status outside 200-299 is a ProtocolError but keeps its code and body: a 404
            // leaves responseCode 404 and the server's reply in text.
            if (!response.IsSuccessStatusCode)
            {
                outcome = WebRequestResult.ProtocolError;
                failure = $"HTTP/1.1 {code} {response.ReasonPhrase}";
            }
        }
        catch (OperationCanceledException)
        {
            // Time-out and Abort cancel the same token, so they cannot be told apart here and
            // share one message.
            outcome = WebRequestResult.ConnectionError;
            failure = $"Request timeout after {timeoutSeconds} s or aborted";
        }
        catch (Exception ex) when (ex is HttpRequestException or InvalidOperationException or UriFormatException)
        {
            outcome = WebRequestResult.ConnectionError;
            failure = ex.Message;
        }
        MainThreadQueue.Instance.Post(() => Complete(code, responseText, failure, outcome, receivedHeaders));
    }

    private HttpRequestMessage BuildMessage()
    {
        var message = new HttpRequestMessage(new HttpMethod(method), url);
        if (body is not null)
        {
            message.Content = new StringContent(body, Encoding.UTF8);
            // Set apart from the constructor so that contentType may carry parameters, such as a
            // charset, after the media type.
            message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        }
        foreach (var pair in headers)
        {
            // Request headers refuse names that belong to the body, such as Content-Language;
            // those go to the content instead, or are dropped when there is no body.
            if (message.Headers.TryAddWithoutValidation(pair.Key, pair.Value)) continue;
            message.Content?.Headers.TryAddWithoutValidation(pair.Key, pair.Value);
        }
        return message;
    }

    private void Complete(long code, string responseText, string? failure, WebRequestResult outcome, Dictionary<string, string> receivedHeaders)
    {
        responseCode = code;
        text = responseText;
        error = failure;
        result = outcome;
        responseHeaders = receivedHeaders;
        // Set after the result fields and before the event, so handlers and waiting routines see
        // the finished values.
        isDone = true;
        if (failure is not null) Log.Warning($"{method} {RedactQuery(url)} failed: {failure}");
        completed?.Invoke(this);
    }

    /// <summary>Query strings may carry codes or tickets, so logs show the path only.</summary>
    private static string RedactQuery(string address)
    {
        int q = address.IndexOf('?');
        // For example, "/login?code=5" is logged as "/login?…".
        return q < 0 ? address : address[..q] + "?…";
    }

    public void Dispose() => cancel?.Dispose();
}
