/*
 * Plays the boss lesson in the real training scene, driven by events, touches and hits on the
 * boss. Load builds the scene and returns its parts, and StopOver places the bird at a cannon and
 * has the lesson check at once. The lesson's index is the progress: each cannon takes one step to
 * stop the bird and one to let it go, then come the ready step and the fight. Beating the boss
 * writes a stored key, which a second Load in the same test reads to skip the lessons.
 */
using Korvalo.Content.Scenes;
using Korvalo.Content.Scenes.Pieces.Training;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Platform;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;
using Korvalo.Game.Tutorial;

namespace Korvalo.Game.Tests.Lessons;

/// <summary>The training grounds' boss lesson as the scene builds it: the two cannons, the fight, and the mark of a beaten tutorial boss.</summary>
public sealed class BossLessonTests : GameTest
{
    /// <summary>
    /// Kept between calls to Load, so a second visit loads the scene already registered and reads
    /// the parts from the same builder.
    /// </summary>
    private TrainingGroundsLevel? builder;

    private BossLessonPiece.Parts Load()
    {
        RenderSystem.InstallNull();
        CreateEventManager();
        // The route must be chosen before the scene loads, since the scene is built for the chosen
        // lesson.
        LevelChoice.Choose(LevelChoice.Route(TrainingGroundsLevel.SceneName, DifficultyTraining.BossTutorial));
        if (builder is null)
        {
            builder = new TrainingGroundsLevel();
            SceneManager.Register(builder);
        }
        SceneManager.LoadScene(TrainingGroundsLevel.SceneName);
        Host.Run(3);
        return builder.BossLesson!;
    }

    /// <summary>
    /// Looked up on each use, so after a second Load it gives the bird of the current GameManager.
    /// </summary>
    private static Body2D BirdBody => GameManager.Instance!.PigeonGO!.GetComponent<Body2D>()!;

    /// <summary>Puts the bird where the lesson stops it over a cannon and lets the lesson look.</summary>
    private static void StopOver(BossTutorial lesson, GameObject cannon)
    {
        var at = cannon.transform.position;
        BirdBody.transform.position = new Vector3(at.X + BossTutorial.CannonStopOffset, 4f, 0f);
        lesson.CheckIfHappening();
    }

    [Fact]
    public void TheCannonLessonsRunInTurnAndALeftTapStartsTheFight()
    {
        var parts = Load();
        var lesson = parts.Lesson;
        Assert.Same(lesson, TutorialManager.Instance!.currentTutorial);
        Host.RunSeconds(0.7f);
        Assert.Equal(0, lesson.index);

        // A drop on a cannon before its lesson has stopped the bird moves nothing on.
        EventManager.TriggerEvent(StaticConstants.DummyCounter, default);
        Assert.Equal(0, lesson.index);

        // The index goes from 0 to 1 when the bird is stopped and to 2 when the cannon is hit; the
        // second cannon repeats this from 2 to 3 and on to the ready step. A held bird is one
        // whose body is not simulated.
        StopOver(lesson, parts.Cannon1);
        Assert.Equal(1, lesson.index);
        Assert.False(BirdBody.simulated);
        EventManager.TriggerEvent(StaticConstants.DummyCounter, default);
        Assert.Equal(2, lesson.index);
        Assert.True(BirdBody.simulated);

        StopOver(lesson, parts.Cannon2);
        Assert.Equal(3, lesson.index);
        EventManager.TriggerEvent(StaticConstants.DummyCounter, default);
        Assert.Equal(BossTutorial.ReadyStep, lesson.index);
        Assert.True(lesson.pigeonSpawner!.activeSelf);
        Assert.Null(GameManager.Instance!.BossGO);

        // A quarter of the width lies in the left half. Press and release each get their own
        // frame, so the game sees both.
        Host.Input.FingerDown(0, new Vector2(Screen.width * 0.25f, Screen.height * 0.5f));
        Host.Step();
        Host.Input.FingerUp(0);
        Host.Step();
        Assert.Equal(BossTutorial.FightStep, lesson.index);
        Assert.Same(parts.Boss.transform, GameManager.Instance.BossGO);
    }

    [Fact]
    public void ACannonThatIsNeverJammedHoldsTheBirdOnlyAWhile()
    {
        var parts = Load();
        var lesson = parts.Lesson;
        Host.RunSeconds(0.7f);
        StopOver(lesson, parts.Cannon1);
        Assert.Equal(1, lesson.index);

        // Checks half a second before the wait of 1.8 seconds plus JamWaitSeconds is over; the 0.6
        // seconds below then end just after it.
        Host.RunSeconds(1.8f + BossTutorial.JamWaitSeconds - 0.5f);
        Assert.Equal(1, lesson.index);
        Assert.False(BirdBody.simulated);
        Host.RunSeconds(0.6f);
        Assert.Equal(2, lesson.index);
        Assert.True(BirdBody.simulated);
    }

    [Fact]
    public void ABirdThatOvershootsTheStopIsStillStoppedForTheLesson()
    {
        var parts = Load();
        Host.RunSeconds(0.7f);
        var at = parts.Cannon2.transform.position;
        // Jumps straight to the wait for the second cannon. The bird is then put 1.5 units past
        // the cannon and not at the usual stop offset.
        parts.Lesson.index = 2;
        BirdBody.transform.position = new Vector3(at.X + 1.5f, 4f, 0f);
        parts.Lesson.CheckIfHappening();
        Assert.Equal(3, parts.Lesson.index);
    }

    [Fact]
    public void AGoneCannonIsNotWaitedFor()
    {
        var parts = Load();
        parts.Cannon1.SetActive(false);
        Host.Step();
        // With the cannon inactive, one frame takes the index from 0 to 2, past both the stop and
        // the wait for a hit.
        Assert.Equal(2, parts.Lesson.index);
    }

    [Fact]
    public void BeatingTheTutorialBossMarksItAndTheNextVisitSkipsTheLessons()
    {
        var parts = Load();
        Assert.False(SettingsStore.HasKey(StoredKeys.BossTutorialFinished));
        Assert.Equal(1, parts.Boss.index);
        // Rounds up so that a last partial hit counts: a health of 100 with hits of 30 would need
        // 4.
        int hits = (int)MathF.Ceiling(BossLessonPiece.MaxHealth / BossLessonPiece.HitAmount);
        for (int i = 0; i < hits; i++) parts.Health.GotHit();
        Assert.True(parts.Health.isDead);
        Assert.Equal(TutorialBossEventsAnimator.DeathPhase, parts.Boss.index);
        Assert.Equal(1, SettingsStore.GetInt(StoredKeys.BossTutorialFinished));

        // The settings live in memory for the whole test, so the mark outlasts the scene. This
        // time the boss is set without any tap.
        var again = Load();
        Assert.Equal(BossTutorial.NoLessonsStep, again.Lesson.index);
        Assert.True(again.Lesson.pigeonSpawner!.activeSelf);
        Assert.Same(again.Boss.transform, GameManager.Instance!.BossGO);
    }

    [Fact]
    public void TheBossThrowsCansOnlyBetweenItsThresholdAndItsDeath()
    {
        var parts = Load();
        Host.RunSeconds(2f);
        Assert.Equal(0, parts.Boss.CansThrown);
        // Two hits bring the boss to its threshold; before them two seconds pass without a can.
        parts.Health.GotHit();
        parts.Health.GotHit();
        Assert.True(parts.Boss.shouldSpawn);
        Host.RunSeconds(2f);
        Assert.True(parts.Boss.CansThrown > 0);
        while (!parts.Health.isDead) parts.Health.GotHit();
        // Counted right after death, so any can thrown in the next two seconds would show as a
        // difference.
        int thrown = parts.Boss.CansThrown;
        Host.RunSeconds(2f);
        Assert.Equal(thrown, parts.Boss.CansThrown);
    }
}
