using static Korvalo.Backend.Storage.SqlCommands;

namespace Korvalo.Backend.Storage;

internal static class UsageCounters
{
    /// <summary>
    /// Adds <paramref name="amount"/> to the quota's counter when the result stays within its limit,
    /// in one statement, so concurrent callers on any instance can never pass the limit together.
    /// </summary>
    public static async Task<bool> TryUseAsync(SqlScope scope, UsageQuota quota, long amount)
    {
        if (amount > quota.Limit)
        {
            return false;
        }

        return await ExecuteAsync(scope,
            """
            INSERT INTO usage_counters (counter_key, period, used) VALUES (@k, @p, @n)
            ON CONFLICT (counter_key, period) DO UPDATE SET used = usage_counters.used + excluded.used
            WHERE usage_counters.used + excluded.used <= @limit
            """,
            ("k", quota.Key), ("p", quota.Period), ("n", amount), ("limit", quota.Limit)) == 1;
    }
}
