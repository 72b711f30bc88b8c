using Korvalo.Engine.Audio;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;

namespace Korvalo.Game.Audio;

/// <summary>
/// The game's music for the whole process: the menu and level themes with cross-fades between them,
/// the boss phases with their stingers, the defeat and victory cues, the global mute, the effects
/// volume on the mixer's "SfxVolume", and the click of every button. The first one made is kept across
/// scene loads; later copies remove themselves. A cue whose clip is missing logs a line and stays silent.
/// </summary>
public sealed class MusicManager : Behaviour
{
    public const string SfxParameter = "SfxVolume";
    public const float SilencedDb = -80f;
    public const float LoudestDb = 0f;
    public const float DefaultFadeSpeed = 0.1f;
    public const int MenuTrack = 0;
    public const int LevelTrack = 1;

    private static readonly SingletonSlot<MusicManager> slot = new();
    private static readonly Action<Button> ClickOfAnyButton = OnAnyButtonPressed;

    public AudioMixer? masterMixer;
    public AudioSource? musicAudio;
    public AudioSource? deathAudio;
    public AudioSource? btnAudioSource;
    /// <summary>0 the menu theme, 1 the level theme.</summary>
    public AudioClip?[] clips = new AudioClip?[2];
    public AudioClip?[] bossClips = [];
    public AudioClip?[] bossTransitionClips = [];
    public AudioClip? deathClip;
    public AudioClip? victoryClip;
    public Sounds? sounds;
    /// <summary>The maps' own themes: a bird whose level theme is one of them hears each map's theme instead.</summary>
    public List<AudioClip> mapThemes = new();
    /// <summary>Finds a clip by its name (the birds and bosses name their music); null when there is none.</summary>
    public Func<string, AudioClip?>? library;
    /// <summary>The effects volume the game returns to, in decibels.</summary>
    public float sfxVolume;
    public bool isBoss;

    private readonly CrossFade fade = new();
    private AudioClip[]? soundsClicks;
    private AudioClip? pendingBossTheme;
    private float bossThemeIn;
    private bool sfxSilenced;
    private bool muted;

    public static MusicManager? Instance => slot.Value;

    /// <summary>All audio paused; sounds started while muted start paused.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            AudioSystem.Instance.ListenerPaused = value;
        }
    }

    public bool IsFading => fade.IsRunning;

    protected override void Awake()
    {
        if (!slot.ClaimForTheWholeGame(this)) return;
        if (masterMixer is not null && masterMixer.GetFloat(SfxParameter, out float db)) sfxVolume = db;
        Button.Pressed = ClickOfAnyButton;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(slot.Value, this)) return;
        slot.Clear(this);
        if (ReferenceEquals(Button.Pressed, ClickOfAnyButton)) Button.Pressed = null;
    }

    protected override void Update()
    {
        fade.Advance(Time.unscaledDeltaTime);
        if (pendingBossTheme is null) return;
        bossThemeIn -= Time.deltaTime;
        if (bossThemeIn <= 0f) StartBossTheme();
    }

    public void MuteOnOff() => Muted = !Muted;

    /// <summary>A run is over: the victory cue or the defeat cue, when there is a music manager.</summary>
    public static void CueRunEnd(bool victory)
    {
        if (Instance is not { } music) return;
        if (victory) music.PlayVictoryMusic();
        else music.PlayMusicDeath();
    }

    /// <summary>A run goes on after a continue: its music and effects come back.</summary>
    public static void CueContinue()
    {
        if (Instance is not { } music) return;
        music.Play();
        music.SetDefaultSfx();
    }

    /// <summary>The run goes on after a continue: the defeat cue stops and the music comes back at full.</summary>
    public void Play()
    {
        deathAudio?.Stop();
        if (musicAudio is null) return;
        fade.Stop();
        musicAudio.volume = 1f;
        musicAudio.Play();
    }

    /// <summary>Cross-fades to track <paramref name="index"/> of <see cref="clips"/> (0 the menu, 1 the level).</summary>
    public void FadeOutMusic(float speed, int index)
    {
        if (deathAudio is not null && deathAudio.isPlaying) deathAudio.Stop();
        FadeTo(Track(index), speed);
    }

    /// <summary>A level's music: the picked bird's own level theme, or the map's when the bird has none of its own.</summary>
    public void PlayLevelMusic(AudioClip? mapTheme, float speed = DefaultFadeSpeed)
    {
        var birdTheme = clips.Length > LevelTrack ? clips[LevelTrack] : null;
        bool birdHasItsOwn = birdTheme is not null && !mapThemes.Contains(birdTheme);
        if (deathAudio is not null && deathAudio.isPlaying) deathAudio.Stop();
        FadeTo(birdHasItsOwn ? birdTheme : mapTheme ?? birdTheme, speed);
    }

    /// <summary>The next music: a boss phase's stinger then its theme during a fight, else a cross-fade to a track.</summary>
    public void ChangeMusic(int index, float speed)
    {
        deathAudio?.Stop();
        SetDefaultSfx();
        if (isBoss) PlayBossPhase(At(bossTransitionClips, index, "boss stinger"), At(bossClips, index, "boss theme"));
        else FadeTo(Track(index), speed);
    }

    /// <summary>A boss phase named by the boss: its stinger, then its theme once the stinger has played.</summary>
    public void StartBossPhase(string? theme, string? stinger)
    {
        isBoss = true;
        deathAudio?.Stop();
        SetDefaultSfx();
        PlayBossPhase(Find(stinger), Find(theme));
    }

    /// <summary>The defeat: the death cue, the music silent, the effects silenced until <see cref="SetDefaultSfx"/>.</summary>
    public void PlayMusicDeath()
    {
        fade.Stop();
        pendingBossTheme = null;
        if (musicAudio is not null) musicAudio.volume = 0f;
        if (deathAudio is not null && Has(deathClip, "defeat cue"))
        {
            Cue("defeat", deathClip);
            deathAudio.clip = deathClip;
            deathAudio.loop = false;
            deathAudio.Play();
        }
        SilenceEffects();
    }

    /// <summary>The win: the effects silenced, the music cross-fading slowly into the victory cue.</summary>
    public void PlayVictoryMusic()
    {
        pendingBossTheme = null;
        SilenceEffects();
        Cue("victory", victoryClip);
        if (musicAudio is not null) fade.Start(musicAudio, Has(victoryClip, "victory cue") ? victoryClip : null, false, DefaultFadeSpeed);
    }

    /// <summary>The effects back at the level they had before a defeat or a win silenced them.</summary>
    public void SetDefaultSfx()
    {
        sfxSilenced = false;
        SetSfxVolume(sfxVolume);
    }

    /// <summary>Sets "SfxVolume", kept between silence (−80 dB) and full (0 dB).</summary>
    public void SetSfxVolume(float db)
    {
        float clamped = float.IsNaN(db) ? sfxVolume : Math.Clamp(db, SilencedDb, LoudestDb);
        masterMixer?.SetFloat(SfxParameter, clamped);
    }

    /// <summary>
    /// The picked bird's music, kept as the menu and level tracks. A menu theme already playing (or
    /// being faded to) is not restarted; two birds sharing a level theme still each get their own menu theme.
    /// </summary>
    public void SetSpecificMusic(AudioClip? mainMenuMusic, AudioClip? levelMusic)
    {
        if (clips.Length < 2) Array.Resize(ref clips, 2);
        clips[MenuTrack] = mainMenuMusic;
        clips[LevelTrack] = levelMusic;
        FadeTo(mainMenuMusic, DefaultFadeSpeed);
    }

    /// <summary>The picked bird's music by name, as the bird data gives it.</summary>
    public void SetSpecificMusic(string? mainMenuMusic, string? levelMusic) => SetSpecificMusic(Find(mainMenuMusic), Find(levelMusic));

    public void PlayRandomBtnClickSound()
    {
        soundsClicks ??= sounds?.audioClips ?? [];
        if (soundsClicks.Length == 0) return;
        PlaySpecificBtnSound(soundsClicks[Random.CosmeticRange(0, soundsClicks.Length)]);
    }

    public void PlaySpecificBtnSound(AudioClip? clip)
    {
        if (clip is null || btnAudioSource is null || !btnAudioSource.isActiveAndEnabled) return;
        btnAudioSource.PlayOneShot(clip);
    }

    /// <summary>Looks a clip up by name; a name the library lacks logs a line and gives silence.</summary>
    public AudioClip? Find(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var clip = library?.Invoke(name);
        if (clip is null) Log.Warning($"Music: no sound named '{name}'; that cue stays silent.");
        return clip;
    }

    private static void OnAnyButtonPressed(Button button)
    {
        var music = Instance;
        if (music is null) return;
        var own = button.GetComponent<SoundOnClick>();
        if (own is not null && !own.random) music.PlaySpecificBtnSound(own.sound);
        else music.PlayRandomBtnClickSound();
    }

    private void FadeTo(AudioClip? clip, float speed)
    {
        pendingBossTheme = null;
        if (musicAudio is null || (fade.IsRunning && clip is not null && ReferenceEquals(fade.Target, clip))) return;
        if (clip is not null && ReferenceEquals(musicAudio.clip, clip) && musicAudio.isPlaying && !fade.IsRunning && musicAudio.volume >= 1f) return;
        if (!musicAudio.isPlaying && musicAudio.clip is not null) musicAudio.Play();
        Cue("cross-fade to", clip);
        fade.Start(musicAudio, clip, !ReferenceEquals(clip, victoryClip), speed);
    }

    private void PlayBossPhase(AudioClip? stinger, AudioClip? theme)
    {
        if (musicAudio is null) return;
        fade.Stop();
        musicAudio.volume = 1f;
        // A phase that keeps the theme already looping carries on without a restart.
        if (stinger is null && theme is not null && ReferenceEquals(musicAudio.clip, theme) && musicAudio.isPlaying) return;
        pendingBossTheme = theme;
        if (stinger is null)
        {
            StartBossTheme();
            return;
        }
        Cue("boss stinger", stinger);
        musicAudio.clip = stinger;
        musicAudio.loop = false;
        musicAudio.Play();
        bossThemeIn = stinger.length;
    }

    private void StartBossTheme()
    {
        var theme = pendingBossTheme;
        pendingBossTheme = null;
        if (musicAudio is null) return;
        musicAudio.clip = theme;
        if (theme is null)
        {
            musicAudio.Stop();
            return;
        }
        Cue("boss theme", theme);
        musicAudio.loop = true;
        musicAudio.Play();
    }

    private void SilenceEffects()
    {
        // The player may have moved the effects slider since the start: keep that level to come back to.
        if (!sfxSilenced && masterMixer is not null && masterMixer.GetFloat(SfxParameter, out float db) && db > SilencedDb) sfxVolume = db;
        sfxSilenced = true;
        SetSfxVolume(SilencedDb);
    }

    private static void Cue(string what, AudioClip? clip)
    {
        if (clip is not null) Log.Info($"Music at {Time.realtimeSinceStartup:F1} s: {what} '{clip.name}'.");
    }

    private AudioClip? Track(int index) => At(clips, index, "music track");

    private static AudioClip? At(AudioClip?[] list, int index, string what)
    {
        if (index >= 0 && index < list.Length && list[index] is not null) return list[index];
        Log.Warning($"Music: no {what} at {index}; that cue stays silent.");
        return null;
    }

    private static bool Has(AudioClip? clip, string what)
    {
        if (clip is not null) return true;
        Log.Warning($"Music: no {what}; it stays silent.");
        return false;
    }
}
