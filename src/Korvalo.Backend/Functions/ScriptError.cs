using System.Text.Json.Serialization;

namespace Korvalo.Backend.Functions;

/// <summary>A function's refusal under a game rule; the game logs it as "{error} -- {message}".</summary>
public sealed record ScriptError(
    [property: JsonPropertyName("error")] string Error,
    [property: JsonPropertyName("message")] string Message);
