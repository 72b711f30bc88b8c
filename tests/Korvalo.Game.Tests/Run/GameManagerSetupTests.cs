/*
 * Covers what happens before and during the start of a run: frame rate, timer label, quest panel,
 * HUD layout per mode and the release of spawners and bird. Creating a RunFixture creates the run,
 * and Register then hands it the bird. Flags and services that affect the quest panel therefore
 * have to be set before Register, whereas the mode flags rearrange the HUD as soon as they are
 * assigned.
 */
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

public class GameManagerSetupTests : GameTest
{
    public GameManagerSetupTests() => LoadEmptyScene("Lvl1");

    /// <summary>
    /// Below 120 the rate drops to the nearest of 30, 60 or 90 that the display reaches, so 89
    /// gives 60. From 120 on the target is one above the refresh rate, so 144 gives 145.
    /// </summary>
    [Theory]
    [InlineData(30, 30)]
    [InlineData(59, 30)]
    [InlineData(60, 60)]
    [InlineData(89, 60)]
    [InlineData(90, 90)]
    [InlineData(119, 90)]
    [InlineData(120, 121)]
    [InlineData(144, 145)]
    public void FrameRateFollowsTheDisplay(int refreshRate, int target) =>
        Assert.Equal(target, GameManager.ChooseFrameRate(refreshRate));

    [Fact]
    public void CreatingTheRunAimsAtTheDisplaysRateAndBecomesTheInstance()
    {
        var fixture = new RunFixture();
        Assert.Equal(GameManager.ChooseFrameRate(Application.refreshRate), Application.targetFrameRate);
        Assert.Same(fixture.Run, GameManager.Instance);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// 75 s is one full minute and 15 s. Seconds are padded to two digits but minutes aren't, hence
    /// "0:09" and "10:00".
    /// </summary>
    [Theory]
    [InlineData(75f, "1:15")]
    [InlineData(9f, "0:09")]
    [InlineData(0f, "0:00")]
    [InlineData(600f, "10:00")]
    public void TimerLabelShowsMinutesAndTwoDigitSeconds(float timeLeft, string label) =>
        Assert.Equal(label, GameManager.FormatTimer(timeLeft));

    [Fact]
    public void WithoutAQuestTheBirdStartsActiveAndNoQuestPanelShows()
    {
        var fixture = new RunFixture();
        // Switched on first, so the check below proves that registering the bird turns it off.
        fixture.Run.canvasQuestFirst!.SetActive(true);
        fixture.Register();

        Assert.True(fixture.Bird.IsActivePlayer);
        Assert.False(fixture.Run.canvasQuestFirst.activeSelf);
        Assert.Same(fixture.Body, fixture.Run.PlayerBody);
    }

    /// <summary>
    /// Gravity 2 picks the normal panel and 3.2 the storm one. A boss fight shows no panel at any
    /// gravity tried here, which the null variant stands for.
    /// </summary>
    [Theory]
    [InlineData(2f, false, "Normal")]
    [InlineData(3.2f, false, "Storm")]
    [InlineData(3.2f, true, null)]
    public void AQuestsGravityPicksThePanelAndLeavesTheBirdsOwnGravity(float gravity, bool bossFight, string? variant)
    {
        var quests = new FakeQuests { Gravity = gravity };
        Services.Register<IQuestLine>(quests, ServiceLifetime.Game);
        var fixture = new RunFixture();
        // Has to be set before Register, because that call decides on the panel.
        fixture.Run.BossFight = bossFight;
        // Compared after Register to show that the quest's gravity chooses a panel but isn't
        // written to the body.
        float ownGravity = fixture.Body.gravityScale;
        fixture.Register();

        Assert.Equal(ownGravity, fixture.Body.gravityScale);
        // While a quest is there to be introduced, the bird isn't active yet, unlike in the test
        // without a quest.
        Assert.False(fixture.Bird.IsActivePlayer);
        Assert.True(quests.HasQuestLabel);
        var panel = fixture.Run.canvasQuestFirst!;
        Assert.Equal(variant is not null, panel.activeSelf);
        if (variant is null) return;
        var variants = panel.transform.GetChild(0);
        Assert.True(variants.Find(variant)!.gameObject.activeSelf);
        // Two unequal flags mean that exactly one of the two variants is on.
        Assert.NotEqual(variants.GetChild(0).gameObject.activeSelf, variants.GetChild(1).gameObject.activeSelf);
    }

    /// <summary>
    /// Each row gives a mode, the objects that must show and those that must hide. Objects in
    /// neither list go unchecked, so a row isn't the mode's full layout.
    /// </summary>
    public static TheoryData<string, string[], string[]> ModeHud => new()
    {
        { "endless", new[] { "Score", "ScoreHud", "ScoreEnd" }, new[] { "Letters", "Distance", "Rings", "RingsHud", "RingsEnd", "DistanceBar" } },
        { "rings", new[] { "Rings", "RingsHud", "RingsEnd" }, new[] { "Letters", "Distance", "Score", "ScoreHud", "ScoreEnd", "DistanceBar" } },
        { "tutorial", new[] { "Quest" }, new[] { "Letters", "DistanceBar", "MainMenu", "Pause", "Score" } },
        { "boss", new[] { "MainMenu" }, new[] { "Letters", "DistanceBar" } },
        { "bonus", new[] { "Pause", "Score" }, new[] { "Letters", "DistanceBar", "Retry" } },
        // A regular level's setup switches the tutorial off; its letter places stay for the letters to land in.
        // Its hits score nothing, so no score shows.
        { "regular", new[] { "Letters", "DistanceBar", "Pause" }, new[] { "Score" } },
    };

    [Theory]
    [MemberData(nameof(ModeHud))]
    public void EachModeArrangesTheHud(string mode, string[] shown, string[] hidden)
    {
        var quests = new FakeQuests();
        Services.Register<IQuestLine>(quests, ServiceLifetime.Game);
        var fixture = new RunFixture();
        // Both start switched off, so the modes that need the menu button or the continue ad have
        // to turn them on themselves.
        fixture.Run.goMainMenuBtn!.gameObject.SetActive(false);
        fixture.Run.adsToContinue = false;
        // The assignment does the arranging by itself, as neither Register nor a step follows.
        // That includes "regular", where assigning false is what sets the level up.
        switch (mode)
        {
            case "endless": fixture.Run.IsEndlessModeNormal = true; break;
            case "rings": fixture.Run.IsEndlessModeRings = true; break;
            case "tutorial": fixture.Run.IsPlayingTutorial = true; break;
            case "boss": fixture.Run.BossFight = true; break;
            case "bonus": fixture.Run.IsBonusLvl = true; break;
            case "regular": fixture.Run.IsPlayingTutorial = false; break;
        }

        // Find passes over inactive objects, so a null result is read as hidden. A misspelt name
        // in a hidden list would therefore pass unnoticed.
        foreach (var name in shown) Assert.True(GameObject.Find(name) is not null, $"{name} should show in {mode}");
        foreach (var name in hidden) Assert.True(GameObject.Find(name) is null, $"{name} should hide in {mode}");
        if (mode is "endless" or "rings")
        {
            Assert.True(fixture.Run.adsToContinue);
            Assert.Equal(1, quests.Cleared);
        }
        if (mode == "bonus") Assert.Equal(GameManager.BonusLevelSeconds, fixture.Run.levelTimer);
    }

    [Fact]
    public void StartingTheRunReleasesSpawnersThenTheBirdButNotInATutorial()
    {
        var fixture = new RunFixture();
        fixture.Register();
        fixture.Run.StartGameGManager();
        // Comparing the whole list fixes the order as well: spawners first, then the bird.
        Assert.Equal(new[] { "StartSpawningEnemies", "AllowPigeonToFly" }, fixture.Raised);
        Assert.True(fixture.Flights[0].boolParam);
        Assert.True(fixture.Run.GameStarted);

        var tutorial = new RunFixture();
        tutorial.Run.IsPlayingTutorial = true;
        tutorial.Run.StartGameGManager();
        // The tutorial run has its own fixture and so its own event list, which must stay empty
        // even though the run was started.
        Assert.Empty(tutorial.Raised);
    }

    [Fact]
    public void QuestLineIsReplacedByTextAndHiddenOnceTheRunIsOver()
    {
        var fixture = new RunFixture();
        fixture.Run.SetText("Hit 3 grannies");
        // An empty text leaves the earlier line in place.
        fixture.Run.SetText("");
        Assert.Equal("Hit 3 grannies", fixture.Run.questText!.text);

        fixture.Run.gameOver = true;
        // Once the run is over, the call hides the label and drops the new text, so the old line
        // remains underneath.
        fixture.Run.SetText("Hit 4 grannies");
        Assert.False(fixture.Run.questText.gameObject.activeSelf);
        Assert.Equal("Hit 3 grannies", fixture.Run.questText.text);
    }

    [Fact]
    public void RangeCheckMeasuresFromTheBird()
    {
        var fixture = new RunFixture();
        var enemy = new GameObject("Enemy").transform;
        enemy.position = new Vector3(3f, 4f, 0f);
        // No bird is registered yet, so the answer is false even for a generous range.
        Assert.False(fixture.Run.CheckIfInRangeOfPlayer(enemy, 10f));
        fixture.Register();
        // The enemy at (3, 4) is 5 away from the bird, as 9 + 16 = 25. The limit itself is
        // outside: 5.01 is in range and 5 isn't.
        Assert.True(fixture.Run.CheckIfInRangeOfPlayer(enemy, 5.01f));
        Assert.False(fixture.Run.CheckIfInRangeOfPlayer(enemy, 5f));
    }
}
