/*
 * Exercises the music manager against a simulated clock: cross-fades, the single surviving
 * instance, missing themes, effects volume, boss cues, button clicks and muting. Manager() builds
 * a fully wired manager from silent test clips, then a test gives a cue, lets Host run for a
 * measured time and reads the audio sources or the mixer. The clips are static and shared, while
 * the mixer is made anew for each test because xUnit constructs the class once per test. Expected
 * times follow from the clip lengths and from the 0.02 s frame set in the constructor.
 */
using Korvalo.Content.Sound;
using Korvalo.Engine.Audio;
using Korvalo.Engine.UI;
using Korvalo.Game.Audio;

namespace Korvalo.Game.Tests.Audio;

public sealed class MusicManagerTests : GameTest
{
    private static readonly AudioClip Menu = Tone("menu", 4f);
    private static readonly AudioClip Level = Tone("level", 4f);
    private static readonly AudioClip Sting = Tone("sting", 0.5f);
    private static readonly AudioClip BossTheme = Tone("boss", 4f);
    private static readonly AudioClip Click = Tone("click", 0.05f);

    private readonly AudioMixer mixer = GameMixer.Create();

    public MusicManagerTests()
    {
        // At 0.02 s a frame, a 0.1 s fade step spans five frames, so the times checked below can
        // fall clearly between two steps.
        Host.FrameTime = 0.02f;
        LoadEmptyScene();
    }

    [Fact]
    public void CrossFadeTakesElevenStepsDownAndElevenUpEndingAtFullVolumeOnTheNewTrack()
    {
        var music = Manager();
        music.musicAudio!.clip = Menu;
        music.musicAudio.Play();

        // Twenty-two steps of 0.1 s take about 2.2 s. At 0.95 s the old clip is almost silent, by
        // 1.15 s the new one is in place, at 1.95 s it is still rising, and at 2.25 s the fade is
        // over.
        music.FadeOutMusic(0.1f, MusicManager.LevelTrack);
        Host.RunSeconds(0.95f);
        Assert.Same(Menu, music.musicAudio.clip);
        Assert.InRange(music.musicAudio.volume, 0f, 0.05f);
        Host.RunSeconds(0.2f);
        Assert.Same(Level, music.musicAudio.clip);
        Assert.True(music.musicAudio.isPlaying);
        Assert.True(music.musicAudio.loop);
        Host.RunSeconds(0.8f);
        Assert.True(music.IsFading);
        Assert.InRange(music.musicAudio.volume, 0.6f, 0.95f);
        Host.RunSeconds(0.3f);

        Assert.False(music.IsFading);
        // The comparison is exact, so a volume left at a rounded sum of small steps would fail;
        // the fade has to land on 1 itself.
        Assert.Equal(1f, music.musicAudio.volume);
    }

    [Fact]
    public void TheFirstManagerIsKeptAndALaterCopyRemovesItself()
    {
        var first = Manager();
        var second = Manager();
        // The frame lets the second manager's removal take effect before IsDestroyed is read.
        Host.Step();

        Assert.Same(first, MusicManager.Instance);
        Assert.True(second.IsDestroyed);
        // Loading another scene shows that the kept manager outlives the scene it was made in.
        LoadEmptyScene("Next");
        Host.Step();
        Assert.False(first.IsDestroyed);
        Assert.Same(first, MusicManager.Instance);
    }

    /// <summary>
    /// The first row lacks the menu theme, so nothing may play; the second lacks only the level
    /// theme, so the menu must still start.
    /// </summary>
    [Theory]
    [InlineData("no_such_theme", "menu")]
    [InlineData("menu", "no_such_theme")]
    public void AMissingThemeLogsALineAndLeavesThatCueSilent(string menuName, string levelName)
    {
        var music = Manager();
        music.SetSpecificMusic(menuName, levelName);
        Host.RunSeconds(2.5f);

        Assert.True(LogLines.Contains("no_such_theme"));
        if (menuName == "no_such_theme") Assert.False(music.musicAudio!.isPlaying);
        else Assert.Same(Menu, music.musicAudio!.clip);
        // Manager() fills just two track slots, so 7 lies outside them. The cue has to log the
        // index and end in silence instead of throwing.
        music.FadeOutMusic(0.1f, 7);
        Host.RunSeconds(2.5f);
        Assert.True(LogLines.Contains("no music track at 7"));
        Assert.False(music.musicAudio.isPlaying);
    }

    /// <summary>
    /// The range is -80 to 0 dB: -200 rises to -80, 35 drops to 0 and -12 passes unchanged. NaN is
    /// ignored, so its row expects the -6 dB set before the call.
    /// </summary>
    [Theory]
    [InlineData(-200f, -80f)]
    [InlineData(35f, 0f)]
    [InlineData(-12f, -12f)]
    [InlineData(float.NaN, -6f)]
    public void TheEffectsVolumeIsClamped(float asked, float expected)
    {
        mixer.SetFloat(GameMixer.SfxVolume, -6f);
        var music = Manager();

        music.SetSfxVolume(asked);

        mixer.GetFloat(GameMixer.SfxVolume, out float db);
        Assert.Equal(expected, db);
    }

    [Fact]
    public void DefeatSilencesTheEffectsUntilTheDefaultComesBackAtThePlayersLevel()
    {
        var music = Manager();
        // This stands for the level the player chose; it differs from 0 dB so that the last check
        // can tell a restored level from a plain reset.
        mixer.SetFloat(GameMixer.SfxVolume, -10f);

        music.PlayMusicDeath();
        mixer.GetFloat(GameMixer.SfxVolume, out float silenced);
        Assert.Equal(-80f, silenced);
        Assert.True(music.deathAudio!.isPlaying);
        Assert.Equal(0f, music.musicAudio!.volume);
        // A second of running shows that the silence does not wear off by itself and lasts until
        // SetDefaultSfx is called.
        Host.RunSeconds(1f);
        mixer.GetFloat(GameMixer.SfxVolume, out float still);
        Assert.Equal(-80f, still);

        music.SetDefaultSfx();
        mixer.GetFloat(GameMixer.SfxVolume, out float back);
        Assert.Equal(-10f, back);
    }

    [Fact]
    public void TheBirdsMusicIsPlayedAndNotRestartedWhenAlreadyInPlace()
    {
        var music = Manager();
        music.SetSpecificMusic("menu", "level");
        Host.RunSeconds(2.5f);
        Assert.Same(Menu, music.musicAudio!.clip);
        Assert.Same(Level, music.clips[MusicManager.LevelTrack]);
        Host.RunSeconds(1f);
        // At most 3.5 s have passed since the cue, so the four-second clip has not looped yet. A
        // lower position after the second cue could only come from a restart.
        float position = music.musicAudio.time;

        music.SetSpecificMusic("menu", "level");
        Host.Step();

        Assert.False(music.IsFading);
        Assert.True(music.musicAudio.time > position);
    }

    [Fact]
    public void ALevelPlaysTheBirdsOwnThemeOrElseTheMapsTheme()
    {
        var map = Tone("map", 4f);
        var music = Manager();
        music.mapThemes.Add(map);
        // Level is not listed in mapThemes, so it counts as the bird's own theme and wins over the
        // map passed in.
        music.clips[MusicManager.LevelTrack] = Level;

        music.PlayLevelMusic(map);
        Host.RunSeconds(2.5f);
        Assert.Same(Level, music.musicAudio!.clip);

        // Now the level slot holds a clip that is listed as a map theme. It does not count as the
        // bird's own, so the requested map's theme replaces it.
        music.clips[MusicManager.LevelTrack] = map;
        var otherMap = Tone("other map", 4f);
        music.mapThemes.Add(otherMap);
        music.PlayLevelMusic(otherMap);
        Host.RunSeconds(2.5f);
        Assert.Same(otherMap, music.musicAudio.clip);
    }

    [Fact]
    public void ABossPhasePlaysItsStingerThenLoopsItsTheme()
    {
        var music = Manager();
        // The stinger cuts in at once, without a fade, which is why it is checked before any time
        // has run.
        music.StartBossPhase("boss", "sting");

        Assert.True(music.isBoss);
        Assert.Same(Sting, music.musicAudio!.clip);
        Assert.False(music.musicAudio.loop);
        // The stinger lasts 0.5 s, so 0.6 s is enough for the looping theme to have taken over.
        Host.RunSeconds(0.6f);
        Assert.Same(BossTheme, music.musicAudio.clip);
        Assert.True(music.musicAudio.loop);
        Assert.True(music.musicAudio.isPlaying);
    }

    [Fact]
    public void EveryButtonPressClicksAndAButtonsOwnSoundReplacesTheRandomOne()
    {
        var music = Manager();
        var own = Tone("own", 0.05f);
        var plain = new GameObject("Plain").AddComponent<Button>();
        var special = new GameObject("Special").AddComponent<Button>();
        var sound = special.gameObject.AddComponent<SoundOnClick>();
        sound.random = false;
        sound.sound = own;
        int clicks = 0;
        plain.onClick.AddListener(() => clicks++);

        plain.Press();
        Assert.Equal(1, clicks);
        Assert.True(music.btnAudioSource!.isPlaying);
        // The click lasts 0.05 s. Waiting until the source is silent makes sure that the next
        // isPlaying check is answered by the second button's press.
        Host.RunSeconds(0.2f);
        Assert.False(music.btnAudioSource.isPlaying);
        special.Press();
        Assert.True(music.btnAudioSource.isPlaying);
    }

    [Fact]
    public void MutingPausesSoundsStartedLaterUntilUnmuted()
    {
        var music = Manager();
        music.MuteOnOff();
        // The source is created after muting, so it shows that the mute also reaches sounds that
        // did not exist when it was switched on.
        var source = new GameObject("Later").AddComponent<AudioSource>();
        source.clip = Level;
        source.Play();
        Host.RunSeconds(0.5f);
        Assert.Equal(0f, source.time);

        music.Muted = false;
        Host.RunSeconds(0.5f);
        // Half a second has run since unmuting; the 0.3 s bound leaves room for a late start.
        Assert.True(source.time > 0.3f);
    }

    [Fact]
    public void EveryBirdsMusicNameIsInTheBank()
    {
        // This runs over the real roster and the shared bank, not the test clips. Names go through
        // BirdThemes.Resolve before the lookup, and the raw name serves as the failure message.
        foreach (var entry in Korvalo.Content.Roster.BirdRoster.Entries)
        {
            Assert.True(SoundBank.Shared.TryGet(BirdThemes.Resolve(entry.MenuMusic), out _), entry.MenuMusic);
            Assert.True(SoundBank.Shared.TryGet(BirdThemes.Resolve(entry.LevelMusic), out _), entry.LevelMusic);
        }
    }

    private MusicManager Manager()
    {
        var host = new GameObject("Music");
        // The host stays inactive until its fields are set, so the manager wakes with its mixer,
        // sources, clips and library already in place.
        host.SetActive(false);
        var music = host.AddComponent<MusicManager>();
        music.masterMixer = mixer;
        music.musicAudio = host.AddComponent<AudioSource>();
        music.deathAudio = host.AddComponent<AudioSource>();
        music.btnAudioSource = host.AddComponent<AudioSource>();
        music.clips = [Menu, Level];
        music.deathClip = Tone("defeat", 2f);
        music.victoryClip = Tone("victory", 2f);
        music.sounds = new Sounds { audioClips = [Click] };
        var named = new Dictionary<string, AudioClip> { ["menu"] = Menu, ["level"] = Level, ["sting"] = Sting, ["boss"] = BossTheme };
        // An unknown name yields null here, which is how the missing-theme test gets its missing
        // clip.
        music.library = name => named.GetValueOrDefault(name);
        host.SetActive(true);
        return music;
    }

    /// <summary>
    /// The samples are all zero, because only length and identity matter: 0.5 s at 8,000 samples a
    /// second gives 4,000 mono samples.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) =>
        AudioClip.Create(name, new float[(int)(seconds * 8_000)], 1, 8_000);
}
