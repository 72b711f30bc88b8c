/*
 * Carries one log entry, serialised as level and message; FunctionContext.Log sets the level to
 * "Info".
 */
using System.Text.Json.Serialization;

namespace Korvalo.Backend.Functions;

public sealed record FunctionLogLine(
    [property: JsonPropertyName("level")] string Level,
    [property: JsonPropertyName("message")] string Message);
