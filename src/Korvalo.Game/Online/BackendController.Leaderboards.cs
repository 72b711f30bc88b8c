/*
 * Sends one score to several server statistics and reads boards back, from the top or around the
 * signed-in player. Each request goes through Call without a request id, so a lost answer is not
 * resent here. Results arrive in callbacks, and both reads turn their answer into entries the same
 * way.
 */
using System.Text.Json;
using Korvalo.Game.Leaderboards;

namespace Korvalo.Game.Online;

/// <summary>The statistics update and the board reads.</summary>
public sealed partial class BackendController : ILeaderboardBackend
{
    public string? PlayerId => auth?.PlayerId;

    /// <summary>
    /// The callback gets null on success and the error text otherwise; two names with value 120
    /// become two statistics of 120 in one request.
    /// </summary>
    public void UpdateStatistics(IReadOnlyList<string> names, int value, Action<string?> done)
    {
        var statistics = new object[names.Count];
        for (int i = 0; i < names.Count; i++) statistics[i] = new { name = names[i], value };
        Call("POST", "v1/statistics", new { statistics }, reply => done(reply.Ok ? null : reply.Error!.ToString()));
    }

    public void GetTop(string statistic, int max, Action<List<BoardEntry>?> done) =>
        Call("GET", $"v1/leaderboards/{Uri.EscapeDataString(statistic)}?start=0&max={max}", null, reply => done(Entries(reply)));

    public void GetAroundPlayer(string statistic, int max, Action<List<BoardEntry>?> done) =>
        Call("GET", $"v1/leaderboards/{Uri.EscapeDataString(statistic)}/around-me?max={max}", null, reply => done(Entries(reply)));

    /// <summary>The entries of a board answer; null for an error or an answer without them.</summary>
    private static List<BoardEntry>? Entries(BackendReply reply)
    {
        // Null means the read failed, while a board without rows gives an empty list.
        if (!reply.Ok || JsonRead.Member(reply.Body, "entries") is not { ValueKind: JsonValueKind.Array } array) return null;
        var entries = new List<BoardEntry>(array.GetArrayLength());
        foreach (var e in array.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object) continue;
            // A missing score or position is stored as 0.
            entries.Add(new BoardEntry(JsonRead.String(e, "PlayerId"), JsonRead.String(e, "DisplayName"),
                JsonRead.Int(e, "StatValue") ?? 0, JsonRead.Int(e, "Position") ?? 0));
        }
        return entries;
    }
}
