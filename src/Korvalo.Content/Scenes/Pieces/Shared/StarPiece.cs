using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Physics;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>The catchable star of the levels that end on one: a glowing star with a trigger, flying to its HUD place once caught.</summary>
public static class StarPiece
{
    public const float FlySpeed = 12f;

    private static AnimatorController? controller;

    /// <param name="hudTarget">The HUD point the caught star flies to.</param>
    public static StarScript Add(Vector3 position, Transform? hudTarget)
    {
        var go = new GameObject("Star");
        go.transform.position = position;
        go.SetActive(false);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = SpriteLibrary.Get(LevelSkeletonArt.Star);
        renderer.sortingOrder = 20;
        var body = go.AddComponent<Body2D>();
        body.isKinematic = true;
        go.AddComponent<CircleCollider2D>().isTrigger = true;
        go.AddComponent<Animator>().runtimeAnimatorController = controller ??= Build();
        var star = go.AddComponent<StarScript>();
        star.specificPosition = hudTarget;
        star.speed = FlySpeed;
        go.SetActive(true);
        return star;
    }

    /// <summary>A slow pulse while waiting; "Hit" makes it pop before it flies off.</summary>
    private static AnimatorController Build()
    {
        var c = new AnimatorController("Star").AddTrigger("Hit");
        var pulse = new AnimationClip("StarPulse", loop: true)
            .SetCurve("", AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.12f), new Keyframe(1f, 1f)))
            .SetCurve("", AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.12f), new Keyframe(1f, 1f)));
        var pop = new AnimationClip("StarPop")
            .SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 1.2f, 0.6f, 0.7f))
            .SetCurve("", AnimatedProperty.ScaleY, AnimationCurve.Linear(0f, 1.2f, 0.6f, 0.7f));
        var waiting = c.AddState("Waiting", pulse);
        var hit = c.AddState("Hit", pop);
        c.entryState = waiting;
        waiting.AddTransition(hit).If("Hit");
        return c;
    }
}
