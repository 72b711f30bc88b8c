using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Run;
using System.Numerics;

namespace Korvalo.Content.Scenes.Pieces.Park;

/// <summary>
/// The park's regular level "Lvl1", assembled: the level skeleton (run controller, HUD, end panels,
/// quest card), the park world, the bird with its droppings, the park's spawners steered by the park's
/// difficulty from the live quest, power-ups, ring chains and letters, the quest keeper with its rows
/// and the arrow towards the finishing star.
/// </summary>
public sealed class ParkLevel : SceneBuilder
{
    public const string SceneName = "Lvl1";
    /// <summary>Half the view's height: the level camera's, so other park views frame the park the same way.</summary>
    public const float CameraHalfHeight = LevelCamera.ViewHalfHeight;
    // High enough that a bird hovering at the 6.7 ceiling is still seen whole, low enough to show the grass.
    public const float CameraHeight = 3.45f;
    public static readonly Vector3 BirdStart = new(0f, 3.3f, 0f);
    /// <summary>Ring chains sit in the middle of the band the bird cruises in, so a steady flight threads them.</summary>
    public static readonly Vector2 RingBand = new(-0.15f, 0.15f);
    public const float CruiseHeight = 5.5f;
    /// <summary>Air enemies' heights above the path.</summary>
    public static readonly Vector2 AirBand = new(1.3f, 2.8f);

    /// <summary>
    /// The bird's ceiling: low enough that a bird climbing into it, wings raised, stays whole under the
    /// top edge of the park's view (which tops out at 7.1).
    /// </summary>
    public const float Ceiling = 6f;

    public LevelScene? Built { get; private set; }
    public LevelRunParts? Parts { get; private set; }

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        LevelChoice.ProfileForLevel();
        var keeper = ParkQuestKeeper.Ensure();
        var quest = new GameObject("LevelQuest").AddComponent<ParkLevelQuest>();
        var level = Built = LevelSceneSkeleton.Build(LevelSceneStyle.Park);
        level.Run.mapHeight = Ceiling;
        quest.problemText = level.QuestPanelText;
        quest.startButton = level.QuestStartButton;
        quest.letterSlots = level.LetterSlots;
        quest.questCorner = level.Run.questText?.transform.parent?.gameObject;
        QuestPanelRows.Bind(keeper, level);

        ParkWorldPiece.Add(level.Camera, BirdStart.X - 6f);
        var bird = BirdPiece.Add(BirdStart);
        DroppingsPiece.Add(bird);

        var distance = new FloatVariable();
        var spawners = AddSpawners(level, bird, distance);
        quest.topBandSpawner = ParkSpawnersPiece.AddTopBand(spawners.allSpawners!, level.Camera, distance);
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
        var park = ParkSpawnersPiece.Add(camera, distance, ParkWorldPiece.GroundTop);
        park.Root.transform.SetParent(enemies.transform, true);
        // Drones, cans and eagles come in below the cruising band, where droppings reach them.
        park.Air.range = AirBand;
        // The level's own balloon carriers below take the power-ups over.
        park.PowerUps.gameObject.SetActive(false);

        var spawnPoint = new GameObject("SpawnPoint", all.transform);
        spawnPoint.transform.localPosition = new Vector3(ParkSpawnersPiece.Ahead, CruiseHeight - camera.transform.position.Y, 10f);
        var extras = LevelPowerUpsPiece.Add(level, bird, distance, spawnPoint.transform);
        extras.RingSpawner.range = RingBand;
        return new LevelSpawners
        {
            allSpawners = all,
            air = park.Air,
            ground = park.Ground,
            powerUps = extras.BalloonSpawner,
            specials = new Game.World.ItemsSpawner?[] { park.Special, extras.RingSpawner },
        };
    }
}
