/*
 * Dispatches a call by function name and runs it through EconomyTransactions, so a repeated
 * request id gets the stored outcome. The function works on a FunctionContext, which collects its
 * logs and its follow-up work. Follow-ups run only after the transaction has completed, and a
 * ScriptErrorException becomes a response with an error instead of a thrown exception.
 */
using System.Text.Json;
using Korvalo.Backend.Core;
using Korvalo.Backend.Economy;
using Korvalo.Backend.GameServer;
using Microsoft.Extensions.Logging;

namespace Korvalo.Backend.Functions;

/// <summary>Finds a function by name and runs it in one transaction of the calling player.</summary>
public sealed class CloudFunctions(
    IEnumerable<ICloudFunction> functions,
    EconomyTransactions transactions,
    AnalyticsSink analytics,
    ILogger<CloudFunctions> log)
{
    /// <summary>
    /// Names are matched case-sensitively, and two functions with the same name make this
    /// constructor throw.
    /// </summary>
    private readonly Dictionary<string, ICloudFunction> byName = functions.ToDictionary(f => f.Name, StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => byName.Keys;

    public async Task<FunctionResponse> RunAsync(string playerId, string name, FunctionCallRequest request, string? requestId, CancellationToken cancellationToken = default)
    {
        if (!byName.TryGetValue(name, out var function))
        {
            throw new BackendException(ErrorCode.FunctionNotFound, "No function of that name");
        }

        var response = await RunFunctionAsync(playerId, function, new FunctionArguments(request.FunctionParameter), requestId, cancellationToken);
        if (request.GenerateEvent)
        {
            await analytics.RecordFunctionCallAsync(playerId, name, response.Error is null, cancellationToken);
        }

        return response;
    }

    private async Task<FunctionResponse> RunFunctionAsync(string playerId, ICloudFunction function, FunctionArguments arguments, string? requestId, CancellationToken cancellationToken)
    {
        // Declared outside the try so that the catch can still return logs written before a
        // refusal. It stays null when a stored outcome is replayed, because the delegate does not
        // run then.
        FunctionContext? context = null;
        try
        {
            var outcome = await transactions.RunAsync(playerId, $"function:{function.Name} {arguments.CanonicalText}", requestId, async transaction =>
            {
                context = new FunctionContext(transaction, arguments, requestId, cancellationToken);
                var result = await function.RunAsync(context);
                // Turned into a JsonElement so that a first outcome has the same form as one read
                // back from stored JSON.
                var element = result is null ? (JsonElement?)null : JsonSerializer.SerializeToElement(result, result.GetType(), ApiJson.Options);
                return new FunctionOutcome(element, context.Logs);
            }, cancellationToken);
            // A replay arrives here with a null context, so follow-up work is not repeated.
            await RunAfterCommitAsync(context, function.Name);
            return new FunctionResponse(function.Name, outcome.Result, outcome.Logs, null);
        }
        catch (ScriptErrorException refusal)
        {
            // The refusal left the transaction delegate before the request id was recorded, so a
            // retry with that id runs the function again.
            log.LogInformation("Function {Function} refused for player {PlayerId}: {Error}", function.Name, playerId, refusal.Error);
            return new FunctionResponse(function.Name, null, context?.Logs ?? [], new ScriptError(refusal.Error, refusal.Message));
        }
    }

    private async Task RunAfterCommitAsync(FunctionContext? context, string name)
    {
        if (context is null)
        {
            return;
        }

        foreach (var work in context.AfterCommitWork)
        {
            // The player's change is already committed, so a backend or database failure is logged
            // and the next follow-up still runs; other exceptions reach the caller.
            try
            {
                await work();
            }
            catch (Exception exception) when (exception is BackendException or System.Data.Common.DbException)
            {
                log.LogError(exception, "Follow-up of function {Function} failed", name);
            }
        }
    }
}
