/*
 * Checks which scene and difficulty code a requested start leads to, and that the loaded park then
 * plays that level. The first two tests ask the router alone and look at its scene, code, notice
 * or refusal. The others load the park and compare the stored difficulty, the quest keeper's level
 * number and the flight distance. A chosen route has to be set before the park loads.
 */
using Korvalo.Content.Levels.Park;
using Korvalo.Content.Scenes;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Game.Profile;
using Korvalo.Game.Quests;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Scenes;

public sealed class LevelChoiceTests : GameTest
{
    /// <summary>
    /// Without a code each scene uses its own default: 0, 19, -2 or 99. Scene names match in any
    /// case, so "lvl1" leads to "Lvl1". Code 19 belongs to the boss scene, so asking for it in Lvl1
    /// moves the start there.
    /// </summary>
    [Theory]
    [InlineData("Lvl1", null, "Lvl1", 0)]
    [InlineData("Lvl1", 0, "Lvl1", 0)]
    [InlineData("lvl1", 18, "Lvl1", 18)]
    [InlineData("Lvl1", 19, "BossLvl1", 19)]
    [InlineData("Lvl1", 99, "Lvl1", 99)]
    [InlineData("BossLvl1", null, "BossLvl1", 19)]
    [InlineData("TrainingGrounds1", null, "TrainingGrounds1", -2)]
    [InlineData("TrainingGrounds1", -5, "TrainingGrounds1", -5)]
    [InlineData("EndlessWarzone", null, "EndlessWarzone", 99)]
    public void AStartPlaysTheLevelInTheSceneThatHoldsIt(string scene, int? difficulty, string playedIn, int code)
    {
        var route = LevelChoice.Route(scene, difficulty);

        Assert.False(route.Refused, route.Refusal);
        Assert.Equal((playedIn, code), (route.Scene, route.Difficulty));
        // A notice is expected only when the player ends up in another scene; a mere difference in
        // letter case gives none.
        Assert.Equal(playedIn != scene && !string.Equals(playedIn, scene, StringComparison.OrdinalIgnoreCase), route.Notice is not null);
    }

    /// <summary>
    /// A refusal has to help the player: training codes asked for in Lvl1 name the scene and level
    /// arguments that would work. Level numbers are one above their codes, so code 2 is reported as
    /// level 3.
    /// </summary>
    [Theory]
    [InlineData("Lvl1", 20, "difficulty code 20")]
    [InlineData("Lvl1", -3, "difficulty code -3")]
    [InlineData("Lvl1", -1, "--scene TrainingGrounds1 --level -1")]
    [InlineData("Lvl1", -2, "--scene TrainingGrounds1 --level -2")]
    [InlineData("Lvl1", -5, "--scene TrainingGrounds1 --level -5")]
    [InlineData("BossLvl1", 2, "level 3 (difficulty code 2)")]
    [InlineData("EndlessWarzone", 0, "only the endless flight")]
    [InlineData("_MainMenuVarnel", 0, "plays no level")]
    public void LevelsTheSceneHasNoDataForAreRefusedSayingWhy(string scene, int difficulty, string said)
    {
        var route = LevelChoice.Route(scene, difficulty);

        Assert.True(route.Refused);
        Assert.Contains(said, route.Refusal);
    }

    [Fact]
    public void APlainStartFliesLevelOneWithItsQuest()
    {
        var difficulty = LoadPark();

        Assert.Equal(0, PersistentData.Instance!.LevelDifficulty);
        Assert.Equal(1, QuestManager.Instance!.GetLvlNumber());
        Assert.Equal(LevelDistance(1) + DifficultyManager.QuestDistanceOffset, difficulty.lvlDistance);
        Assert.True(LogLines.Contains("The park plays level 1 (difficulty code 0)"));
    }

    [Fact]
    public void TheStartLevelIsChosenOnceSoNextMovesOn()
    {
        LevelChoice.Choose(LevelChoice.Route("Lvl1", 2));
        LoadPark();
        var changer = EngineObject.FindObjectOfType<LevelChanger>()!;

        // The fade's end is reported by hand. The old changer being destroyed shows that its scene
        // is gone, and three more frames let the new one set itself up.
        changer.NextScene();
        Host.Run(2);
        changer.OnFadeComplete();
        Host.RunUntil(() => changer.IsDestroyed, 60);
        Host.Run(3);

        // The manager is looked up again because the one from before belonged to the unloaded
        // scene. Starting at code 2, the next level has code 3 and number 4; applying the start
        // choice again would have given code 2.
        var difficulty = EngineObject.FindObjectOfType<DifficultyManager>()!;
        Assert.Equal(3, PersistentData.Instance!.LevelDifficulty);
        Assert.Equal(4, QuestManager.Instance!.GetLvlNumber());
        Assert.Equal(LevelDistance(4) + DifficultyManager.QuestDistanceOffset, difficulty.lvlDistance);
    }

    private DifficultyManager LoadPark()
    {
        SceneManager.Register(new ParkLevel());
        SceneManager.LoadScene(ParkLevel.SceneName);
        Host.Run(3);
        return EngineObject.FindObjectOfType<DifficultyManager>()!;
    }

    /// <summary>
    /// Level numbers start at 1 and the quest list at 0, so level 4 reads entry 3.
    /// </summary>
    private static float LevelDistance(int level) => ParkLevels.Map.Quests.questsPerMap[level - 1]!.levelDistance;
}
