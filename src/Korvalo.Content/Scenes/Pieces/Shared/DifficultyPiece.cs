using Korvalo.Content.Levels.Station;
using Korvalo.Engine.Core;
using Korvalo.Game.Core;
using Korvalo.Game.Run;
using Korvalo.Game.World;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>Adds a map's difficulty to a level scene, measuring into the level's shared distance variable.</summary>
public static class DifficultyPiece
{
    public static T Add<T>(LevelSpawners spawners, FloatVariable distance) where T : DifficultyManager, new()
    {
        var go = new GameObject("Difficulty");
        // Inactive while wired, so it wakes with its spawners and distance in place.
        go.SetActive(false);
        var difficulty = go.AddComponent<T>();
        difficulty.airEnemies = spawners.air;
        difficulty.groundEnemies = spawners.ground;
        difficulty.special = spawners.special;
        difficulty.powerUpSpawner = spawners.powerUps;
        difficulty.specialSpawnable = spawners.specials;
        difficulty.allSpawners = spawners.allSpawners;
        difficulty.distanceScore = distance;
        if (difficulty is DifficultyTrain train)
        {
            train.mineSpawner = spawners.mines;
            train.levelTable = TrainStationTable.Rows;
        }
        if (difficulty is DifficultyTraining training) training.bossTutorialItems = spawners.bossTutorialItems;
        go.SetActive(true);
        return difficulty;
    }
}
