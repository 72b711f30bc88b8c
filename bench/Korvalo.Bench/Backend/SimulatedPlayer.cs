/*
 * Plays whole visits against the server, one call at a time, and keeps per-call latencies, failure
 * counts and a client-side silver tally. PlayAsync drives the visit; every call passes through
 * TimedAsync, which adds the ticket, times the answer and records it. Calls that move silver go
 * through ChangeAsync, which also updates the tally. The state has no locks because each call is
 * awaited before the next, so an instance must have one PlayAsync running at a time, and its
 * results are best read once that ends.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Korvalo.Bench.Backend;

/// <summary>
/// One player visiting again and again for the length of a run, each call sent when the last one
/// is answered: sign in, check in, two runs (progress, score, the run's silver, data), a silver
/// pack and an upgrade payment, then the boards. Counts the feathers the server acknowledged.
/// </summary>
internal sealed class SimulatedPlayer(HttpClient http, int index, string runId)
{
    private const string Pack = "{\"catalog\":\"DailyRewards\",\"itemId\":\"BasicSilverPack\",\"price\":0,\"currency\":\"SF\"}";
    private const int RunSilver = 120;
    /// <summary>
    /// The purchase answer is not read for an amount, so this must equal the silver the server
    /// grants for the pack, or the tally drifts from the real balance.
    /// </summary>
    private const int PackSilver = 100;
    private const int UpgradeSilver = 50;

    /// <summary>
    /// Built from run and index alone, so every visit signs in with the same device; two players of
    /// one run need different indexes.
    /// </summary>
    private readonly string deviceId = $"load-{runId}-{index:D5}";
    /// <summary>
    /// Empty until the first successful sign-in, and TimedAsync sends no Authorization header while
    /// it is.
    /// </summary>
    private string ticket = string.Empty;
    private int changes;

    /// <summary>
    /// Null until a sign-in has succeeded.
    /// </summary>
    public string? PlayerId { get; private set; }

    /// <summary>Silver the server acknowledged beyond the starting balance.</summary>
    public long AcknowledgedSilver { get; private set; }

    /// <summary>False once a feather change failed without an answer: the server may or may not have made it.</summary>
    public bool WalletKnown { get; private set; } = true;

    public Dictionary<string, List<double>> Latencies { get; } = [];

    public Dictionary<string, int> Failures { get; } = [];

    public async Task PlayAsync(Stopwatch clock, TimeSpan duration)
    {
        // The clock is checked only between visits, so a visit begun just before the end is still
        // played out. A failed sign-in skips the visit and tries again at once.
        for (var visit = 0; clock.Elapsed < duration; visit++)
        {
            if (!await SignInAsync())
            {
                continue;
            }

            await FunctionAsync("check-in", "CheckIn", "null");
            for (var run = 0; run < 2; run++)
            {
                await FunctionAsync("run: progress", "SaveUserProgress", $"{{\"UserProgress\":\"visit {visit} run {run}\"}}");
                // Scores vary by player, visit and run: index 3, visit 2, run 1 sends 23757 + 62 +
                // 1 = 23820.
                await SendAsync("run: score", HttpMethod.Post, "v1/statistics", $"{{\"statistics\":[{{\"name\":\"Highscore\",\"value\":{(index * 7919 + visit * 31 + run) % 100_000}}}]}}");
                await ChangeAsync("run: silver", "v1/functions/AddSilverCurrency", $"{{\"functionParameter\":{{\"featherAmount\":{RunSilver}}}}}", RunSilver);
                await SendAsync("run: data", HttpMethod.Post, "v1/data/update", $"{{\"data\":{{\"EggBonusData\":\"{run}\"}}}}");
            }

            await ChangeAsync("purchase", "v1/purchases", Pack, PackSilver);
            // Paid after the visit's credits. A visit with every change acknowledged adds 2 * 120
            // + 100 - 50 = 290 to the tally.
            await ChangeAsync("upgrade payment", "v1/functions/SubtractSilverCurrency", $"{{\"functionParameter\":{{\"featherAmount\":{UpgradeSilver}}}}}", -UpgradeSilver);
            await SendAsync("board top 10", HttpMethod.Get, "v1/leaderboards/Highscore?start=0&max=10", null);
            await SendAsync("board around me", HttpMethod.Get, "v1/leaderboards/Highscore/around-me?max=5", null);
        }
    }

    private async Task<bool> SignInAsync()
    {
        var (ok, text) = await TimedAsync("sign-in", HttpMethod.Post, "v1/auth/device", $"{{\"deviceId\":\"{deviceId}\"}}", null);
        if (!ok)
        {
            return false;
        }

        using var json = JsonDocument.Parse(text);
        ticket = json.RootElement.GetProperty("sessionTicket").GetString()!;
        PlayerId = json.RootElement.GetProperty("playerId").GetString();
        return true;
    }

    private Task FunctionAsync(string name, string function, string arguments) =>
        SendAsync(name, HttpMethod.Post, "v1/functions/" + function, $"{{\"functionParameter\":{arguments}}}");

    private async Task SendAsync(string name, HttpMethod method, string path, string? body) =>
        await TimedAsync(name, method, path, body, null);

    /// <summary>
    /// Adds the signed amount only on a good answer. Any other result, a refusal included, clears
    /// WalletKnown for the rest of the run, so AcknowledgedSilver is exact only while that flag is
    /// true.
    /// </summary>
    private async Task ChangeAsync(string name, string path, string body, long silver)
    {
        // The counter goes up before each change, so no two changes of this player share a request
        // id.
        var requestId = string.Create(CultureInfo.InvariantCulture, $"{runId}-{++changes}");
        var (ok, _) = await TimedAsync(name, HttpMethod.Post, path, body, requestId);
        if (ok)
        {
            AcknowledgedSilver += silver;
        }
        else
        {
            WalletKnown = false;
        }
    }

    private async Task<(bool Ok, string Text)> TimedAsync(string name, HttpMethod method, string path, string? body, string? requestId)
    {
        using var request = new HttpRequestMessage(method, path);
        if (ticket.Length > 0)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
        }

        if (requestId is not null)
        {
            request.Headers.Add("X-Request-Id", requestId);
        }

        if (body is not null)
        {
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        }

        // Timing starts once the request is built and stops after the body is read, so it covers
        // the full answer but not the preparation.
        var started = Stopwatch.GetTimestamp();
        var (ok, text) = await AnswerAsync(request);
        Record(name, Stopwatch.GetElapsedTime(started).TotalMilliseconds, ok);
        return (ok, text);
    }

    /// <summary>A 2xx answer, and for a server function one without a script error.</summary>
    private async Task<(bool Ok, string Text)> AnswerAsync(HttpRequestMessage request)
    {
        try
        {
            using var response = await http.SendAsync(request);
            var text = await response.Content.ReadAsStringAsync();
            // A function can fail inside a 2xx answer, so its body must contain exactly
            // "error":null; the same text with a space after the colon would count as refused.
            // Other paths are judged by status alone.
            var refused = request.RequestUri!.OriginalString.StartsWith("v1/functions/", StringComparison.Ordinal) && !text.Contains("\"error\":null", StringComparison.Ordinal);
            return (response.IsSuccessStatusCode && !refused, text);
        }
        catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException)
        {
            // HttpClient reports its timeout as TaskCanceledException, so a timeout lands here too
            // and becomes a failed call with empty text.
            return (false, string.Empty);
        }
    }

    /// <summary>
    /// Failed calls keep their latency in the list as well. Both dictionaries gain a name together,
    /// so a name in Latencies has its counter in Failures, at 0 if nothing failed.
    /// </summary>
    private void Record(string name, double milliseconds, bool ok)
    {
        if (!Latencies.TryGetValue(name, out var list))
        {
            Latencies[name] = list = [];
            Failures[name] = 0;
        }

        list.Add(milliseconds);
        if (!ok)
        {
            Failures[name]++;
        }
    }
}
