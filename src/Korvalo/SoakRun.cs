using System.Diagnostics;
using Korvalo.Content;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;

namespace Korvalo;

/// <summary>
/// The long unattended run (the --soak option): the pilot flies the park's levels one after another,
/// leaving each through its end panel's own buttons — Next after a win, Retry after a defeat, the first
/// level again after the last regular one — and every few levels goes to the main menu and on to the
/// endless arena. Once a minute it logs the process's memory; after the given minutes it writes a
/// summary and quits.
/// </summary>
internal sealed class SoakRun : EngineSystem
{
    public const int LastRegularDifficulty = 18;
    public const int EndlessEvery = 4;
    /// <summary>Defeats in a row on one level before the pilot moves on to the next.</summary>
    public const int RetriesBeforeSkip = 3;
    /// <summary>How long the end panel stays up before the pilot presses a button, and the menu before it picks a level.</summary>
    public const int ReadingFrames = 90;
    /// <summary>A flight that has not ended after this many frames (a level held at its card, a pilot circling forever) is left.</summary>
    public const int StallFrames = 60 * 240;
    public const int UnansweredTapFrames = 60 * 10;
    /// <summary>Two minutes of game time in the endless flight before the pilot pauses and leaves for the menu.</summary>
    public const int EndlessFrames = 60 * 120;

    private readonly TimeSpan length;
    private readonly SoakReport report;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private GameManager? seenRun;
    private int flightFrames;
    private int panelFrames;
    private int menuFrames;
    private bool counted;
    private bool pressed;
    private bool inEndless;
    private bool toMenu;
    private int menuDifficulty;
    private int defeatsInRow;
    private int nextRegular;
    private bool done;
    private Button? lastPressed;

    public SoakRun(int minutes, string? reportPath)
    {
        length = TimeSpan.FromMinutes(minutes);
        report = new SoakReport(minutes, reportPath);
        report.Sample(TimeSpan.Zero);
        // Stopped early (a signal, the window closed): the summary tells what was measured until then.
        Application.quitting += FinishEarly;
    }

    private void FinishEarly()
    {
        if (done) return;
        done = true;
        report.Finish(clock.Elapsed);
    }

    public override void FrameStart()
    {
        if (done) return;
        var elapsed = clock.Elapsed;
        if (elapsed >= report.NextSampleAt) report.Sample(elapsed);
        if (elapsed >= length)
        {
            done = true;
            report.Finish(elapsed);
            Application.Quit();
            return;
        }
        var run = GameManager.Instance;
        if (run is null) PickFromMenu();
        else FlyLevel(run);
    }

    private void FlyLevel(GameManager run)
    {
        if (!ReferenceEquals(run, seenRun)) BeginFlight(run);
        flightFrames++;
        if (!RunSummary.IsRunOver(run))
        {
            if (inEndless) LeaveLongEndlessFlight(run);
            else if (flightFrames == StallFrames) LeaveStalledFlight();
            return;
        }
        if (!counted) CountResult(run);
        panelFrames++;
        if (!pressed && panelFrames >= ReadingFrames) PressEndPanelButton(run);
        else if (panelFrames == ReadingFrames + UnansweredTapFrames) LeaveUnansweredPanel();
        else if (pressed && panelFrames % ReadingFrames == 0) TapAgain();
    }

    private void BeginFlight(GameManager run)
    {
        seenRun = run;
        flightFrames = panelFrames = 0;
        lastPressed = null;
        counted = pressed = false;
        int difficulty = PersistentData.Instance?.LevelDifficulty ?? 0;
        inEndless = difficulty == EndlessGameChosen.EndlessDifficulty;
        if (!inEndless) nextRegular = difficulty;
        // The first level's choice came from the command line; from here on the end panel decides.
        AutoplayPiece.Configure(AutoplayOnly);
    }

    private static readonly string[] AutoplayOnly = { "--autoplay" };

    private void CountResult(GameManager run)
    {
        counted = true;
        report.CountFlight(run.isSuccess, inEndless);
        Log.Info($"Soak flight {report.Levels}: difficulty {PersistentData.Instance?.LevelDifficulty}, {(run.isSuccess ? RunSummary.Success : RunSummary.Defeat)} after {flightFrames} frames.");
    }

    private void PressEndPanelButton(GameManager run)
    {
        pressed = true;
        // The soak measures flying, not waiting for energy: every level finds a full bar.
        if (Korvalo.Game.Energy.EnergyLives.Instance is { } energy) energy.RestoreCharges(energy.MaxEnergy);
        if (inEndless)
        {
            GoThroughMenu(run, nextRegular);
            return;
        }
        if (run.isSuccess)
        {
            defeatsInRow = 0;
            StepToNextRegular();
            if (report.Regular % EndlessEvery == 0)
            {
                GoThroughMenu(run, EndlessGameChosen.EndlessDifficulty);
                return;
            }
            if (nextRegular == 0)
            {
                SetDifficulty(0);
                Press(run.retryBtn, "Retry");
                return;
            }
            Press(run.nextLvlBtn, "Next");
            return;
        }
        if (++defeatsInRow >= RetriesBeforeSkip)
        {
            defeatsInRow = 0;
            StepToNextRegular();
            SetDifficulty(nextRegular);
        }
        Press(run.retryBtn, "Retry");
    }

    /// <summary>Leaves the level by its Menu button; the menu then loads the park at <paramref name="difficulty"/>.</summary>
    private void GoThroughMenu(GameManager run, int difficulty)
    {
        toMenu = true;
        menuFrames = 0;
        menuDifficulty = difficulty;
        Press(run.goMainMenuBtn, "Menu");
    }

    /// <summary>
    /// In the main menu the level is chosen the way the menu's level choice does: the difficulty, then the
    /// scene, the endless arena for an endless flight and the park for its levels.
    /// </summary>
    private void PickFromMenu()
    {
        if (!toMenu || ++menuFrames < ReadingFrames) return;
        toMenu = false;
        SetDifficulty(menuDifficulty);
        SceneManager.LoadScene(FlightScene(menuDifficulty));
    }

    public static string FlightScene(int difficulty) =>
        difficulty == EndlessGameChosen.EndlessDifficulty ? Content.Scenes.Pieces.Arena.ArenaLevel.SceneName : ParkLevel.SceneName;

    /// <summary>The pressed button did not lead anywhere: the level is loaded directly so the soak goes on.</summary>
    private void LeaveUnansweredPanel()
    {
        report.CountStall();
        var changer = EngineObject.FindObjectOfType<LevelChanger>();
        Log.Warning($"Soak: the {lastPressed?.name} button did not answer the pilot's taps (loading {changer?.isLoading}, fade over {changer?.animationHasEnded}, time scale {Time.timeScale}); loading the scene directly.");
        LoadDirectly();
    }

    /// <summary>An endless flight the pilot survives ends after a while the player's way: pause, then Menu.</summary>
    private void LeaveLongEndlessFlight(GameManager run)
    {
        if (flightFrames == EndlessFrames)
        {
            report.CountFlight(won: true, endless: true);
            counted = true;
            Log.Info($"Soak: endless flight still going after {EndlessFrames} frames; pausing it.");
            Press(run.pauseBtn, "Pause");
        }
        else if (flightFrames == EndlessFrames + ReadingFrames)
        {
            pressed = true;
            GoThroughMenu(run, nextRegular);
        }
        else if (flightFrames == EndlessFrames + ReadingFrames + UnansweredTapFrames)
        {
            LeaveUnansweredPanel();
        }
    }

    private void LeaveStalledFlight()
    {
        report.CountStall();
        Log.Warning($"Soak: the flight at difficulty {PersistentData.Instance?.LevelDifficulty} did not end in {StallFrames} frames; loading the next level.");
        StepToNextRegular();
        SetDifficulty(nextRegular);
        SceneManager.LoadScene(ParkLevel.SceneName);
    }

    /// <summary>The level after the one flown last, the first again after the last regular one.</summary>
    private void StepToNextRegular() => nextRegular = nextRegular >= LastRegularDifficulty ? 0 : nextRegular + 1;

    /// <summary>Where the unpressable button would have led: the main menu, else the park level.</summary>
    private void LoadDirectly() => SceneManager.LoadScene(toMenu ? GameScenes.BuildOrder[0] : ParkLevel.SceneName);

    private static void SetDifficulty(int difficulty)
    {
        var profile = PersistentData.Instance;
        if (profile is not null) profile.LevelDifficulty = difficulty;
    }

    /// <summary>A tap that came while the panel was not yet taking touches (a backend call still under way) is made again.</summary>
    private void TapAgain()
    {
        if (lastPressed is not null && lastPressed.gameObject.activeInHierarchy && lastPressed.interactable)
            EngineObject.FindObjectOfType<AutoPilot>()?.Tap(lastPressed.rectTransform.GetScreenRect().center);
    }

    /// <summary>A real touch on the button, as a player's; a button that cannot be pressed reloads the level instead.</summary>
    private void Press(Button? button, string name)
    {
        lastPressed = button;
        var pilot = EngineObject.FindObjectOfType<AutoPilot>();
        if (button is null || pilot is null || !button.gameObject.activeInHierarchy || !button.interactable)
        {
            Log.Warning($"Soak: the {name} button cannot be pressed; loading the scene directly.");
            LoadDirectly();
            return;
        }
        pilot.Tap(button.rectTransform.GetScreenRect().center);
    }
}
