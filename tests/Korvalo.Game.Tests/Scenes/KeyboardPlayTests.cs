/*
 * Plays the park level through simulated key presses alone and checks where the focus goes.
 * Desktop controls are installed before the level loads, and a few frames then bring up the quest
 * panel with its start button focused. From there the tests press keys and compare the run's state
 * with the focused button and its ring. Start, resume and the end panel's buttons are reached
 * through the focus, without a pointer.
 */
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Engine.Input;
using Korvalo.Engine.UI;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Scenes;

/// <summary>A player with only a keyboard (or a gamepad, whose buttons arrive as keys) plays the park level.</summary>
public sealed class KeyboardPlayTests : GameTest
{
    private GameManager LoadPark()
    {
        DesktopControls.Install();
        SceneManager.Register(new ParkLevel());
        SceneManager.LoadScene(ParkLevel.SceneName);
        Host.Run(5);
        return GameManager.Instance!;
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so two taps of the same key in a
    /// row arrive as two separate presses.
    /// </summary>
    private void Tap(KeyCode key)
    {
        Host.Input.KeyDown(key);
        Host.Step();
        Host.Input.KeyUp(key);
        Host.Step();
    }

    /// <summary>
    /// Looked up afresh on each use, because the focus moves whenever a panel opens or an arrow is
    /// pressed.
    /// </summary>
    private static Selectable? Focused => UiSystem.Instance.Focus.Focused;

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.GamepadSouth)]
    public void AKeyboardOnlyPlayerStartsPausesAndResumes(KeyCode press)
    {
        var run = LoadPark();
        Assert.True(run.canvasQuestFirst!.activeInHierarchy);
        Assert.Equal("StartButton", Focused?.name);
        Assert.NotNull(GameObject.Find("FocusRing"));

        Tap(press);
        Assert.False(run.canvasQuestFirst.activeInHierarchy);
        Assert.True(run.BirdController!.IsActivePlayer);

        // Closing the quest panel makes the bird the active player, but the test looks for a
        // started run only after the flap key has been held.
        Host.Input.KeyDown(KeyCode.W);
        Host.Run(10);
        Host.Input.KeyUp(KeyCode.W);
        Assert.True(run.GameStarted);

        Tap(KeyCode.Escape);
        Assert.True(run.paused);
        Assert.True(run.PausePanel!.activeInHierarchy);
        Assert.Equal("ResumeButton", Focused?.name);

        Tap(press);
        Assert.False(run.paused);
        Assert.False(run.levelPanel!.activeInHierarchy);

        // Escape works both ways: the first tap pauses and the second resumes without touching the
        // resume button.
        Tap(KeyCode.Escape);
        Tap(KeyCode.Escape);
        Assert.False(run.paused);
    }

    [Fact]
    public void TheArrowsWalkTheEndPanelsButtonsAndSkipTheGreyedOne()
    {
        var run = LoadPark();
        Tap(KeyCode.Return);
        // Without a flap the bird falls to the grass, and the defeat panel opens.
        Tap(KeyCode.W);
        Assert.True(Host.RunUntil(() => run.levelPanel!.activeInHierarchy, 60 * 10), "the defeat panel never opened");
        // One more frame gives the focus time to move onto the panel that has just opened.
        Host.Step();

        Assert.Equal("RetryButton", Focused?.name);
        Tap(KeyCode.RightArrow);
        Assert.Equal("MainMenuButton", Focused?.name);
        // The walk wraps at both ends: right from the main menu button returns to retry, and left
        // from retry goes back to the main menu button.
        Tap(KeyCode.RightArrow);
        Assert.Equal("RetryButton", Focused?.name);
        Tap(KeyCode.LeftArrow);
        Assert.Equal("MainMenuButton", Focused?.name);
        Assert.Equal(Focused!.gameObject, GameObject.Find("FocusRing")!.transform.parent!.gameObject);
    }
}
