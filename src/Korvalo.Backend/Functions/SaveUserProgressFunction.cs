namespace Korvalo.Backend.Functions;

/// <summary>"SaveUserProgress": keeps the game's progress document as given; nothing reads it back.</summary>
public sealed class SaveUserProgressFunction : ICloudFunction
{
    private const int MaxLength = 64 * 1024;

    public string Name => "SaveUserProgress";

    public async Task<object?> RunAsync(FunctionContext context)
    {
        context.Arguments.AllowOnly("UserProgress");
        var progress = context.Arguments.RequireString("UserProgress", MaxLength);
        await context.Transaction.SetStateAsync("UserProgress", progress);
        return null;
    }
}
