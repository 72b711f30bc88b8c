/*
 * Collects the rules that decide which reward a player sees: the random card gift, the contents of
 * a chest, the bird it unlocks, today's calendar card and the opening hours of the daily event.
 * Each test sets up just the component or data its rule needs and calls the rule directly.
 * Calendar and bird rules read the player's state from a `PersistentData` object, which therefore
 * has to exist before they run.
 */
using Korvalo.Game.Core;
using Korvalo.Game.Online;
using Korvalo.Game.Profile;
using Korvalo.Game.Rewards;

namespace Korvalo.Game.Tests.Rewards;

public sealed class RewardRulesTests : GameTest
{
    [Fact]
    public void EveryGiftOfACardCanBeDrawnTheLastOneIncluded()
    {
        LoadEmptyScene();
        var card = new GameObject("Card").AddComponent<BonusRewardAnimator>();
        card.gifts.AddRange(Enumerable.Range(1, 4).Select(n => new GiftType(TypeOfGift.SilverCurrency, n)));
        var drawn = new HashSet<int>();
        // With an even draw, the chance that 200 tries miss one of four gifts is about 4 ×
        // 0.75^200, too small to make the test flicker.
        for (int i = 0; i < 200; i++)
        {
            card.SetGift();
            drawn.Add(card.activeGiftIndex);
        }
        Assert.Equal(new[] { 0, 1, 2, 3 }, drawn.OrderBy(i => i));

        // With one gift left, index 0 is the only one in range, so an earlier index such as 3 must
        // not linger.
        card.gifts.RemoveRange(1, 3);
        card.SetGift();
        Assert.Equal(0, card.activeGiftIndex);
    }

    [Fact]
    public void AChestShowsItsFeathersInOrderThenItsConsumable()
    {
        // Amounts of zero are left out, so only silver and the consumable remain. Consumable 1 is
        // `MaxEnergy`; 2, used below, is `MaxPower`.
        var gifts = RewardGiver.GiftsOfChest(new RewardCustom { PF = 0, SF = 100, GF = 0, bird = 0, consumable = 1 });
        Assert.Equal(new[] { TypeOfGift.SilverCurrency, TypeOfGift.MaxEnergy }, gifts.Select(g => g.giftType));
        Assert.Equal(100, gifts[0].amount);

        // The order is fixed as purple, silver, gold, bird, consumable, whatever the size of the
        // amounts.
        gifts = RewardGiver.GiftsOfChest(new RewardCustom { PF = 5, SF = 900, GF = 25, bird = 3, consumable = 2 });
        Assert.Equal(new[] { TypeOfGift.PurpleCurrency, TypeOfGift.SilverCurrency, TypeOfGift.GoldCurrency, TypeOfGift.NewBird, TypeOfGift.MaxPower }, gifts.Select(g => g.giftType));
    }

    [Fact]
    public void AChestBirdIsTheServersIndexAndOneOutsideTheRosterIsLeftAlone()
    {
        LoadEmptyScene();
        var profile = new GameObject("Profile").AddComponent<PersistentData>();
        profile.CharacterSkins = new List<int> { 2, 0, 0, 0, 0, 0, 0, 0 };

        Assert.True(RewardGiver.UnlockChestBird(3));
        Assert.Equal(PersistentData.UnlockedSkin, profile.CharacterSkins[3]);
        // The old rule unlocked index 12, past the eight birds.
        Assert.False(RewardGiver.UnlockChestBird(12));
        // The list must not be grown to make room for the bad index; the refusal is logged
        // instead.
        Assert.Equal(8, profile.CharacterSkins.Count);
        Assert.Contains(LogLines.Messages, m => m.Contains("outside the roster"));
    }

    /// <summary>
    /// Both counts start at one while the card index starts at zero: streak 4 is card 3, claimable
    /// because only 3 days are claimed. For day 14, (14 − 1) mod 12 gives card 1, and 13 claimed
    /// days leave 13 − 12 = 1 stamp in this round.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 2, 3, false)]
    [InlineData(4, 3, 3, 3, true)]
    [InlineData(1, 0, 0, 0, true)]
    // Past the twelfth day the calendar goes round: day 14 is the second card of a fresh round.
    [InlineData(14, 13, 1, 1, true)]
    public void TodaysCardFollowsTheServersStreakAndDaysClaimed(int streak, int claimed, int today, int stamped, bool claimable)
    {
        LoadEmptyScene();
        var profile = new GameObject("Profile").AddComponent<PersistentData>();
        profile.LoginStreak = streak;
        profile.RewardDayClaimed = claimed;
        var list = new GameObject("Calendar").AddComponent<GiftCardList>();
        list.gifts.AddRange(Enumerable.Range(0, 12).Select(_ => new GiftType(TypeOfGift.SilverCurrency, 10)));
        list.RecomputeDay();

        Assert.Equal(today, list.currentDay);
        Assert.Equal(stamped, list.ClaimedThisRound);
        Assert.Equal(claimable, list.TodayClaimable);
    }

    /// <summary>
    /// Before the start the counter runs to today's opening, 10 − 9 = 1 hour. From the start on it
    /// runs to tomorrow's: an hour in, 23 are left, and at exactly 10:00 the event is already open
    /// with the full 24.
    /// </summary>
    [Theory]
    [InlineData("09:00:00", false, 1 * 3600)]
    [InlineData("11:00:00", true, 23 * 3600)]
    [InlineData("10:00:00", true, 24 * 3600)]
    public void TheDailyEventOpensAtItsStartOnTheServersTimeOfDay(string now, bool open, int secondsLeft)
    {
        LoadEmptyScene();
        var go = new GameObject("Event");
        go.SetActive(false);
        var timer = go.AddComponent<DailyEventTimer>();
        timer.StartTime = "10:00:00";
        go.SetActive(true);

        timer.Window(TimeSpan.Parse(now, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(open, timer.Open);
        // The counter is in milliseconds, hence the factor of 1000.
        Assert.Equal(secondsLeft * 1000.0, timer.tcounter, 3);
    }
}
