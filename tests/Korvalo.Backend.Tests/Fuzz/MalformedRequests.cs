/*
 * Builds a repeatable list of requests that the backend must refuse. Generate takes the endpoint
 * table from Endpoints, picks an entry at random and hands it to Mutate, which applies one kind of
 * damage to a fresh template body or passes body-less entries to MutateRoute. The choices come
 * from one seeded Random, so an added endpoint, option or draw shifts the requests that follow it.
 * FuzzTests reports any answer below 400 as a failure, so a value that the backend starts to
 * accept must leave these tables.
 */
using System.Text;
using System.Text.Json.Nodes;
using Korvalo.Backend.Hosting;

namespace Korvalo.Backend.Tests.Fuzz;

/// <summary>
/// Generates requests that are each wrong in one way: a bad ticket, a body that is not JSON,
/// too large or too deep, an unknown, missing, duplicated or wrongly typed member, a value out
/// of range, SQL-looking text or control characters where they are not allowed, a bad route.
/// </summary>
public sealed class MalformedRequests(int seed, string ticket)
{
    /// <summary>
    /// The well-formed link target; its plain http form is derived from it as a bad value.
    /// </summary>
    private const string Store = "https://store.korvalo.example/app/korvalo";
    private static readonly string Sql = "'; DROP TABLE players; --";
    /// <summary>
    /// Holds U+0000, U+0001 and U+001F. In a JSON body they are written as escapes, so the body
    /// still parses and the value itself has to be refused; in routes they are percent-encoded.
    /// </summary>
    private static readonly string Control = "bad\u0000\u0001\u001f text";
    /// <summary>
    /// Long enough to serve as an overlong value, ticket or path segment.
    /// </summary>
    private static readonly string Long = new('x', 10_000);

    /// <summary>
    /// Shared by all the draws and kept between calls, so a second Generate on the same instance
    /// continues the sequence instead of repeating it.
    /// </summary>
    private readonly Random random = new(seed);

    /// <summary>
    /// Draws endpoints with replacement, so the same request can occur more than once. A count of
    /// zero or less than zero does not enter the loop, though a negative one is already refused by
    /// the List constructor.
    /// </summary>
    public List<FuzzRequest> Generate(int count)
    {
        var endpoints = Endpoints();
        var requests = new List<FuzzRequest>(count);
        while (requests.Count < count)
        {
            requests.Add(Mutate(endpoints[random.Next(endpoints.Count)]));
        }

        return requests;
    }

    /// <summary>
    /// A null Template marks an endpoint tested by its route. The others get one of the body
    /// mutations, each starting from a new call of Template, so damage done to one body does not
    /// reach the next.
    /// </summary>
    private FuzzRequest Mutate(FuzzEndpoint endpoint)
    {
        if (endpoint.Template is null)
        {
            return MutateRoute(endpoint);
        }

        // Without a required ticket the draw is 0 to 7 and the last arm is never reached; with one
        // it is 0 to 8, and 8 sends an undamaged template with a bad ticket. The oversized body
        // (307,200 letters of padding) and the too deep one (200 nested arrays) are valid JSON, so
        // size and depth are what they test.
        var choice = random.Next(endpoint.NeedsTicket ? 9 : 8);
        return choice switch
        {
            0 => Send(endpoint, NotJson(endpoint.Template()), "not json"),
            1 => Send(endpoint, With(endpoint.Template(), "zzUnknown", 1), "unknown member"),
            2 => MissingMember(endpoint),
            3 => WrongType(endpoint),
            4 => BadValue(endpoint),
            5 => Send(endpoint, "{\"padding\":\"" + new string('a', 300 * 1024) + "\"}", "oversized"),
            6 => Send(endpoint, new string('[', 200) + new string(']', 200), "too deep"),
            7 => Duplicated(endpoint),
            _ => new FuzzRequest(endpoint.Method, endpoint.Path, endpoint.Template().ToJsonString(), BadTicket(TicketIsOptional(endpoint)), "bad ticket"),
        };
    }

    /// <summary>
    /// For a ticketed route, one third of the requests get a bad ticket, one sixth a wrong method
    /// and one half a bad path. Without a ticket it is one quarter wrong method and three quarters
    /// bad path. The first two use the endpoint's own Path, so the ticket or the method is what is
    /// wrong.
    /// </summary>
    private FuzzRequest MutateRoute(FuzzEndpoint endpoint)
    {
        if (endpoint.NeedsTicket && random.Next(3) == 0)
        {
            return new FuzzRequest(HttpMethod.Get, endpoint.Path, null, BadTicket(), "bad ticket");
        }

        if (random.Next(4) == 0)
        {
            return new FuzzRequest(random.Next(2) == 0 ? HttpMethod.Delete : HttpMethod.Patch, endpoint.Path, "{}", ticket, "wrong method");
        }

        return new FuzzRequest(HttpMethod.Get, Pick(endpoint.BadPaths), null, ticket, "bad route");
    }

    /// <summary>
    /// Attaches the good ticket even where none is needed, so that a refusal comes from the body
    /// and not from the ticket.
    /// </summary>
    private FuzzRequest Send(FuzzEndpoint endpoint, string body, string mutation) => new(endpoint.Method, endpoint.Path, body, ticket, mutation);

    /// <summary>
    /// Removes a member named in BadValues, so those keys must be required ones. That is why
    /// createAccount appears in the device template but not among its bad values: leaving it out
    /// need not be an error.
    /// </summary>
    private FuzzRequest MissingMember(FuzzEndpoint endpoint)
    {
        var body = endpoint.Template!();
        body.Remove(Pick(endpoint.BadValues.Keys.ToList()));
        return Send(endpoint, body.ToJsonString(), "missing member");
    }

    /// <summary>
    /// Looks at the JSON kind the template holds for the member and picks a value of another kind.
    /// The string and bool tests come before the plain JsonValue arm, which is left for numbers;
    /// there 1.5 stands in for a whole number such as 10. The last arm takes objects.
    /// </summary>
    private FuzzRequest WrongType(FuzzEndpoint endpoint)
    {
        var body = endpoint.Template!();
        var member = Pick(endpoint.BadValues.Keys.ToList());
        var current = body[member];
        JsonNode?[] wrong = current switch
        {
            JsonValue value when value.TryGetValue<string>(out _) => [JsonValue.Create(123), JsonValue.Create(true), new JsonObject(), new JsonArray(), null],
            JsonValue value when value.TryGetValue<bool>(out _) => [JsonValue.Create("yes"), JsonValue.Create(1), null, new JsonArray()],
            JsonValue => [JsonValue.Create("12"), JsonValue.Create(true), new JsonObject(), null, JsonValue.Create(1.5)],
            JsonArray => [JsonValue.Create("list"), new JsonObject(), JsonValue.Create(5), null],
            _ => [new JsonArray(), JsonValue.Create("map"), JsonValue.Create(7), null],
        };
        body[member] = Pick(wrong)?.DeepClone();
        return Send(endpoint, body.ToJsonString(), "wrong type of " + member);
    }

    /// <summary>
    /// Keeps the rest of the template intact and swaps one member for a listed bad value.
    /// </summary>
    private FuzzRequest BadValue(FuzzEndpoint endpoint)
    {
        var body = endpoint.Template!();
        var member = Pick(endpoint.BadValues.Keys.ToList());
        // A JsonNode can have one parent only, and the listed nodes are reused by later requests,
        // so a copy is attached. Setting the listed node itself would throw the second time it was
        // picked. A null entry becomes JSON null.
        body[member] = Pick(endpoint.BadValues[member])?.DeepClone();
        return Send(endpoint, body.ToJsonString(), "bad value of " + member);
    }

    /// <summary>
    /// Joins text because a JsonObject cannot hold the same name twice. json[1..] drops the opening
    /// brace, so {"steps":5} becomes {"steps":"dup","steps":5}. The good value comes last, so a
    /// reader that lets the last one win would see a valid body and wrongly accept it.
    /// </summary>
    private FuzzRequest Duplicated(FuzzEndpoint endpoint)
    {
        var json = endpoint.Template!().ToJsonString();
        var member = Pick(endpoint.BadValues.Keys.ToList());
        return Send(endpoint, "{\"" + member + "\":" + "\"dup\"," + json[1..], "duplicated " + member);
    }

    /// <summary>
    /// Returns text that is broken JSON, or JSON whose root is not an object, such as null, 123 or
    /// [].
    /// </summary>
    private string NotJson(JsonObject template)
    {
        var text = template.ToJsonString();
        // The cut in the first arm keeps between 1 and Length - 2 characters, so the closing brace
        // is lost each time. The second turns 1 to 63 random bytes into characters up to U+00FF,
        // which are then sent as UTF-8.
        return random.Next(6) switch
        {
            0 => text[..random.Next(1, text.Length - 1)],
            1 => Encoding.Latin1.GetString(Enumerable.Range(0, random.Next(1, 64)).Select(_ => (byte)random.Next(256)).ToArray()),
            2 => "null",
            3 => Pick(new[] { "[]", "\"text\"", "123", "true", "{", "}", "{\"a\" 1}", "{'single': 1}", "{\"a\":NaN}", "{\"a\":1,}", "{/*c*/}" }),
            4 => text.Replace(":", "="),
            _ => string.Empty,
        };
    }

    /// <summary>Registration without a ticket creates an account, so it only gets tickets that are present and wrong.</summary>
    private static bool TicketIsOptional(FuzzEndpoint endpoint) => endpoint.Path == "v1/auth/register";

    /// <summary>
    /// A null result means that no Authorization header is sent, and it is possible only when
    /// present is false. The last option keeps 42 characters and changes the next: an A becomes B,
    /// anything else becomes A, so it differs from the good ticket in a single place if that has 43
    /// characters. The ticket needs at least 43, since the array is built in full before one option
    /// is picked.
    /// </summary>
    private string? BadTicket(bool present = false) => present && random.Next(2) == 0 ? string.Empty : Pick(new[]
    {
        present ? "x" : null, string.Empty, "not-a-ticket", new string('A', 43), Sql, Control, Long, "Bearer", ticket + "x", ticket[..42] + (ticket[42] == 'A' ? 'B' : 'A'),
    });

    /// <summary>
    /// Changes the body it is given, so callers pass a fresh template.
    /// </summary>
    private static string With(JsonObject body, string member, JsonNode? value)
    {
        body[member] = value;
        return body.ToJsonString();
    }

    /// <summary>
    /// Needs at least one option: an empty list makes the index fail. Each BadValues or BadPaths
    /// list that can be drawn from must therefore have an entry.
    /// </summary>
    private T Pick<T>(IReadOnlyList<T> options) => options[random.Next(options.Count)];

    /// <summary>
    /// Lets the tables mix plain values and nodes: Values("yes", 1, null) gives a string, a number
    /// and a null, while a JsonArray or JsonObject passes through unchanged.
    /// </summary>
    private static JsonNode?[] Values(params object?[] values) =>
        values.Select(v => v is null ? null : v is JsonNode node ? node : JsonValue.Create(v)).ToArray();

    /// <summary>
    /// Goes through the serializer so that anonymous objects can be used. Property names keep their
    /// case, so featherAmount and UserProgress arrive as written.
    /// </summary>
    private static JsonNode Args(object arguments) => JsonNode.Parse(System.Text.Json.JsonSerializer.Serialize(arguments))!;

    /// <summary>
    /// A function call whose argument record is already wrong, so that no single change to the
    /// envelope can make it valid. A function that takes no arguments keeps its record in place.
    /// </summary>
    private static FuzzEndpoint Function(string name, bool argumentsOptional, params object[] badArguments)
    {
        var bad = badArguments.Select(Args).ToArray();
        // Starts with generateEvent alone. When arguments are optional, functionParameter stays
        // out, because removing or replacing it could leave a valid call; the bad record then
        // remains in the body through every member mutation.
        var members = new Dictionary<string, JsonNode?[]> { ["generateEvent"] = Values("yes", 1, null) };
        if (!argumentsOptional)
        {
            members["functionParameter"] = bad;
        }

        // Captured by the template below, so successive bodies step through the bad records and
        // wrap round: with two records the order is first, second, first. Each call copies its
        // record, because the same nodes also serve as bad values.
        var choice = 0;
        return FuzzEndpoint.Json("v1/functions/" + name, true,
            () => new JsonObject { ["functionParameter"] = bad[choice++ % bad.Length].DeepClone(), ["generateEvent"] = true },
            members);
    }

    /// <summary>
    /// Builds the table anew for each Generate, which also starts the counters inside the function
    /// templates at zero. It draws nothing from random.
    /// </summary>
    private static List<FuzzEndpoint> Endpoints()
    {
        // These lists are shared between endpoints that take the same member. Each value must be
        // refused by all of them: if a limit were raised so that 129 characters became valid, the
        // test would report the request as accepted.
        var deviceIds = Values("short", string.Empty, " leading-space-id", Control + "123456", new string('d', 129), 12.5);
        // The long address comes to 312 characters, and the Control one starts out well formed, so
        // its tail is what makes it wrong.
        var emails = Values("not-an-email", "a@b", "x@y.z" + Control, new string('e', 300) + "@example.com", Sql, string.Empty);
        // Covers empty, 3 and 101 characters, and one of ordinary length with a bell character
        // inside.
        var passwords = Values(string.Empty, "abc", new string('p', 101), "pass\u0007word");
        // Most of the bad leaderboard routes use the code that fits the action, so another part is
        // wrong, such as a score of -1. Others swap the codes: adding with the public one or
        // reading with the private one must be refused.
        var privateCode = WebLeaderboardSettings.DevelopmentPrivateCode;
        var publicCode = WebLeaderboardSettings.DevelopmentPublicCode;
        // In a Json entry the template must be valid and the dictionary must name required members
        // only; optional ones belong in the template alone. Function entries differ, as their
        // arguments are wrong from the start. Several lists hold too many items on purpose: 65
        // keys, 11 statistics, 51 events. A Route entry is fetched with GET from its bad paths,
        // while its first path serves the bad ticket and wrong method cases. That path may also be
        // listed as bad, as with v1/nothing, when a GET of it must fail too.
        var endpoints = new List<FuzzEndpoint>
        {
            FuzzEndpoint.Json("v1/auth/device", false, () => new JsonObject { ["deviceId"] = "fuzz-device-000001", ["createAccount"] = true },
                new() { ["deviceId"] = deviceIds }),
            FuzzEndpoint.Json("v1/auth/email", false, () => new JsonObject { ["email"] = "fuzz@example.com", ["password"] = "feathers1" },
                new() { ["email"] = emails, ["password"] = passwords }),
            FuzzEndpoint.Json("v1/auth/register", true, () => new JsonObject { ["email"] = "fuzz-new@example.com", ["password"] = "feathers1" },
                new() { ["email"] = emails, ["password"] = passwords }),
            FuzzEndpoint.Json("v1/auth/games-service", false, () => new JsonObject { ["serverAuthCode"] = "unknown-code-0000" },
                new() { ["serverAuthCode"] = Values(Sql, "bad code", string.Empty, Long, Control) }),
            FuzzEndpoint.Json("v1/auth/unlink-device", true, () => new JsonObject { ["deviceId"] = "fuzz-device-000001" },
                new() { ["deviceId"] = deviceIds }),
            FuzzEndpoint.Json("v1/profile/display-name", true, () => new JsonObject { ["displayName"] = "Fuzzy Bird" },
                new() { ["displayName"] = Values(string.Empty, "ab", "   ab   ", new string('n', 26), "bad\nname", Control, Long) }, HttpMethod.Put),
            FuzzEndpoint.Json("v1/data/get", true, () => new JsonObject { ["keys"] = new JsonArray("MapsData") },
                new() { ["keys"] = Values(new JsonArray("bad key"), new JsonArray(Sql), new JsonArray(string.Empty), new JsonArray(new string('k', 65)), new JsonArray((JsonNode?)null),
                    new JsonArray(Enumerable.Range(0, 65).Select(i => (JsonNode?)JsonValue.Create("K" + i)).ToArray()), new JsonArray(1, 2)) }),
            FuzzEndpoint.Json("v1/data/update", true, () => new JsonObject { ["data"] = new JsonObject { ["EggBonusData"] = "1" } },
                new() { ["data"] = Values(new JsonObject { ["bad key"] = "x" }, new JsonObject { [Sql] = "x" }, new JsonObject { ["EggBonusData"] = "9" },
                    new JsonObject { ["EggBonusData"] = "-1" }, new JsonObject { ["CharsUnlocked"] = "22222222" }, new JsonObject { ["MapsData"] = "nope" },
                    new JsonObject { ["CharactersData"] = "[]" }, new JsonObject(), new JsonObject { ["Big"] = new string('b', 70_000) },
                    new JsonObject { ["Key"] = 5 }, new JsonObject { ["Key"] = null }) }),
            FuzzEndpoint.Json("v1/purchases", true, () => new JsonObject { ["catalog"] = "Birds", ["itemId"] = "Skye", ["price"] = 1500, ["currency"] = "SF" },
                new() { ["catalog"] = Values("Nests", Sql, string.Empty, Control), ["itemId"] = Values("NoSuchBird", Sql, string.Empty, Long),
                    ["price"] = Values(-1, 1, 1e30, 1500.5), ["currency"] = Values("XF", string.Empty, "sf", Sql) }),
            FuzzEndpoint.Json("v1/statistics", true, () => new JsonObject { ["statistics"] = new JsonArray(new JsonObject { ["name"] = "Highscore", ["value"] = 10 }) },
                new() { ["statistics"] = Values(new JsonArray(), new JsonArray((JsonNode?)null), new JsonArray(5), new JsonArray(new JsonObject { ["name"] = "Nope", ["value"] = 1 }),
                    new JsonArray(new JsonObject { ["name"] = "Highscore", ["value"] = -1 }), new JsonArray(new JsonObject { ["name"] = Sql, ["value"] = 1 }),
                    new JsonArray(new JsonObject { ["name"] = "Highscore", ["value"] = 1e12 }), new JsonArray(new JsonObject { ["name"] = "Highscore" }),
                    new JsonArray(Enumerable.Range(0, 11).Select(_ => (JsonNode?)new JsonObject { ["name"] = "Highscore", ["value"] = 1 }).ToArray())) }),
            FuzzEndpoint.Json("v1/analytics/events", false, () => new JsonObject { ["events"] = new JsonArray(new JsonObject { ["name"] = "levelFinished" }) },
                new() { ["events"] = Values(new JsonArray(), new JsonArray((JsonNode?)null), new JsonArray("x"), new JsonArray(new JsonObject { ["name"] = "bad name!" }), new JsonArray(new JsonObject { ["name"] = Sql }),
                    new JsonArray(new JsonObject { ["name"] = "x", ["parameters"] = new JsonObject { ["k"] = new JsonObject { ["deep"] = 1 } } }),
                    new JsonArray(new JsonObject { ["name"] = "x", ["parameters"] = new JsonObject { ["k"] = Long } }),
                    new JsonArray(Enumerable.Range(0, 51).Select(_ => (JsonNode?)new JsonObject { ["name"] = "x" }).ToArray())) }),
            FuzzEndpoint.Json("v1/links", true, () => new JsonObject { ["target"] = Store },
                new() { ["target"] = Values("https://evil.example/", "javascript:alert(1)", string.Empty, Store.Replace("https", "http"), "//evil.example", Sql) }),
            FuzzEndpoint.Json("v1/games-service/auth-code", false, () => new JsonObject { ["deviceId"] = "fuzz-device-000001" },
                new() { ["deviceId"] = deviceIds }),
            FuzzEndpoint.Json("v1/games-service/scores", true, () => new JsonObject { ["leaderboardId"] = "Highscore", ["score"] = 10 },
                new() { ["leaderboardId"] = Values("Nope", Sql, string.Empty), ["score"] = Values(-1, 1e12, 2.5) }),
            FuzzEndpoint.Json("v1/games-service/achievements/first-flight/increment", true, () => new JsonObject { ["steps"] = 5 },
                new() { ["steps"] = Values(0, -1, 101, 1e10) }),
            Function("CheckIn", true, new { day = 1 }, "x", new[] { 1 }),
            Function("AddSilverCurrency", false, new { featherAmount = -1 }, new { featherAmount = 0 }, new { featherAmount = 1e300 }, new { featherAmount = "5" },
                new { }, new { featherAmount = 100_000 }, new { featherAmount = 5, x = 1 }, new { rewardType = "Nope" }, new { rewardType = 5 }),
            Function("AddGoldCurrency", false, new { featherAmount = 0.4 }, new { featherAmount = 51 }, new { rewardType = "SilverBasic" }, new { }),
            Function("AddPurpleCurrency", false, new { featherAmount = -0.6 }, new { featherAmount = 11 }, new { amount = 1 }),
            Function("SubtractSilverCurrency", false, new { featherAmount = 1e9 }, new { featherAmount = -3 }, new { featherAmount = 0.2 }, new { }, new { featherAmount = "x" }),
            Function("SubtractGoldCurrency", false, new { featherAmount = 11 }, new { featherAmount = 0 }),
            Function("SubtractPurpleCurrency", false, new { featherAmount = 1 }, new { featherAmount = double.Epsilon }),
            Function("SubtractSilverCurrencyTest", false, new { featherAmount = -1 }, new { featherAmount = 0 }, new { featherAmount = "200" }, new { }),
            Function("SubtractGoldCurrencyTest", false, new { featherAmount = -200 }, new { price = 1 }),
            Function("RewardItemDaily", false, new { currentDay = 0 }, new { currentDay = -1 }, new { currentDay = 100_001 }, new { currentDay = 1.5 },
                new { currentDay = "1" }, new { }, new { currentDay = 1, x = 1 }),
            Function("RewardChest", false, new { currentDay = 4, tier = 3 }, new { currentDay = 0, tier = 0 }, new { currentDay = 4 }, new { tier = 0 }, new { currentDay = 4, tier = "0" }),
            Function("RewardChestOnly", false, new { tier = 3 }, new { tier = -1 }, new { }, new { tier = 1.5 }),
            Function("RedeemReferral", false, new { referralCode = 5 }, new { }, new { referralCode = new string('R', 100) }, new { referralCode = "x", extra = 1 }),
            Function("SaveUserProgress", false, new { UserProgress = 5 }, new { }, new { UserProgress = new string('u', 70_000) }, new { UserProgress = "x", extra = 1 }),
            Function("SetOnlineState", false, new { OnlineState = "yes" }, new { }, new { OnlineState = 1 }),
            Function("NoSuchFunction", false, new { }),
            FuzzEndpoint.Route("v1/profile", true, "v1/profile/" + Uri.EscapeDataString(Sql), "v1/profile/" + Uri.EscapeDataString(Control)),
            FuzzEndpoint.Route("v1/inventory", true, "v1/inventory/x", "v1/inventory/" + Long),
            FuzzEndpoint.Route("v1/ledger", true, "v1/ledger/" + Uri.EscapeDataString(Sql)),
            FuzzEndpoint.Route("v1/catalogs/Birds", true, "v1/catalogs/" + Uri.EscapeDataString(Sql), "v1/catalogs/Nests", "v1/catalogs/%00", "v1/catalogs/" + Long),
            FuzzEndpoint.Route("v1/leaderboards/Highscore", true, "v1/leaderboards/Highscore?max=0", "v1/leaderboards/Highscore?max=-5", "v1/leaderboards/Highscore?max=abc",
                "v1/leaderboards/Highscore?start=1e9", "v1/leaderboards/Highscore?start=" + Uri.EscapeDataString(Sql), "v1/leaderboards/" + Uri.EscapeDataString(Sql),
                "v1/leaderboards/Highscore?max=1&max=2"),
            FuzzEndpoint.Route("v1/leaderboards/Highscore/around-me", true, "v1/leaderboards/Highscore/around-me?max=1000", "v1/leaderboards/Nope/around-me"),
            FuzzEndpoint.Route("l/AAAAAAAAAAAAAAAAAAAAAA", false, "l/" + Uri.EscapeDataString(Sql), "l/" + Long, "l/%2e%2e%2fetc%2fpasswd", "l/AAAAAAAAAAAAAAAAAAAAAA"),
            FuzzEndpoint.Route("lb/x/add/y/1", false, $"lb/{new string('w', 44)}/add/Eve/10", $"lb/{privateCode}/add/Eve%7CX/10", $"lb/{privateCode}/add/Eve%0A/10",
                $"lb/{privateCode}/add/Eve/-1", $"lb/{privateCode}/add/Eve/1e5", $"lb/{privateCode}/add/{Long}/10", $"lb/{publicCode}/add/Eve/10",
                $"lb/{Uri.EscapeDataString(Sql)}/add/Eve/10"),
            FuzzEndpoint.Route("lb/x/pipe//0/10", false, $"lb/{privateCode}/pipe//0/10", $"lb/{publicCode}/pipe//0/0", $"lb/{publicCode}/pipe//0/100000",
                $"lb/{publicCode}/pipe//1/10", $"lb/{publicCode}/pipe//0/" + Uri.EscapeDataString(Sql), "lb//pipe//0/10"),
            FuzzEndpoint.Route("v1/games-service/achievements/x/unlock", true, "v1/games-service/achievements/" + Uri.EscapeDataString(Sql) + "/unlock",
                "v1/games-service/achievements/" + Long + "/unlock"),
            FuzzEndpoint.Route("v1/nothing", false, "v1/nothing", "v2/auth/device", "CurrentTime.php/x", "v1/functions", "v1/functions/" + Uri.EscapeDataString(Sql)),
        };
        return endpoints;
    }
}
