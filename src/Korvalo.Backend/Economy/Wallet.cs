/*
 * Sums a list of changes onto the current balances in memory, checks the results, and writes only
 * when none is negative. A refused set therefore leaves nothing half written, and a currency gets
 * at most one ledger row per call, however many changes touch it.
 */
using Korvalo.Backend.Core;
using Korvalo.Backend.Storage;

namespace Korvalo.Backend.Economy;

/// <summary>
/// Applies a change set to the balances inside a player transaction: reads them, refuses any
/// negative (or overflowing) result, and writes each new balance with its ledger row.
/// </summary>
public static class Wallet
{
    public static async Task<Balances> ApplyAsync(IPlayerTransaction transaction, IReadOnlyList<BalanceChange> changes, string reason, string? requestId)
    {
        var balances = await transaction.GetBalancesAsync();
        var after = balances;
        foreach (var change in changes)
        {
            after = after.With(change.Currency, Add(after.Get(change.Currency), change.Delta));
        }

        // Checked after the whole set is summed, so a credit can cover a debit listed before it: a
        // balance of 10 with -20 and then +15 ends at 5 and passes.
        foreach (var currency in Currencies.All)
        {
            if (after.Get(currency) < 0)
            {
                throw new BackendException(ErrorCode.InsufficientFunds, "Insufficient funds",
                    new Dictionary<string, string[]> { [currency] = [$"balance {balances.Get(currency)} is too low"] });
            }
        }

        foreach (var currency in Currencies.All)
        {
            var delta = after.Get(currency) - balances.Get(currency);
            // Changes that cancel out write no ledger row.
            if (delta != 0)
            {
                await transaction.WriteBalanceAsync(currency, delta, after.Get(currency), reason, requestId);
            }
        }

        return after;
    }

    private static long Add(long balance, long delta)
    {
        try
        {
            return checked(balance + delta);
        }
        catch (OverflowException)
        {
            throw BackendException.InvalidField("amount", "is too large");
        }
    }
}
