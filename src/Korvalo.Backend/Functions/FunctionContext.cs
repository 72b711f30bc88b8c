using Korvalo.Backend.Storage;

namespace Korvalo.Backend.Functions;

/// <summary>What a function sees: the player's locked state, its arguments, its log and the request id.</summary>
public sealed class FunctionContext(IPlayerTransaction transaction, FunctionArguments arguments, string? requestId, CancellationToken cancellationToken)
{
    private readonly List<FunctionLogLine> logs = [];
    private readonly List<Func<Task>> afterCommit = [];

    public IPlayerTransaction Transaction => transaction;

    public FunctionArguments Arguments => arguments;

    public string? RequestId => requestId;

    /// <summary>The request's token, for reads outside the player's transaction.</summary>
    public CancellationToken CancellationToken => cancellationToken;

    public IReadOnlyList<FunctionLogLine> Logs => logs;

    /// <summary>Work on another player that must only happen once this player's changes are committed.</summary>
    public IReadOnlyList<Func<Task>> AfterCommitWork => afterCommit;

    public void Log(string message) => logs.Add(new FunctionLogLine("Info", message));

    public void AfterCommit(Func<Task> work) => afterCommit.Add(work);
}
