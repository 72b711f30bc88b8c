/*
 * Drives the built main menu and the park level with simulated fingers and keys, then checks
 * panels, focus and the bird. ShowMenu writes the park's stars and activates the menu; Click, Tap
 * and TabTo turn one user action into presses and frames. The level tests load ParkLevel instead
 * and steer it through the same host input. Settings, key bindings and the first-start check are
 * static, so what a test changes there has to be put back.
 */
using System.Numerics;
using Korvalo.Content.Scenes.Menu;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Engine.Input;
using Korvalo.Engine.Platform;
using Korvalo.Engine.UI;
using Korvalo.Game.Menu;
using Korvalo.Game.Profile;
using Korvalo.Game.Quests;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Menu;

/// <summary>The real menu driven by clicks and keys: what opens, what stays shut, and a remapped flap key in the park.</summary>
public sealed class MenuDriverTests : GameTest
{
    public override void Dispose()
    {
        // Without this the flap key remapped to K would still be bound when the next test runs.
        KeyBindings.ResetToDefaults();
        MainMenuManager.ResetFirstStartCheck();
        base.Dispose();
    }

    /// <summary>The menu on the park with <paramref name="parkStars"/> stars spread over its first levels.</summary>
    private MainMenuManager ShowMenu(int parkStars)
    {
        SettingsStore.SetInt(StoredKeys.FirstTutorialEnded, 1);
        MainMenuManager.ResetFirstStartCheck();
        LoadEmptyScene();
        var menu = MainMenuPiece.Build(UiBuilder.Canvas("Menu Canvas"));
        MenuBottomRow.Add(menu, MenuPanelCard.Build(menu.transform, MenuBottomRow.AccountPanelName, "Your account", new Vector2(800f, 600f)).Root);
        var park = QuestManager.Instance!.LevelsCollection[MainMenuManager.FirstParkMap].mapQuests;
        // The park list belongs to the shared QuestManager, so it is cleared before the wanted
        // stars go in. This happens before the menu is activated, so its first drawing already has
        // them.
        for (int i = 0; i < park.Count; i++) park[i] = "000";
        // Fills three stars a level in order: 4 stars give "111" on level 1 and "100" on level 2.
        for (int i = 0; i < parkStars; i++) park[i / 3] = new string('1', i % 3 + 1).PadRight(3, '0');
        // With no stars level 1 would stay "000", which is drawn locked, so it gets the opened
        // mark instead.
        if (parkStars == 0) park[0] = QuestManager.OpenedMapStars;
        menu.gameObject.SetActive(true);
        Host.Run(3);
        return menu;
    }

    /// <summary>
    /// Uses the target's world position directly as a screen point, so it suits objects whose
    /// canvas is laid out in screen units. Finger down and up fall in different frames, so the
    /// press and the release are each seen.
    /// </summary>
    private void Click(Component target)
    {
        var p = target.transform.position;
        Host.Input.FingerDown(0, new Vector2(p.X, p.Y));
        Host.Step();
        Host.Input.FingerUp(0);
        Host.Run(2);
    }

    /// <summary>
    /// Down and up each get a frame of their own; set within one frame, the press could be missed.
    /// </summary>
    private void Tap(KeyCode key)
    {
        Host.Input.KeyDown(key);
        Host.Step();
        Host.Input.KeyUp(key);
        Host.Step();
    }

    [Theory]
    [InlineData(42, false)]
    [InlineData(43, true)]
    public void TheBossButtonOpensTheBirdSelectionOnlyPastTheStarThreshold(int stars, bool opens)
    {
        var menu = ShowMenu(stars);
        // The boss opens on the second page, index 1, so the test has to turn the page before
        // clicking.
        Click(GameObject.Find("NextPage")!.GetComponent<Button>()!);
        Assert.Equal(1, menu.withinWorldIndex);
        Click(menu.bossBtn!);
        Assert.Equal(opens, menu.characterSelectionStory!.activeSelf);
        if (opens) Assert.Equal("Level " + LevelSelectorUI.BossLevel, menu.levelSelector!.prettyLevelName);
    }

    [Fact]
    public void ALockedLevelCannotBeStartedButAnOpenOneCan()
    {
        // Three stars all land on level 1, which opens level 2 and leaves level 3, button index 2,
        // locked.
        var menu = ShowMenu(3);
        Click(menu.levelBtns[2]!);
        Assert.False(menu.characterSelectionStory!.activeSelf);
        Click(menu.levelBtns[1]!);
        Assert.True(menu.characterSelectionStory.activeSelf);
        Assert.Equal("Level 2", menu.levelSelector!.prettyLevelName);
    }

    [Fact]
    public void TheKeyboardWalksTheLevelGridOpensALevelAndEscGoesBack()
    {
        var menu = ShowMenu(3);
        Assert.Equal("Level1", UiSystem.Instance.Focus.Focused?.name);
        Tap(KeyCode.RightArrow);
        Assert.Equal("Level2", UiSystem.Instance.Focus.Focused?.name);
        Tap(KeyCode.Return);
        Assert.True(menu.characterSelectionStory!.activeSelf);
        Assert.Equal("Play", UiSystem.Instance.Focus.Focused?.name);
        Tap(KeyCode.Escape);
        Assert.False(menu.characterSelectionStory.activeSelf);
        // Focus returns to the level that opened the selection, not to the first one in the grid.
        Assert.Equal("Level2", UiSystem.Instance.Focus.Focused?.name);
    }

    [Fact]
    public void TheSettingsSwitchesAndSlidersWorkFromTheKeyboard()
    {
        GameSettings.Load();
        ShowMenu(3);
        MenuPanels.Instance!.Open(SettingsPiece.PanelName);
        Host.Step();
        TabTo("Reduced flashing");
        Tap(KeyCode.Return);
        Assert.True(GameSettings.ReducedFlashing);
        TabTo("Volume");
        float before = GameSettings.MusicDb;
        Tap(KeyCode.RightArrow);
        Assert.True(GameSettings.MusicDb > before, $"music stayed at {GameSettings.MusicDb} dB");
        // The arrow key moved the slider's value and left the focus where it was.
        Assert.Equal("Volume", UiSystem.Instance.Focus.Focused?.name);
        GameSettings.SetReducedFlashing(false);
    }

    private void TabTo(string name)
    {
        // Stops as soon as the wanted control has the focus. The cap of 30 makes a name that is
        // never reached fail in the assertion below instead of looping forever.
        for (int i = 0; i < 30 && UiSystem.Instance.Focus.Focused?.name != name; i++) Tap(KeyCode.Tab);
        Assert.Equal(name, UiSystem.Instance.Focus.Focused?.name);
    }

    [Fact]
    public void EscOverThePauseCardsSettingsClosesThemFirstAndTheLevelStaysPaused()
    {
        DesktopControls.Install();
        SceneManager.Register(new ParkLevel());
        SceneManager.LoadScene(ParkLevel.SceneName);
        Host.Run(5);
        var run = GameManager.Instance!;
        Tap(KeyCode.Return);
        Host.Input.KeyDown(KeyCode.W);
        Host.Run(10);
        Host.Input.KeyUp(KeyCode.W);
        Tap(KeyCode.Escape);
        Assert.True(run.paused);
        // The panel is looked up while it is still closed, so the search has to include inactive
        // objects.
        var settings = EngineObject.FindObjectOfType<SettingsPanel>(true)!;
        GameObject.Find("SettingsButton")!.GetComponent<Button>()!.Press();
        Host.Step();
        Assert.True(settings.gameObject.activeInHierarchy);

        // Each Esc undoes one layer: the first paused the run, this one closes the settings over
        // the pause card, and the next resumes the run.
        Tap(KeyCode.Escape);
        Assert.False(settings.gameObject.activeSelf);
        Assert.True(run.paused);
        Tap(KeyCode.Escape);
        Assert.False(run.paused);
    }

    [Fact]
    public void ARemappedFlapKeyFliesTheBirdAndTheOldKeyNoLonger()
    {
        // The stored key has to be written before GameSettings.Load, which reads it; a later write
        // would leave the default flap key in force.
        SettingsStore.SetString(GameSettings.KeyPrefix + GameAction.Flap, "K");
        GameSettings.Load();
        DesktopControls.Install();
        SceneManager.Register(new ParkLevel());
        SceneManager.LoadScene(ParkLevel.SceneName);
        Host.Run(5);
        var run = GameManager.Instance!;
        Tap(KeyCode.Return);
        var bird = run.PigeonGO!.transform;

        float start = bird.position.Y;
        Host.Input.KeyDown(KeyCode.K);
        Host.Run(30);
        Host.Input.KeyUp(KeyCode.K);
        Assert.True(bird.position.Y > start + 0.5f, $"the bird did not climb on K: {start} → {bird.position.Y}");

        // Forty frames without a key let the climb die out, so the height taken next belongs to a
        // falling bird. If W still flapped, 20 frames of it would keep the bird from ending lower.
        Host.Run(40);
        float before = bird.position.Y;
        Host.Input.KeyDown(KeyCode.W);
        Host.Run(20);
        Host.Input.KeyUp(KeyCode.W);
        Assert.True(bird.position.Y < before, $"W still flaps: {before} → {bird.position.Y}");
    }
}
