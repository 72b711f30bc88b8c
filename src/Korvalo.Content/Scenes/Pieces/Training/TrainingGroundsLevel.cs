using System.Numerics;
using Korvalo.Content.Levels.Training;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Game.Core;
using Korvalo.Game.Player;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes.Pieces.Training;

/// <summary>
/// "TrainingGrounds1", assembled: the level skeleton, the camp's own world, the bird, the training
/// spawners steered by the training grounds' difficulty, and for the tutorial levels the tutorial canvas
/// with the pointing hand, the sergeant and the lessons. The same scene plays the bonus level (cans and
/// power-ups against the clock) and the endless rings course.
/// </summary>
public sealed class TrainingGroundsLevel : SceneBuilder
{
    public const string SceneName = "TrainingGrounds1";
    public static readonly Vector3 BirdStart = new(0f, 3.3f, 0f);
    /// <summary>The ring chains hang where the bird cruises, so a steady flight threads them.</summary>
    public const float RingHeight = 3.5f;
    public const float Ceiling = 6f;

    public LevelScene? Built { get; private set; }
    public TrainingLessonsPiece.Parts? Lessons { get; private set; }
    public BossLessonPiece.Parts? BossLesson { get; private set; }

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        var profile = LevelChoice.ProfileForLevel();
        int difficulty = profile.LevelDifficulty;
        var keeper = ParkQuestKeeper.Ensure();
        TrainingLevels.Provide(keeper);
        // First in the scene, so the quest is live before the run, the rings and the difficulty read it.
        new GameObject("LevelQuest").AddComponent<TrainingLevelQuest>();
        var level = Built = LevelSceneSkeleton.Build(LevelSceneStyle.TrainingGrounds);
        level.Run.mapHeight = Ceiling;
        bool tutorial = IsTutorial(difficulty);
        if (tutorial) HideQuestCard(level);

        TrainingWorldPiece.Add(level.Camera, BirdStart.X - 6f);
        var bird = BirdPiece.Add(BirdStart);
        DroppingsPiece.Add(bird);
        var ringsCounted = new IntVariable();
        var ringsPool = AddPowerUpsAndRings(level, bird, ringsCounted, difficulty == DifficultyTraining.RingsEndless);

        var distance = new FloatVariable();
        var spawners = TrainingSpawnersPiece.Add(level.Camera, distance, TrainingWorldPiece.GroundTop, RingHeight, ringsPool);
        LevelRunPieces.Add<DifficultyTraining>(level, bird, spawners.Level, distance);
        if (difficulty == DifficultyTraining.RingsEndless) AddRingsRamp(spawners.Rings, distance, ringsCounted, level.EndRingsText);
        if (!tutorial) return;
        var canvas = TutorialCanvasPiece.Add();
        SergeantPiece.Add();
        if (difficulty == DifficultyTraining.BossTutorial) AddBossLesson(level, bird, spawners, canvas);
        else Lessons = TrainingLessonsPiece.Add(spawners, canvas);
    }

    private void AddBossLesson(LevelScene level, GameObject bird, TrainingSpawnersPiece.Parts spawners, TutorialCanvasPiece.Parts canvas)
    {
        // The tutorial boss's cans cost a third of the bird's health, as any boss's attacks do.
        var contacts = bird.GetComponent<CollisionPlayerLogic>();
        if (contacts is not null) contacts.bossFight = true;
        var manager = TrainingLessonsPiece.AddManager(canvas, openings: false);
        BossLesson = BossLessonPiece.Add(manager, level.Camera, spawners);
    }

    private static void AddRingsRamp(Game.World.ItemsSpawner rings, FloatVariable distance, IntVariable ringsCounted, HudText endRings)
    {
        var ramp = new GameObject("RingsCourseRamp").AddComponent<Game.Tutorial.RingsCourseRamp>();
        ramp.rings = rings;
        ramp.distance = distance;
        ramp.ringsCounted = ringsCounted;
        ramp.endRings = endRings;
    }

    public static bool IsTutorial(int difficulty) =>
        difficulty is DifficultyTraining.FirstTutorial or DifficultyTraining.OtherTutorial or DifficultyTraining.BossTutorial;

    /// <summary>A lesson starts itself: no quest card to read and press first.</summary>
    private static void HideQuestCard(LevelScene level)
    {
        level.QuestPanel.gameObject.SetActive(false);
        level.Run.canvasQuestFirst = null;
        // The lessons say what to do; the quest lines would only repeat the sergeant.
        level.Run.questText?.transform.parent?.gameObject.SetActive(false);
    }

    private static RingsPool AddPowerUpsAndRings(LevelScene level, GameObject bird, IntVariable ringsCounted, bool ringsCourse)
    {
        var manager = bird.transform.parent?.GetComponent<PowerUpPlayer>() ?? bird.AddComponent<PowerUpPlayer>();
        manager.distanceBar = level.DistanceBar.gameObject;
        PowerUpPiece.Add(manager, bird);
        PowerUpHudPiece.Add(manager, level.Hud);
        var rings = RingChainPiece.Add(ringsCounted, course: ringsCourse, missTest: ringsCourse);
        RingsBarPiece.Add(level.Hud, ringsCounted);
        return rings.Pool;
    }
}
