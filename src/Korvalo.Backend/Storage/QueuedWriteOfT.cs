/*
 * Carries one write to the writer and its answer back to the caller. RunAsync and Failed only
 * store an outcome; the Answer task completes when one of the Answer methods is called, once the
 * batch's fate is known.
 */
using System.Runtime.ExceptionServices;

namespace Korvalo.Backend.Storage;

internal sealed class QueuedWrite<T>(Func<SqlScope, Task<T>> work, CancellationToken cancellationToken) : QueuedWrite(cancellationToken)
{
    // Answers continue on the pool, never inline on the writer's loop.
    private readonly TaskCompletionSource<T> answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private T? result;
    private ExceptionDispatchInfo? failure;

    public Task<T> Answer => answer.Task;

    public override async Task RunAsync(SqlScope scope) => result = await work(scope);

    public override void Failed(Exception failure) => this.failure = ExceptionDispatchInfo.Capture(failure);

    public override void AnswerKept()
    {
        // A stored failure wins over a result, and result is only meaningful when there is none.
        if (failure is null)
        {
            answer.TrySetResult(result!);
        }
        else
        {
            answer.TrySetException(failure.SourceException);
        }
    }

    /// <summary>
    /// The work's own result or failure is dropped here, since the rollback voided it.
    /// </summary>
    public override void AnswerNotKept(Exception cause) => answer.TrySetException(new WriteNotKeptException(cause));

    public override void AnswerCancelled() => answer.TrySetCanceled(CancellationToken);
}
