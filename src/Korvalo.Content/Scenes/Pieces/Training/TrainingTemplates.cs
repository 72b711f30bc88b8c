using System.Numerics;
using Korvalo.Content.Art.Enemies;
using Korvalo.Content.Art.Training;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Enemies;
using Korvalo.Game.Tutorial;

namespace Korvalo.Content.Scenes.Pieces.Training;

/// <summary>The training grounds' practice props as templates: the straw dummy, the decoy balloon and the drill turtle.</summary>
public static class TrainingTemplates
{
    private static AnimatorController? dummyController, turtleController;

    public static void EnsureArt()
    {
        EnemyArt.Ensure();
        if (SpriteLibrary.Contains(TrainingPropArt.Dummy)) return;
        TrainingPropArt.Register();
        SpriteLibrary.RequestBake(RenderSystem.Instance.Backend);
    }

    /// <summary>A straw dummy on a post: a drop on it counts for the lesson and for the quest.</summary>
    public static GameObject Dummy()
    {
        EnsureArt();
        var root = EnemyParts.Root("Dummy");
        EnemyParts.Body(root, BodyType2D.Kinematic);
        EnemyParts.Box(root, 1.1f, 1.4f, 0.7f);
        EnemyParts.Hittable<HitBehaviour>(root, TypeOfObject.Dummy, ClassOfObject.Item, (int)Points.points10);
        root.AddComponent<DummyHit>();
        var g = EnemyParts.Graphic(root, dummyController ??= EnemyRig.Controller("Dummy", Sway("dummy_idle", "Body", 4f), EnemyRig.HitClip("dummy_hit", "Body", 0.45f)));
        EnemyRig.Part(g, "Post", TrainingPropArt.DummyPost, 0f, 0f, 0);
        EnemyRig.Part(g, "Body", TrainingPropArt.Dummy, 0f, 0.35f, 1);
        EnemyRig.AddFlash(g, 0.9f, 1.1f, 0.9f);
        return root;
    }

    /// <summary>
    /// The bonus run's flying can: it hovers low over the field, under the cruising bird, so the bird
    /// drops on it for points and one that keeps its height is not flown into a can it cannot dodge.
    /// </summary>
    public static GameObject BonusCan(float groundTop)
    {
        var root = Park.AirEnemyTemplates.FlyingCan();
        var can = root.GetComponent<FlyingCan>()!;
        can.randomStartingH = new Vector2(groundTop + 0.65f, groundTop + 1.35f);
        can.minHeightToBreakAt = groundTop + 0.55f;
        can.maxHeightToBreakAt = groundTop + 1.45f;
        return root;
    }

    /// <summary>A yellow decoy balloon on a string, bobbing on its stake.</summary>
    public static GameObject Decoy(Vector3 at)
    {
        EnsureArt();
        var root = new GameObject("Decoy") { layer = GameLayers.Enemy };
        root.transform.position = at;
        var body = root.AddComponent<Body2D>();
        body.bodyType = BodyType2D.Kinematic;
        EnemyParts.Circle(root, 0.4f, trigger: true).offset = new Vector2(0f, 1.5f);
        var stringPart = Sprite(root, "String", TrainingPropArt.DecoyString, new Vector3(0f, 0f, 0f), EnemyRig.EnemyOrder);
        var balloon = Sprite(root, "Balloon", TrainingPropArt.Decoy, new Vector3(0f, 1.5f, 0f), EnemyRig.EnemyOrder + 1);
        balloon.transform.SetParent(stringPart.transform, true);
        var decoy = root.AddComponent<DecoyBalloon>();
        decoy.graphic = stringPart;
        return root;
    }

    /// <summary>The drill turtle: a shell with a practice barrel that fires when the lesson says so.</summary>
    public static GameObject Turtle(Vector3 at)
    {
        EnsureArt();
        var root = new GameObject("TutorialTurtle") { layer = GameLayers.Enemy };
        root.transform.position = at;
        var graphic = new GameObject("Graphic", root.transform);
        graphic.AddComponent<Animator>().runtimeAnimatorController = turtleController ??= TurtleController();
        Sprite(graphic, "Barrel", TrainingPropArt.TurtleBarrel, new Vector3(0.1f, 0.62f, 0f), EnemyRig.EnemyOrder);
        Sprite(graphic, "Shell", TrainingPropArt.TurtleShell, Vector3.Zero, EnemyRig.EnemyOrder + 1);
        Sprite(graphic, "Head", TrainingPropArt.TurtleHead, new Vector3(-0.62f, 0.22f, 0f), EnemyRig.EnemyOrder + 2).GetComponent<SpriteRenderer>()!.flipX = true;
        root.AddComponent<Engine.Audio.AudioSource>();
        root.AddComponent<TutorialAttack>();
        return root;
    }

    private static AnimatorController TurtleController()
    {
        var c = new AnimatorController("TutorialTurtle").AddTrigger("Attack");
        var idle = new AnimationClip("turtle_idle", loop: true);
        EnemyRig.Wave(idle, "Head", AnimatedProperty.PositionY, 1.6f, 0.2f, 0.26f);
        EnemyRig.Hold(idle, "Barrel", AnimatedProperty.RotationZ, 1.6f, 150f);
        // The barrel swings up at the bird (the tell), kicks back on the shot, then settles.
        var attack = new AnimationClip("turtle_attack")
            .SetCurve("Barrel", AnimatedProperty.RotationZ, EnemyRig.Smooth((0f, 150f), (0.15f, 125f), (0.3f, 130f), (0.35f, 140f), (0.8f, 150f)))
            .SetCurve("Barrel", AnimatedProperty.ScaleX, EnemyRig.Smooth((0f, 1f), (0.3f, 1f), (0.34f, 0.8f), (0.5f, 1f)))
            .SetCurve("Head", AnimatedProperty.PositionY, EnemyRig.Smooth((0f, 0.22f), (0.15f, 0.18f), (0.8f, 0.22f)));
        var idleState = c.AddState("Idle", idle);
        var attackState = c.AddState("Attack", attack);
        c.entryState = idleState;
        idleState.AddTransition(attackState).If("Attack");
        attackState.AddTransition(idleState).WithExitTime(1f);
        return c;
    }

    private static AnimationClip Sway(string name, string part, float degrees)
    {
        var clip = new AnimationClip(name, loop: true);
        const float t = 2f;
        EnemyRig.Wave(clip, part, AnimatedProperty.RotationZ, t, -degrees, degrees);
        EnemyRig.Hold(clip, part, AnimatedProperty.ScaleX, t, 1f);
        EnemyRig.Hold(clip, part, AnimatedProperty.ScaleY, t, 1f);
        EnemyRig.Hold(clip, EnemyRig.Flash, AnimatedProperty.Active, t, 0f);
        return clip;
    }

    private static GameObject Sprite(GameObject parent, string name, string sprite, Vector3 local, int order)
    {
        var go = new GameObject(name, parent.transform);
        go.transform.localPosition = local;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = SpriteLibrary.Get(sprite);
        r.sortingLayerName = ArtSetup.PlayLayer;
        r.sortingOrder = order;
        return go;
    }
}
