using Korvalo.Engine.Audio;
using Korvalo.Game.Menu.Birds;

namespace Korvalo.Game.Audio;

/// <summary>
/// A scene's music cue, left in the scene for the music manager that outlives it: on the scene's first
/// frame the menu takes the picked bird's themes and fades to its menu theme; a level clears the boss
/// flag, brings the effects back and fades to its music.
/// </summary>
public sealed class SceneMusic : Behaviour
{
    public SceneMusicKind kind;
    /// <summary>The map's theme for a level.</summary>
    public AudioClip? mapTheme;

    protected override void Start()
    {
        var music = MusicManager.Instance;
        if (music is null) return;
        music.Muted = music.Muted;
        music.isBoss = false;
        music.SetDefaultSfx();
        if (kind == SceneMusicKind.Level)
        {
            music.PlayLevelMusic(mapTheme);
            return;
        }
        var bird = CharacterSelector.Instance;
        if (bird is not null && bird.CurrentMenuTheme.Length > 0) music.SetSpecificMusic(bird.CurrentMenuTheme, bird.CurrentLevelTheme);
        music.FadeOutMusic(MusicManager.DefaultFadeSpeed, MusicManager.MenuTrack);
    }
}
