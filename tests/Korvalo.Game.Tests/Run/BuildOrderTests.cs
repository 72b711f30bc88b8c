/*
 * Walks one session through scene loading to check that the build order, the level changer and the
 * placeholder scenes agree. The null renderer and all scenes are installed first, then the event
 * manager, profile and quest service that the levels are given. From there the test goes from a
 * boss level to the level after it, into an unbuilt scene, and back to the main menu. Host frames
 * are run after each change, before the active scene or its objects are read.
 */
using Korvalo.Content;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

public sealed class BuildOrderTests : GameTest
{
    [Fact]
    public void ScenesNotBuiltYetStillOpenInBuildOrderAndSaySo()
    {
        RenderSystem.InstallNull();
        GameScenes.RegisterAll();
        Assert.Equal(GameScenes.BuildOrder.Length, SceneManager.sceneCountInBuildSettings);
        Assert.Equal(1, SceneManager.GetBuildIndexByName("traininggrounds1"));
        Assert.Equal(SceneManager.GetBuildIndexByName("BossLvl1") + 1, SceneManager.GetBuildIndexByName("Lvl2"));
        CreateEventManager();
        new GameObject("Profile").AddComponent<PersistentData>().LevelDifficulty = 19;
        Services.Register<ILevelQuests>(new FakeLevelQuests(), ServiceLifetime.Game);
        // The station's boss won, the next level is Greece's first, in its own built scene.
        SceneManager.LoadScene("BossLvl2");
        Host.Step();
        var changer = new GameObject("LevelChanger").AddComponent<LevelChanger>();

        changer.NextScene();
        Host.Run(2);
        // The fade's end is reported by hand: NextScene asks for the change, and this call stands
        // for the finished fade. The frames that follow give the new scene time to become active
        // before its name is read.
        changer.OnFadeComplete();
        Host.Run(3);

        Assert.Equal("Lvl3", SceneManager.GetActiveScene().name);
        Assert.Equal(Content.Levels.Greece.GreeceLevels.MapIndex, EngineObject.FindObjectOfType<Content.Scenes.Pieces.Park.ParkLevelQuest>()!.mapIndex);

        // A scene whose content is not built opens its placeholder, which names it.
        SceneManager.Register(new PlaceholderSceneBuilder("NotBuiltYet"));
        SceneManager.LoadScene("NotBuiltYet");
        Host.Run(2);
        Assert.Equal("NotBuiltYet", EngineObject.FindObjectOfType<WorldText>()!.text);

        var menuChanger = new GameObject("LevelChanger").AddComponent<LevelChanger>();
        menuChanger.GoToMainMenu();
        menuChanger.OnFadeComplete();
        Host.Run(3);
        Assert.Equal(StaticConstants.mainScene, SceneManager.GetActiveScene().name);
    }
}
