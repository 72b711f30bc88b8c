using Korvalo.Content.Levels.Arena;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;

namespace Korvalo.Game.Tests.Run;

/// <summary>The endless arena gets harder step by step up to its ceiling, then stays as hard as it got.</summary>
public sealed class DifficultyArenaTests : GameTest
{
    public DifficultyArenaTests() => LoadEmptyScene();

    [Fact]
    public void EveryStepUpToTheCeilingShortensTheGapsAndPaysTheBonusThenTheArenaHoldsItsPace()
    {
        new GameObject("Profile").AddComponent<PersistentData>().LevelDifficulty = 99;
        var score = new GameObject("Score").AddComponent<PlayerScore>();
        score.score = new IntVariable();
        var level = new DifficultyFixture<DifficultyArena>(Host, airPools: 2, groundPools: 3, configure: d =>
        {
            d.distanceToHarderGame = 150f;
            d.distanceMaxThreshold = 500f;
            d.timeToSpawnFaster = 1.5f;
            d.mineSpawnFaster = 2f;
        });
        level.Air.objectPools[1]!.gameObject.SetActive(false);
        Host.Step();
        Assert.True(level.Level.Run.IsEndlessModeNormal);
        Assert.Equal(0f, level.Difficulty.lvlDistance);
        Assert.True(level.Air.objectPools[1]!.gameObject.activeSelf, "every pool of the arena flies");
        level.Level.Run.StartSpawning();

        var air = new List<float>();
        foreach (float x in new[] { 100f, 160f, 310f, 460f, 610f, 760f, 910f })
        {
            level.FlyTo(x);
            air.Add(level.Air.distanceToSpawnsMinMax.X);
        }

        // Steps land at about 150, 300 and 450; the one at 600 is past the ceiling of 500 and tightens nothing.
        Assert.Equal(new[] { 10f, 8.5f, 7f, 5.5f, 5.5f, 5.5f, 5.5f }, air);
        Assert.Equal(5.5f, level.Ground.distanceToSpawnsMinMax.X, 4);
        Assert.Equal(4f, level.Special.distanceToSpawnsMinMax.X, 4);
        Assert.Equal(3, level.Difficulty.counter);
        Assert.True(level.Difficulty.AtCeiling);
        // Every step pays the bonus, past the ceiling too: six steps by 910.
        Assert.Equal(6 * 50, score.GetScenarioScore());
        Assert.False(level.Level.Run.IsGameOver);
    }
}
