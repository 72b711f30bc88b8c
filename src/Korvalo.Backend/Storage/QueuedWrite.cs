namespace Korvalo.Backend.Storage;

/// <summary>
/// A write waiting for the SQLite writer. Its work runs inside a batch; its answer (the result,
/// or the work's own failure) is held back until the batch's commit is known.
/// </summary>
internal abstract class QueuedWrite(CancellationToken cancellationToken)
{
    /// <summary>The caller's token: a write whose caller has gone before its turn is not run.</summary>
    public CancellationToken CancellationToken => cancellationToken;

    /// <summary>Runs the work; what it returns or throws is kept until <see cref="AnswerKept"/>.</summary>
    public abstract Task RunAsync(SqlScope scope);

    /// <summary>The work failed and its savepoint was rolled back; this is its answer if the batch commits.</summary>
    public abstract void Failed(Exception failure);

    /// <summary>The batch committed: answers the work's result, or its own failure.</summary>
    public abstract void AnswerKept();

    /// <summary>The batch did not commit: whatever the work did or answered is void.</summary>
    public abstract void AnswerNotKept(Exception cause);

    public abstract void AnswerCancelled();
}
