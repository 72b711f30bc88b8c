/*
 * Calls LoginThrottle directly, without HTTP or a store, on a fake clock that moves only when told
 * to. Failures are recorded by e-mail with a null address, so the address limit stays out of play.
 */
using Korvalo.Backend.Accounts;
using Korvalo.Backend.Core;
using Korvalo.Backend.Hosting;
using Microsoft.Extensions.Time.Testing;

namespace Korvalo.Backend.Tests.Accounts;

public sealed class LoginThrottleTests
{
    [Fact]
    public void Guessing_many_emails_does_not_keep_growing_the_counters()
    {
        var clock = new FakeTimeProvider(TestBackend.Start);
        var throttle = new LoginThrottle(clock, new BackendSettings());
        for (var i = 0; i <= 50_000; i++)
        {
            throttle.RecordFailure($"guess{i}@example.com", address: null);
        }

        // The loop leaves 50,001 different e-mails behind. After 16 minutes one more failure must
        // find those counters gone, leaving fewer than ten.
        clock.Advance(TimeSpan.FromMinutes(16));
        throttle.RecordFailure("late@example.com", address: null);

        Assert.True(throttle.TrackedCount < 10);
    }

    [Fact]
    public void A_locked_account_does_not_lock_another_account()
    {
        var throttle = new LoginThrottle(new FakeTimeProvider(TestBackend.Start), new BackendSettings());
        for (var i = 0; i < 5; i++)
        {
            throttle.RecordFailure("a@example.com", address: null);
        }

        Assert.Equal(ErrorCode.AccountLocked, Assert.Throws<BackendException>(() => throttle.ThrowIfLocked("a@example.com", null)).Code);
        // Passes by not throwing.
        throttle.ThrowIfLocked("b@example.com", null);
    }
}
