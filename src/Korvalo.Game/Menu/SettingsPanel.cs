using Korvalo.Engine.Input;
using Korvalo.Engine.UI;

namespace Korvalo.Game.Menu;

/// <summary>
/// The settings panel, from the menu and from the pause panel: sliders and switches write the
/// settings at once, and a key button waits for the next key pressed. A key another action holds is
/// swapped with it (and the panel says so); a fixed key (the arrows, Enter, P) is refused.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public const string PressAKey = "Press a key";

    // Set in the scene.
    public Slider? music;
    public Slider? effects;
    public Toggle? fullscreen, vsync, gamepad, reducedFlashing;
    public Label? windowSize;
    public Label? status;
    public Label?[] keyLabels = new Label?[KeyBindings.ActionCount];
    public Button?[] keyButtons = new Button?[KeyBindings.ActionCount];
    /// <summary>The card's keyboard focus: while a key is awaited the keys are the panel's.</summary>
    public FocusLayer? focus;

    private GameAction? waiting;
    private int waitedFrames;

    private int keyTakenFrame = -1;

    /// <summary>True while the panel waits for a key, and on the frame it took one: menus leave that key alone.</summary>
    public bool OwnsKeys => waiting is not null || keyTakenFrame == Time.frameCount;

    /// <summary>Back from an open settings panel (Esc, gamepad B): closes it; false when none shows. One that waits for a key keeps Esc as that key's answer.</summary>
    public static bool CloseOpenOne()
    {
        var panel = FindObjectOfType<SettingsPanel>();
        if (panel is null) return false;
        if (!panel.OwnsKeys) panel.Close();
        return true;
    }

    protected override void OnEnable()
    {
        Await(null);
        music?.SetValueWithoutNotify(GameSettings.MusicDb);
        effects?.SetValueWithoutNotify(GameSettings.EffectsDb);
        fullscreen?.SetIsOnWithoutNotify(GameSettings.Fullscreen);
        vsync?.SetIsOnWithoutNotify(GameSettings.Vsync);
        gamepad?.SetIsOnWithoutNotify(GameSettings.Gamepad);
        reducedFlashing?.SetIsOnWithoutNotify(GameSettings.ReducedFlashing);
        if (windowSize is not null) windowSize.text = GameSettings.WindowSize;
        Say("");
        ShowKeys();
    }

    protected override void Update()
    {
        if (waiting is not GameAction action) return;
        // The click that started the wait is not the key.
        if (++waitedFrames < 2 || !Input.TryGetKeyDown(out var key)) return;
        Await(null);
        keyTakenFrame = Time.frameCount;
        if (key == KeyCode.Escape && action != GameAction.Pause)
        {
            Say("Kept " + Describe(action) + " on " + KeyBindings.Main(action) + ".");
            ShowKeys();
            return;
        }
        Bind(action, key);
    }

    /// <summary>A key button: the next key pressed becomes that action's key.</summary>
    public void WaitForKey(int action)
    {
        Await((GameAction)action);
        waitedFrames = 0;
        if (keyLabels[action] is { } label) label.text = PressAKey;
        Say("Press the new key for " + Describe((GameAction)action) + ", or Esc to keep it.");
    }

    public void Bind(GameAction action, KeyCode key)
    {
        if (!GameSettings.Rebind(action, key, out var swapped))
            Say(key + " always works for " + Describe(KeyBindings.OwnerOf(key) ?? action) + "; pick another key.");
        else if (swapped is GameAction other)
            Say(key + " was on " + Describe(other) + ": the two swapped, " + Describe(other) + " is now " + KeyBindings.Main(other) + ".");
        else
            Say(Describe(action) + " is now " + key + ".");
        ShowKeys();
    }

    private void Await(GameAction? action)
    {
        waiting = action;
        if (focus is not null) focus.holdsKeys = action is not null;
    }

    public void OnMusic(float db) => GameSettings.SetMusicDb(db);
    public void OnEffects(float db) => GameSettings.SetEffectsDb(db);
    public void OnFullscreen(bool on)
    {
        GameSettings.SetFullscreen(on);
        Say(on ? "Full screen." : "Back in a window of " + GameSettings.WindowSize + ".");
    }

    public void OnVsync(bool on)
    {
        GameSettings.SetVsync(on);
        Say("Vsync changes from the next start.");
    }
    public void OnGamepad(bool on) => GameSettings.SetGamepad(on);
    public void OnReducedFlashing(bool on) => GameSettings.SetReducedFlashing(on);

    public void OnWindowSize()
    {
        string size = GameSettings.NextWindowSize();
        if (windowSize is not null) windowSize.text = size;
        Say(GameSettings.Fullscreen ? "The window will be " + size + " when full screen is off." : "The window is now " + size + ".");
    }

    protected override void OnDisable() => Await(null);

    public void Close() => gameObject.SetActive(false);

    private void ShowKeys()
    {
        for (int a = 0; a < KeyBindings.ActionCount; a++)
            if (keyLabels[a] is { } label) label.text = KeyBindings.Main((GameAction)a).ToString();
    }

    private void Say(string text)
    {
        if (status is not null) status.text = text;
    }

    public static string Describe(GameAction action) => action switch
    {
        GameAction.Flap => "Flap",
        GameAction.Drop => "Drop",
        GameAction.DashLeft => "Dash left",
        GameAction.DashRight => "Dash right",
        _ => "Pause",
    };
}
