namespace Korvalo.Backend.Storage;

/// <summary>
/// Runs write transactions. A write's task completes only once its change is committed, or with
/// the failure that means it was not kept.
/// </summary>
internal interface ISqlWriter : IAsyncDisposable
{
    Task<T> WriteAsync<T>(Func<SqlScope, Task<T>> work, CancellationToken cancellationToken);
}
