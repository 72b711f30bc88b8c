using Korvalo.Backend.Core;
using Korvalo.Backend.Hosting;
using Korvalo.Backend.Storage;

namespace Korvalo.Backend.Accounts;

/// <summary>
/// Limits password judgements per account and per client address. Each attempt takes a slot in
/// the database before the password is checked, so a burst of guesses sent at once, or spread
/// over several server instances, gets no more judgements than guesses sent one by one. Reaching
/// the limit with failures locks the key for a while.
/// </summary>
public sealed class LoginThrottle(IBackendStore store, TimeProvider clock, BackendSettings settings)
{
    /// <summary>Failures older than this no longer count.</summary>
    public static readonly TimeSpan FailureMemory = TimeSpan.FromMinutes(15);

    /// <summary>Takes an attempt for the account and the address; AccountLocked when either has none left.</summary>
    public async Task<SignInAttempt> BeginAsync(string email, string? address, CancellationToken cancellationToken = default)
    {
        var now = clock.GetUtcNow();
        var security = settings.Security;
        var account = AccountKey(email);
        if (!await store.TryReserveSignInAttemptAsync(account, security.AccountFailureLimit, now, now - FailureMemory, cancellationToken))
        {
            throw Locked();
        }

        var addressKey = address is null ? null : AddressKey(address);
        // Not cancelled: the account's slot is taken and must either be kept or handed back.
        if (addressKey is not null && !await store.TryReserveSignInAttemptAsync(addressKey, security.AddressFailureLimit, now, now - FailureMemory, CancellationToken.None))
        {
            await store.ReleaseSignInAttemptAsync(account, forgetAll: false, CancellationToken.None);
            throw Locked();
        }

        return new SignInAttempt(account, addressKey);
    }

    /// <summary>Failures are recorded even when the caller has hung up: the guess was judged.</summary>
    public async Task FailedAsync(SignInAttempt attempt)
    {
        var now = clock.GetUtcNow();
        var security = settings.Security;
        await store.RecordSignInFailureAsync(attempt.AccountKey, security.AccountFailureLimit, now + security.AccountLockout);
        if (attempt.AddressKey is not null)
        {
            await store.RecordSignInFailureAsync(attempt.AddressKey, security.AddressFailureLimit, now + security.AddressLockout);
        }
    }

    /// <summary>A right password clears the account's failures and gives the address its attempt back.</summary>
    public async Task SucceededAsync(SignInAttempt attempt)
    {
        await store.ReleaseSignInAttemptAsync(attempt.AccountKey, forgetAll: true);
        if (attempt.AddressKey is not null)
        {
            await store.ReleaseSignInAttemptAsync(attempt.AddressKey, forgetAll: false);
        }
    }

    /// <summary>Hands both slots back when no password was judged.</summary>
    public async Task GiveBackAsync(SignInAttempt attempt)
    {
        await store.ReleaseSignInAttemptAsync(attempt.AccountKey, forgetAll: false);
        if (attempt.AddressKey is not null)
        {
            await store.ReleaseSignInAttemptAsync(attempt.AddressKey, forgetAll: false);
        }
    }

    private static BackendException Locked() => new(ErrorCode.AccountLocked, "Too many failed sign-ins; try again later");

    private static string AccountKey(string email) => "account:" + email;

    private static string AddressKey(string address) => "address:" + address;
}
