using Korvalo.Content.Levels.Arena;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Content.Scenes.Pieces.Station;
using Korvalo.Engine.Core;
using Korvalo.Game.Core;
using Korvalo.Game.Run;
using System.Numerics;

namespace Korvalo.Content.Scenes.Pieces.Arena;

/// <summary>
/// The endless arena "EndlessWarzone", assembled: the level skeleton in the arena's colours, the warzone
/// world, the bird with its droppings, the arena's spawners with the enemies of every map flown so far,
/// the power-up balloons, and the arena's difficulty, which runs the normal endless mode scored by
/// points and tightens the spawning step by step up to its ceiling.
/// </summary>
public sealed class ArenaLevel : SceneBuilder
{
    public const string SceneName = "EndlessWarzone";
    public static readonly Vector3 BirdStart = ParkLevel.BirdStart;
    public const float CruiseHeight = ParkLevel.CruiseHeight;

    public LevelScene? Built { get; private set; }
    public LevelRunParts? Parts { get; private set; }
    /// <summary>The pacing the next arena is built with: the shipped one unless a bench or test tries another.</summary>
    public static ArenaTuning? PacingOverride { get; set; }

    private static ArenaTuning Tuning => PacingOverride ?? ArenaTuning.Shipped;

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        LevelChoice.ProfileForLevel();
        ForgetQuest();
        var level = Built = LevelSceneSkeleton.Build(LevelSceneStyle.EndlessArena);
        level.Run.mapHeight = ParkLevel.Ceiling;
        // No quest and no distance bar in an endless run: the corner that holds them would stand empty.
        level.Run.questText?.transform.parent?.gameObject.SetActive(false);
        ArenaWorldPiece.Add(level.Camera, BirdStart.X - 6f);
        var bird = BirdPiece.Add(BirdStart);
        DroppingsPiece.Add(bird);
        AddShotPools();

        var distance = new FloatVariable();
        var spawners = AddSpawners(level, bird, distance);
        Parts = LevelRunPieces.Add<DifficultyArena>(level, bird, spawners, distance);
        Pace((DifficultyArena)Parts.Difficulty);
        new GameObject("ArenaPilot").AddComponent<ArenaPilotSetup>();
    }

    /// <summary>
    /// The arena's cannon pigeons and punk rockers come thicker than the station's, so their ammunition
    /// pools start larger and filled (the punks' slow blasts stay out longest): a pool that runs dry makes
    /// its copy mid-flight, a hitch and garbage.
    /// </summary>
    private static void AddShotPools()
    {
        if (!PoolPiece.SceneHas<SentryAmmoPool>()) PoolPiece.Add<SentryAmmoPool>("EnemyCannonballs", StationShooterTemplates.Cannonball(), 2 * StationShotPools.Cannonballs).SetPooledObjects();
        if (!PoolPiece.SceneHas<SecondaryAmmoPool>()) PoolPiece.Add<SecondaryAmmoPool>("EnemyBlasts", StationShooterTemplates.NoteBlast(), 3 * StationShotPools.Blasts).SetPooledObjects();
    }

    /// <summary>
    /// A quest left from a level flown before would give the arena a finish and a quest card; the arena
    /// is an endless run with neither, as the menu's endless choice makes it.
    /// </summary>
    private static void ForgetQuest()
    {
        var quests = Services.Get<ILevelQuests>();
        if (quests is null) return;
        quests.NumQuestRings = 0;
        quests.ClearQuest();
    }

    private static void Pace(DifficultyArena difficulty)
    {
        difficulty.distanceToHarderGame = Tuning.StepLength;
        difficulty.distanceMaxThreshold = Tuning.Ceiling;
        difficulty.timeToSpawnFaster = Tuning.AirGroundFaster;
        difficulty.mineSpawnFaster = Tuning.MinesFaster;
        difficulty.checkPoints = Tuning.StepBonus;
    }

    private static LevelSpawners AddSpawners(LevelScene level, GameObject bird, FloatVariable distance)
    {
        var camera = level.Camera;
        var all = new GameObject("AllSpawners", camera.transform);
        all.transform.localPosition = Vector3.Zero;
        var enemies = new GameObject("EnemySpawners", all.transform);
        enemies.transform.localPosition = Vector3.Zero;
        var arena = ArenaSpawnersPiece.Add(camera, distance, Tuning);
        arena.Root.transform.SetParent(enemies.transform, true);

        var spawnPoint = new GameObject("SpawnPoint", all.transform);
        spawnPoint.transform.localPosition = new Vector3(ParkSpawnersPiece.Ahead, CruiseHeight - camera.transform.position.Y, 10f);
        var extras = LevelPowerUpsPiece.Add(level, bird, distance, spawnPoint.transform);
        extras.BalloonSpawner.distanceToSpawnsMinMax = Tuning.PowerUpGap;
        // An arena run is scored by points: no ring chains to thread.
        extras.RingSpawner.gameObject.SetActive(false);
        return new LevelSpawners
        {
            allSpawners = all,
            air = arena.Air,
            ground = arena.Ground,
            special = arena.Mines,
            powerUps = extras.BalloonSpawner,
            specials = new Game.World.ItemsSpawner?[] { arena.Mines },
        };
    }
}
