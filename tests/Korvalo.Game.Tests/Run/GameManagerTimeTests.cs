/*
 * Checks how the run controller drives game time: developer slow motion, pausing, the timed
 * letters panel and garbage-free frames. The constructor loads an empty level, registers the
 * fixture's bird, starts the run and steps once, so each test begins in a running level. Tests
 * then press keys or call the controller, advance the host and read the global time scale or the
 * controller's fields.
 */
using Korvalo.Engine.Input;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

public class GameManagerTimeTests : GameTest
{
    private readonly RunFixture fixture;

    public GameManagerTimeTests()
    {
        LoadEmptyScene("Lvl1");
        fixture = new RunFixture();
        fixture.Register();
        fixture.Run.StartGameGManager();
        Host.Step();
    }

    /// <summary>
    /// The step between press and release gives the game one frame with the key down; the last step
    /// lets it see the release.
    /// </summary>
    private void TapKey(KeyCode key)
    {
        Host.Input.KeyDown(key);
        Host.Step();
        Host.Input.KeyUp(key);
        Host.Step();
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.1f)]
    public void SlowMotionKeyWorksOnlyInDeveloperMode(bool devMode, float scaleAfterRelease)
    {
        DevOptions.DevMode = devMode;
        TapKey(KeyCode.P);
        Assert.Equal(scaleAfterRelease, Time.timeScale, 3);
        Assert.Equal(scaleAfterRelease * 0.02f, Time.fixedDeltaTime, 4);
    }

    [Fact]
    public void SpeedRecoversLinearlyOverTheSlowdownLength()
    {
        // The scale starts near 0.1, must be about 0.6 a second later and exactly 1 after two, so
        // the climb has to stop at 1 without overshooting.
        DevOptions.DevMode = true;
        TapKey(KeyCode.P);
        Host.RunSeconds(1f);
        Assert.InRange(Time.timeScale, 0.55f, 0.65f);
        Host.RunSeconds(1f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime, 5);
    }

    [Fact]
    public void PauseFreezesTimeUntilResumedAndSwapsTheIcons()
    {
        var run = fixture.Run;
        run.PauseOrResume();
        // A whole second passes while paused, so per-frame code that raised the scale again would
        // be caught.
        Host.RunSeconds(1f);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(run.paused);
        Assert.True(run.PausePanel!.activeSelf && run.levelPanel!.activeSelf);
        Assert.True(run.playObj!.activeSelf);
        Assert.False(run.pauseObj!.activeSelf);
        Assert.False(run.nextLvlBtn!.interactable);

        run.PauseOrResume();
        Host.Step();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(run.PausePanel.activeSelf || run.levelPanel.activeSelf);
        Assert.True(run.pauseObj.activeSelf);
        Assert.False(run.playObj.activeSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void GoingToTheBackgroundPausesUnlessTheQuestPanelIsUp(bool questPanelShown, bool pauses)
    {
        fixture.Run.canvasQuestFirst!.SetActive(questPanelShown);
        Application.SetPaused(true);
        // The pause has to outlast the return to the foreground.
        Application.SetPaused(false);
        Assert.Equal(pauses, fixture.Run.paused);
    }

    [Fact]
    public void LettersPanelStaysForFourSecondsAfterTheLastLetter()
    {
        // The second call at 3 s restarts the four seconds: at 6 s the panel still has time left,
        // at 7.2 s it has none. Without the restart it would have run out at 4 s.
        var run = fixture.Run;
        run.PanelShowHide();
        Host.RunSeconds(3f);
        run.PanelShowHide();
        Host.RunSeconds(3f);
        Assert.True(run.timeToShow > 0f);
        Host.RunSeconds(1.2f);
        Assert.True(run.timeToShow <= 0f);
    }

    [Fact]
    public void ARunningLevelAllocatesNothingPerFrame()
    {
        // Slow motion is started first so that the scale's recovery is part of the frames being
        // run.
        DevOptions.DevMode = true;
        TapKey(KeyCode.P);
        Host.Run(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Run(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
