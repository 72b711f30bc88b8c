using Korvalo.Engine.Input;
using Korvalo.Game.Run;

namespace Korvalo.Game.Menu;

/// <summary>The pause key of a level (Esc, or the player's own): pauses a run in flight and resumes it; the settings panel over the pause card closes first.</summary>
public sealed class PauseKey : Behaviour
{
    public GameManager? run;
    public SettingsPanel? settings;

    protected override void Update()
    {
        if (run is null || !PressedPause()) return;
        if (settings is not null && (settings.OwnsKeys || settings.gameObject.activeSelf))
        {
            if (!settings.OwnsKeys) settings.Close();
            return;
        }
        if (!run.GameStarted || run.gameOver || run.gameOverNoContinue) return;
        run.PauseOrResume();
    }

    private static bool PressedPause() =>
        Input.GetKeyDown(KeyBindings.Main(GameAction.Pause)) || Input.GetKeyDown(KeyCode.P);
}
