using Korvalo.Engine.Audio;
using Korvalo.Engine.Input;
using Korvalo.Engine.Platform;
using Korvalo.Engine.Rendering;

namespace Korvalo.Game.Menu;

/// <summary>
/// The player's settings, kept in the settings store: music and effects volume (decibels on the mixer,
/// heard at once), the window (size and full screen, applied at once; vsync from the next start), the
/// action keys, the gamepad and reduced flashing. A stored key name the game does not know keeps that
/// action's default key.
/// </summary>
public static class GameSettings
{
    public const string MusicKey = "settings.musicDb";
    public const string EffectsKey = "settings.effectsDb";
    public const string FullscreenKey = "settings.fullscreen";
    public const string WindowSizeKey = "settings.windowSize";
    public const string VsyncKey = "settings.vsync";
    public const string GamepadKey = "settings.gamepad";
    public const string ReducedFlashingKey = "settings.reducedFlashing";
    public const string KeyPrefix = "keys.";
    public const string MusicParameter = "MusicVolume";
    public const string EffectsParameter = "SfxVolume";
    /// <summary>The music sits 6 dB under the effects unless the player moves it.</summary>
    public const float DefaultMusicDb = -6f;
    public const float DefaultEffectsDb = 0f;
    public const float QuietestDb = -40f;
    /// <summary>A slider at its bottom mutes.</summary>
    public const float MutedDb = -80f;
    public static readonly string[] WindowSizes = { "1280x720", "1600x900", "1920x1080" };

    public static AudioMixer? Mixer { get; set; }

    public static float MusicDb { get; private set; } = DefaultMusicDb;
    public static float EffectsDb { get; private set; } = DefaultEffectsDb;
    public static bool Fullscreen { get; private set; }
    public static string WindowSize { get; private set; } = WindowSizes[0];
    public static bool Vsync { get; private set; }
    public static bool Gamepad { get; private set; } = true;
    /// <summary>Softens the storm's lightning and the white hit flashes for players who need it.</summary>
    public static bool ReducedFlashing { get; private set; }

    /// <summary>Reads every setting from the store and applies the sound and the keys.</summary>
    public static void Load()
    {
        MusicDb = Math.Clamp(SettingsStore.GetFloat(MusicKey, DefaultMusicDb), QuietestDb, 0f);
        EffectsDb = Math.Clamp(SettingsStore.GetFloat(EffectsKey, DefaultEffectsDb), QuietestDb, 0f);
        Fullscreen = SettingsStore.GetInt(FullscreenKey, 0) != 0;
        string size = SettingsStore.GetString(WindowSizeKey, WindowSizes[0]);
        WindowSize = Array.IndexOf(WindowSizes, size) >= 0 ? size : WindowSizes[0];
        Vsync = SettingsStore.GetInt(VsyncKey, 0) != 0;
        Gamepad = SettingsStore.GetInt(GamepadKey, 1) != 0;
        RaylibGamepadSource.Enabled = Gamepad;
        ReducedFlashing = SettingsStore.GetInt(ReducedFlashingKey, 0) != 0;
        LoadKeys();
        ApplySound();
    }

    private static void LoadKeys()
    {
        KeyBindings.ResetToDefaults();
        for (int a = 0; a < KeyBindings.ActionCount; a++)
        {
            var action = (GameAction)a;
            string stored = SettingsStore.GetString(KeyPrefix + action, "");
            if (stored.Length == 0) continue;
            if (!Enum.TryParse<KeyCode>(stored, ignoreCase: true, out var key) || key == KeyCode.None || !Enum.IsDefined(key))
            {
                Log.Warning($"Settings: key \"{stored}\" for {action} is not a key the game knows; keeping {KeyBindings.Default(action)}.");
                continue;
            }
            if (!KeyBindings.TrySet(action, key)) Log.Warning($"Settings: key {key} for {action} is already taken; keeping {KeyBindings.Main(action)}.");
        }
    }

    public static void SetMusicDb(float db)
    {
        MusicDb = Math.Clamp(db, QuietestDb, 0f);
        SettingsStore.SetFloat(MusicKey, MusicDb);
        ApplySound();
    }

    public static void SetEffectsDb(float db)
    {
        EffectsDb = Math.Clamp(db, QuietestDb, 0f);
        SettingsStore.SetFloat(EffectsKey, EffectsDb);
        ApplySound();
    }

    public static void SetFullscreen(bool on)
    {
        Store(FullscreenKey, Fullscreen = on);
        ApplyWindow();
    }
    public static void SetVsync(bool on) => Store(VsyncKey, Vsync = on);
    public static void SetGamepad(bool on)
    {
        Store(GamepadKey, Gamepad = on);
        RaylibGamepadSource.Enabled = on;
    }
    public static void SetReducedFlashing(bool on) => Store(ReducedFlashingKey, ReducedFlashing = on);

    /// <summary>The next window size of the list (wrapping round), stored and applied (a full-screen window takes it when it leaves full screen).</summary>
    public static string NextWindowSize()
    {
        WindowSize = WindowSizes[(Array.IndexOf(WindowSizes, WindowSize) + 1) % WindowSizes.Length];
        SettingsStore.SetString(WindowSizeKey, WindowSize);
        ApplyWindow();
        return WindowSize;
    }

    /// <summary>The stored window size in pixels.</summary>
    public static (int Width, int Height) WindowPixels
    {
        get
        {
            int x = WindowSize.IndexOf('x');
            return (int.Parse(WindowSize.AsSpan(0, x), System.Globalization.CultureInfo.InvariantCulture),
                int.Parse(WindowSize.AsSpan(x + 1), System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Puts the stored full-screen state and window size on the window (waiting for it when it is not open yet).</summary>
    public static void ApplyWindow()
    {
        var (width, height) = WindowPixels;
        WindowMode.Set(Fullscreen, width, height);
    }

    /// <summary>Binds a key and stores every action's key (a swap changes two).</summary>
    public static bool Rebind(GameAction action, KeyCode key, out GameAction? swappedWith)
    {
        if (!KeyBindings.Rebind(action, key, out swappedWith)) return false;
        for (int a = 0; a < KeyBindings.ActionCount; a++)
            SettingsStore.SetString(KeyPrefix + (GameAction)a, KeyBindings.Main((GameAction)a).ToString());
        return true;
    }

    private static void Store(string key, bool on) => SettingsStore.SetInt(key, on ? 1 : 0);

    private static void ApplySound()
    {
        if (Mixer is null) return;
        Mixer.SetFloat(MusicParameter, MusicDb <= QuietestDb ? MutedDb : MusicDb);
        Mixer.SetFloat(EffectsParameter, EffectsDb <= QuietestDb ? MutedDb : EffectsDb);
    }
}
