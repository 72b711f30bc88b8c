using Korvalo.Content.Levels.Greece;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Game.Core;
using Korvalo.Game.Run;
using System.Numerics;

namespace Korvalo.Content.Scenes.Pieces.Greece;

/// <summary>
/// Greece's regular level "Lvl3", assembled: the level skeleton in Greece's colours, the Greek coast with
/// its sea and temples, the bird with its droppings, Greece's spawners steered by the live quest's mix,
/// power-ups, rings and the quest keeper with its card, and the marble column at the finish.
/// </summary>
public sealed class GreeceLevel : SceneBuilder
{
    public const string SceneName = "Lvl3";
    public static readonly Vector3 BirdStart = ParkLevel.BirdStart;
    public const float CruiseHeight = ParkLevel.CruiseHeight;
    public const float Ceiling = ParkLevel.Ceiling;
    /// <summary>The gulls come in below the band the pilot cruises in, the mean one hunting up to it.</summary>
    public const float PilotCruiseHeight = 4.7f;

    public LevelScene? Built { get; private set; }
    public LevelRunParts? Parts { get; private set; }

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        LevelChoice.ProfileForLevel();
        var keeper = ParkQuestKeeper.Ensure();
        var quest = new GameObject("LevelQuest").AddComponent<ParkLevelQuest>();
        quest.levels = GreeceLevels.Map;
        quest.mapIndex = GreeceLevels.MapIndex;
        quest.mapName = "Greece";
        quest.pilotCruiseHeight = PilotCruiseHeight;
        quest.pilotAimsDrops = true;
        quest.pilotWatchesThreats = true;
        var level = Built = LevelSceneSkeleton.Build(LevelSceneStyle.Greece);
        level.Run.mapHeight = Ceiling;
        quest.problemText = level.QuestPanelText;
        quest.startButton = level.QuestStartButton;
        quest.letterSlots = level.LetterSlots;
        quest.questCorner = level.Run.questText?.transform.parent?.gameObject;
        QuestPanelRows.Bind(keeper, level);

        GreeceWorldPiece.Add(level.Camera, level.Run, BirdStart.X - 6f);
        GreeceWindPiece.Add(level.Camera);
        var bird = BirdPiece.Add(BirdStart);
        DroppingsPiece.Add(bird);

        var distance = new FloatVariable();
        var spawners = AddSpawners(level, bird, distance);
        Parts = LevelRunPieces.Add<DifficultyPark>(level, bird, spawners, distance);
        QuestPointerPiece.Add();
    }

    private static LevelSpawners AddSpawners(LevelScene level, GameObject bird, FloatVariable distance)
    {
        var camera = level.Camera;
        var all = new GameObject("AllSpawners", camera.transform);
        all.transform.localPosition = Vector3.Zero;
        var enemies = new GameObject("EnemySpawners", all.transform);
        enemies.transform.localPosition = Vector3.Zero;
        var greece = GreeceSpawnersPiece.Add(camera, distance, GreeceWorldPiece.GroundTop);
        greece.Root.transform.SetParent(enemies.transform, true);

        var spawnPoint = new GameObject("SpawnPoint", all.transform);
        spawnPoint.transform.localPosition = new Vector3(ParkSpawnersPiece.Ahead, CruiseHeight - camera.transform.position.Y, 10f);
        var extras = LevelPowerUpsPiece.Add(level, bird, distance, spawnPoint.transform);
        extras.RingSpawner.range = ParkLevel.RingBand;
        return new LevelSpawners
        {
            allSpawners = all,
            air = greece.Air,
            ground = greece.Ground,
            special = greece.Mines,
            powerUps = extras.BalloonSpawner,
            specials = new Game.World.ItemsSpawner?[] { greece.Mines, extras.RingSpawner },
        };
    }
}
