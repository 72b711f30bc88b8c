/*
 * Exercises the server functions over HTTP, with a clock that tests move by hand so that days and
 * payment windows pass at once. Each test starts its own backend and player; CheckInAsync and
 * NextDayAsync carry the daily cycle of moving the clock, signing in and checking in. Refusals
 * show up in two ways: game rules answer with a ScriptError name, while bad arguments and wallet
 * limits answer with an HTTP status and an error code. Most tests therefore check the answer first
 * and then the balances. The class is abstract and needs a derived class to run.
 */
using System.Text.Json;

namespace Korvalo.Backend.Tests.Functions;

/// <summary>The game's server functions: streaks, calendar, chests, earning bounds, upgrade prices and referrals.</summary>
public abstract class FunctionTests : BackendTest
{
    /// <summary>
    /// These are the balances of a new account, shared by the tests as an expected value. The
    /// dictionary is static and must only be compared, never changed.
    /// </summary>
    private static readonly Dictionary<string, long> Starting = new() { ["SF"] = 500, ["GF"] = 10, ["PF"] = 0 };

    /// <summary>
    /// Checking in again on the same day does not raise the streak, so tests also use this to read
    /// the current streak and the last claimed calendar day.
    /// </summary>
    private static async Task<(int Streak, int Claimed)> CheckInAsync(TestBackend backend, Player player)
    {
        var answer = await backend.Client.CallAsync(player, "CheckIn");
        Assert.Equal(200, answer.StatusCode);
        return (answer.Result.GetProperty("LoginStreak").GetInt32(), answer.Result.GetProperty("RewardClaimed").GetInt32());
    }

    /// <summary>Signs in again after the clock moved, as the game does each day.</summary>
    private static async Task<Player> NextDayAsync(TestBackend backend, Player player, int days = 1)
    {
        // The clock moves before the sign-in, so the new session starts on the new day. Callers
        // must go on with the returned player instead of the one they passed in.
        backend.Clock.Advance(TimeSpan.FromDays(days));
        return await backend.Client.SignInAsync(player.DeviceId);
    }

    /// <summary>
    /// Each number is the gap in days before a check-in. For 0, 1, 1, 2, 1 the streak runs 1, 2, 3,
    /// then falls back to 1 because a day was missed, and ends at 2. A second check-in on the same
    /// day leaves it unchanged.
    /// </summary>
    [SkippableTheory]
    [InlineData(new[] { 0, 0 }, 1)]
    [InlineData(new[] { 0, 1, 1, 1 }, 4)]
    [InlineData(new[] { 0, 1, 2 }, 1)]
    [InlineData(new[] { 0, 1, 1, 2, 1 }, 2)]
    public async Task The_login_streak_counts_consecutive_UTC_days(int[] daysBetweenCheckIns, int expectedStreak)
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();
        var streak = 0;
        foreach (var days in daysBetweenCheckIns)
        {
            // A gap of zero keeps the session and the clock, which gives a repeated check-in
            // within one day.
            player = days == 0 ? player : await NextDayAsync(backend, player, days);
            (streak, _) = await CheckInAsync(backend, player);
        }

        Assert.Equal(expectedStreak, streak);
    }

    /// <summary>
    /// The two check-ins are 20 minutes apart but lie on either side of midnight UTC, at 23:50 and
    /// 00:10. Counting elapsed 24-hour spans would leave the streak at 1.
    /// </summary>
    [SkippableFact]
    public async Task Check_in_counts_UTC_days_not_hours()
    {
        await using var backend = await StartAsync();
        backend.Clock.SetUtcNow(new DateTimeOffset(2026, 3, 4, 23, 50, 0, TimeSpan.Zero));
        var player = await backend.Client.SignInAsync();
        await CheckInAsync(backend, player);
        backend.Clock.Advance(TimeSpan.FromMinutes(20));

        // The second number is 0 because checking in makes a reward claimable but does not claim
        // it.
        Assert.Equal((2, 0), await CheckInAsync(backend, player));
    }

    /// <summary>
    /// A day can be claimed only if it directly follows the last claimed one and the streak has
    /// reached it. The calls walk through each way of breaking that rule, and their order decides
    /// the expected answers.
    /// </summary>
    [SkippableFact]
    public async Task A_calendar_day_is_granted_once_and_only_when_claimable()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();
        // Without a check-in the streak has not reached day 1, so even the first reward is
        // refused.
        var beforeCheckIn = await backend.Client.CallAsync(player, "RewardItemDaily", new { currentDay = 1 });
        await CheckInAsync(backend, player);

        var claimed = await backend.Client.CallAsync(player, "RewardItemDaily", new { currentDay = 1 });
        var twice = await backend.Client.CallAsync(player, "RewardItemDaily", new { currentDay = 1 });
        // The streak is 1 here, so day 2 is still out of reach although day 1 has been claimed.
        var ahead = await backend.Client.CallAsync(player, "RewardItemDaily", new { currentDay = 2 });
        player = await NextDayAsync(backend, player);
        await CheckInAsync(backend, player);
        // With a streak of 2 and day 1 claimed, day 3 is refused, and the failed attempt must not
        // use up the claim on day 2 that follows.
        var skipping = await backend.Client.CallAsync(player, "RewardItemDaily", new { currentDay = 3 });
        var dayTwo = await backend.Client.CallAsync(player, "RewardItemDaily", new { currentDay = 2 });

        Assert.Equal("NotClaimable", beforeCheckIn.ScriptError);
        Assert.Equal("Day1", claimed.Result[0].GetProperty("ItemId").GetString());
        Assert.Equal(1, claimed.Result.GetArrayLength());
        Assert.Equal("NotClaimable", twice.ScriptError);
        Assert.Equal("NotClaimable", ahead.ScriptError);
        Assert.Equal("NotClaimable", skipping.ScriptError);
        Assert.Equal("Day2", dayTwo.Result[0].GetProperty("ItemId").GetString());
        // This repeated check-in reads the state back: a streak of 2 with day 2 as the last
        // claimed.
        Assert.Equal((2, 2), await CheckInAsync(backend, player));
        // Day 1 brings 100 SF and day 2 brings 5 GF, each once, which gives 500 + 100 and 10 + 5.
        Assert.Equal(new Dictionary<string, long> { ["SF"] = 600, ["GF"] = 15, ["PF"] = 0 }, await backend.Client.BalancesAsync(player));
        await backend.Client.AssertLedgerMatchesBalancesAsync(player);
    }

    /// <summary>
    /// The claim check and the grant have to act as one step. If ten requests could all read day 1
    /// as unclaimed, silver would reach 1500 instead of 600.
    /// </summary>
    [SkippableFact]
    public async Task Racing_claims_of_one_calendar_day_grant_it_once()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();
        await CheckInAsync(backend, player);

        var answers = await Task.WhenAll(Enumerable.Range(0, 10).Select(_ => backend.Client.CallAsync(player, "RewardItemDaily", new { currentDay = 1 })));

        // A missing ScriptError marks the one winner.
        Assert.Equal(1, answers.Count(a => a.ScriptError is null));
        Assert.Equal(600, (await backend.Client.BalancesAsync(player))["SF"]);
        Assert.Equal((1, 1), await CheckInAsync(backend, player));
    }

    /// <summary>
    /// Chest days sit in the same calendar as gifts but have to be opened by RewardChest with the
    /// tier that belongs to the day.
    /// </summary>
    [SkippableFact]
    public async Task Calendar_chests_open_on_their_own_day_with_their_own_tier()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();
        // Days 1 to 3 must be claimed in order first, because day 4 is claimable only once day 3
        // has been taken.
        for (var day = 1; day <= 3; day++)
        {
            player = day == 1 ? player : await NextDayAsync(backend, player);
            await CheckInAsync(backend, player);
            Assert.Null((await backend.Client.CallAsync(player, "RewardItemDaily", new { currentDay = day })).ScriptError);
        }

        player = await NextDayAsync(backend, player);
        await CheckInAsync(backend, player);
        var asGift = await backend.Client.CallAsync(player, "RewardItemDaily", new { currentDay = 4 });
        // Day 4 holds a silver chest, which is tier 0. Neither this attempt nor the gift attempt
        // before it may consume the day, or the correct call after them would fail.
        var wrongTier = await backend.Client.CallAsync(player, "RewardChest", new { currentDay = 4, tier = 1 });
        var chest = await backend.Client.CallAsync(player, "RewardChest", new { currentDay = 4, tier = 0 });
        var again = await backend.Client.CallAsync(player, "RewardChest", new { currentDay = 4, tier = 0 });

        Assert.Equal("ChestDay", asGift.ScriptError);
        Assert.Equal("WrongChest", wrongTier.ScriptError);
        Assert.Null(chest.ScriptError);
        // The content is random, so the test checks the range of silver and leaves the exact
        // amounts to the ledger comparison.
        Assert.InRange(chest.Result.GetProperty("SF").GetInt32(), 150, 400);
        Assert.Equal("NotClaimable", again.ScriptError);
        // Opening the chest moves the claimed day to 4, just as claiming a gift does.
        Assert.Equal((4, 4), await CheckInAsync(backend, player));
        await backend.Client.AssertLedgerMatchesBalancesAsync(player);
    }

    /// <summary>
    /// Payment and opening are separate calls, so the server has to link a recent subtraction to a
    /// chest and use that payment up when the chest opens.
    /// </summary>
    [SkippableFact]
    public async Task A_shop_chest_needs_its_payment_and_one_payment_opens_one_chest()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();
        // Gold is added in two steps because a single call accepts at most 50. The result is 10 +
        // 45 + 45 = 100 GF.
        await backend.Client.CallAsync(player, "AddGoldCurrency", new { featherAmount = 45 });
        await backend.Client.CallAsync(player, "AddGoldCurrency", new { featherAmount = 45 });
        var unpaid = await backend.Client.CallAsync(player, "RewardChestOnly", new { tier = 0 });
        var balancesUnpaid = await backend.Client.BalancesAsync(player);

        // One feather less than the price of 50 must not count as a payment, although the gold is
        // still spent.
        await backend.Client.CallAsync(player, "SubtractGoldCurrency", new { featherAmount = 49 });
        var wrongAmount = await backend.Client.CallAsync(player, "RewardChestOnly", new { tier = 0 });
        // The balance is 51 before this call and 1 after it. The payment has to match by itself,
        // without being added to the earlier 49.
        await backend.Client.CallAsync(player, "SubtractGoldCurrency", new { featherAmount = 50 });
        var paid = await backend.Client.CallAsync(player, "RewardChestOnly", new { tier = 0 });
        var secondChest = await backend.Client.CallAsync(player, "RewardChestOnly", new { tier = 0 });

        Assert.Equal("NotPaid", unpaid.ScriptError);
        // The balances were read before any payment, so this shows that a refused chest neither
        // charged nor granted anything.
        Assert.Equal(new Dictionary<string, long> { ["SF"] = 500, ["GF"] = 100, ["PF"] = 0 }, balancesUnpaid);
        Assert.Equal("NotPaid", wrongAmount.ScriptError);
        Assert.Null(paid.ScriptError);
        Assert.InRange(paid.Result.GetProperty("SF").GetInt32(), 150, 400);
        Assert.Equal("NotPaid", secondChest.ScriptError);
        var balances = await backend.Client.BalancesAsync(player);
        Assert.Equal(500 + paid.Result.GetProperty("SF").GetInt32(), balances["SF"]);
        // Both subtractions stay spent, leaving 1 GF plus whatever gold the chest itself
        // contained.
        Assert.Equal(100 - 49 - 50 + paid.Result.GetProperty("GF").GetInt32(), balances["GF"]);
        await backend.Client.AssertLedgerMatchesBalancesAsync(player);
    }

    /// <summary>
    /// A payment cannot be kept for later: 11 minutes after the subtraction it no longer opens a
    /// chest.
    /// </summary>
    [SkippableFact]
    public async Task A_chest_payment_expires_after_the_payment_window()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();
        // Purple feathers are limited to 10 per call and a new account has none, so three calls
        // are needed to reach 30.
        await backend.Client.CallAsync(player, "AddPurpleCurrency", new { featherAmount = 10 });
        await backend.Client.CallAsync(player, "AddPurpleCurrency", new { featherAmount = 10 });
        await backend.Client.CallAsync(player, "AddPurpleCurrency", new { featherAmount = 10 });
        await backend.Client.CallAsync(player, "SubtractPurpleCurrency", new { featherAmount = 30 });
        backend.Clock.Advance(TimeSpan.FromMinutes(11));
        // The player signs in again after the clock has moved, so that the refusal comes from the
        // chest rule and not from an old session.
        player = await backend.Client.SignInAsync(player.DeviceId);

        Assert.Equal("NotPaid", (await backend.Client.CallAsync(player, "RewardChestOnly", new { tier = 1 })).ScriptError);
    }

    [SkippableFact]
    public async Task A_chest_bird_is_one_the_player_did_not_own_and_is_unlocked_on_the_server()
    {
        // A price of 1 lets every round pay for a purple chest with one small add and subtract.
        await using var backend = await StartAsync(settings => settings.Chests.PurpleChestPurplePrice = 1);
        var player = await backend.Client.SignInAsync();
        var birdsSeen = new HashSet<int>();
        // Birds drop at random, so chests are opened until the first bird appears, with 40 rounds
        // as the upper bound.
        for (var i = 0; i < 40 && birdsSeen.Count == 0; i++)
        {
            await backend.Client.CallAsync(player, "AddPurpleCurrency", new { featherAmount = 1 });
            await backend.Client.CallAsync(player, "SubtractPurpleCurrency", new { featherAmount = 1 });
            var chest = await backend.Client.CallAsync(player, "RewardChestOnly", new { tier = 2 });
            var bird = chest.Result.GetProperty("bird").GetInt32();
            // A positive number is a bird's position in CharsUnlocked, and that character must
            // already read 2. Anything else means that the chest held no bird.
            if (bird > 0)
            {
                birdsSeen.Add(bird);
                Assert.Equal('2', (await backend.Client.GetDataAsync(player, "CharsUnlocked"))![bird]);
            }

            Assert.InRange(chest.Result.GetProperty("consumable").GetInt32(), 0, 2);
        }

        // Position 0 is the bird a new account already owns, so a new one has to come from
        // positions 1 to 7 of the eight.
        Assert.All(birdsSeen, bird => Assert.InRange(bird, 1, 7));
    }

    /// <summary>
    /// Each currency is tested on both sides of its limit per call: 20,000 silver, 50 gold and 10
    /// purple. The fractions show that the limit applies to a whole amount, since 20,000.4 passes
    /// and 10.6 does not. Half a feather, zero, negative numbers and a value far beyond the range
    /// of long are refused.
    /// </summary>
    [SkippableTheory]
    [InlineData("AddSilverCurrency", 20_000.4, true)]
    [InlineData("AddSilverCurrency", 20_001, false)]
    [InlineData("AddGoldCurrency", 50, true)]
    [InlineData("AddGoldCurrency", 51, false)]
    [InlineData("AddPurpleCurrency", 10, true)]
    [InlineData("AddPurpleCurrency", 10.6, false)]
    [InlineData("AddGoldCurrency", 0, false)]
    [InlineData("AddGoldCurrency", 0.5, false)]
    [InlineData("AddGoldCurrency", -5, false)]
    [InlineData("AddSilverCurrency", 1e300, false)]
    public async Task Add_functions_refuse_amounts_beyond_what_play_can_earn(string function, double amount, bool accepted)
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();

        var answer = await backend.Client.CallAsync(player, function, new { featherAmount = amount });

        Assert.Equal(accepted ? 200 : 400, answer.StatusCode);
        var balances = await backend.Client.BalancesAsync(player);
        // SequenceEqual compares the pairs in order, so this relies on the balances arriving as
        // SF, GF, PF like Starting. Accepted calls must change something and refused ones nothing.
        Assert.Equal(accepted, !balances.SequenceEqual(Starting));
        await backend.Client.AssertLedgerMatchesBalancesAsync(player);
    }

    /// <summary>
    /// The daily bound is separate from the limit per call: 30 calls of 50 are each valid and
    /// together reach 1500 gold.
    /// </summary>
    [SkippableFact]
    public async Task Earnings_are_bounded_per_UTC_day_and_allowed_again_the_next_day()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();
        for (var i = 0; i < 30; i++)
        {
            Assert.Equal(200, (await backend.Client.CallAsync(player, "AddGoldCurrency", new { featherAmount = 50 })).StatusCode);
        }

        // Even a single feather beyond 1500 is refused with 1220, the code for the daily bound.
        var overDay = await backend.Client.CallAsync(player, "AddGoldCurrency", new { featherAmount = 1 });
        player = await NextDayAsync(backend, player);
        var nextDay = await backend.Client.CallAsync(player, "AddGoldCurrency", new { featherAmount = 50 });

        Assert.Equal((409, 1220), (overDay.StatusCode, overDay.ErrorCode));
        Assert.Equal(200, nextDay.StatusCode);
        // The refused feather is missing from the sum: 10 + 31 × 50 = 1560.
        Assert.Equal(10 + 31 * 50, (await backend.Client.BalancesAsync(player))["GF"]);
    }

    /// <summary>
    /// A call must carry either a known rewardType or a numeric featherAmount, not both and nothing
    /// else. SilverBasic is worth 100 silver, hence 600. Numbers sent as text, unknown members,
    /// arrays and null are refused.
    /// </summary>
    [SkippableTheory]
    [InlineData("{\"rewardType\":\"SilverBasic\"}", 200, 600)]
    [InlineData("{\"rewardType\":\"GoldBasic\"}", 400, 500)]
    [InlineData("{\"rewardType\":\"SilverBasic\",\"featherAmount\":5}", 400, 500)]
    [InlineData("{\"featherAmount\":\"350\"}", 400, 500)]
    [InlineData("{\"featherAmount\":350,\"extra\":1}", 400, 500)]
    [InlineData("{}", 400, 500)]
    [InlineData("[350]", 400, 500)]
    [InlineData("null", 400, 500)]
    public async Task Argument_records_are_checked_before_anything_is_granted(string arguments, int status, long silver)
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();

        // The body is written by hand because the rows include shapes, such as an array or null,
        // that have to reach the server exactly as given. Doubled braces stand for single ones in
        // the interpolated string.
        var answer = await backend.Client.SendAsync(HttpMethod.Post, "v1/functions/AddSilverCurrency", ticket: player.Ticket,
            rawBody: $"{{\"functionParameter\":{arguments},\"generateEvent\":true}}");

        Assert.Equal(status, answer.StatusCode);
        Assert.Equal(silver, (await backend.Client.BalancesAsync(player))["SF"]);
    }

    /// <summary>
    /// The two amounts lie on either side of the balance of 10 gold: 11 is refused, and 10 still
    /// works afterwards because the refusal took nothing.
    /// </summary>
    [SkippableFact]
    public async Task Subtract_refuses_a_short_balance_and_changes_nothing()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();

        var answer = await backend.Client.CallAsync(player, "SubtractGoldCurrency", new { featherAmount = 11 });
        var exact = await backend.Client.CallAsync(player, "SubtractGoldCurrency", new { featherAmount = 10 });

        Assert.Equal((409, 1204), (answer.StatusCode, answer.ErrorCode));
        Assert.Equal(200, exact.StatusCode);
        Assert.Equal(0, (await backend.Client.BalancesAsync(player))["GF"]);
    }

    /// <summary>
    /// A new account has no stored roster and is quoted 200 silver. A tiny difference such as
    /// 200.004 still matches and is charged as 200, while 150 does not match, and neither does the
    /// right number in the wrong currency.
    /// </summary>
    [SkippableTheory]
    [InlineData("SubtractSilverCurrencyTest", 200.0, true, 300)]
    [InlineData("SubtractSilverCurrencyTest", 150.0, false, 500)]
    [InlineData("SubtractSilverCurrencyTest", 200.004, true, 300)]
    [InlineData("SubtractGoldCurrencyTest", 200.0, false, 500)]
    public async Task Upgrade_payments_must_match_the_price_of_a_stored_bird(string function, double amount, bool paid, long silverAfter)
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();

        var answer = await backend.Client.CallAsync(player, function, new { featherAmount = amount });

        // A payment that does not match is reported as false in messageValue, so the balance has
        // to be read separately to show that nothing was charged.
        Assert.Equal(paid, answer.Result.GetProperty("messageValue").GetBoolean());
        Assert.Equal(silverAfter, (await backend.Client.BalancesAsync(player))["SF"]);
    }

    /// <summary>
    /// The server works out the price from the saved levels, so the client cannot choose a cheaper
    /// amount or the silver tier by itself.
    /// </summary>
    [SkippableFact]
    public async Task Gold_upgrades_are_priced_from_the_stored_roster()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();
        // The four levels of 5 add up to a power of 20, and the four maximum levels to 40. The
        // gold price is worked out from these two sums.
        var roster = "{\"characterDataList\":[{\"charName\":\"Rocky\",\"savedShootingLvl\":5,\"savedShieldLvl\":5,\"savedAirStrikeLvl\":5,\"savedGravityLvl\":5," +
            "\"shootingMaxLvl\":10,\"shieldMaxLvl\":10,\"airStrikeMaxLvl\":10,\"gravityMaxLvl\":10}]}";
        await backend.Client.PostAsync("v1/data/update", new { data = new Dictionary<string, string> { ["CharactersData"] = roster } }, player.Ticket);
        // Ten grants of 50 on top of the starting 10 give 510 GF, enough for both attempts, so the
        // first can fail only because of its price.
        for (var i = 0; i < 10; i++)
        {
            await backend.Client.CallAsync(player, "AddGoldCurrency", new { featherAmount = 50 });
        }

        // Power 20 of 40: gold tier, (100 + 25 × 19) / 20 + (20 − 19) × 25 × 10 = 278.75.
        var wrong = await backend.Client.CallAsync(player, "SubtractGoldCurrencyTest", new { featherAmount = 200 });
        var right = await backend.Client.CallAsync(player, "SubtractGoldCurrencyTest", new { featherAmount = 278.75 });
        // 200 silver is the price without a stored roster. With this roster the bird is in the
        // gold tier, so the same payment must fail.
        var silver = await backend.Client.CallAsync(player, "SubtractSilverCurrencyTest", new { featherAmount = 200 });

        Assert.False(wrong.Result.GetProperty("messageValue").GetBoolean());
        Assert.True(right.Result.GetProperty("messageValue").GetBoolean());
        Assert.False(silver.Result.GetProperty("messageValue").GetBoolean());
        // The quoted price has a fraction but the wallet holds whole feathers: 278.75 is charged
        // as 279, which leaves 231.
        Assert.Equal(510 - 279, (await backend.Client.BalancesAsync(player))["GF"]);
    }

    /// <summary>
    /// A player's id serves as the referral code. Redeeming it pays 500 silver to each side and
    /// gives the redeemer a badge that names the friend.
    /// </summary>
    [SkippableFact]
    public async Task A_referral_rewards_both_players_once_and_badges_the_friend_by_name()
    {
        await using var backend = await StartAsync();
        var friend = await backend.Client.SignInAsync();
        // The name contains a format placeholder on purpose. It has to come back unchanged in the
        // badge, which would fail if it were used as a format string.
        await backend.Client.SendAsync(HttpMethod.Put, "v1/profile/display-name", new { displayName = "{0} Friend" }, friend.Ticket);
        var player = await backend.Client.SignInAsync();

        // The lowercase id shows that codes are matched without regard to case. The second attempt
        // uses the original casing and is still recognised as a repeat.
        var redeemed = await backend.Client.CallAsync(player, "RedeemReferral", new { referralCode = friend.Id.ToLowerInvariant() });
        var again = await backend.Client.CallAsync(player, "RedeemReferral", new { referralCode = friend.Id });

        Assert.Null(redeemed.ScriptError);
        var badge = redeemed.Result[0];
        Assert.Equal(("referralBadge", "{0} Friend"), (badge.GetProperty("ItemId").GetString(), badge.GetProperty("Annotation").GetString()));
        Assert.Equal("Referral badge", badge.GetProperty("DisplayName").GetString());
        Assert.Equal("AlreadyRedeemed", again.ScriptError);
        Assert.Equal(1000, (await backend.Client.BalancesAsync(player))["SF"]);
        // The friend gains 500 once: the repeated redemption must not pay the owner again even
        // though the redeemer is the one refused.
        Assert.Equal(1000, (await backend.Client.BalancesAsync(friend))["SF"]);
        await backend.Client.AssertLedgerMatchesBalancesAsync(friend);
    }

    /// <summary>Throwaway accounts redeeming one code cannot mint feathers for its owner beyond the code's bounds.</summary>
    [SkippableFact]
    public async Task A_referral_code_pays_its_owner_within_its_daily_and_lifetime_bounds()
    {
        // Small bounds of 3 per day and 5 in total keep the number of accounts low and let both be
        // reached within three days.
        await using var backend = await StartAsync(arguments: ["--Korvalo:Referral:RedemptionsPerCodePerDay=3", "--Korvalo:Referral:RedemptionsPerCode=5"]);
        var owner = await backend.Client.SignInAsync();
        var redeemed = new List<int>();
        for (var day = 0; day < 3; day++)
        {
            // Each sign-in without a device id creates a separate account, so the rule of one
            // redemption per player cannot be what refuses them.
            var redeemers = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => backend.Client.SignInAsync()));
            // The redemptions run at the same time, so the counters of the code must hold under
            // contention and not just one after another.
            var answers = await Task.WhenAll(redeemers.Select(r => backend.Client.CallAsync(r, "RedeemReferral", new { referralCode = owner.Id })));
            redeemed.Add(answers.Count(a => a.ScriptError is null));
            Assert.All(answers.Where(a => a.ScriptError is not null), a => Assert.Equal("CodeLimitReached", a.ScriptError));
            foreach (var (redeemer, answer) in redeemers.Zip(answers).Where(pair => pair.Second.ScriptError is not null))
            {
                // A refused redeemer must get nothing either, as the reward for both sides depends
                // on the code still being within its bounds.
                Assert.Equal(Starting, await backend.Client.BalancesAsync(redeemer));
            }

            owner = await NextDayAsync(backend, owner);
        }

        // On the first day the daily bound stops at 3. On the second only 2 of the lifetime 5
        // remain, and on the third none do, although the daily count has started again.
        Assert.Equal([3, 2, 0], redeemed);
        Assert.Equal(500 + 5 * 500, (await backend.Client.BalancesAsync(owner))["SF"]);
        await backend.Client.AssertLedgerMatchesBalancesAsync(owner);
    }

    /// <summary>
    /// Gold from referrals and gold from play share one daily allowance, so redemptions cannot be
    /// used to get around it.
    /// </summary>
    [SkippableFact]
    public async Task Referral_income_counts_against_the_owners_daily_earning_limit()
    {
        // With 25 gold per day, the 20 added below leave room for just 5 more, which the two
        // redemptions then use up.
        await using var backend = await StartAsync(arguments: ["--Korvalo:Earning:GoldPerDay=25"]);
        var owner = await backend.Client.SignInAsync();
        Assert.Equal(200, (await backend.Client.CallAsync(owner, "AddGoldCurrency", new { featherAmount = 20 })).StatusCode);

        foreach (var redeemer in await Task.WhenAll(backend.Client.SignInAsync(), backend.Client.SignInAsync()))
        {
            Assert.Null((await backend.Client.CallAsync(redeemer, "RedeemReferral", new { referralCode = owner.Id })).ScriptError);
        }

        // The allowance is used up, so a single feather has to be refused with the daily limit
        // code.
        var moreGold = await backend.Client.CallAsync(owner, "AddGoldCurrency", new { featherAmount = 1 });

        Assert.Equal((409, 1220), (moreGold.StatusCode, moreGold.ErrorCode));
        var balances = await backend.Client.BalancesAsync(owner);
        // Gold ends at 10 + 20 + 5 = 35, while silver takes the full 500 from both redemptions
        // because only the gold limit was lowered.
        Assert.Equal((10 + 25, 500 + 2 * 500), (balances["GF"], balances["SF"]));
        await backend.Client.AssertLedgerMatchesBalancesAsync(owner);
    }

    /// <summary>
    /// The word own stands for the player's own id, which is known only after sign-in and cannot be
    /// written in an attribute.
    /// </summary>
    [SkippableTheory]
    [InlineData("own", "OwnCode")]
    [InlineData("0123456789ABCDEF", "InvalidCode")]
    [InlineData("'; DROP TABLE players;--", "InvalidCode")]
    [InlineData("", "InvalidCode")]
    public async Task Referral_codes_that_cannot_be_redeemed_grant_nothing(string code, string error)
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();

        var answer = await backend.Client.CallAsync(player, "RedeemReferral", new { referralCode = code == "own" ? player.Id : code });

        Assert.Equal(error, answer.ScriptError);
        Assert.Equal(Starting, await backend.Client.BalancesAsync(player));
        Assert.Empty((await backend.Client.GetAsync("v1/inventory", player.Ticket)).Json.GetProperty("items").EnumerateArray());
    }

    /// <summary>
    /// These calls break the argument rules by range, type, a missing member or an unexpected one.
    /// CheckIn takes no arguments, so even a harmless extra member is refused.
    /// </summary>
    [SkippableTheory]
    [InlineData("RewardItemDaily", "{\"currentDay\":0}")]
    [InlineData("RewardItemDaily", "{\"currentDay\":1.5}")]
    [InlineData("RewardItemDaily", "{\"currentDay\":\"1\"}")]
    [InlineData("RewardChest", "{\"currentDay\":4,\"tier\":3}")]
    [InlineData("RewardChest", "{\"currentDay\":4}")]
    [InlineData("RewardChestOnly", "{\"tier\":-1}")]
    [InlineData("SetOnlineState", "{\"OnlineState\":\"yes\"}")]
    [InlineData("SaveUserProgress", "{\"UserProgress\":5}")]
    [InlineData("CheckIn", "{\"day\":1}")]
    public async Task Out_of_range_arguments_are_refused(string function, string arguments)
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();

        var answer = await backend.Client.SendAsync(HttpMethod.Post, "v1/functions/" + function, ticket: player.Ticket,
            rawBody: $"{{\"functionParameter\":{arguments}}}");

        // The player has not checked in or paid, yet the answer is 1000 and not NotClaimable or
        // NotPaid, so arguments are checked before the state of the game.
        Assert.Equal((400, 1000), (answer.StatusCode, answer.ErrorCode));
    }

    [SkippableFact]
    public async Task Progress_and_presence_are_stored_and_unknown_functions_are_not_found()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();

        // Progress is passed as a string that happens to contain JSON. Sending a bare number is
        // refused in the argument test above.
        var saved = await backend.Client.CallAsync(player, "SaveUserProgress", new { UserProgress = "{\"level\":3}" });
        var online = await backend.Client.CallAsync(player, "SetOnlineState", new { OnlineState = true });
        // The arguments would suit an add function, so the 404 can come only from the unknown
        // name.
        var unknown = await backend.Client.CallAsync(player, "GiveMeFeathers", new { featherAmount = 1 });

        Assert.Equal(200, saved.StatusCode);
        Assert.Equal(200, online.StatusCode);
        Assert.Equal((404, 1213), (unknown.StatusCode, unknown.ErrorCode));
        // The answer must carry logs as an array, even for a function that has nothing to grant.
        Assert.Equal(JsonValueKind.Array, saved.Json.GetProperty("logs").ValueKind);
    }
}
