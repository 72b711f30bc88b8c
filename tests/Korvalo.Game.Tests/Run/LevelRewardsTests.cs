/*
 * Checks what a finished level or an endless run pays and what the end panel shows. Story levels
 * keep a three-character star string in which '1' means already paid; finishing compares it with
 * the stars just earned and pays only the new ones. Endless runs pay at the first death and again
 * at the final one, and a double can follow. Each payment lands in the fixture's recording
 * backend, so the tests compare running totals there.
 */
using Korvalo.Game.Profile;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

public sealed class LevelRewardsTests : GameTest
{
    private readonly RewardsFixture level;

    public LevelRewardsTests()
    {
        LoadEmptyScene();
        level = new RewardsFixture();
    }

    /// <summary>
    /// The checkpoint index carries the number of stars missed: 0 earns all three, 1 the first two,
    /// 2 only the first and 3 none.
    /// </summary>
    private void Finish(string stars, int starsMissed)
    {
        level.Quests.SetStars(stars);
        level.Run.CheckPointIndex = starsMissed;
        level.Run.CheckQuestsFinished();
    }

    /// <summary>
    /// The first star pays 350 silver, the second 25 gold, the third 5 purple. In the last row
    /// "102" already has its first star, so only gold and purple are paid; '0', '2' and '5' all
    /// count as unpaid. Stars not earned keep their old character, as "000" becoming "100" shows.
    /// </summary>
    [Theory]
    [InlineData("555", 0, "111", 350, 25, 5)]
    [InlineData("555", 1, "115", 350, 25, 0)]
    [InlineData("555", 2, "155", 350, 0, 0)]
    [InlineData("000", 2, "100", 350, 0, 0)]
    [InlineData("100", 1, "110", 0, 25, 0)]
    [InlineData("102", 0, "111", 0, 25, 5)]
    public void EachNewStarPaysItsFeathersOnce(string before, int starsMissed, string after, int silver, int gold, int purple)
    {
        Finish(before, starsMissed);

        Assert.Equal(after, level.Quests.Stars);
        Assert.Equal((silver, gold, purple), (level.Silver, level.Gold, level.Purple));
        Assert.Equal(silver > 0 ? "350" : "", RewardsFixture.Shown(level.Run.silverReward));
        Assert.Equal(gold > 0 ? "25" : "", RewardsFixture.Shown(level.Run.goldReward));
        // However many stars are new, the map data is saved once.
        Assert.Contains("\"mapQuests\"", Assert.Single(level.Backend.MapsData));
    }

    /// <summary>
    /// In each row the stars earned are already '1', or none was earned, so nothing may be paid,
    /// rewritten or saved.
    /// </summary>
    [Theory]
    [InlineData("111", 0)]
    [InlineData("100", 2)]
    [InlineData("110", 1)]
    [InlineData("555", 3)]
    public void NothingNewToPaySaysRewardsAlreadyCollected(string stars, int starsMissed)
    {
        Finish(stars, starsMissed);

        Assert.Equal(LevelRewards.AlreadyCollected, level.RewardsText);
        Assert.Equal(stars, level.Quests.Stars);
        Assert.Equal(0, level.Silver + level.Gold + level.Purple);
        Assert.Empty(level.Backend.MapsData);
    }

    /// <summary>The boss lesson is a tutorial and a boss fight at once: its finish pays the stars once and says so.</summary>
    [Fact]
    public void TheBossLessonPaysItsStarsOnceAndShowsThemAsEarned()
    {
        level.Quests.MapIndex = 0;
        level.Quests.LevelNumber = 20;
        level.Quests.SetStars("555");
        // This quest line sets the string to "111" on victory, so a payment worked out from the
        // string after that would find nothing new and say so.
        Services.Register<IQuestLine>(new BeatenBossQuests(level.Quests), ServiceLifetime.Game);
        level.Level.Register();
        var run = level.Run;
        run.StartGameGManager();
        Host.Step();
        run.IsPlayingTutorial = true;
        run.BossFight = true;
        run.WinAgainstBoss();
        level.Level.BringBirdToFinish();
        Host.RunSeconds(GameManager.GameOverDelay + 2f);

        Assert.True(run.isSuccess);
        Assert.Equal("111", level.Quests.Stars);
        Assert.Equal((350, 25, 5), (level.Silver, level.Gold, level.Purple));
        Assert.NotEqual(LevelRewards.AlreadyCollected, level.RewardsText);
        Assert.Equal("350", RewardsFixture.Shown(run.silverReward));
    }

    /// <summary>Records a beaten boss as the quest keeper does: the level's string becomes "111".</summary>
    private sealed class BeatenBossQuests(FakeLevelQuests quests) : IQuestLine
    {
        public bool HasCurrentQuest => true;
        public bool HasQuestLabel => false;
        public int MapIndex => quests.MapIndex;
        public float CheckGravity() => 1.6f;
        public void SetQuestLabel(Korvalo.Engine.UI.Label label) { }
        public void ClearQuests() { }
        public void BossVictory() => quests.SetStars("111");
    }

    [Fact]
    public void AMissingStarRecordPaysNothingAndDoesNotThrow()
    {
        // No star string is set for level 7, which makes the record missing.
        level.Quests.LevelNumber = 7;
        level.Run.CheckPointIndex = 0;
        level.Run.CheckQuestsFinished();

        Assert.Equal(0, level.Silver);
        Assert.True(LogLines.Contains("No star record"));
    }

    [Fact]
    public void ThirdStarsHatchAnEggSometimesButNeverBeyondTheMost()
    {
        var profile = new GameObject("Profile").AddComponent<PersistentData>();
        int shownEggs = 0;
        for (int seed = 0; seed < 40; seed++)
        {
            Random.InitState(seed);
            // The egg is hidden before every round, so seeing it afterwards proves that this round
            // hatched it. Fixed seeds make the outcome repeatable, and the range of 1 to 39
            // demands that an egg comes sometimes but not each time.
            level.Run.eggReward!.SetActive(false);
            Finish("555", 0);
            if (level.Run.eggReward.activeSelf) shownEggs++;
        }
        Assert.InRange(level.Backend.Eggs, 1, 39);
        Assert.Equal(shownEggs, level.Backend.Eggs);

        profile.BonusEgg = PersistentData.MaxBonusEggs;
        int before = level.Backend.Eggs;
        // The same seeds hatched at least one egg above, so a count that stays put shows the cap
        // at work and not bad luck.
        for (int seed = 0; seed < 40; seed++)
        {
            Random.InitState(seed);
            Finish("555", 0);
        }
        Assert.Equal(before, level.Backend.Eggs);
    }

    [Fact]
    public void StarsEarnedInALevelSceneReachTheBackendWithoutTheMenuWallet()
    {
        // Proves the precondition: with no wallet registered, the payment has to find its own way
        // to the backend.
        Assert.Null(Services.Get<IFeatherWallet>());
        Finish("555", 0);

        Assert.Equal(350, level.Silver);
    }

    /// <summary>
    /// A half goes to the even neighbour, so 2.5 gives 2 but 3.5 gives 4; the endless payouts below
    /// depend on this.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(62.5f, 62)]
    [InlineData(2.4f, 2)]
    [InlineData(-2.5f, -2)]
    public void RewardsRoundHalvesToEven(float amount, int rounded) => Assert.Equal(rounded, LevelRewards.Nearest(amount));

    /// <summary>
    /// Half of 125 is 62.5, which rounds down to 62, while half of 127 is 63.5, which rounds up to
    /// 64. The score is also kept as the temporary score.
    /// </summary>
    [Theory]
    [InlineData(125, 62)]
    [InlineData(127, 64)]
    [InlineData(0, 0)]
    public void TheFirstEndlessDeathPaysHalfTheScoreRoundedToEven(int score, int silver)
    {
        level.Run.IsEndlessModeNormal = true;
        level.Score.score!.Value = score;

        level.Run.MenuActive(true);

        Assert.Equal(silver, level.Silver);
        Assert.Equal(score, level.Score.GetTempScore());
        Assert.Equal(silver.ToString(), level.Run.endlessGameReward!.text);
    }

    [Fact]
    public void TheRingsCoursePaysPerRingAtTheFirstAndTheFinalDeath()
    {
        level.Run.IsEndlessModeRings = true;
        level.Rings = 7;
        level.Run.MenuActive(true);
        Assert.Equal(7, level.Silver);

        // The first death paid 7 for 7 rings. The final one adds 50, ten for each of the 5 rings
        // since, and the label shows ten for each of all 12.
        level.Rings = 12;
        level.Run.gameOverNoContinue = true;
        level.Run.MenuActive(true);

        Assert.Equal(7 + 50, level.Silver);
        Assert.Equal("120", level.Run.endlessGameReward!.text);
    }

    [Fact]
    public void TheFinalEndlessPaymentPaysOnlyWhatWasScoredSinceTheContinue()
    {
        level.Run.IsEndlessModeNormal = true;
        level.Score.score!.Value = 100;
        level.Run.MenuActive(true);
        // 101 points were scored after the first payment; their half, 50.5, rounds to 50.
        level.Score.score.Value = 201;
        level.Run.gameOverNoContinue = true;
        level.Run.MenuActive(true);

        Assert.Equal(50 + 50, level.Silver);
        Assert.True(LogLines.Contains("Reward = 50"));
    }

    /// <summary>
    /// In the second row 125 pays 62, the 76 points after it pay 38, and the double pays 201 - 62 =
    /// 139.
    /// </summary>
    [Theory]
    // First death at T, final death at S: the double pays Nearest(S - Nearest(T / 2)).
    [InlineData(100, 200, 50, 50, 150)]
    [InlineData(125, 201, 62, 38, 139)]
    public void DoublingAfterTheFinalPaymentPaysTheScoreLessTheFirstPayment(int firstDeath, int finalDeath, int firstPaid, int finalPaid, int doublePaid)
    {
        level.Run.IsEndlessModeNormal = true;
        level.Score.score!.Value = firstDeath;
        level.Run.MenuActive(true);
        level.Score.score.Value = finalDeath;
        level.Run.gameOverNoContinue = true;
        level.Run.MenuActive(true);
        Assert.Equal(firstPaid + finalPaid, level.Silver);

        level.Run.DoublePoints();

        Assert.Equal(firstPaid + finalPaid + doublePaid, level.Silver);
        // The label is worked out from the final score alone: for 201 it is twice 100, or 200, and
        // not the sum of the payments.
        Assert.Equal((2 * LevelRewards.Nearest(finalDeath * 0.5f)).ToString(), level.Run.endlessGameReward!.text);
        Assert.True(level.Run.doubledRew);
        Assert.False(level.Run.adsToDouble);
    }

    [Fact]
    public void DoublingAtTheFirstDeathPaysTheHalfScoreAgain()
    {
        level.Run.IsEndlessModeNormal = true;
        level.Score.score!.Value = 125;
        level.Run.MenuActive(true);

        level.Run.DoublePoints();

        // The rounded 62 is paid twice, so the total is 124 and not the full score of 125.
        Assert.Equal(124, level.Silver);
    }
}
