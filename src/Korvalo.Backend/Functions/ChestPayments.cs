using System.Text.Json;
using Korvalo.Backend.Hosting;
using Korvalo.Backend.Storage;

namespace Korvalo.Backend.Functions;

/// <summary>
/// Links a shop chest to its payment. The game pays with a "Subtract…" call and then asks
/// "RewardChestOnly"; each payment is kept for a few minutes and a chest grant consumes one
/// payment of exactly that chest's price in its currency. No payment, no chest; one payment,
/// one chest.
/// </summary>
public sealed class ChestPayments(BackendSettings settings)
{
    private const string Key = "chestPayments";
    private const int MaxKept = 20;

    public async Task RecordAsync(IPlayerTransaction transaction, string currency, long amount)
    {
        var payments = await ReadRecentAsync(transaction);
        payments.Add(new ChestPayment(currency, amount, transaction.Now));
        if (payments.Count > MaxKept)
        {
            payments.RemoveAt(0);
        }

        await WriteAsync(transaction, payments);
    }

    /// <summary>Removes and reports the oldest recent payment of <paramref name="amount"/> in <paramref name="currency"/>.</summary>
    public async Task<bool> ConsumeAsync(IPlayerTransaction transaction, string currency, long amount)
    {
        var payments = await ReadRecentAsync(transaction);
        var index = payments.FindIndex(p => p.Currency == currency && p.Amount == amount);
        if (index < 0)
        {
            return false;
        }

        payments.RemoveAt(index);
        await WriteAsync(transaction, payments);
        return true;
    }

    private async Task<List<ChestPayment>> ReadRecentAsync(IPlayerTransaction transaction)
    {
        var stored = await transaction.GetStateAsync(Key);
        var payments = stored is null ? [] : JsonSerializer.Deserialize<List<ChestPayment>>(stored) ?? [];
        payments.RemoveAll(p => transaction.Now - p.At > settings.Chests.PaymentWindow);
        return payments;
    }

    private static Task WriteAsync(IPlayerTransaction transaction, List<ChestPayment> payments) =>
        transaction.SetStateAsync(Key, JsonSerializer.Serialize(payments));
}
