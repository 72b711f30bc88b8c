namespace Korvalo.Backend.Functions;

/// <summary>One of the game's named server functions.</summary>
public interface ICloudFunction
{
    string Name { get; }

    /// <summary>Runs inside the caller's player transaction; throwing rolls every change back.</summary>
    Task<object?> RunAsync(FunctionContext context);
}
