/*
 * Checks what a finished run does with its results: lighting the HUD stars, opening the endless
 * panel and calling the reward keeper. FakeRewards writes down each call in order, so comparing
 * the whole list also catches a payment made twice or by the wrong path. The constructor registers
 * it before the run is created. The star test adds its own power-ups and builds a second run after
 * them.
 */
using Korvalo.Engine.Animation;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

public class GameManagerResultsTests : GameTest
{
    private sealed class FakeRewards : IRunRewards
    {
        public readonly List<string> Calls = new();
        public void CheckQuestsFinished(GameManager run)
        {
            Calls.Add("stars");
            // The double offer on a win depends on this flag, so the fake has to set it for the
            // multiply button to appear.
            run.rewardsEarned = true;
        }

        public void PayEndless(GameManager run, bool show) => Calls.Add("endless:" + show);
        public void DoublePoints(GameManager run) => Calls.Add("double");
    }

    private sealed class FakePowerUps : IRunPowerUps
    {
        public readonly List<Skeleton> Stars = new();
        public void StopAllPowerUps() { }
        public IReadOnlyList<Skeleton> DistanceBarStars => Stars;
    }

    /// <summary>
    /// Shared by the constructor and the tests. xUnit builds a new instance per test, so Calls
    /// starts empty each time.
    /// </summary>
    private readonly FakeRewards rewards = new();
    private readonly RunFixture fixture;

    public GameManagerResultsTests()
    {
        LoadEmptyScene("Lvl1");
        Services.Register<IRunRewards>(rewards, ServiceLifetime.Game);
        fixture = new RunFixture();
        fixture.Register();
    }

    /// <summary>
    /// Stars fill from the last index backwards: 1 lights index 2, 2 lights indexes 1 and 2, and 0
    /// lights none.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { false, false, true })]
    [InlineData(2, new[] { false, true, true })]
    [InlineData(3, new[] { true, true, true })]
    [InlineData(0, new[] { false, false, false })]
    public void HudStarsLightFromTheRight(int stars, bool[] lit)
    {
        var powerUps = new FakePowerUps();
        // The smallest data that can play the activation: one root bone and one named animation,
        // shared by all three skeletons.
        var data = new SkeletonData("star");
        data.AddBone("root", null, Vector2.Zero);
        data.AddAnimation(GameManager.StarActivationAnimation);
        for (int i = 0; i < 3; i++)
        {
            var star = new GameObject($"Star{i}").AddComponent<Skeleton>();
            star.skeletonData = data;
            powerUps.Stars.Add(star);
        }
        Services.Register<IRunPowerUps>(powerUps, ServiceLifetime.Game);
        // The constructor's run was created before the power-ups were registered, so the test uses
        // a new one.
        var run = new RunFixture().Run;
        Host.Step();

        run.ActivateStars(stars);

        // An animation on track 0 means the star was lit; an empty track means it was left alone.
        for (int i = 0; i < 3; i++) Assert.Equal(lit[i], powerUps.Stars[i].AnimationState.GetCurrent(0) is not null);
    }

    [Fact]
    public void AnEndlessRunOpensTheEndlessPanelAndLeavesThePaymentToTheRewardKeeper()
    {
        var run = fixture.Run;
        run.IsEndlessModeNormal = true;
        // Switched on first, so finding it off later proves that the endless ending hides it.
        run.nextLvlBtn!.gameObject.SetActive(true);
        run.EndGame(false);
        Host.RunSeconds(GameManager.GameOverDelay + 0.5f);

        Assert.True(run.EndlessEndGamePanel!.activeSelf);
        Assert.False(run.NormalEndGamePanel!.activeSelf);
        Assert.False(run.nextLvlBtn.gameObject.activeSelf);
        Assert.True(run.addBtnContinueEnd!.gameObject.activeSelf);
        // The single entry also shows that the quest payment, which would add "stars", wasn't made
        // for an endless run.
        Assert.Equal(new[] { "endless:True" }, rewards.Calls);
    }

    [Fact]
    public void AFinishedLevelPaysItsStarsOnceAndTheDoubleAdOnlyOnce()
    {
        var run = fixture.Run;
        run.checkPointIndex = 0;
        // Hidden beforehand, so its return after the finish is the run's doing.
        run.watchAnAddBtnMultiply!.gameObject.SetActive(false);
        run.EndOfScenario();
        fixture.BringBirdToFinish();
        Host.RunSeconds(GameManager.GameOverDelay + 1.5f);
        Assert.Equal(new[] { "stars" }, rewards.Calls);
        Assert.True(run.watchAnAddBtnMultiply.gameObject.activeSelf);

        // Taking the offer clears adsToDouble and hides the button, which leaves no way to press
        // it again.
        run.DoublePoints();
        Assert.False(run.adsToDouble);
        Assert.False(run.watchAnAddBtnMultiply.gameObject.activeSelf);
        Assert.Equal(new[] { "stars", "double" }, rewards.Calls);
    }
}
