/*
 * Signs a player in to a fresh backend, records what can be read of its state, sends the requests
 * from MalformedRequests sixteen at a time, and then compares the state again. SendAsync judges
 * one answer and returns null or a line of text, so the parallel loop collects problems instead of
 * stopping at the first. The first snapshot must come before the requests and the second after the
 * loop has ended. The class is abstract, so the test runs through derived classes.
 */
using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Korvalo.Backend.Tests.Fuzz;

/// <summary>Ten thousand malformed requests across every endpoint: no server error, an error record for each refusal, nothing written.</summary>
public abstract class FuzzTests : BackendTest
{
    [SkippableFact]
    public async Task Ten_thousand_malformed_requests_get_no_server_error_and_change_nothing()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();
        var before = await SnapshotAsync(backend, player);
        // The whole list is built before sending starts, because the generator draws from one
        // Random, which is not made for concurrent use. The fixed seed repeats the same choices in
        // each run.
        var requests = new MalformedRequests(seed: 20261223, player.Ticket).Generate(10_000);
        // Up to sixteen senders add to this at once, so a plain List would not do.
        var failures = new ConcurrentBag<string>();

        await Parallel.ForEachAsync(requests, new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (request, _) =>
        {
            var problem = await SendAsync(backend.Client.Http, request);
            if (problem is not null)
            {
                failures.Add(problem);
            }
        });

        // Checked before the snapshot, so a refused rule is reported by request and mutation
        // rather than as a bare difference in state. The message holds at most 20 problems and 5
        // backend error lines.
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Take(20).Concat(backend.Errors.Lines.Take(5))));
        Assert.Equal(before, await SnapshotAsync(backend, player));
    }

    /// <summary>Null when the answer is as it must be, else a line saying what went wrong.</summary>
    private static async Task<string?> SendAsync(HttpClient http, FuzzRequest request)
    {
        using var message = new HttpRequestMessage(request.Method, request.Path);
        if (request.Ticket is not null)
        {
            // Tickets here may hold control characters or other text that the validating Add can
            // reject on the client, and the point is to let the server judge them.
            message.Headers.TryAddWithoutValidation("Authorization", "Bearer " + request.Ticket);
        }

        if (request.Body is not null)
        {
            message.Content = new StringContent(request.Body, Encoding.UTF8);
            // StringContent labels its text as text/plain, so the type is replaced; otherwise a
            // refusal could be about the media type and not the body.
            message.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        }

        HttpResponseMessage response;
        try
        {
            response = await http.SendAsync(message);
        }
        catch (HttpRequestException exception)
        {
            // A dropped connection counts as a failure of this one request, and the loop goes on
            // with the others.
            return $"no answer for {request.Method} {Short(request.Path)} ({request.Mutation}): {exception.Message}";
        }

        using var answer = response;
        var text = await response.Content.ReadAsStringAsync();
        var status = (int)response.StatusCode;
        if (status >= 500)
        {
            return $"{status} for {request.Method} {Short(request.Path)} ({request.Mutation})";
        }

        // Every request is meant to be refused, so even a 204 is a failure here. What passes this
        // check is a status from 400 to 499.
        if (status < 400)
        {
            return $"{status} accepted {request.Method} {Short(request.Path)} ({request.Mutation}): {Short(text)}";
        }

        // A 404 with an empty body is a failure, while an empty 400, 414 or 431 passes without a
        // record.
        return !IsErrorRecord(text) && !IsTransportRefusal(status, text)
            ? $"{status} without an error record for {Short(request.Path)} ({request.Mutation})"
            : null;
    }

    /// <summary>
    /// The HTTP server itself refuses some requests before any handler runs (a NUL in the path, a
    /// control character in a header, an overlong URL) with a bare 400, 414 or 431.
    /// </summary>
    private static bool IsTransportRefusal(int status, string text) => status is 400 or 414 or 431 && text.Length == 0;

    /// <summary>
    /// Keeps failure lines readable: a path of 10,000 characters is cut to its first 120 plus an
    /// ellipsis.
    /// </summary>
    private static string Short(string text) => text.Length > 120 ? text[..120] + "…" : text;

    /// <summary>
    /// Needs all five members, but looks at the value of code alone, which must be 1000 or more.
    /// Text that does not parse as JSON gives false.
    /// </summary>
    private static bool IsErrorRecord(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            return root.TryGetProperty("code", out var code) && code.GetInt32() >= 1000
                && root.TryGetProperty("status", out _) && root.TryGetProperty("error", out _)
                && root.TryGetProperty("message", out _) && root.TryGetProperty("details", out _);
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static async Task<string> SnapshotAsync(TestBackend backend, Player player)
    {
        var inventory = await backend.Client.GetAsync("v1/inventory", player.Ticket);
        var ledger = await backend.Client.GetAsync("v1/ledger", player.Ticket);
        var data = await backend.Client.PostAsync("v1/data/get", new { keys = Array.Empty<string>() }, player.Ticket);
        var profile = await backend.Client.GetAsync("v1/profile", player.Ticket);
        // Just the entries go into the snapshot, so other members of this answer may differ
        // between the two readings.
        var board = await backend.Client.GetAsync("v1/leaderboards/Highscore", player.Ticket);
        var web = await backend.Client.GetAsync($"lb/{Korvalo.Backend.Hosting.WebLeaderboardSettings.DevelopmentPublicCode}/pipe//0/10");
        var events = await backend.Store.CountAnalyticsEventsAsync(null);
        // This is the id in the template for device sign-in, which asks for an account to be
        // created. If a malformed variant were carried out, the lookup would change between the
        // snapshots.
        var device = await backend.Store.FindPlayerByIdentityAsync("device", Korvalo.Backend.Accounts.DeviceKeys.KeyOf("fuzz-device-000001"));
        return string.Join("\n", inventory.Text, ledger.Text, data.Text, profile.Text, board.Json.GetProperty("entries").ToString(), web.Text, events, device);
    }
}
