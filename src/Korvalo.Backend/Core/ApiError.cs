/*
 * Defines the JSON error record and builds it from an ErrorCode, so that number, status and name
 * cannot disagree.
 */
using System.Text.Json.Serialization;

namespace Korvalo.Backend.Core;

/// <summary>The error record every failing call answers with.</summary>
public sealed record ApiError(
    [property: JsonPropertyName("code")] int Code,
    [property: JsonPropertyName("status")] int Status,
    [property: JsonPropertyName("error")] string Error,
    [property: JsonPropertyName("message")] string Message,
    [property: JsonPropertyName("details")] IReadOnlyDictionary<string, string[]> Details)
{
    /// <summary>
    /// InvalidParams gives code 1000, status 400 and error "InvalidParams", so renaming an enum
    /// member changes the answer. Absent details become an empty map, not null.
    /// </summary>
    public static ApiError From(ErrorCode code, string message, IReadOnlyDictionary<string, string[]>? details = null) =>
        new((int)code, ErrorCodes.StatusOf(code), code.ToString(), message, details ?? new Dictionary<string, string[]>());
}
