using Korvalo.Backend.Accounts;
using Korvalo.Backend.Economy;
using Korvalo.Backend.Hosting;
using Korvalo.Backend.Storage;

namespace Korvalo.Backend.Functions;

/// <summary>
/// "RedeemReferral": a player names the friend who invited them by the friend's player id. Once
/// per player, never one's own id, and the id must exist. The redeemer gets the "referralBadge"
/// item annotated with the friend's display name (plain text), and both get the referral reward.
/// The friend's reward is a second transaction, run once the redeemer's has been committed.
/// One code accepts only so many redemptions per day and in all, and both rewards count toward
/// the daily earning limits, so throwaway accounts cannot mint feathers for a code's owner.
/// </summary>
public sealed class RedeemReferralFunction(IBackendStore store, CatalogStore catalogs, EconomyTransactions transactions, BackendSettings settings)
    : ICloudFunction
{
    private const string StateKey = "referredBy";
    private const string BadgeItem = "referralBadge";

    public string Name => "RedeemReferral";

    public async Task<object?> RunAsync(FunctionContext context)
    {
        context.Arguments.AllowOnly("referralCode");
        var code = context.Arguments.RequireString("referralCode", 64).Trim().ToUpperInvariant();
        var referrer = await CheckCodeAsync(context, code);
        await CountRedemptionAsync(context.Transaction, referrer.PlayerId);
        var badge = catalogs.GetItem(CatalogNames.DailyRewards, BadgeItem);
        var instance = await ItemGrants.GrantAsync(context.Transaction, CatalogNames.DailyRewards, badge, referrer.DisplayName ?? referrer.PlayerId);
        await context.Transaction.SetStateAsync(StateKey, referrer.PlayerId);
        var reward = await DailyEarnings.ChargeUpToAsync(context.Transaction, settings.Earning, Reward(settings.Referral.RedeemerSilver, settings.Referral.RedeemerGold));
        await Wallet.ApplyAsync(context.Transaction, reward, "referral redeemed", context.RequestId);
        context.AfterCommit(() => RewardReferrerAsync(referrer.PlayerId, context.Transaction.PlayerId));
        context.Log($"Referral by {referrer.PlayerId} redeemed");
        return new[] { ItemInstanceView.From(instance) };
    }

    private async Task<PlayerProfile> CheckCodeAsync(FunctionContext context, string code)
    {
        if (!PlayerIds.IsWellFormed(code))
        {
            throw new ScriptErrorException("InvalidCode", "This referral code does not exist");
        }

        if (code == context.Transaction.PlayerId)
        {
            throw new ScriptErrorException("OwnCode", "You cannot redeem your own referral code");
        }

        if (await context.Transaction.GetStateAsync(StateKey) is not null)
        {
            throw new ScriptErrorException("AlreadyRedeemed", "A referral code was already redeemed on this account");
        }

        return await store.GetProfileAsync(code, context.CancellationToken) ?? throw new ScriptErrorException("InvalidCode", "This referral code does not exist");
    }

    /// <summary>Counted in the redeemer's transaction, so a refused or failed redemption does not use up the code.</summary>
    private async Task CountRedemptionAsync(IPlayerTransaction transaction, string referrerId)
    {
        var key = "referral:" + referrerId;
        var referral = settings.Referral;
        if (!await transaction.TryUseQuotaAsync(new UsageQuota(key, UsageQuota.DayOf(transaction.Now), referral.RedemptionsPerCodePerDay), 1)
            || !await transaction.TryUseQuotaAsync(new UsageQuota(key, UsageQuota.Ever, referral.RedemptionsPerCode), 1))
        {
            throw new ScriptErrorException("CodeLimitReached", "This referral code cannot be redeemed again for now");
        }
    }

    private Task RewardReferrerAsync(string referrerId, string redeemerId) =>
        transactions.RunAsync(referrerId, "referral reward", "referral-" + redeemerId, async transaction =>
        {
            var reward = await DailyEarnings.ChargeUpToAsync(transaction, settings.Earning, Reward(settings.Referral.ReferrerSilver, settings.Referral.ReferrerGold));
            return await Wallet.ApplyAsync(transaction, reward, "referral reward", "referral-" + redeemerId);
        });

    private static List<BalanceChange> Reward(long silver, long gold) =>
        [new BalanceChange(Currencies.Silver, silver), new BalanceChange(Currencies.Gold, gold)];
}
