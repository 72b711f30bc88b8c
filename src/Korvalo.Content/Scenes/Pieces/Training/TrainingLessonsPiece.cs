using System.Numerics;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Content.Text;
using Korvalo.Engine.Core;
using Korvalo.Engine.Dialogue;
using Korvalo.Game.Core;
using Korvalo.Game.Player;
using Korvalo.Game.Run;
using Korvalo.Game.Tutorial;

namespace Korvalo.Content.Scenes.Pieces.Training;

/// <summary>
/// The lessons of a tutorial level and the manager that runs them. The list's positions are what the
/// training grounds' difficulty picks by: position 0 is the first gameplay lesson (flying, rings,
/// dummies and the first power-up), position 1 the lesson a single-tutorial level plays (the shooting
/// lesson, followed by the power-up lesson). Each position has its opening conversation, whose first
/// line starts the lesson.
/// </summary>
public static class TrainingLessonsPiece
{
    /// <summary>The balloon boy's place on the track, so his balloon hangs under the cruising bird.</summary>
    public const float BoyGround = TrainingWorldPiece.GroundTop;
    public const float LessonStartX = 14f;

    public sealed record Parts(TutorialManager Manager, FlyingTutorial Flying, ShootingTutorial Shooting, ShieldTutorial Shield);

    public static Parts Add(TrainingSpawnersPiece.Parts spawners, TutorialCanvasPiece.Parts canvas)
    {
        var manager = AddManager(canvas, openings: true);

        var lessons = new GameObject("Lessons");
        lessons.SetActive(false);
        var flying = Flying(lessons, spawners);
        var shooting = Shooting(lessons, spawners);
        var shield = Shield(lessons, spawners);
        var end = lessons.AddComponent<TutorialEnd>();
        end.Order = 2;
        lessons.SetActive(true);
        return new Parts(manager, flying, shooting, shield);
    }

    /// <summary>
    /// The lessons' manager over the tutorial canvas. With <paramref name="openings"/> each list position
    /// has its opening conversation; without, the chosen lesson starts at once (the boss lesson opens
    /// with the fight already under way).
    /// </summary>
    public static TutorialManager AddManager(TutorialCanvasPiece.Parts canvas, bool openings)
    {
        TrainingConversations.Install(DialogueRuntime.Shared);
        var host = new GameObject("TutorialManager");
        host.SetActive(false);
        var manager = host.AddComponent<TutorialManager>();
        manager.images = new Engine.UI.Image?[] { canvas.Left, canvas.Right };
        manager.hand = canvas.Hand;
        manager.handParent = canvas.HandParent;
        if (openings)
        {
            Trigger(host, "FirstLessonOpening", TrainingConversations.FirstWelcome);
            Trigger(host, "SecondLessonOpening", TrainingConversations.SecondWelcome);
        }
        host.SetActive(true);
        return manager;
    }

    private static void Trigger(GameObject host, string name, string conversation)
    {
        var go = new GameObject(name, host.transform);
        go.AddComponent<ConversationTrigger>().conversation = conversation;
    }

    private static FlyingTutorial Flying(GameObject lessons, TrainingSpawnersPiece.Parts spawners)
    {
        var flying = lessons.AddComponent<FlyingTutorial>();
        flying.Order = 0;
        flying.Explanation = "Flap, rings, dummies and the first power-up.";
        flying.ringsSpawner = spawners.Rings;
        flying.dummySpawner = spawners.LessonDummies;
        flying.Targets = spawners.LessonTargets;
        flying.fallHeight = TrainingWorldPiece.GroundTop + 1.1f;
        flying.dummyTarget = Placed(TrainingTemplates.Dummy(), new Vector3(-100f, TrainingWorldPiece.GroundTop, 0f));
        flying.PowerUpBoyProjectile = Boy(spawners, shooting: true, x: -100f);
        return flying;
    }

    private static ShootingTutorial Shooting(GameObject lessons, TrainingSpawnersPiece.Parts spawners)
    {
        var shooting = lessons.AddComponent<ShootingTutorial>();
        shooting.Order = 3;
        shooting.Explanation = "Drops on the dummies while the sergeant flies you in.";
        shooting.dummyTarget = Placed(TrainingTemplates.Dummy(), new Vector3(LessonStartX, TrainingWorldPiece.GroundTop, 0f));
        shooting.dummyTarget.SetActive(false);
        shooting.dummyTargetSpawner = spawners.LessonDummies;
        return shooting;
    }

    /// <summary>The power-up lesson's course: shield boy, drill turtle, shooting boy, five decoys, air-strike boy.</summary>
    private static ShieldTutorial Shield(GameObject lessons, TrainingSpawnersPiece.Parts spawners)
    {
        var shield = lessons.AddComponent<ShieldTutorial>();
        shield.Order = 1;
        shield.Explanation = "The shield, the shooting power-up, decoys and the air strike.";
        var items = new GameObject("PowerUpLessonItems");
        items.SetActive(false);
        float x = 60f;
        shield.PowerUpBoyShield = Boy(spawners, shield: true, x: x, parent: items.transform);
        shield.firstTurtle = TrainingTemplates.Turtle(new Vector3(x + 14f, TrainingWorldPiece.GroundTop, 0f));
        shield.firstTurtle.transform.SetParent(items.transform, true);
        shield.PowerUpBoyProjectile = Boy(spawners, shooting: true, x: x + 28f, parent: items.transform);
        shield.Decoys = new GameObject?[ShieldTutorial.DecoyCount];
        for (int i = 0; i < shield.Decoys.Length; i++)
        {
            var decoy = TrainingTemplates.Decoy(new Vector3(x + 38f + i * 6f, TrainingWorldPiece.GroundTop, 0f));
            decoy.transform.SetParent(items.transform, true);
            shield.Decoys[i] = decoy;
        }
        shield.PowerUpBoyAirStrike = Boy(spawners, airStrike: true, x: x + 75f, parent: items.transform);
        shield.allTutorialItems = items;
        return shield;
    }

    /// <summary>A balloon boy from the level's pool, holding only the power-up his lesson is about.</summary>
    private static GameObject Boy(TrainingSpawnersPiece.Parts spawners, float x, bool shield = false, bool shooting = false, bool airStrike = false, Transform? parent = null)
    {
        var boy = spawners.Balloons.GetNextPooledObject() ?? throw new InvalidOperationException("The balloon pool gave no boy for a lesson.");
        boy.transform.SetParent(parent, true);
        boy.transform.position = new Vector3(x, BoyGround, 0f);
        var balloon = boy.GetComponentInChildren<Game.Enemies.BallonPoppedOnHit>(true);
        if (balloon is not null) balloon.powerUps = BalloonPiece.PowerUps();
        balloon?.PowerUpAllowed(shield, shooting, airStrike);
        boy.SetActive(parent is not null);
        return boy;
    }

    private static GameObject Placed(GameObject template, Vector3 at)
    {
        var copy = EngineObject.Instantiate(template);
        copy.transform.position = at;
        copy.GetComponent<Game.World.ObjectDestroyer>()!.enabled = false;
        return copy;
    }
}
