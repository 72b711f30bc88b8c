namespace Korvalo.Game.Run;

/// <summary>The sign-in window of the start scene, which hands over to the main menu.</summary>
public interface ILoginWindow
{
    void ShowMainMenu();

    /// <summary>Puts the progress label back to "Logging in ..." before each profile read.</summary>
    void ProgressBarReset();
}
