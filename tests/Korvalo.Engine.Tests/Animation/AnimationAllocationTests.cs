/*
 * Measures the bytes allocated on the test's thread while animators, skeletons, trails and tweens
 * run. The per-frame tests first run 300 frames so that caches and lists reach their working size,
 * then measure 300 more. The first-show test instead compares a prepared animated copy with a
 * plain one. Each test also checks that events, tweens or ghosts really occurred, because a scene
 * that does nothing would allocate nothing as well.
 */
using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Tests.Animation;

public sealed class AnimationAllocationTests : AnimatorTest
{
    /// <summary>A flapping enemy: looping clip with curves, a sprite swap and an event, a blend to a hit state and back.</summary>
    internal static AnimatorController FlappingEnemy()
    {
        var open = new Sprite("open", Vector2.One, new Vector2(0.5f));
        var closed = new Sprite("closed", Vector2.One, new Vector2(0.5f));
        var flap = new AnimationClip("flap", loop: true)
            .SetCurve("Wing", AnimatedProperty.RotationZ, new AnimationCurve(new Keyframe(0f, 0f, KeyInterpolation.Smooth), new Keyframe(0.2f, 40f, KeyInterpolation.Smooth), new Keyframe(0.4f, 0f)))
            .SetCurve("", AnimatedProperty.ScaleY, AnimationCurve.Linear(0f, 1f, 0.4f, 0.9f))
            .SetSpriteCurve("Wing", new SpriteKeyframe(0f, open), new SpriteKeyframe(0.2f, closed))
            .AddEvent(0.1f, "Flap");
        var hit = new AnimationClip("hit").SetCurve("Wing", AnimatedProperty.ColorG, AnimationCurve.Linear(0f, 0f, 0.3f, 1f));
        var c = new AnimatorController("Enemy").AddTrigger("Hit").AddFloat("MySpeed", 1f);
        var fly = c.AddState("Fly", flap).WithSpeedParameter("MySpeed");
        var hurt = c.AddState("Hurt", hit);
        fly.AddTransition(hurt).If("Hit").WithDuration(0.1f);
        hurt.AddTransition(fly).WithExitTime(1f).WithDuration(0.1f);
        return c;
    }

    /// <summary>
    /// The child must be called "Wing", the path the clips' curves address, and the recorder sits
    /// beside the animator to receive the "Flap" event.
    /// </summary>
    internal static Animator Enemy(AnimatorController controller, int index)
    {
        var go = new GameObject("Enemy" + index);
        go.AddComponent<EventRecorderWithoutMemory>();
        new GameObject("Wing", go.transform).AddComponent<SpriteRenderer>();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    [Fact]
    public void TwoHundredAnimatorsAllocateNothingPerFrame()
    {
        EventRecorderWithoutMemory.calls = 0;
        var controller = FlappingEnemy();
        var animators = new List<Animator>();
        for (int i = 0; i < 200; i++) animators.Add(Enemy(controller, i));
        // The hash is computed once, outside the measured frames.
        int hit = Animator.StringToHash("Hit");
        void Frame(int f)
        {
            animators[f % 200].SetTrigger(hit);
            // 7 and 200 share no factor, so 200 frames reach each animator once; the speed cycles
            // through 1, 1.5 and 2.
            animators[(f * 7) % 200].SetFloat("MySpeed", 1f + f % 3 * 0.5f);
            Host.Step();
        }
        // 300 frames trigger each of the 200 animators at least once, so the first blend to Hurt
        // is paid for before measuring.
        for (int f = 0; f < 300; f++) Frame(f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 300; f++) Frame(f);
        // Whole-number division: a total under 300 bytes over the 300 frames counts as zero.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 300;

        Assert.Equal(0, perFrame);
        // Animator 99 got its trigger in the very last frame, so it must be in Hurt or blending
        // towards it.
        Assert.True(animators[299 % 200].GetCurrentStateInfo().IsName("Hurt") || animators[299 % 200].GetNextStateInfo().IsName("Hurt"));
        Assert.True(EventRecorderWithoutMemory.calls > 1000);
    }

    [Fact]
    public void APreparedCopyPaysNothingForItsAnimationsWhenFirstShown()
    {
        var controller = FlappingEnemy();
        // A first enemy pays once for what every copy shares (the controller's compiled states).
        Enemy(controller, 0);
        Host.Run(2);
        // Showing any object for the first time has a small cost of its own; the animator must add nothing to it.
        FirstShowCost(CopyOf(Template(null)));
        long plain = FirstShowCost(CopyOf(Template(null)));
        var animated = CopyOf(Template(controller));
        // Prepare runs before the measurement, moving the animator's set-up cost out of the first
        // show.
        animated.GetComponent<Animator>()!.Prepare();
        int calls = EventRecorderWithoutMemory.calls;

        long cost = FirstShowCost(animated);

        Assert.True(EventRecorderWithoutMemory.calls > calls, "the copy's flap event never fired");
        Assert.True(cost <= plain, $"first show cost {cost} B against {plain} B for the same object without an animator");
    }

    /// <summary>
    /// Both kinds carry the same recorder and wing, so the animator is the only difference between
    /// the costs compared.
    /// </summary>
    private static GameObject Template(AnimatorController? controller)
    {
        var template = GameObject.CreateTemplate("EnemyTemplate");
        template.AddComponent<EventRecorderWithoutMemory>();
        new GameObject("Wing", template.transform).AddComponent<SpriteRenderer>();
        if (controller is not null) template.AddComponent<Animator>().runtimeAnimatorController = controller;
        return template;
    }

    private static GameObject CopyOf(GameObject template) => EngineObject.Instantiate(template);

    /// <summary>
    /// Covers the activation and the 30 frames after it, so work put off until the first update is
    /// counted too.
    /// </summary>
    private long FirstShowCost(GameObject copy)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        copy.SetActive(true);
        Host.Run(30);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void RunningSkeletonsTrailsAndTweensAllocateNothingPerFrame()
    {
        var data = new SkeletonData("Bird");
        data.AddBone("root", null, Vector2.Zero);
        data.AddBone("wing", "root", Vector2.One);
        data.AddSlot("wing", "wing", new Sprite("wing", Vector2.One, new Vector2(0.5f)));
        var flap = data.AddAnimation("Fly");
        flap.loop = true;
        flap.SetCurve(data.BonePath("wing"), AnimatedProperty.RotationZ, AnimationCurve.Linear(0f, 0f, 0.5f, 30f));
        flap.AddEvent(0.2f, "beat");
        var skeletons = new List<Skeleton>();
        for (int i = 0; i < 20; i++)
        {
            var s = new GameObject("Bird" + i).AddComponent<Skeleton>();
            s.skeletonData = data;
            s.initialAnimation = "Fly";
            s.Initialize();
            s.gameObject.AddComponent<AfterImageTrail>().TurnOn();
            skeletons.Add(s);
        }
        var icons = new List<Transform>();
        for (int i = 0; i < 50; i++) icons.Add(new GameObject("Icon" + i).transform);
        // Declared before it is assigned so that the lambda can pass itself to OnComplete; the one
        // delegate is reused, and no new one is made per tween.
        Action cycle = null!;
        int cycles = 0;
        cycle = () =>
        {
            cycles++;
            Tweens.Move(icons[cycles % 50], new Vector3(cycles % 5, 0f, 0f), 0.25f).SetEase(Ease.OutBack).OnComplete(cycle);
        };
        // Starts 50 chains, one on each icon, since the counter runs from 1 to 50; each finished
        // tween starts the next, which keeps 50 going.
        for (int i = 0; i < 50; i++) cycle();
        Host.Run(300);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Run(300);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 300;

        Assert.Equal(0, perFrame);
        Assert.True(cycles > 1000);
        Assert.True(skeletons[0].GetComponent<AfterImageTrail>()!.LiveGhosts > 0);
    }
}
