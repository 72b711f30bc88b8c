/*
 * Tests that the settings travel between the store and the parts of the game that use them: key
 * bindings, audio mixer and window mode. Load carries stored values to those parts, while the
 * setters and Rebind apply a change and store it. All of this is static, so Dispose resets the
 * bindings, mixer and window before the next test.
 */
using Korvalo.Engine.Audio;
using Korvalo.Engine.Input;
using Korvalo.Engine.Platform;
using Korvalo.Game.Menu;

namespace Korvalo.Game.Tests.Menu;

public sealed class GameSettingsTests : GameTest
{
    public override void Dispose()
    {
        KeyBindings.ResetToDefaults();
        GameSettings.Mixer = null;
        Korvalo.Engine.Rendering.WindowMode.Reset();
        base.Dispose();
    }

    [Fact]
    public void StoredKeysComeBackAndAnUnknownKeyNameKeepsTheDefault()
    {
        SettingsStore.SetString(GameSettings.KeyPrefix + "Flap", "K");
        SettingsStore.SetString(GameSettings.KeyPrefix + "Drop", "NoSuchKey");
        // K is already taken by Flap, so DashLeft falls back to its default A. Drop names no known
        // key and keeps J.
        SettingsStore.SetString(GameSettings.KeyPrefix + "DashLeft", "K");
        GameSettings.Load();
        Assert.Equal(KeyCode.K, KeyBindings.Main(GameAction.Flap));
        Assert.Equal(KeyCode.J, KeyBindings.Main(GameAction.Drop));
        Assert.Equal(KeyCode.A, KeyBindings.Main(GameAction.DashLeft));
        Assert.True(LogLines.Contains("\"NoSuchKey\" for Drop"));
    }

    [Fact]
    public void ASwapIsStoredForBothActions()
    {
        GameSettings.Load();
        // A belongs to DashLeft by default, so Flap takes it and DashLeft receives Flap's old key,
        // W. Both must be stored, or the next Load would bring back a clash.
        Assert.True(GameSettings.Rebind(GameAction.Flap, KeyCode.A, out var swapped));
        Assert.Equal(GameAction.DashLeft, swapped);
        Assert.Equal("A", SettingsStore.GetString(GameSettings.KeyPrefix + "Flap"));
        Assert.Equal("W", SettingsStore.GetString(GameSettings.KeyPrefix + "DashLeft"));
    }

    [Fact]
    public void VolumesAreDecibelsOnTheMixerAtOnceAndTheBottomMutes()
    {
        var mixer = new AudioMixer("Test");
        mixer.ExposeVolume(GameSettings.MusicParameter, mixer.AddGroup("Music"));
        mixer.ExposeVolume(GameSettings.EffectsParameter, mixer.AddGroup("Effects"));
        // The mixer needs both parameters exposed and has to be assigned before the volumes are
        // set, because the test reads the values back from it.
        GameSettings.Mixer = mixer;
        GameSettings.Load();
        GameSettings.SetMusicDb(-12f);
        // The lowest setting is not passed on as its own decibel value: the mixer receives MutedDb
        // instead.
        GameSettings.SetEffectsDb(GameSettings.QuietestDb);
        Assert.True(mixer.GetFloat(GameSettings.MusicParameter, out float music));
        Assert.Equal(-12f, music);
        mixer.GetFloat(GameSettings.EffectsParameter, out float effects);
        Assert.Equal(GameSettings.MutedDb, effects);
        Assert.Equal(-12f, SettingsStore.GetFloat(GameSettings.MusicKey));
    }

    [Fact]
    public void FullScreenAndTheWindowSizeGoToTheWindowAtOnceAndComeBackNextStart()
    {
        GameSettings.Load();
        GameSettings.SetFullscreen(true);
        Assert.True(Korvalo.Engine.Rendering.WindowMode.Fullscreen);
        // The next size is picked while full screen is on. It must be kept and show as 1600 by 900
        // once the window returns.
        Assert.Equal("1600x900", GameSettings.NextWindowSize());
        GameSettings.SetFullscreen(false);
        Assert.False(Korvalo.Engine.Rendering.WindowMode.Fullscreen);
        Assert.Equal((1600, 900), (Korvalo.Engine.Rendering.WindowMode.Width, Korvalo.Engine.Rendering.WindowMode.Height));

        // Writing the key directly and loading again imitates a new start, with the window size
        // still the one picked above.
        SettingsStore.SetInt(GameSettings.FullscreenKey, 1);
        GameSettings.Load();
        Assert.True(GameSettings.Fullscreen);
        Assert.Equal("1600x900", GameSettings.WindowSize);
    }
}
