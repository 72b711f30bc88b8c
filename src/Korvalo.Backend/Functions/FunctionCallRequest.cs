using System.Text.Json;

namespace Korvalo.Backend.Functions;

/// <summary>The body of a function call: the game's argument record and the event flag.</summary>
public sealed record FunctionCallRequest(JsonElement? FunctionParameter = null, bool GenerateEvent = false);
