using System.Net;
using System.Text.Json;

namespace Korvalo.Backend.Tests.Support;

public sealed record ApiResponse(HttpStatusCode Status, string Text, JsonElement Json, HttpResponseMessage Message)
{
    public int StatusCode => (int)Status;

    /// <summary>The error record's code, or 0 when the answer is not an error record.</summary>
    public int ErrorCode => Json.ValueKind == JsonValueKind.Object && Json.TryGetProperty("code", out var code) && code.ValueKind == JsonValueKind.Number
        ? code.GetInt32()
        : 0;

    public JsonElement Result => Json.GetProperty("functionResult");

    /// <summary>The script error name of a function answer, or null.</summary>
    public string? ScriptError => Json.TryGetProperty("error", out var error) && error.ValueKind == JsonValueKind.Object
        ? error.GetProperty("error").GetString()
        : null;

    public bool IsErrorRecord =>
        Json.ValueKind == JsonValueKind.Object
        && Json.TryGetProperty("code", out _) && Json.TryGetProperty("status", out _) && Json.TryGetProperty("error", out _)
        && Json.TryGetProperty("message", out _) && Json.TryGetProperty("details", out _);
}
