/*
 * Reads single members out of backend answers without throwing on a missing member or an
 * unexpected kind. The typed readers go through Member and then test the value's kind, so null can
 * be passed along from one read to the next.
 */
using System.Text.Json;

namespace Korvalo.Game.Online;

/// <summary>Forgiving reads of backend answers: a member that is missing or of another kind reads as absent.</summary>
internal static class JsonRead
{
    public static string? String(JsonElement? element, string name) =>
        Member(element, name) is { ValueKind: JsonValueKind.String } v ? v.GetString() : null;

    /// <summary>
    /// False, missing and non-boolean members all read as false; the text "true" does too.
    /// </summary>
    public static bool Bool(JsonElement? element, string name) =>
        Member(element, name) is { ValueKind: JsonValueKind.True };

    /// <summary>
    /// Null for a fraction or a number outside the int range: 3000000000 reads as absent, not as a
    /// wrapped value.
    /// </summary>
    public static int? Int(JsonElement? element, string name) =>
        Member(element, name) is { ValueKind: JsonValueKind.Number } v && v.TryGetInt32(out int n) ? n : null;

    public static JsonElement? Object(JsonElement? element, string name) =>
        Member(element, name) is { ValueKind: JsonValueKind.Object } v ? v : null;

    public static JsonElement? Member(JsonElement? element, string name)
    {
        // TryGetProperty throws on anything but an object, so other kinds stop here.
        if (element is not { ValueKind: JsonValueKind.Object } e) return null;
        return e.TryGetProperty(name, out var v) ? v : null;
    }

    /// <summary>The balances object: every code with a whole-number value; others are left out.</summary>
    public static Dictionary<string, long> Balances(JsonElement? element)
    {
        var balances = new Dictionary<string, long>();
        if (Object(element, "balances") is not JsonElement b) return balances;
        // If a code appears twice, the later whole number replaces the earlier one.
        foreach (var entry in b.EnumerateObject())
            if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt64(out long n)) balances[entry.Name] = n;
        return balances;
    }

    public static string Serialize(object value) => JsonSerializer.Serialize(value);
}
