/*
 * Measures the time and managed memory spent per frame on stepping a headless game full of
 * animated objects. Run resets the runtime, loads an empty scene, fills it with animators and
 * skeletons, warms up, and hands over to Report. Report times the same Frame call that the warm-up
 * used. The warm-up has to come first, because one-time binding work inside the timed loop would
 * be spread over the per-frame figures.
 */
using System.Diagnostics;
using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Bench.Animation;

/// <summary>
/// Headless frame cost of the animation layer: N animated enemies (curves, sprite swaps, events,
/// blended hit reactions) plus skeletons and tweens. Prints milliseconds and bytes per frame.
/// Arguments: [animators=200] [frames=2000], or "demo" followed by the demo's arguments to save snapshots of it.
/// </summary>
public static class AnimationBench
{
    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "demo") return AnimationDemo.SaveSnapshots(args[1..]);
        // Text that is not an integer falls back to the default, so "abc" gives 200 animators.
        int count = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 200;
        int frames = args.Length > 1 && int.TryParse(args[1], out int f) ? f : 2000;
        Runtime.Reset();
        Log.MinimumLevel = LogLevel.Warning;
        var host = new HeadlessHost();
        SceneManager.Register(new DelegateSceneBuilder("Bench", _ => { }));
        SceneManager.LoadScene("Bench");
        host.Step();

        var animators = CreateAnimators(count);
        // Integer division: 200 animators bring 20 skeletons, and fewer than 10 bring none.
        var skeletons = CreateSkeletons(count / 10);
        // Hashed once here, so that Frame passes a number instead of the trigger's name.
        int hit = Animator.StringToHash("Hit");
        // Warm up past the first hit of every enemy, which binds its hit clip once.
        for (int i = 0; i < Math.Max(300, count + 60); i++) Frame(host, animators, hit, i);

        Report(count, skeletons.Count, frames, host, animators, hit);
        return 0;
    }

    private static void Report(int count, int skeletonCount, int frames, HeadlessHost host, List<Animator> animators, int hit)
    {
        var watch = Stopwatch.StartNew();
        // This counter covers the current thread only, so work that the engine did on another
        // thread would not show in the bytes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++) Frame(host, animators, hit, i);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        watch.Stop();
        // Time and bytes are divided by the frame count; collections are a total over the loop.
        // The event count is a static total that also holds the events of the warm-up.
        Console.WriteLine($"{count} animators + {skeletonCount} skeletons: {watch.Elapsed.TotalMilliseconds / frames:F4} ms/frame, {bytes / (double)frames:F1} bytes/frame, {GC.CollectionCount(0) - gcBefore} gen0 collections, {WingBeatCounter.beats} events");
    }

    private static void Frame(HeadlessHost host, List<Animator> animators, int hit, int frame)
    {
        // Hits one animator per frame in turn: with 200 animators, frames 0, 200 and 400 trigger
        // the first one. Reaching each of them once therefore takes as many frames as there are
        // animators.
        animators[frame % animators.Count].SetTrigger(hit);
        host.Step();
    }

    private static List<Animator> CreateAnimators(int count)
    {
        var controller = Controller();
        var list = new List<Animator>(count);
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Enemy" + i);
            go.AddComponent<WingBeatCounter>();
            // The child's name must stay "Wing", since the clips address their curves to that
            // path.
            new GameObject("Wing", go.transform).AddComponent<SpriteRenderer>();
            var animator = go.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            list.Add(animator);
        }
        return list;
    }

    private static AnimatorController Controller()
    {
        var open = new Sprite("open", Vector2.One, new Vector2(0.5f));
        var closed = new Sprite("closed", Vector2.One, new Vector2(0.5f));
        // One cycle lasts 0.4 s: the wing turns from 0 to 40 degrees and back, and the sprite
        // changes at the halfway point. The event's name must match the Flap method of
        // WingBeatCounter.
        var flap = new AnimationClip("flap", loop: true)
            .SetCurve("Wing", AnimatedProperty.RotationZ, new AnimationCurve(new Keyframe(0f, 0f, KeyInterpolation.Smooth), new Keyframe(0.2f, 40f, KeyInterpolation.Smooth), new Keyframe(0.4f, 0f)))
            .SetCurve("", AnimatedProperty.ScaleY, AnimationCurve.Linear(0f, 1f, 0.4f, 0.9f))
            .SetSpriteCurve("Wing", new SpriteKeyframe(0f, open), new SpriteKeyframe(0.2f, closed))
            .AddEvent(0.1f, "Flap");
        var hurtClip = new AnimationClip("hit").SetCurve("Wing", AnimatedProperty.ColorG, AnimationCurve.Linear(0f, 0f, 0.3f, 1f));
        var c = new AnimatorController("Enemy").AddTrigger("Hit").AddFloat("MySpeed", 1.2f);
        var fly = c.AddState("Fly", flap).WithSpeedParameter("MySpeed");
        var hurt = c.AddState("Hurt", hurtClip);
        // The trigger starts a 0.1 s blend into the hit clip, and the transition below leads back
        // by exit time without a condition, so each enemy can be hit again.
        fly.AddTransition(hurt).If("Hit").WithDuration(0.1f);
        hurt.AddTransition(fly).WithExitTime(1f).WithDuration(0.1f);
        return c;
    }

    private static List<Skeleton> CreateSkeletons(int count)
    {
        var data = new SkeletonData("BenchBird");
        // Parents are added before the bones that name them, and the bones before the slots and
        // paths that refer to them.
        data.AddBone("root", null, Vector2.Zero);
        data.AddBone("body", "root", Vector2.Zero);
        data.AddBone("wing", "body", new Vector2(0.2f, 0.1f));
        data.AddSlot("body", "body", new Sprite("body", Vector2.One, new Vector2(0.5f)));
        data.AddSlot("wing", "wing", new Sprite("wing", Vector2.One, new Vector2(0.5f)), 1);
        var fly = data.AddAnimation("Fly");
        fly.loop = true;
        fly.SetCurve(data.BonePath("wing"), AnimatedProperty.RotationZ, AnimationCurve.Linear(0f, -20f, 0.3f, 30f));
        var list = new List<Skeleton>(count);
        for (int i = 0; i < count; i++)
        {
            var s = new GameObject("Bird" + i).AddComponent<Skeleton>();
            // The data and the name of the first animation are set before Initialize; "Fly" must
            // match the animation added above.
            s.skeletonData = data;
            s.initialAnimation = "Fly";
            s.Initialize();
            list.Add(s);
        }
        return list;
    }
}
