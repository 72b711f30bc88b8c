/*
 * Checks the scoring side of a run headlessly: points and their pop-ups, the end panel's count-up,
 * the silver total of level progress and the distance bar. Tests build just the components they
 * need in an empty scene, set their public fields by hand, then let the host step so the
 * components can react. The hit test joins the most pieces: run flags on the game manager, a quest
 * verdict from the service registry, a pop-up pool and an enemy whose contact starts the scoring.
 * Services and run flags are in place before the step that precedes the contact.
 */
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

public sealed class ScoreTests : GameTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every fact and every theory
    /// row begins by loading an empty scene.
    /// </summary>
    public ScoreTests() => LoadEmptyScene();

    /// <summary>
    /// Gives the keeper its own total and shown value, both new, so no points carry over from
    /// another test. Pop-up objects are left unset; a test that expects a pop-up assigns them
    /// itself.
    /// </summary>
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
        // With 13 points the first five is already shown when AnimateScore returns, before any
        // step. The next steps show 10 and 15, which overshoots, then 13, and one more step proves
        // that the count stays there.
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
        // The label sits under the popup because the text is looked up among the popup's children.
        // The popup starts inactive, so finding it active afterwards can only come from AddScore.
        new GameObject("Label", score.popupDistanceScore.transform).AddComponent<HudText>();
        score.popupDistanceScore.SetActive(false);

        score.AddScore(50, Vector3.Zero, true, "Bonus");

        Assert.True(score.popupDistanceScore.activeSelf);
        Assert.Equal("Bonus50", score.popupDistanceScore.GetComponentInChildren<HudText>()!.text);
        Assert.Equal(50, score.GetScenarioScore());
    }

    /// <summary>The quest answers every count with the same verdict: the hit took one off an objective, or not.</summary>
    private sealed class FixedQuests : Game.Enemies.IHitQuests
    {
        /// <summary>
        /// Holds the verdict for the object and type questions. The class count answers false
        /// either way, so a quest hit is reported through those two alone.
        /// </summary>
        private readonly bool counts;

        public FixedQuests(bool counts) => this.counts = counts;

        public bool AmIaQuest(TypeOfObject type, ClassOfObject objectClass) => counts;
        public bool QuestTypeCount(TypeOfObject type) => counts;
        public bool QuestClassCount(ClassOfObject objectClass) => false;
    }

    /// <summary>
    /// The pool hands out copies of a template that carries a text label. The rows that expect no
    /// pop-up depend on the label search passing over the template's own label.
    /// </summary>
    private static ObjectPool PopUpPool()
    {
        var template = GameObject.CreateTemplate("Popup");
        new GameObject("Label", template.transform).AddComponent<HudText>();
        var pool = new GameObject("Popups").AddComponent<ObjectPool>();
        pool.template = template;
        return pool;
    }

    /// <summary>
    /// A regular or tutorial hit leaves the score at 0 and pops "+1" only when the quest counts it.
    /// Bonus and endless hits add the enemy's 25 points and pop "25", even where the quest counts
    /// the hit too. A rings run with an uncounted hit gives neither points nor a pop-up.
    /// </summary>
    [Theory]
    [InlineData("regular", true, 0, "+1")]
    [InlineData("regular", false, 0, null)]
    [InlineData("tutorial", true, 0, "+1")]
    [InlineData("bonus", false, 25, "25")]
    [InlineData("endless", true, 25, "25")]
    [InlineData("endless", false, 25, "25")]
    [InlineData("rings", false, 0, null)]
    public void AHitScoresOnlyInBonusAndEndlessRunsAndElsewherePopsPlusOneForTheQuest(string run, bool questHit, int expected, string? popped)
    {
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.IsBonusLvl = run == "bonus";
        manager.IsEndlessModeNormal = run == "endless";
        manager.IsEndlessModeRings = run == "rings";
        if (run == "tutorial") manager.IsPlayingTutorial = true;
        Services.Register<Game.Enemies.IHitQuests>(new FixedQuests(questHit), ServiceLifetime.Game);
        var score = NewScore();
        score.popupTextPool = PopUpPool();
        Host.Step();
        var enemy = new GameObject("Enemy").AddComponent<Game.Enemies.HitBehaviour>();
        enemy.points = 25;

        // The hit is recognised by the tag on the touching object, so the dropping needs no
        // components of its own.
        enemy.OnContact(new GameObject("Dropping") { tag = Game.Enemies.HitBehaviour.PlayerWeaponTag }, null);

        Assert.Equal(expected, score.GetScenarioScore());
        // The scene has no other text label, so finding none means that nothing popped up.
        var shown = EngineObject.FindObjectOfType<HudText>();
        Assert.Equal(popped, shown?.text);
    }

    [Fact]
    public void ASecondScoreKeeperRemovesItself()
    {
        var first = NewScore();
        var second = new GameObject("Score2").AddComponent<PlayerScore>();

        Assert.Same(first, PlayerScore.Instance);
        // The duplicate is gone only after a step, while the first keeper is the instance straight
        // away. Its game object outlives it, which is why the component can still be looked up
        // there.
        Host.Step();
        Assert.Null(second.gameObject.GetComponent<PlayerScore>());
    }

    /// <summary>
    /// Gold counts as 10 silver and purple as 100. With three levels passed each start reward is
    /// doubled: 700 silver, 50 gold worth 500 and 10 purple worth 1000, 2200 in all. With none or
    /// one passed the total is 0.
    /// </summary>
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
        // The object stays inactive until its fields are filled, so the bar first wakes with its
        // distance, marks and fill already there.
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

        // The bar adds 12 to the quest's distances, so 88 becomes a finish line of 100 and 25
        // flown fills a quarter. The checkpoints at 38 and 68 become 50 and 80, which lie at 200
        // and 320 on a bar 400 wide.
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
