using Korvalo.Backend.Accounts;
using Korvalo.Backend.Economy;
using Korvalo.Backend.Leaderboards;

namespace Korvalo.Backend.Storage;

/// <summary>
/// All persistent state of the service. SQLite and PostgreSQL implement it and pass the same
/// tests; nothing above this interface knows which one runs.
/// </summary>
public interface IBackendStore : IAsyncDisposable
{
    /// <summary>Brings the schema up to the latest version.</summary>
    Task MigrateAsync(CancellationToken cancellationToken = default);

    Task<int> GetSchemaVersionAsync(CancellationToken cancellationToken = default);

    Task<bool> PingAsync(CancellationToken cancellationToken = default);

    Task<string?> FindPlayerByIdentityAsync(string kind, string externalId, CancellationToken cancellationToken = default);

    /// <summary>The account an identity signs in to, with its profile and balances; null when the identity has none.</summary>
    Task<SignInView?> FindSignInByIdentityAsync(string kind, string externalId, CancellationToken cancellationToken = default);

    /// <summary>A player's profile and balances; null when there is no such player.</summary>
    Task<SignInView?> GetSignInViewAsync(string playerId, CancellationToken cancellationToken = default);

    /// <summary>Creates the account with its identity and e-mail sign-in, or nothing when either was taken meanwhile.</summary>
    Task<CreatePlayerOutcome> CreatePlayerAsync(NewPlayer player, CancellationToken cancellationToken = default);

    /// <summary>False when the identity already belongs to an account.</summary>
    Task<bool> LinkIdentityAsync(string kind, string externalId, string playerId, CancellationToken cancellationToken = default);

    Task<bool> UnlinkIdentityAsync(string kind, string externalId, string playerId, CancellationToken cancellationToken = default);

    Task<PasswordCredential?> FindCredentialAsync(string email, CancellationToken cancellationToken = default);

    Task<bool> HasCredentialAsync(string playerId, CancellationToken cancellationToken = default);

    /// <summary>False when the e-mail is taken or the player already has one.</summary>
    Task<bool> AddCredentialAsync(PasswordCredential credential, CancellationToken cancellationToken = default);

    Task<PlayerProfile?> GetProfileAsync(string playerId, CancellationToken cancellationToken = default);

    Task SetDisplayNameAsync(string playerId, string displayName, CancellationToken cancellationToken = default);

    /// <summary>Stores a new session and drops the player's sessions that expired before <paramref name="now"/>.</summary>
    Task SaveSessionAsync(SessionRecord session, DateTimeOffset now, CancellationToken cancellationToken = default);

    Task<SessionRecord?> FindSessionAsync(string ticketHash, CancellationToken cancellationToken = default);

    Task ExtendSessionAsync(string ticketHash, DateTimeOffset expiresAt, CancellationToken cancellationToken = default);

    Task DeleteSessionAsync(string ticketHash, CancellationToken cancellationToken = default);

    Task<IReadOnlyDictionary<string, string>> GetDataAsync(string playerId, IReadOnlyCollection<string> keys, CancellationToken cancellationToken = default);

    Task<Balances> GetBalancesAsync(string playerId, CancellationToken cancellationToken = default);

    Task<IReadOnlyList<ItemInstance>> GetItemsAsync(string playerId, CancellationToken cancellationToken = default);

    Task<IReadOnlyList<LedgerEntry>> GetLedgerAsync(string playerId, CancellationToken cancellationToken = default);

    /// <summary>
    /// Runs <paramref name="work"/> in one transaction holding the player's lock; commits when it
    /// returns and rolls back when it throws. Throws AccountNotFound for an unknown player.
    /// </summary>
    Task<T> RunPlayerTransactionAsync<T>(string playerId, DateTimeOffset now, Func<IPlayerTransaction, Task<T>> work, CancellationToken cancellationToken = default);

    /// <summary>Files a score under its period, keeping the larger of the old and new value.</summary>
    Task SubmitMaxStatisticAsync(string playerId, string name, long periodEnd, long value, DateTimeOffset now, CancellationToken cancellationToken = default);

    Task<long?> GetStatisticAsync(string playerId, string name, long periodEnd, CancellationToken cancellationToken = default);

    Task<IReadOnlyList<LeaderboardEntry>> GetLeaderboardAsync(string name, long periodEnd, int start, int max, CancellationToken cancellationToken = default);

    /// <summary>The 0-based position of the player on the board, or null when the player has no score.</summary>
    Task<int?> GetPositionAsync(string name, long periodEnd, string playerId, CancellationToken cancellationToken = default);

    Task<int> CountStatisticEntriesAsync(string name, long periodEnd, CancellationToken cancellationToken = default);

    /// <summary>Stores the events when they fit in the quota; false (and nothing stored) when they do not.</summary>
    Task<bool> AddAnalyticsEventsAsync(IReadOnlyList<AnalyticsEventRecord> events, UsageQuota quota, CancellationToken cancellationToken = default);

    /// <summary>Counts <paramref name="amount"/> against the quota when it fits, in one statement; false (and nothing counted) when it does not.</summary>
    Task<bool> TryUseQuotaAsync(UsageQuota quota, long amount, CancellationToken cancellationToken = default);

    Task<int> CountAnalyticsEventsAsync(string? playerId, CancellationToken cancellationToken = default);

    Task SaveLinkAsync(string linkId, string target, string? playerId, DateTimeOffset created, CancellationToken cancellationToken = default);

    Task<string?> FindLinkAsync(string linkId, CancellationToken cancellationToken = default);

    Task SaveAuthCodeAsync(string codeHash, string externalId, DateTimeOffset expiresAt, CancellationToken cancellationToken = default);

    /// <summary>Marks the code used and returns its games-service id; null when unknown, used or expired.</summary>
    Task<string?> ConsumeAuthCodeAsync(string codeHash, DateTimeOffset now, CancellationToken cancellationToken = default);

    Task SubmitWebScoreAsync(string board, string name, long score, DateTimeOffset now, CancellationToken cancellationToken = default);

    Task<IReadOnlyList<WebScore>> GetWebScoresAsync(string board, int max, CancellationToken cancellationToken = default);

    /// <summary>Adds steps to an achievement (capped at <paramref name="target"/>) and returns the new count.</summary>
    Task<int> AddAchievementStepsAsync(string playerId, string achievementId, int steps, int target, DateTimeOffset now, CancellationToken cancellationToken = default);

    /// <summary>Takes an attempt from a sign-in counter; false when the key is locked or has none left.</summary>
    Task<bool> TryReserveSignInAttemptAsync(string key, int limit, DateTimeOffset now, DateTimeOffset forgetBefore, CancellationToken cancellationToken = default);

    /// <summary>Records that a reserved attempt failed; reaching the limit locks the key until <paramref name="lockedUntil"/>.</summary>
    Task RecordSignInFailureAsync(string key, int limit, DateTimeOffset lockedUntil, CancellationToken cancellationToken = default);

    /// <summary>Gives a reserved attempt back, or with <paramref name="forgetAll"/> forgets the key's failures.</summary>
    Task ReleaseSignInAttemptAsync(string key, bool forgetAll, CancellationToken cancellationToken = default);

    /// <summary>Deletes expired sessions and codes and forgotten request ids, attempts and counters; answers how many rows went.</summary>
    Task<int> DeleteExpiredAsync(ExpiryCutoffs cutoffs, CancellationToken cancellationToken = default);
}
