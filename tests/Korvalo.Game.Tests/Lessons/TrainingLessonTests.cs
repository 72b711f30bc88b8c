/*
 * Runs the flying and shooting lessons in the training scene and follows them through their index.
 * Load picks the lesson by difficulty, builds the scene and returns its parts. Tests then raise
 * counter events, tap the screen or move objects. Some changes happen inside the event and others
 * in the next frame, which is why a Host.Step stands between certain checks.
 */
using Korvalo.Content.Scenes;
using Korvalo.Content.Scenes.Pieces.Training;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Run;
using Korvalo.Game.Tutorial;

namespace Korvalo.Game.Tests.Lessons;

/// <summary>The training grounds' lessons as the scene builds them, moved on by their events and touches.</summary>
public sealed class TrainingLessonTests : GameTest
{
    /// <summary>
    /// The event manager and the route must be there before the scene is loaded. The three frames
    /// let the lessons start before a test looks at them.
    /// </summary>
    private TrainingLessonsPiece.Parts Load(int difficulty)
    {
        Korvalo.Engine.Rendering.RenderSystem.InstallNull();
        CreateEventManager();
        LevelChoice.Choose(LevelChoice.Route(TrainingGroundsLevel.SceneName, difficulty));
        var builder = new TrainingGroundsLevel();
        SceneManager.Register(builder);
        SceneManager.LoadScene(TrainingGroundsLevel.SceneName);
        Host.Run(3);
        return builder.Lessons!;
    }

    private static void Raise(string name, int times = 1)
    {
        for (int i = 0; i < times; i++) EventManager.TriggerEvent(name, default);
    }

    private static Body2D BirdBody => GameManager.Instance!.PigeonGO!.GetComponent<Body2D>()!;

    [Fact]
    public void TheFlyingLessonMovesOnAtTheFifthRingAndAtTheFirstAndFifthDummy()
    {
        var lessons = Load(DifficultyTraining.FirstTutorial);
        var flying = lessons.Flying;
        Assert.Same(flying, lessons.Manager.currentTutorial);

        // Four rings change nothing; the fifth moves the lesson on and brings the dummy, placed
        // DummyAhead in front of the bird.
        Raise(StaticConstants.RingsCounter, 4);
        Assert.Equal(0, flying.index);
        Raise(StaticConstants.RingsCounter);
        Assert.Equal(1, flying.index);
        Assert.True(flying.dummyTarget!.activeSelf);
        Assert.Equal(BirdBody.transform.position.X + FlyingTutorial.DummyAhead, flying.dummyTarget.transform.position.X, 2);

        // The bird drops on the dummy before it was stopped over it: the lesson still brings the other dummies.
        Raise(StaticConstants.DummyCounter);
        Assert.Equal(2, flying.index);
        Assert.True(flying.dummySpawner!.gameObject.activeSelf);
        // The event set step 2, and the lesson goes on to step 3 by itself in the next frame.
        Host.Step();
        Assert.Equal(3, flying.index);

        // The first dummy counts as well, so these three make four and the next one is the fifth.
        Raise(StaticConstants.DummyCounter, 3);
        Assert.Equal(3, flying.index);
        Raise(StaticConstants.DummyCounter);
        Assert.Equal(4, flying.index);
        Assert.False(flying.dummySpawner.shouldSpawn);
        Host.Step();
        Assert.Equal(5, flying.index);
        Assert.True(flying.PowerUpBoyProjectile!.activeSelf);

        Raise(StaticConstants.powerUp);
        Host.Step();
        // Collecting the power-up early jumps from step 5 to 9, past the steps that stop the bird
        // for the balloon.
        Assert.Equal(9, flying.index);
    }

    [Fact]
    public void OnlyALeftHalfTapReleasesTheBirdFromTheFlapLesson()
    {
        var lessons = Load(DifficultyTraining.FirstTutorial);
        // Waits out both buffer times with a small margin, after which the bird is held and a flap
        // is allowed.
        Host.RunSeconds(lessons.Flying.BufferTimeBefore + lessons.Flying.BufferTime + 0.2f);
        Assert.True(lessons.Flying.jumpAllowed);
        Assert.False(BirdBody.simulated);

        Tap(new Vector2(Screen.width * 0.75f, Screen.height * 0.5f));
        Assert.False(BirdBody.simulated);
        Assert.Equal(0, lessons.Flying.numberOfTaps);

        Tap(new Vector2(Screen.width * 0.25f, Screen.height * 0.5f));
        Assert.True(BirdBody.simulated);
        Assert.Equal(1, lessons.Flying.numberOfTaps);
    }

    /// <summary>
    /// Touch down and touch up are given a frame each, as a real tap would have.
    /// </summary>
    private void Tap(Vector2 at)
    {
        Host.Input.FingerDown(0, at);
        Host.Step();
        Host.Input.FingerUp(0);
        Host.Step();
    }

    [Fact]
    public void TheBalloonLessonAllowsTheDropItAsksFor()
    {
        var lessons = Load(DifficultyTraining.FirstTutorial);
        // Starts as null, so the final check fails both when no event came and when the last one
        // forbade shooting.
        bool? allowed = null;
        EventManager.StartListening(StaticConstants.allowShooting, p => allowed = p.boolParam);
        var flying = lessons.Flying;
        // Skips ahead to the step that waits for the balloon and puts it right on the bird, so the
        // next frame stops the bird.
        flying.index = 6;
        flying.PowerUpBoyProjectile!.SetActive(true);
        flying.PowerUpBoyProjectile.transform.position = BirdBody.transform.position;

        Host.Step();
        Assert.Equal(7, flying.index);
        Assert.False(BirdBody.simulated);
        Host.RunSeconds(1.1f);
        Assert.True(allowed);
    }

    [Fact]
    public void ALevelWithOneLessonPlaysTheLessonAtItsPositionNotTheOneThatHeldTheFirstOrder()
    {
        var lessons = Load(DifficultyTraining.OtherTutorial);

        // The lesson to play is the one whose Order is 0 in this level; flying must therefore have
        // another number here.
        Assert.Same(lessons.Shooting, lessons.Manager.currentTutorial);
        Assert.Equal(0, lessons.Shooting.Order);
        Assert.NotEqual(0, lessons.Flying.Order);
    }

    [Fact]
    public void TheShootingLessonGoesOnWhenItsDummyIsGoneBeforeTheBirdCame()
    {
        var lessons = Load(DifficultyTraining.OtherTutorial);
        // Lets the lesson begin with its dummy present, so that the dummy disappears during the
        // wait and not before it.
        Host.Step();
        lessons.Shooting.dummyTarget!.SetActive(false);

        Host.Step();

        Assert.Equal(1, lessons.Shooting.index);
    }

    [Fact]
    public void TheSecondTutorialManagerOfAScenePutsItselfAway()
    {
        var lessons = Load(DifficultyTraining.FirstTutorial);
        var second = new GameObject("SecondManager").AddComponent<TutorialManager>();
        Host.Step();

        // The later manager destroys its whole object and the first one stays the Instance.
        Assert.True(second.gameObject.IsDestroyed);
        Assert.Same(lessons.Manager, TutorialManager.Instance);
    }
}
