using System.Numerics;
using Korvalo.Content.Art.Enemies;
using Korvalo.Content.Art.Training;
using Korvalo.Content.Scenes.Pieces.Bosses;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Bosses;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.Run;
using Korvalo.Game.Tutorial;
using Korvalo.Game.World;

namespace Korvalo.Content.Scenes.Pieces.Training;

/// <summary>
/// The boss lesson's field: two pigeon cannons on the track, the camp's giant drill dummy as the
/// tutorial boss riding along with the view and throwing cans once it is hurt, and the flying rascals
/// the cannons would have fired, let loose after the second lesson.
/// </summary>
public static class BossLessonPiece
{
    public const float FirstCannonX = 18f, SecondCannonX = 34f;
    public const float MaxHealth = 60f;
    public const int HitAmount = 15;
    /// <summary>Hurt past this share of its health, the dummy starts throwing cans.</summary>
    public static readonly float[] PhaseThresholds = { 0.55f };
    public const float BossScale = 2f;
    public const float FollowSpeed = 2.2f;
    /// <summary>While the cannon lessons run, the boss keeps pace this far ahead, out of view.</summary>
    public const float WaitingAhead = 16f;

    public sealed record Parts(BossTutorial Lesson, TutorialBossEventsAnimator Boss, HealthBehaviourBoss Health, GameObject Cannon1, GameObject Cannon2);

    public static Parts Add(TutorialManager manager, Camera camera, TrainingSpawnersPiece.Parts spawners)
    {
        var lessons = new GameObject("BossLessons");
        lessons.SetActive(false);
        // Position 0 is the first gameplay lesson's place; this level plays the one at position 1.
        lessons.AddComponent<TutorialEnd>().Order = 2;
        var lesson = lessons.AddComponent<BossTutorial>();
        lesson.Order = 1;
        lesson.Explanation = "Two pigeon cannons to jam, then the drill dummy and its cans.";
        lesson.manager = manager;
        var cannon1 = Cannon(new Vector3(FirstCannonX, TrainingWorldPiece.GroundTop, 0f));
        var cannon2 = Cannon(new Vector3(SecondCannonX, TrainingWorldPiece.GroundTop, 0f));
        lesson.PigeonCannon = cannon1;
        lesson.PigeonCannon2 = cannon2;
        lesson.pigeonSpawner = spawners.Level.air?.gameObject;
        lesson.otherLessonSpawners = new[] { spawners.LessonTargets?.gameObject, spawners.LessonDummies?.gameObject };

        var pools = BossProjectilePiece.Add();
        var (boss, health, approach) = Boss(camera, pools.Bombs);
        lesson.bossApproach = approach;
        lesson.tutorialBoss = boss.transform;
        lessons.SetActive(true);
        return new Parts(lesson, boss, health, cannon1, cannon2);
    }

    /// <summary>
    /// How far ahead of its position the cannon stands. The lesson stops the bird a little past the
    /// cannon's position, and a dropping let go from a bird held still still drifts forward as it falls:
    /// the cannon stands where that dropping comes down, from a low bird or a high one.
    /// </summary>
    public const float CannonAhead = 0.55f;
    public const float CannonBoxWidth = 1f;

    /// <summary>A pigeon cannon on its crate: jammed by one drop (it counts like a dummy).</summary>
    private static GameObject Cannon(Vector3 at)
    {
        TrainingTemplates.EnsureArt();
        var root = EnemyParts.Root("PigeonCannon");
        EnemyParts.Body(root, BodyType2D.Kinematic);
        var box = EnemyParts.Box(root, CannonBoxWidth, TrainingPropArt.CannonHeight - 0.1f, (TrainingPropArt.CannonHeight - 0.1f) * 0.5f);
        box.offset = new Vector2(CannonAhead, box.offset.Y);
        EnemyParts.Hittable<HitBehaviour>(root, TypeOfObject.Dummy, ClassOfObject.Item, (int)Points.points10);
        root.AddComponent<DummyHit>();
        Sprite(root, "Cannon", TrainingPropArt.PigeonCannon, new Vector3(CannonAhead, 0f, 0f), 0f, EnemyRig.EnemyOrder);
        // Placed on the field for good: not recycled when it falls behind the view.
        var cannon = EngineObject.Instantiate(root);
        cannon.transform.position = at;
        cannon.GetComponent<ObjectDestroyer>()!.enabled = false;
        return cannon;
    }

    private static (TutorialBossEventsAnimator, HealthBehaviourBoss, Transform) Boss(Camera camera, ObjectPool cans)
    {
        var root = new GameObject("TutorialBoss") { layer = GameLayers.Boss };
        root.SetActive(false);
        root.AddComponent<BossBehaviour>();
        root.AddComponent<Engine.Audio.AudioSource>();
        var approach = new GameObject("BossApproach", camera.transform);
        approach.transform.localPosition = new Vector3(WaitingAhead, 0f, 0f);
        var spot = BossFightSpot.Add(camera, TrainingWorldPiece.GroundTop, GrannyBossPiece.SwayLeft, GrannyBossPiece.SwayRight, GrannyBossPiece.SwaySeconds, "boss_spot_sway");
        spot.SetParent(approach.transform, false);
        var ride = new GameObject("Ride", root.transform) { layer = GameLayers.BossHarmless };
        ride.transform.position = new Vector3(spot.position.X, TrainingWorldPiece.GroundTop, 0f);
        var body = ride.AddComponent<Body2D>();
        body.bodyType = BodyType2D.Kinematic;
        body.freezeRotation = true;
        var follow = ride.AddComponent<LerpToCamera>();
        follow.goTO = spot;
        follow.speed = FollowSpeed;
        follow.enabled = false;

        var rig = new GameObject("DrillDummy", ride.transform) { layer = GameLayers.Boss };
        rig.transform.localPosition = Vector3.Zero;
        rig.transform.localScale = new Vector3(BossScale, BossScale, 1f);
        Sprite(rig, "Post", TrainingPropArt.DummyPost, Vector3.Zero, 0f, EnemyRig.EnemyOrder);
        Sprite(rig, "Body", TrainingPropArt.Dummy, new Vector3(0f, 0.35f, 0f), 0f, EnemyRig.EnemyOrder + 1);
        EnemyParts.Box(rig, 1f, 1.3f, 0.8f);
        var health = rig.AddComponent<HealthBehaviourBoss>();
        health.maxHealthPoints = MaxHealth;
        health.hitAmount = HitAmount;
        health.phasesHPPercent = PhaseThresholds;
        health.followCameraScript = follow;
        var animator = rig.AddComponent<TutorialBossEventsAnimator>();
        animator.followCamera = follow;
        animator.objectPool = cans;
        root.SetActive(true);
        return (animator, health, approach.transform);
    }

    private static GameObject Sprite(GameObject parent, string name, string sprite, Vector3 local, float degrees, int order)
    {
        var go = new GameObject(name, parent.transform);
        go.transform.localPosition = local;
        go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = SpriteLibrary.Get(sprite);
        r.sortingLayerName = ArtSetup.PlayLayer;
        r.sortingOrder = order;
        return go;
    }
}
