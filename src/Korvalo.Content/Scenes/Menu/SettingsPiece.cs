/*
 * Builds the settings card's controls and connects them to a SettingsPanel, which handles every
 * change. Add creates the card and the panel component first, because the helpers need the card as
 * parent and the panel's methods as listeners. Each control is then stored on the panel so that it
 * can be reached later. Positions are fixed offsets from the card's corner, so the rows must be
 * moved by hand when one is added.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Input;
using Korvalo.Engine.UI;
using Korvalo.Game.Menu;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// The settings card: sound on top (music and effects, heard while dragging), the window below, then
/// the action keys as buttons showing their key, a status line that explains every change, and Close.
/// Used by the menu and by a level's pause panel.
/// </summary>
public static class SettingsPiece
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    /// <summary>
    /// This is the top-left corner, not the middle of the left edge: x offsets run right and
    /// negative y offsets run down.
    /// </summary>
    private static readonly Vector2 Left = new(0f, 1f);
    private const float CardWidth = 1320f;
    private const float CardHeight = 940f;

    public const string PanelName = "Settings";

    /// <summary>Builds the panel (hidden) under <paramref name="parent"/>, with its own keyboard and gamepad focus.</summary>
    public static SettingsPanel Add(Transform parent)
    {
        var built = MenuPanelCard.Build(parent, PanelName, "Settings", new Vector2(CardWidth, CardHeight), new Vector2(0f, 40f));
        var card = built.Card;
        var panel = built.Root.AddComponent<SettingsPanel>();
        panel.focus = built.Focus;

        Caption(card, "Music", 60f, -150f);
        panel.music = VolumeSlider(card, 300f, -150f, panel.OnMusic);
        Caption(card, "Effects", 700f, -150f);
        panel.effects = VolumeSlider(card, 900f, -150f, panel.OnEffects);

        Caption(card, "Window", 60f, -260f);
        var size = LevelUi.Button("WindowSize", card.transform, "", LevelUi.Quiet, Left, new Vector2(260f, UiTheme.SecondaryButtonHeight), new Vector2(300f, -230f));
        panel.windowSize = LevelUi.Text(LevelUi.Fill("Size", size.transform), "1280x720", UiTheme.BodySize, Color.white, TextAnchor.MiddleCenter, outline: true);
        size.onClick.AddListener(panel.OnWindowSize);
        panel.fullscreen = Switch(card, "Full screen", 620f, -260f, panel.OnFullscreen);
        panel.vsync = Switch(card, "Vsync", 980f, -260f, panel.OnVsync);
        panel.gamepad = Switch(card, "Gamepad", 60f, -360f, panel.OnGamepad);
        panel.reducedFlashing = Switch(card, "Reduced flashing", 620f, -360f, panel.OnReducedFlashing);

        LevelUi.Text("KeysHeading", card.transform, "Keys", UiTheme.HeadingSize, UiTheme.TextDark, Left, new Vector2(400f, 70f), new Vector2(60f, -440f), TextAnchor.MiddleLeft);
        // One column is added per action, and the panel's key arrays are filled at the same index.
        for (int a = 0; a < KeyBindings.ActionCount; a++) KeyRow(card, panel, a);

        panel.status = LevelUi.Text("Status", card.transform, "", UiTheme.SmallSize, UiTheme.TextMuted, Bottom, new Vector2(1200f, 50f), new Vector2(0f, 150f));
        // Close is the only preferred control, so opening the card does not start on a setting
        // that a stray press could change.
        built.Focus.preferred = new Selectable?[] { built.Close };
        return panel;
    }

    /// <summary>
    /// Adds 30, half the label's height of 60, so a caption and its control can be given the same
    /// row y.
    /// </summary>
    private static void Caption(RectTransform card, string text, float x, float y) =>
        LevelUi.Text(text, card.transform, text, UiTheme.BodySize, UiTheme.TextDark, Left, new Vector2(230f, 60f), new Vector2(x, y + 30f), TextAnchor.MiddleLeft);

    /// <summary>
    /// The scale is in decibels, from QuietestDb up to 0. The listener is attached after the slider
    /// is built, so setting up its starting value does not reach the panel as a change.
    /// </summary>
    private static Slider VolumeSlider(RectTransform card, float x, float y, Action<float> changed)
    {
        var slider = UiBuilder.Slider(card, "Volume", 360f, GameSettings.QuietestDb, 0f, 0f);
        slider.GetComponent<RectTransform>()!.At(Left, new Vector2(x, y + 10f));
        slider.onValueChanged.AddListener(changed);
        return slider;
    }

    /// <summary>
    /// Starts off, and attaches its listener last for the same reason as the volume slider.
    /// </summary>
    private static Toggle Switch(RectTransform card, string caption, float x, float y, Action<bool> changed)
    {
        var toggle = UiBuilder.Toggle(card, caption, false, 420f);
        toggle.GetComponent<RectTransform>()!.At(Left, new Vector2(x, y + 10f));
        toggle.onValueChanged.AddListener(changed);
        return toggle;
    }

    private static Button KeyRow(RectTransform card, SettingsPanel panel, int action)
    {
        // Columns are 230 wide and 244 apart. Index 4 runs from 1036 to 1266 inside the 1320 card;
        // index 5 would start at 1280 and run past the edge, so a sixth action needs a new layout.
        float x = 60f + action * 244f;
        LevelUi.Text("Action" + action, card.transform, SettingsPanel.Describe((GameAction)action), UiTheme.SmallSize, UiTheme.TextDark, Left, new Vector2(230f, 44f), new Vector2(x, -520f), TextAnchor.MiddleCenter);
        var button = LevelUi.Button("Key" + action, card.transform, "", LevelUi.Video, Left, new Vector2(230f, UiTheme.SecondaryButtonHeight), new Vector2(x, -570f));
        // Label and button share the action's number as index, so the panel can find both from one
        // action.
        panel.keyLabels[action] = LevelUi.Text(LevelUi.Fill("Key", button.transform), "", UiTheme.BodySize, Color.white, TextAnchor.MiddleCenter, outline: true);
        panel.keyButtons[action] = button;
        // The lambda captures this method's parameter, so each button keeps its own action.
        // Capturing the caller's loop variable would leave every button with its final value.
        button.onClick.AddListener(() => panel.WaitForKey(action));
        return button;
    }
}
