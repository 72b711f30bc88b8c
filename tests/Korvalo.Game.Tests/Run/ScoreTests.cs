using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

public sealed class ScoreTests : GameTest
{
    public ScoreTests() => LoadEmptyScene();

    private static PlayerScore NewScore()
    {
        var score = new GameObject("Score").AddComponent<PlayerScore>();
        score.score = new IntVariable();
        score.currentScore = new IntVariable();
        return score;
    }

    [Fact]
    public void TheEndPanelScoreCountsUpInFivesAndSettlesOnTheScore()
    {
        var score = NewScore();
        Host.Step();
        score.AddScore(13, Vector3.Zero, true, "");
        var shown = new List<int> { score.currentScore!.Value };

        score.AnimateScore();
        for (int i = 0; i < 5; i++)
        {
            shown.Add(score.currentScore.Value);
            Host.Step();
        }

        Assert.Equal(new[] { 0, 5, 10, 15, 13, 13 }, shown);
    }

    [Fact]
    public void ADistanceBonusShowsItsLabelAndPoints()
    {
        var score = NewScore();
        score.popupDistanceScore = new GameObject("DistancePopup");
        new GameObject("Label", score.popupDistanceScore.transform).AddComponent<HudText>();
        score.popupDistanceScore.SetActive(false);

        score.AddScore(50, Vector3.Zero, true, "Bonus");

        Assert.True(score.popupDistanceScore.activeSelf);
        Assert.Equal("Bonus50", score.popupDistanceScore.GetComponentInChildren<HudText>()!.text);
        Assert.Equal(50, score.GetScenarioScore());
    }

    [Theory]
    [InlineData("regular", 25)]
    [InlineData("bonus", 25)]
    [InlineData("endless", 25)]
    [InlineData("tutorial", 0)]
    [InlineData("rings", 0)]
    public void AHitOnAnEnemyScoresInEveryFlownLevelButTutorialsAndTheRingsMode(string run, int expected)
    {
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.IsBonusLvl = run == "bonus";
        manager.IsEndlessModeNormal = run == "endless";
        manager.IsEndlessModeRings = run == "rings";
        if (run == "tutorial") manager.IsPlayingTutorial = true;
        var score = NewScore();
        Host.Step();
        var enemy = new GameObject("Enemy").AddComponent<Game.Enemies.HitBehaviour>();
        enemy.points = 25;

        enemy.OnContact(new GameObject("Dropping") { tag = Game.Enemies.HitBehaviour.PlayerWeaponTag }, null);

        Assert.Equal(expected, score.GetScenarioScore());
    }

    [Fact]
    public void ASecondScoreKeeperRemovesItself()
    {
        var first = NewScore();
        var second = new GameObject("Score2").AddComponent<PlayerScore>();

        Assert.Same(first, PlayerScore.Instance);
        Host.Step();
        Assert.Null(second.gameObject.GetComponent<PlayerScore>());
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(3, 700f + 10f * 50f + 100f * 10f)]
    public void LevelProgressTotalsTheLastLevelInSilver(int levelsPassed, float total)
    {
        var calculator = new GameObject("Calc").AddComponent<LevelProgressCalculator>();
        calculator.startSilverReward = 350f;
        calculator.startGoldReward = 25f;
        calculator.startPurpleReward = 5f;
        calculator.levelsPassed = levelsPassed;

        Host.Step();

        Assert.Equal(total, calculator.totalInSilver);
    }

    [Fact]
    public void TheDistanceBarFillsTowardsTheFinishAndMarksTheCheckpoints()
    {
        Services.Register<ILevelQuests>(new FakeLevelQuests { CurrentQuest = new() { levelDistance = 88f, firstCheckPoint = 38f, secondCheckPoint = 68f } }, ServiceLifetime.Game);
        var distance = new FloatVariable();
        var go = new GameObject("DistanceBar");
        go.SetActive(false);
        var bar = go.AddComponent<DistanceBar>();
        var fill = go.AddComponent<HudBar>();
        fill.width = 400f;
        bar.distanceScore = distance;
        bar.distanceImage = new Transform?[] { new GameObject("Mark1", go.transform).transform, new GameObject("Mark2", go.transform).transform };
        go.SetActive(true);
        Host.Step();

        distance.Value = 25f;
        Host.Step();

        Assert.Equal(0.25f, fill.value, 4);
        Assert.Equal(200f, bar.distanceImage[0]!.localPosition.X, 3);
        Assert.Equal(320f, bar.distanceImage[1]!.localPosition.X, 3);
    }

    [Fact]
    public void WithoutAQuestKeeperAZeroFinishLineBecomesOneHundredTwelve()
    {
        var bar = new GameObject("DistanceBar").AddComponent<DistanceBar>();
        Host.Step();
        Assert.Equal(DistanceBar.DefaultFinishLine, bar.finishLine);
    }
}
