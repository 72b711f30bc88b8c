using System.Text.Json.Nodes;

namespace Korvalo.Backend.Tests.Fuzz;

/// <summary>
/// An endpoint as the fuzzer sees it: a well-formed body to start from, and for each required
/// member the values that are certainly wrong for it. The well-formed body itself is never sent.
/// </summary>
public sealed record FuzzEndpoint(
    HttpMethod Method,
    string Path,
    bool NeedsTicket,
    Func<JsonObject>? Template,
    IReadOnlyDictionary<string, JsonNode?[]> BadValues,
    IReadOnlyList<string> BadPaths)
{
    public static FuzzEndpoint Json(string path, bool ticket, Func<JsonObject> template, Dictionary<string, JsonNode?[]> bad, HttpMethod? method = null) =>
        new(method ?? HttpMethod.Post, path, ticket, template, bad, []);

    public static FuzzEndpoint Route(string path, bool ticket, params string[] badPaths) =>
        new(HttpMethod.Get, path, ticket, null, new Dictionary<string, JsonNode?[]>(), badPaths);
}
