/*
 * Checks which buttons the end panel offers, on two levels. The theory and the no-profile fact
 * call EndPanelButtons.For directly with a PanelSituation and fold the answer into a five-letter
 * code through Code and Letter. The later facts build the park level with LoadLevel, end a run
 * through GameManager, let the game-over delay pass and then read the active and interactable
 * flags of the panel objects. No ad service is registered there, so both video offers must be
 * missing.
 */
using Korvalo.Content.Scenes;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

public sealed class EndPanelButtonsTests : GameTest
{
    // Expected: retry, menu, next, continue, double — upper case shown, lower case greyed, '-' hidden.
    [Theory]
    [InlineData(PanelMoment.Paused, PanelRunKind.Regular, true, true, false, "RM---")]
    [InlineData(PanelMoment.Won, PanelRunKind.Regular, false, true, false, "RMN--")]
    [InlineData(PanelMoment.Won, PanelRunKind.Regular, true, true, false, "RMN-D")]
    [InlineData(PanelMoment.Won, PanelRunKind.Regular, true, false, false, "RMN--")]
    [InlineData(PanelMoment.Won, PanelRunKind.Regular, true, true, true, "RMn-D")]
    [InlineData(PanelMoment.HitWithContinue, PanelRunKind.Regular, true, false, false, "RMnC-")]
    [InlineData(PanelMoment.HitWithContinue, PanelRunKind.Regular, false, false, false, "RMn--")]
    [InlineData(PanelMoment.HitNoContinue, PanelRunKind.Regular, true, true, false, "RMn--")]
    [InlineData(PanelMoment.QuestsUndone, PanelRunKind.Regular, true, false, false, "RMn--")]
    [InlineData(PanelMoment.HitWithContinue, PanelRunKind.Endless, true, true, false, "RM-CD")]
    [InlineData(PanelMoment.HitNoContinue, PanelRunKind.Endless, true, false, false, "RM---")]
    [InlineData(PanelMoment.HitNoContinue, PanelRunKind.Endless, false, true, false, "RM---")]
    [InlineData(PanelMoment.Won, PanelRunKind.FirstTutorial, true, true, false, "rM--D")]
    [InlineData(PanelMoment.Paused, PanelRunKind.Tutorial, true, false, false, "r----")]
    [InlineData(PanelMoment.Paused, PanelRunKind.Bonus, true, false, false, "-M---")]
    [InlineData(PanelMoment.Won, PanelRunKind.Bonus, false, false, false, "RM---")]
    [InlineData(PanelMoment.Won, PanelRunKind.BossFight, false, true, true, "RMN--")]
    public void TheButtonTable(PanelMoment moment, PanelRunKind kind, bool adsReady, bool earned, bool lastLevel, string expected)
    {
        // One flag feeds both adsReady and doubleAdReady, so the table can't tell a ready continue
        // video from a ready double video. A 'D' in these rows needs adsReady together with
        // earned: a regular win with ads but nothing earned gives "RMN--".
        var buttons = EndPanelButtons.For(new PanelSituation(moment, kind, adsReady, rewardsEarned: earned, lastLevelOfMap: lastLevel, doubleAdReady: adsReady));

        Assert.Equal(expected, Code(buttons));
    }

    [Fact]
    public void WithoutAProfileThereIsNoNextLevelAndAUsedDoubleOfferIsGone()
    {
        // The run kind is left at its default here, and the results read like the regular rows.
        // Without a profile, next disappears altogether ('-') instead of turning grey, while the
        // double offer stays.
        var none = EndPanelButtons.For(new PanelSituation(PanelMoment.Won, adsReady: true, rewardsEarned: true, hasProfile: false, doubleAdReady: true));
        // The double video is ready and rewards were earned, so doubleOfferLeft alone takes the
        // 'D' away.
        var used = EndPanelButtons.For(new PanelSituation(PanelMoment.Won, adsReady: true, rewardsEarned: true, doubleOfferLeft: false, doubleAdReady: true));

        Assert.Equal("RM--D", Code(none));
        Assert.Equal("RMN--", Code(used));
    }

    /// <summary>
    /// The position in the string identifies the button, so the order must match the expected
    /// strings. Retry and menu shown, next greyed and the rest hidden gives "RMn--".
    /// </summary>
    private static string Code(EndPanelButtons b) =>
        string.Concat(Letter(b.retry, 'R'), Letter(b.menu, 'M'), Letter(b.next, 'N'), Letter(b.continueAd, 'C'), Letter(b.doubleRewards, 'D'));

    /// <summary>
    /// Any value other than Shown and Greyed falls through to '-', so a new ButtonShow member would
    /// read as hidden until it gets its own arm.
    /// </summary>
    private static char Letter(ButtonShow show, char name) => show switch
    {
        ButtonShow.Shown => name,
        ButtonShow.Greyed => char.ToLowerInvariant(name),
        _ => '-',
    };

    // ----- The panels as built for the park, with no video to play -----

    private (GameManager Run, FakeBird Bird) LoadLevel()
    {
        // The null renderer goes in before the scene is built, so the level can be assembled
        // without a display.
        RenderSystem.InstallNull();
        new GameObject("Profile").AddComponent<PersistentData>();
        var builder = new SkeletonLevelSceneBuilder("Lvl1", LevelSceneStyle.Park);
        SceneManager.Register(builder);
        SceneManager.LoadScene("Lvl1");
        Host.Step();
        var bird = new GameObject("Pigeon");
        // Zero gravity keeps the bird at the height it was given while the test lets seconds pass.
        bird.AddComponent<Body2D>().gravityScale = 0f;
        var fake = bird.AddComponent<FakeBird>();
        // Built is read only after LoadScene and a step, because the builder has a level to hand
        // out only once the scene was loaded.
        var run = builder.Built!.Run;
        // The run gets its bird by hand, before the start call that needs it.
        run.PigeonGO = bird;
        run.StartGameGManager();
        return (run, fake);
    }

    [Fact]
    public void AHitWithoutVideosOffersRetryAndMenuAndShowsNextGreyed()
    {
        var (run, _) = LoadLevel();

        run.EndGame(false);
        // The extra 0.2 s carries the run just past the delay, so the panel is open when the
        // checks begin.
        Host.RunSeconds(GameManager.GameOverDelay + 0.2f);

        Assert.True(run.defeatObject!.activeInHierarchy);
        Assert.Equal("Ouch! You were hit", TitleOf(run.defeatObject));
        // In this scene the variant without a continue shows along with defeatObject, which
        // carries the title, so both are expected to be active.
        Assert.True(run.defeatObjectWithoutContinue!.activeInHierarchy);
        Assert.False(run.addBtnContinueNorm!.gameObject.activeInHierarchy);
        Assert.False(run.watchAnAddBtnMultiply!.gameObject.activeInHierarchy);
        Assert.True(run.retryBtn!.gameObject.activeInHierarchy && run.retryBtn.interactable);
        // Visible but not interactable is the scene's form of the table's lower-case 'n'.
        Assert.True(run.nextLvlBtn!.gameObject.activeInHierarchy);
        Assert.False(run.nextLvlBtn.interactable);
    }

    [Fact]
    public void TheFinishWithQuestsOpenHasItsOwnTitleAndNoHit()
    {
        var (run, bird) = LoadLevel();
        // An index of 5 leaves the quests open, so reaching the finish counts as a defeat.
        run.checkPointIndex = 5;

        run.EndOfScenario();
        // Only X changes: the bird is set 4 units short of the finish and has to cover the rest
        // itself. That flight is why the wait below adds 1.5 s to the delay, not 0.2 s.
        bird.transform.position = new Vector3(run.finishPosition!.position.X - 4f, bird.transform.position.Y, 0f);
        Host.RunSeconds(GameManager.GameOverDelay + 1.5f);

        Assert.True(run.defeatQuestsUndone!.activeInHierarchy);
        Assert.Equal("Quests not finished", TitleOf(run.defeatQuestsUndone));
        // The hit variants must stay off, as the bird reached the finish without being struck.
        Assert.False(run.defeatObject!.activeInHierarchy);
        Assert.False(run.defeatObjectWithoutContinue!.activeInHierarchy);
        Assert.True(run.nextLvlBtn!.gameObject.activeInHierarchy);
        Assert.False(run.nextLvlBtn.interactable);
    }

    /// <summary>
    /// Relies on the Label sitting on the variant's first child; a different child order in the
    /// panel would break the title checks.
    /// </summary>
    private static string TitleOf(GameObject variant) => variant.transform.GetChild(0).GetComponent<Label>()!.text;
}
