namespace Korvalo.Backend.Functions;

/// <summary>"SetOnlineState": keeps the player's presence flag; nothing reads it back.</summary>
public sealed class SetOnlineStateFunction : ICloudFunction
{
    public string Name => "SetOnlineState";

    public async Task<object?> RunAsync(FunctionContext context)
    {
        context.Arguments.AllowOnly("OnlineState");
        var online = context.Arguments.RequireBool("OnlineState");
        await context.Transaction.SetStateAsync("OnlineState", online ? "true" : "false");
        return null;
    }
}
