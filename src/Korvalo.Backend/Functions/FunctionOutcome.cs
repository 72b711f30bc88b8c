using System.Text.Json;

namespace Korvalo.Backend.Functions;

/// <summary>What is stored for a function call with a request id, and replayed on a retry.</summary>
public sealed record FunctionOutcome(JsonElement? Result, IReadOnlyList<FunctionLogLine> Logs);
