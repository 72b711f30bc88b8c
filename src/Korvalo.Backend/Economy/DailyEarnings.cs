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

        var key = "earned:" + transaction.Now.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var earned = await ReadAsync(transaction, key);
        var total = earned.GetValueOrDefault(currency) + amount;
        if (total > PerDay(limits, currency))
        {
            throw new BackendException(ErrorCode.InvalidParams, $"At most {PerDay(limits, currency)} {currency} can be earned per day",
                new Dictionary<string, string[]> { ["featherAmount"] = ["is above what play can earn today"] });
        }

        earned[currency] = total;
        await transaction.SetStateAsync(key, JsonSerializer.Serialize(earned));
    }

    private static async Task<Dictionary<string, long>> ReadAsync(IPlayerTransaction transaction, string key)
    {
        var stored = await transaction.GetStateAsync(key);
        return stored is null ? [] : JsonSerializer.Deserialize<Dictionary<string, long>>(stored) ?? [];
    }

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
