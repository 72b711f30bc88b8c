namespace Korvalo.Backend.Functions;

/// <summary>Thrown by a function to refuse under a game rule; rolls the transaction back.</summary>
public sealed class ScriptErrorException(string error, string message) : Exception(message)
{
    public string Error { get; } = error;
}
