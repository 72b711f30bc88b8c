using Korvalo.Content.Sound;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;
using Korvalo.Game.Audio;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>
/// A scene's music: the game's music manager (made by the first scene that needs it, then kept for the
/// whole game) and the scene's cue for it, the menu theme or the map's level theme.
/// </summary>
public static class MusicPiece
{
    private static readonly (LevelSceneStyle Style, string Theme)[] MapThemes =
    [
        (LevelSceneStyle.TrainingGrounds, ThemeNames.Training),
        (LevelSceneStyle.Park, ThemeNames.Park),
        (LevelSceneStyle.TrainStation, ThemeNames.Station),
        (LevelSceneStyle.Greece, ThemeNames.Greece),
        (LevelSceneStyle.EndlessArena, ThemeNames.Arena),
    ];

    public static SceneMusic AddMenu() => AddCue(SceneMusicKind.Menu, null);

    /// <summary>A level of the map drawn in <paramref name="style"/>: that map's theme.</summary>
    public static SceneMusic AddLevel(LevelSceneStyle style) => AddCue(SceneMusicKind.Level, Clip(ThemeOf(style)));

    public static string ThemeOf(LevelSceneStyle style)
    {
        foreach (var (s, theme) in MapThemes)
            if (ReferenceEquals(s, style)) return theme;
        return ThemeNames.Park;
    }

    private static SceneMusic AddCue(SceneMusicKind kind, AudioClip? mapTheme)
    {
        if (MusicManager.Instance is null) CreateManager();
        var cue = new GameObject("SceneMusic").AddComponent<SceneMusic>();
        cue.kind = kind;
        cue.mapTheme = mapTheme;
        return cue;
    }

    /// <summary>The manager with its three players: the music, the defeat cue and the button clicks.</summary>
    public static MusicManager CreateManager()
    {
        var mixer = GameMixer.Instance;
        var host = new GameObject("MusicManager");
        host.SetActive(false);
        var music = host.AddComponent<MusicManager>();
        music.masterMixer = mixer;
        music.musicAudio = Source(host, mixer, GameMixer.MusicGroup, loop: true);
        music.deathAudio = Source(host, mixer, GameMixer.MusicGroup, loop: false);
        music.btnAudioSource = Source(host, mixer, GameMixer.InterfaceGroup, loop: false);
        music.library = static name => Clip(BirdThemes.Resolve(name));
        music.clips = [Clip(ThemeNames.Menu), Clip(ThemeNames.Park)];
        music.deathClip = Clip(ThemeNames.Defeat);
        music.victoryClip = Clip(ThemeNames.Victory);
        music.sounds = new Sounds { audioClips = Clips(SoundNames.Clicks) };
        foreach (var (_, theme) in MapThemes)
            if (Clip(theme) is { } clip) music.mapThemes.Add(clip);
        host.SetActive(true);
        return music;
    }

    private static AudioSource Source(GameObject host, AudioMixer mixer, string group, bool loop)
    {
        var source = host.AddComponent<AudioSource>();
        source.outputAudioMixerGroup = mixer.FindGroup(group);
        source.loop = loop;
        return source;
    }

    private static AudioClip? Clip(string name) => SoundBank.Shared.TryGet(name, out var clip) ? clip : null;

    private static AudioClip[] Clips(string[] names)
    {
        var found = new List<AudioClip>(names.Length);
        foreach (var name in names)
            if (Clip(name) is { } clip) found.Add(clip);
        return found.ToArray();
    }
}
