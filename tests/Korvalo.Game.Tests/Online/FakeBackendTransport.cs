using System.Text.Json;
using Korvalo.Game.Online;

namespace Korvalo.Game.Tests.Online;

/// <summary>
/// A backend in memory, answering the calls the client makes: per-player data, feather functions and
/// sign-in. A test can make any call fail or answer otherwise through <see cref="Override"/>.
/// </summary>
public sealed class FakeBackendTransport : IBackendTransport
{
    public sealed record Sent(string Method, string Path, string? Json, string? Ticket);

    public readonly List<Sent> Calls = new();
    public readonly Dictionary<string, string> Data = new();
    public readonly Dictionary<string, long> Balances = new() { ["SF"] = 500, ["GF"] = 10, ["PF"] = 0 };
    public bool NewAccount = true;

    /// <summary>Answers a call in place of the fake server when it returns a reply.</summary>
    public Func<Sent, BackendReply?>? Override;

    /// <summary>Plain-text answers waiting for the test to deliver them (the server clock).</summary>
    public readonly List<Action<string?>> PendingText = new();

    public void Send(string method, string path, string? json, string? sessionTicket, Action<BackendReply> done, string? requestId = null)
    {
        var call = new Sent(method, path, json, sessionTicket);
        Calls.Add(call);
        done(Override?.Invoke(call) ?? Answer(call));
    }

    public void GetText(string path, Action<string?> done) => PendingText.Add(done);

    public IEnumerable<Sent> Writes(string key) => Calls.Where(c => WrittenValue(c, key) is not null);

    /// <summary>The value a data update call writes to <paramref name="key"/>; null for other calls.</summary>
    public static string? WrittenValue(Sent call, string key) =>
        call.Path == "v1/data/update" && JsonDocument.Parse(call.Json!).RootElement.GetProperty("data").TryGetProperty(key, out var v) ? v.GetString() : null;

    public static BackendReply Error(int code, int status, string message = "refused") =>
        BackendReply.FromHttp(status, JsonSerializer.Serialize(new { code, status, error = "Refused", message, details = new { } }), null);

    public static BackendReply DataAnswer(params (string Key, string Value)[] pairs) =>
        BackendReply.Success(JsonSerializer.Serialize(new { data = pairs.ToDictionary(p => p.Key, p => p.Value) }));

    private BackendReply Answer(Sent call)
    {
        switch (call.Path)
        {
            case "v1/auth/device":
                bool created = NewAccount;
                NewAccount = false;
                return BackendReply.Success(JsonSerializer.Serialize(new
                {
                    playerId = "40DF5AB6C2C21604", sessionTicket = "ticket-1", newlyCreated = created,
                    profile = new { playerId = "40DF5AB6C2C21604", displayName = (string?)null }, balances = Balances,
                }));
            case "v1/data/get":
                var keys = JsonDocument.Parse(call.Json!).RootElement.GetProperty("keys").EnumerateArray().Select(k => k.GetString()!);
                return DataAnswer(keys.Where(Data.ContainsKey).Select(k => (k, Data[k])).ToArray());
            case "v1/data/update":
                foreach (var pair in JsonDocument.Parse(call.Json!).RootElement.GetProperty("data").EnumerateObject()) Data[pair.Name] = pair.Value.GetString()!;
                return BackendReply.Success(call.Json!);
            case "v1/inventory":
                return BackendReply.Success(JsonSerializer.Serialize(new { balances = Balances, items = Array.Empty<object>() }));
            default:
                if (call.Path.StartsWith("v1/functions/", StringComparison.Ordinal))
                    return BackendReply.Success("{\"functionResult\":null,\"logs\":[],\"error\":null}");
                return Error(1211, 404, "no such endpoint");
        }
    }

    /// <summary>The data a new account starts with on the server.</summary>
    public FakeBackendTransport WithNewAccountData()
    {
        var maps = new List<Korvalo.Game.Profile.LevelsCollection>();
        for (int m = 0; m < 5; m++)
            maps.Add(new Korvalo.Game.Profile.LevelsCollection(Enumerable.Range(0, 20).Select(i => m == 0 && i == 0 ? "555" : "000")));
        Data[BackendController.MapsKey] = new Korvalo.Game.Profile.WorldsCollection(maps).ToJson();
        Data[BackendController.UnlocksKey] = "20000000";
        Data[BackendController.EggsKey] = "0";
        return this;
    }
}
