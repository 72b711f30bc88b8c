/*
 * Keeps a running total per currency for each UTC day, stored as a JSON map in the player's
 * transaction state. ChargeAsync refuses an amount that breaks a limit, while ChargeUpToAsync
 * trims grants to what is left of the day. Both only count: the caller still has to credit the
 * wallet, in the same transaction, so that the total and the balance change together.
 */
using System.Globalization;
using System.Text.Json;
using Korvalo.Backend.Core;
using Korvalo.Backend.Hosting;
using Korvalo.Backend.Storage;

namespace Korvalo.Backend.Economy;

/// <summary>
/// Feathers a player was granted today (UTC) through grants the server cannot verify, checked
/// against the per-call and per-day limits before the grant is applied.
/// </summary>
public static class DailyEarnings
{
    public static async Task ChargeAsync(IPlayerTransaction transaction, EarningLimits limits, string currency, long amount)
    {
        if (amount > PerCall(limits, currency))
        {
            throw new BackendException(ErrorCode.InvalidParams, $"At most {PerCall(limits, currency)} {currency} can be earned at once",
                new Dictionary<string, string[]> { ["featherAmount"] = ["is above what one reward can pay"] });
        }

        var key = KeyOf(transaction.Now);
        var earned = await ReadAsync(transaction, key);
        var total = earned.GetValueOrDefault(currency) + amount;
        // Reaching the limit exactly is allowed: with a limit of 1000 and 900 already earned, 100
        // passes and 101 is refused.
        if (total > PerDay(limits, currency))
        {
            throw new BackendException(ErrorCode.EarningLimitReached, $"At most {PerDay(limits, currency)} {currency} can be earned per day",
                new Dictionary<string, string[]> { ["featherAmount"] = ["is above what play can earn today"] });
        }

        earned[currency] = total;
        await transaction.SetStateAsync(key, JsonSerializer.Serialize(earned));
    }

    /// <summary>
    /// Grants the server makes that still count toward the day's earning (referral rewards): each
    /// currency is paid up to what is left of its daily limit; answers what may be paid.
    /// </summary>
    public static async Task<List<BalanceChange>> ChargeUpToAsync(IPlayerTransaction transaction, EarningLimits limits, IReadOnlyList<BalanceChange> grants)
    {
        var key = KeyOf(transaction.Now);
        var earned = await ReadAsync(transaction, key);
        var paid = new List<BalanceChange>();
        foreach (var grant in grants)
        {
            // Read again for each grant, so two grants in one currency share the same remainder.
            var soFar = earned.GetValueOrDefault(grant.Currency);
            // Max stops a total already above the limit from giving a negative remainder. With a
            // limit of 1000 and 950 earned, a grant of 80 pays 50; with 1000 earned it pays 0 and
            // is left out of the list.
            var amount = Math.Min(grant.Delta, Math.Max(0, PerDay(limits, grant.Currency) - soFar));
            if (amount > 0)
            {
                earned[grant.Currency] = soFar + amount;
                paid.Add(grant with { Delta = amount });
            }
        }

        await transaction.SetStateAsync(key, JsonSerializer.Serialize(earned));
        return paid;
    }

    /// <summary>
    /// The date is part of the key, so totals start from nothing at midnight UTC without a reset
    /// step.
    /// </summary>
    private static string KeyOf(DateTimeOffset now) => "earned:" + now.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static async Task<Dictionary<string, long>> ReadAsync(IPlayerTransaction transaction, string key)
    {
        var stored = await transaction.GetStateAsync(key);
        return stored is null ? [] : JsonSerializer.Deserialize<Dictionary<string, long>>(stored) ?? [];
    }

    /// <summary>
    /// A code other than silver or gold gets the purple limit, so callers must pass a known
    /// currency.
    /// </summary>
    private static long PerCall(EarningLimits limits, string currency) => currency switch
    {
        Currencies.Silver => limits.SilverPerCall,
        Currencies.Gold => limits.GoldPerCall,
        _ => limits.PurplePerCall,
    };

    private static long PerDay(EarningLimits limits, string currency) => currency switch
    {
        Currencies.Silver => limits.SilverPerDay,
        Currencies.Gold => limits.GoldPerDay,
        _ => limits.PurplePerDay,
    };
}
