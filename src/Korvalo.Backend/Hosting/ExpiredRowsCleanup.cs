using Korvalo.Backend.Accounts;
using Korvalo.Backend.Economy;
using Korvalo.Backend.Storage;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Korvalo.Backend.Hosting;

/// <summary>
/// Deletes, every few minutes on the service's clock, what nothing will read again: expired
/// sessions and games-service codes, request ids past their memory, stale sign-in counters and
/// old daily quotas. Each instance runs it; the deletes are idempotent.
/// </summary>
public sealed class ExpiredRowsCleanup(IBackendStore store, TimeProvider clock, BackendSettings settings, ILogger<ExpiredRowsCleanup> log)
    : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(settings.Cleanup.Interval, clock);
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken))
            {
                await RunOnceAsync(stoppingToken);
            }
        }
        catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
        {
        }
    }

    public async Task RunOnceAsync(CancellationToken cancellationToken)
    {
        var now = clock.GetUtcNow();
        try
        {
            var deleted = await store.DeleteExpiredAsync(new ExpiryCutoffs(now, now - EconomyTransactions.RequestMemory,
                now - LoginThrottle.FailureMemory, UsageQuota.DayOf(now) - 1), cancellationToken);
            if (deleted > 0)
            {
                log.LogInformation("Cleanup deleted {Rows} expired rows", deleted);
            }
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            log.LogWarning(exception, "Cleanup of expired rows failed; it runs again in {Interval}", settings.Cleanup.Interval);
        }
    }
}
