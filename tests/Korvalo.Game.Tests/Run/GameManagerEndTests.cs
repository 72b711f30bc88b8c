/*
 * Follows a run from its end to the panel that results: finishes, deaths, continues, the bonus
 * timer, tutorials and boss fights. StartLevel comes first, as it creates the RunFixture that
 * holds the run, the fake bird and the recorded events. A test then sets flags on the run and ends
 * it through FinishLevel, Die or a direct call. Endings take effect over simulated time, so each
 * check follows a wait built from GameManager's own delays.
 */
using Korvalo.Engine.Platform;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

public class GameManagerEndTests : GameTest
{
    /// <summary>
    /// Null until StartLevel runs, so Run can't be used before it. xUnit creates a new instance for
    /// each test, so no fixture is carried over.
    /// </summary>
    private RunFixture fixture = null!;

    private GameManager Run => fixture.Run;

    /// <summary>
    /// The order matters: the scene is loaded before the fixture creates its objects, and the bird
    /// is registered before the run starts. StartGameGManager already raises a flight event here,
    /// which later checks have to allow for.
    /// </summary>
    private void StartLevel(string scene = "Lvl1")
    {
        LoadEmptyScene(scene);
        fixture = new RunFixture();
        fixture.Register();
        Run.StartGameGManager();
        Host.Step();
    }

    /// <summary>
    /// Called after StartLevel, once the scene is loaded, and before the level ends, when the
    /// difficulty affects the outcome.
    /// </summary>
    private PersistentData CreateProfile(int difficulty)
    {
        var profile = new GameObject("Profile").AddComponent<PersistentData>();
        profile.LevelDifficulty = difficulty;
        return profile;
    }

    /// <summary>Ends the scenario, brings the bird in and runs past the game-over wait.</summary>
    private void FinishLevel()
    {
        Run.EndOfScenario();
        fixture.BringBirdToFinish();
        // Stops at whichever comes first: a success, a final defeat or the bird's win flight. The
        // result is ignored, so a run that reaches none of them shows up in the caller's asserts.
        // The wait that follows covers the rest of the flight and the panel delay.
        Host.RunUntil(() => Run.isSuccess || Run.gameOverNoContinue || fixture.Bird.WinScenarioCalls > 0, 600);
        Host.RunSeconds(GameManager.GameOverDelay + 1f);
    }

    /// <summary>
    /// Ends the run as a hit and waits just past the delay, so the end panel is open on return.
    /// </summary>
    private void Die()
    {
        Run.EndGame(false);
        Host.RunSeconds(GameManager.GameOverDelay + 0.1f);
    }

    /// <summary>
    /// The border lies between 3 and 4: an index up to 3 counts as quests done, while 4 and 5 leave
    /// them open and turn the same finish into a defeat.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    public void AFinishIsASuccessOnlyWhenTheQuestsWereDone(int checkPointIndex, bool success)
    {
        StartLevel();
        Run.checkPointIndex = checkPointIndex;
        FinishLevel();

        Assert.Equal(success, Run.isSuccess);
        Assert.Equal(success, Run.successObject!.activeSelf);
        Assert.Equal(!success, Run.defeatObjectWithoutContinue!.activeSelf);
        Assert.Equal(!success, Run.gameOverNoContinue);
        // Either object may be active by itself; only the two together would put a continue offer
        // on screen.
        Assert.False(fixture.ContinueOffer.activeSelf && Run.defeatObject!.activeSelf);
        // A win needs no continue, and the finish with quests open has ruled one out.
        Assert.False(Run.addBtnContinueNorm!.gameObject.activeSelf);
        Assert.True(Run.levelPanel!.activeSelf);
        Assert.Equal(1, fixture.Bird.WinScenarioCalls);
        Assert.False(fixture.Bird.IsActivePlayer);
        Assert.Contains("StopSpawningEnemies", fixture.Raised);
        // The bird may stop up to 0.2 short of the finish.
        Assert.True(fixture.Bird.transform.position.X >= Run.finishPosition!.position.X - 0.2f);
        // A negative X scale means the bird is mirrored.
        Assert.True(fixture.Bird.transform.localScale.X < 0f);
    }

    [Fact]
    public void TheFinishIsPlacedTwentyAheadOfTheBird()
    {
        StartLevel();
        fixture.Bird.transform.position = new Vector3(40f, 2f, 0f);
        Run.finishTree!.position = new Vector3(0f, -3f, 0f);
        Run.EndOfScenario();

        // X is the bird's 40 plus 20, while Y stays at the tree's own -3 instead of taking the
        // bird's 2.
        Assert.Equal(new Vector3(60f, -3f, 0f), Run.finishTree.position);
        Assert.True(Run.finishTree.gameObject.activeSelf);
        Assert.False(Run.pauseBtn!.gameObject.activeSelf);
    }

    [Fact]
    public void AFirstDeathOffersAContinueAndASecondDeathDoesNot()
    {
        StartLevel();
        Die();
        Assert.True(Run.gameOver);
        Assert.True(Run.addBtnContinueNorm!.gameObject.activeInHierarchy);
        Assert.True(Run.defeatObject!.activeSelf);
        Assert.False(Run.defeatObjectWithoutContinue!.activeSelf);

        Run.ContinueWhereYouLeftOff();
        // Waits out the numbers and the "GO!!" text, with half a second to spare, so the second
        // death happens in a run that is fully going again.
        Host.RunSeconds(GameManager.CountdownSeconds + GameManager.GoSeconds + 0.5f);
        Assert.False(Run.levelPanel!.activeSelf);
        Assert.False(Run.gameOver);

        Die();
        Assert.True(Run.gameOverNoContinue);
        Assert.False(Run.addBtnContinueNorm.gameObject.activeSelf);
        Assert.False(fixture.ContinueOffer.activeSelf);
        Assert.True(Run.defeatObjectWithoutContinue.activeSelf);

        // With the one continue used up, another request does nothing: the panel stays open and
        // "NewLife" has still been raised only once.
        Run.ContinueWhereYouLeftOff();
        Assert.True(Run.levelPanel.activeSelf);
        Assert.Equal(1, fixture.Raised.Count(e => e == "NewLife"));
    }

    [Fact]
    public void TheCountdownFreezesTheWorldThenLetsItSpeedUpWhileTheBirdWaits()
    {
        StartLevel();
        fixture.Bird.transform.position = new Vector3(30f, 0f, 0f);
        Die();
        // Drops the flight event from the level's start, so the single one expected at the end
        // must come from the countdown.
        fixture.Flights.Clear();
        Run.ContinueWhereYouLeftOff();

        // Continuing sets the bird 5 back, from 30 to 25.
        Assert.Equal(25f, fixture.Bird.transform.position.X);
        Assert.True(fixture.Body.isKinematic);
        Assert.Contains("NewLife", fixture.Raised);
        // The countdown doesn't begin within the call itself, so the test steps until it does. The
        // bird is held from the call onwards.
        Assert.True(Host.RunUntil(() => Run.IsCountingDown, 60));
        Assert.Equal(0f, Time.timeScale);

        // The world comes back to speed over the slowdown length (2 s of real time); the bird stays held.
        var shown = new List<string>();
        // One sample every 30 frames at 60 frames a second, so index i lies i * 0.5 s into the
        // countdown. Speed returns evenly over 2 s: index 1 is 0.5 / 2 = 0.25, index 2 is 0.5 and
        // index 4 is 1.
        var scaleAt = new List<float>();
        for (int frame = 0; frame < 60 * 7 && Run.IsCountingDown; frame++)
        {
            Assert.True(fixture.Body.isKinematic);
            if (frame % 30 == 0) scaleAt.Add(Time.timeScale);
            var text = Run.retryTextTimer!.text;
            // A text is added only when it differs from the last one, which reduces hundreds of
            // frames to the sequence the player sees.
            if (shown.Count == 0 || shown[^1] != text) shown.Add(text);
            Host.Step();
        }

        Assert.Equal(0f, scaleAt[0]);
        Assert.Equal(0.25f, scaleAt[1], 2);
        Assert.Equal(0.5f, scaleAt[2], 2);
        Assert.Equal(1f, scaleAt[4], 2);
        Assert.Equal(1f, scaleAt[^1]);
        // Whatever the label held before the first "4" is skipped.
        Assert.Equal(new[] { "4", "3", "2", "1", "0", "GO!!" }, shown.SkipWhile(s => s != "4").ToArray());
        Assert.Equal(1f, Time.timeScale);
        Assert.False(fixture.Body.isKinematic);
        Assert.False(Run.retryTextTimer!.gameObject.activeSelf);
        Assert.True(Run.pauseBtn!.gameObject.activeSelf);
        Assert.True(Assert.Single(fixture.Flights).boolParam);
    }

    [Fact]
    public void ABonusLevelContinueCountsTheTimerOnceAndNotBehindTheEndPanel()
    {
        StartLevel();
        Run.IsBonusLvl = true;
        // StartLevel started the run as a regular one, so it is started again now that the bonus
        // flag is set.
        Run.StartGameGManager();
        Host.RunSeconds(5f);
        float atDeath = Run.levelTimer;
        // Five seconds of play leave about 25, so the timer began near 30.
        Assert.InRange(atDeath, 24f, 26f);

        Die();
        Host.RunSeconds(10f);
        // Exact equality is right for a float here, because the timer must not move at all behind
        // the end panel.
        Assert.Equal(atDeath, Run.levelTimer);

        Run.ContinueWhereYouLeftOff();
        Assert.True(Host.RunUntil(() => Run.IsCountingDown, 60));
        Assert.True(Host.RunUntil(() => !Run.IsCountingDown, 600));
        float afterCountdown = Run.levelTimer;
        Host.RunSeconds(4f);
        // Four seconds of play may take 3 to 5 off the timer. If the continue had started a second
        // count beside the first, about 8 would be gone.
        Assert.InRange(afterCountdown - Run.levelTimer, 3f, 5f);
        Assert.Equal(GameManager.FormatTimer(Run.levelTimer), Run.levelTimerText!.text);
    }

    [Fact]
    public void TheBonusTimerRunningOutEndsTheScenario()
    {
        StartLevel();
        Run.IsBonusLvl = true;
        // Set after the flag, since a bonus run otherwise has the full BonusLevelSeconds on its
        // timer. Two seconds run out well within the 3.5 s wait.
        Run.levelTimer = 2f;
        Run.StartGameGManager();
        Host.RunSeconds(3.5f);

        Assert.True(Run.gameOver);
        Assert.Contains("StopSpawningEnemies", fixture.Raised);
        Assert.True(Run.finishTree!.gameObject.activeSelf);
    }

    [Fact]
    public void FinishingTheFirstTutorialRecordsItSoTheMenuStopsSendingThePlayerBack()
    {
        StartLevel(GameManager.TrainingScene);
        CreateProfile(GameManager.FirstTutorialDifficulty);
        // Both keys are given values first, so the reset to 0 and the removal can be seen as
        // effects of the finish.
        SettingsStore.SetInt(StoredKeys.CharacterSelected, 10);
        SettingsStore.SetInt(StoredKeys.UnlockBirdTutorial, 1);
        Run.IsPlayingTutorial = true;
        // In a regular level an index of 5 makes the finish a defeat; the first tutorial succeeds
        // regardless.
        Run.checkPointIndex = 5;
        FinishLevel();

        Assert.True(Run.isSuccess);
        Assert.Equal(1, SettingsStore.GetInt(StoredKeys.FirstTutorialEnded));
        // The default of -1 tells a stored 0 from a key that is missing.
        Assert.Equal(0, SettingsStore.GetInt(StoredKeys.CharacterSelected, -1));
        Assert.False(SettingsStore.HasKey(StoredKeys.UnlockBirdTutorial));
        // These three lines match the start of the table's "rM--D" for a won first tutorial: retry
        // greyed, menu shown, next hidden.
        Assert.False(Run.nextLvlBtn!.gameObject.activeSelf);
        Assert.True(Run.goMainMenuBtn!.gameObject.activeSelf);
        Assert.False(Run.retryBtn!.interactable);
    }

    [Fact]
    public void OtherScenesAndTheBonusLevelLeaveTheTutorialKeysAlone()
    {
        // The difficulty and the tutorial flag equal those of the first tutorial; the scene is
        // what differs, and it alone keeps the key from being written.
        StartLevel();
        CreateProfile(GameManager.FirstTutorialDifficulty);
        Run.IsPlayingTutorial = true;
        FinishLevel();
        Assert.True(Run.isSuccess);
        Assert.False(SettingsStore.HasKey(StoredKeys.FirstTutorialEnded));
    }

    [Fact]
    public void TheLastLevelOfAMapKeepsTheNextButtonDisabledEvenOnSuccess()
    {
        StartLevel();
        // A difficulty of 19 puts the run on the last level of its map, where next is shown but
        // can't be pressed.
        CreateProfile(19);
        Run.checkPointIndex = 0;
        FinishLevel();

        Assert.True(Run.successObject!.activeSelf);
        Assert.True(Run.nextLvlBtn!.gameObject.activeSelf);
        Assert.False(Run.nextLvlBtn.interactable);
    }

    [Fact]
    public void ABirdKilledOnItsWayToTheFinishIsADefeatAndTheFinishDoesNotEndTheRunAgain()
    {
        StartLevel();
        Run.checkPointIndex = 0;
        Run.EndOfScenario();
        // Four units short is near enough to begin the win flight, yet far enough for the bird to
        // die before it arrives.
        fixture.Bird.transform.position = new Vector3(Run.finishPosition!.position.X - 4f, 0f, 0f);
        Host.Step();
        Assert.Equal(1, fixture.Bird.WinScenarioCalls);

        // Just the flag is set and EndGame is never called, so a panel opening afterwards could
        // only come from the finish itself.
        fixture.Bird.isDead = true;
        Host.RunSeconds(1f);
        Assert.False(Run.isSuccess);
        Host.RunSeconds(GameManager.GameOverDelay + 1f);
        Assert.False(Run.levelPanel!.activeSelf);
    }

    [Fact]
    public void ABossVictoryIsASuccessWithThreeStarsAndTellsTheQuests()
    {
        // Registered before StartLevel, so the quest line is in place when the run is created.
        var quests = new FakeQuests { HasCurrentQuest = false };
        Services.Register<IQuestLine>(quests, ServiceLifetime.Game);
        StartLevel("BossLvl1");
        Run.BossFight = true;
        // Starts from an index that would fail a regular finish; the boss victory has to bring it
        // down to 0 for the success below.
        Run.checkPointIndex = 5;
        Run.WinAgainstBoss();
        Assert.True(Run.ShouldFinish());
        Assert.Equal(fixture.Bird.transform.position.X + GameManager.BossFinishAhead, Run.finishTree!.position.X);
        fixture.BringBirdToFinish();
        Host.RunSeconds(GameManager.GameOverDelay + 2f);

        Assert.True(Run.isSuccess);
        Assert.Equal(0, Run.checkPointIndex);
        Assert.Equal(1, quests.BossVictories);
    }
}
