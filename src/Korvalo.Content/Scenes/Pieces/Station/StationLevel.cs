/*
 * Assembles the station level in one pass of Build. The quest is created first and gets its map
 * data, then the skeleton is built and its panel parts are handed back to the quest. World,
 * weather, bird and shot pools follow, then the spawners and the run parts, which share one
 * distance variable, and last the platforms and the quest pointer. The order matters because later
 * steps take objects made by earlier ones.
 */
using Korvalo.Content.Levels.Station;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;
using System.Numerics;

namespace Korvalo.Content.Scenes.Pieces.Station;

/// <summary>
/// The train station's regular level "Lvl2", assembled: the level skeleton, the station world with its
/// storm, the bird with its droppings, the station's spawners steered by its table on top of the live
/// quest's mix, the platforms the level flies past, power-ups, rings and the quest keeper with its card.
/// </summary>
public sealed class StationLevel : SceneBuilder
{
    public const string SceneName = "Lvl2";
    /// <summary>
    /// This and the two constants below follow the park's values, so tuning the park level shifts
    /// the station as well.
    /// </summary>
    public static readonly Vector3 BirdStart = ParkLevel.BirdStart;
    public const float CruiseHeight = ParkLevel.CruiseHeight;
    public const float Ceiling = ParkLevel.Ceiling;
    public const float PilotCruiseHeight = 4.7f;

    /// <summary>
    /// Null until Build assigns it, as are the two properties below; each is filled at a different
    /// step.
    /// </summary>
    public LevelScene? Built { get; private set; }
    public LevelRunParts? Parts { get; private set; }
    public StationWeatherPiece.Parts? Weather { get; private set; }

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        var profile = LevelChoice.ProfileForLevel();
        var keeper = ParkQuestKeeper.Ensure();
        var quest = new GameObject("LevelQuest").AddComponent<ParkLevelQuest>();
        quest.levels = StationLevels.Map.Levels;
        quest.mapIndex = StationLevels.MapIndex;
        quest.mapName = "The train station";
        // Station players fly a little higher: the cannon pigeons and bats come in below, the train lower still.
        quest.pilotCruiseHeight = PilotCruiseHeight;
        quest.pilotAimsDrops = true;
        quest.pilotWatchesThreats = true;
        var level = Built = LevelSceneSkeleton.Build(LevelSceneStyle.TrainStation);
        level.Run.mapHeight = Ceiling;
        // These parts exist only once the skeleton is built, so the quest cannot be wired any
        // earlier.
        quest.problemText = level.QuestPanelText;
        quest.startButton = level.QuestStartButton;
        quest.letterSlots = level.LetterSlots;
        // The corner is the object that holds the quest text; if the text or its parent is
        // missing, this becomes null instead of throwing.
        quest.questCorner = level.Run.questText?.transform.parent?.gameObject;
        QuestPanelRows.Bind(keeper, level);

        var world = StationWorldPiece.Add(level.Camera, BirdStart.X - 6f);
        Weather = StationWeatherPiece.Add(level, world);
        var bird = BirdPiece.Add(BirdStart);
        DroppingsPiece.Add(bird);
        StationShotPools.Add();

        // Spawners and run parts must get this same instance, or they would work from different
        // distances.
        var distance = new FloatVariable();
        var spawners = AddSpawners(level, bird, distance);
        // The type argument is what makes the DifficultyTrain cast on the next line valid, so
        // change both together.
        Parts = LevelRunPieces.Add<DifficultyTrain>(level, bird, spawners, distance);
        ((DifficultyTrain)Parts.Difficulty).questMixFirst = true;
        AddPlatforms(profile.LevelDifficulty);
        QuestPointerPiece.Add();
    }

    /// <summary>
    /// Adds platforms only when the difficulty belongs to a map level; otherwise the level has
    /// none. Distances count from the bird's start plus the quest offset, so a listed 100 puts a
    /// platform at BirdStart.X + QuestDistanceOffset + 100.
    /// </summary>
    private static void AddPlatforms(int difficulty)
    {
        if (!LevelNumber.IsMapLevel(difficulty)) return;
        StationPlatformsPiece.Add(BirdStart.X + DifficultyManager.QuestDistanceOffset, StationWorldPiece.GroundTop,
            StationLevels.Map.StationsOf(LevelNumber.FromDifficulty(difficulty)));
    }

    /// <summary>
    /// Hangs the spawners under the camera so that they travel with the view, and gathers them for
    /// the run parts.
    /// </summary>
    private static LevelSpawners AddSpawners(LevelScene level, GameObject bird, FloatVariable distance)
    {
        var camera = level.Camera;
        var all = new GameObject("AllSpawners", camera.transform);
        all.transform.localPosition = Vector3.Zero;
        var enemies = new GameObject("EnemySpawners", all.transform);
        enemies.transform.localPosition = Vector3.Zero;
        var station = StationSpawnersPiece.Add(camera, distance, StationWorldPiece.GroundTop);
        // Passing true keeps the world position the root was given when it is moved under the new
        // parent.
        station.Root.transform.SetParent(enemies.transform, true);

        var spawnPoint = new GameObject("SpawnPoint", all.transform);
        // The point is local to the camera, so the camera's height is taken off: camera Y +
        // (CruiseHeight - camera Y) puts it at CruiseHeight. This is worked out once, so a later
        // vertical camera move shifts the point too.
        spawnPoint.transform.localPosition = new Vector3(ParkSpawnersPiece.Ahead, CruiseHeight - camera.transform.position.Y, 10f);
        var extras = LevelPowerUpsPiece.Add(level, bird, distance, spawnPoint.transform);
        extras.RingSpawner.range = ParkLevel.RingBand;
        // The mines spawner fills three places here, special, mines and the first of specials, and
        // all are the same object, so a change through one shows in the others.
        return new LevelSpawners
        {
            allSpawners = all,
            air = station.Air,
            ground = station.Ground,
            special = station.Mines,
            mines = station.Mines,
            powerUps = extras.BalloonSpawner,
            specials = new Game.World.ItemsSpawner?[] { station.Mines, extras.RingSpawner },
        };
    }
}
