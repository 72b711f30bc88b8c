using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvalo.Backend.Functions;

/// <summary>The answer of a function call: its result, its log lines and, when it refused, the script error.</summary>
public sealed record FunctionResponse(
    [property: JsonPropertyName("functionName")] string FunctionName,
    [property: JsonPropertyName("functionResult")] JsonElement? FunctionResult,
    [property: JsonPropertyName("logs")] IReadOnlyList<FunctionLogLine> Logs,
    [property: JsonPropertyName("error")] ScriptError? Error);
