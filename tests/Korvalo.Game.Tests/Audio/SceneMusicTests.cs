/*
 * Loads the real park level and then a small menu scene, and checks that one music manager serves
 * both. The park theme has to play first, and the picked bird's menu theme after the scene change.
 */
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Content.Sound;
using Korvalo.Game.Audio;

namespace Korvalo.Game.Tests.Audio;

public sealed class SceneMusicTests : GameTest
{
    [Fact]
    public void TheParkLevelPlaysTheParkThemeAndTheMenuAfterItThePickedBirdsThemeOnTheSameManager()
    {
        Korvalo.Engine.Rendering.RenderSystem.InstallNull();
        SceneManager.Register(new ParkLevel());
        SceneManager.Register(new DelegateSceneBuilder("Menu", _ => MusicPiece.AddMenu()));

        SceneManager.LoadScene(ParkLevel.SceneName);
        // Three seconds leave time for a cross-fade to finish, so the volume can be compared with
        // exactly 1.
        Host.RunSeconds(3f);
        var music = MusicManager.Instance!;
        Assert.Equal(ThemeNames.Park, music.musicAudio!.clip!.name);
        Assert.Equal(1f, music.musicAudio.volume);

        music.SetSpecificMusic("menu_pip", "level_hop");
        SceneManager.LoadScene("Menu");
        Host.RunSeconds(3f);

        Assert.Same(music, MusicManager.Instance);
        Assert.Equal("menu_pip", music.musicAudio.clip!.name);
        Assert.Equal("level_hop", music.clips[MusicManager.LevelTrack]!.name);
    }
}
