using System.Text.Json;
using Korvalo.Backend.Core;

namespace Korvalo.Backend.Functions;

/// <summary>
/// A function's argument record, checked strictly: only the named properties, each of its type,
/// numbers finite. Anything else refuses the call before it touches the player's state.
/// </summary>
public sealed class FunctionArguments(JsonElement? record)
{
    private readonly JsonElement? record = record is { ValueKind: JsonValueKind.Null or JsonValueKind.Undefined } ? null : record;

    /// <summary>The record written compactly (no white space), so a retry sent with other spacing is the same call.</summary>
    public string CanonicalText => record is { } value ? JsonSerializer.Serialize(value) : "null";

    public bool Has(string name) => record is { ValueKind: JsonValueKind.Object } value && value.TryGetProperty(name, out _);

    /// <summary>Refuses a record that is not an object or has properties other than <paramref name="allowed"/>.</summary>
    public void AllowOnly(params string[] allowed)
    {
        if (record is null)
        {
            return;
        }

        if (record.Value.ValueKind != JsonValueKind.Object)
        {
            throw Invalid("functionParameter", "must be an object");
        }

        foreach (var property in record.Value.EnumerateObject())
        {
            if (Array.IndexOf(allowed, property.Name) < 0)
            {
                throw Invalid(property.Name, "is not an argument of this function");
            }
        }
    }

    public double RequireNumber(string name)
    {
        var value = Require(name);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || !double.IsFinite(number))
        {
            throw Invalid(name, "must be a finite number");
        }

        return number;
    }

    public int RequireInt(string name, int min, int max)
    {
        var value = Require(name);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number) || number < min || number > max)
        {
            throw Invalid(name, $"must be a whole number from {min} to {max}");
        }

        return number;
    }

    public string RequireString(string name, int maxLength)
    {
        var value = Require(name);
        if (value.ValueKind != JsonValueKind.String || value.GetString() is not { } text || text.Length > maxLength)
        {
            throw Invalid(name, $"must be text of at most {maxLength} characters");
        }

        return text;
    }

    public bool RequireBool(string name)
    {
        var value = Require(name);
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Invalid(name, "must be true or false"),
        };
    }

    private JsonElement Require(string name)
    {
        if (record is not { ValueKind: JsonValueKind.Object } value || !value.TryGetProperty(name, out var property))
        {
            throw Invalid(name, "is required");
        }

        return property;
    }

    private static BackendException Invalid(string name, string problem) => BackendException.InvalidField(name, problem);
}
