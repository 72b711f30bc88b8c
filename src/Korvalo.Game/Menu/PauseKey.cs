using Korvalo.Engine.Input;
using Korvalo.Game.Run;

namespace Korvalo.Game.Menu;

/// <summary>
/// The player's own pause key in a level, beside Esc and the gamepad's Start (which the run reads
/// itself): it pauses a run in flight and resumes it. While the settings panel waits for a key, the key is the panel's.
/// </summary>
public sealed class PauseKey : Behaviour
{
    public GameManager? run;
    public SettingsPanel? settings;

    protected override void Update()
    {
        var key = KeyBindings.Main(GameAction.Pause);
        if (run is null || key == KeyCode.Escape || !Input.GetKeyDown(key)) return;
        if (settings is not null && settings.OwnsKeys) return;
        if (!run.GameStarted || run.gameOver || run.gameOverNoContinue) return;
        run.PauseOrResume();
    }
}
