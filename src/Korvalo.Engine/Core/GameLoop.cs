/*
 * Advances the clocks, then walks the runtime's behaviours and engine systems once per stage of
 * the frame. RunFrame is the entry: it sets the scaled delta, and RunFixedSteps banks that in
 * fixedAccumulator, spends it in whole steps and leaves the rest for the next frame. Stages talk
 * to game code through the static Time values, so Time.deltaTime means the fixed step inside the
 * fixed loop and the frame's delta outside it. Exceptions are caught per system here and per
 * behaviour in Invoke.Safely, so one failing callback does not end the stage for the others.
 */
using Korvalo.Engine.Platform;

namespace Korvalo.Engine.Core;

/// <summary>
/// One frame of the game, in a fixed order: input, fixed steps (FixedUpdate, physics, contacts,
/// fixed-step routines), Update, routines, animation, LateUpdate, render, end-of-frame routines,
/// pending destroys, scene switch. Hosts call <see cref="RunFrame"/> once per frame.
/// </summary>
public sealed class GameLoop
{
    /// <summary>
    /// Scaled seconds not yet spent on fixed steps. With a step of 0.02 and a frame of 0.05, two
    /// steps run and about 0.01 waits for the next frame.
    /// </summary>
    private double fixedAccumulator;
    private readonly MainThreadQueue dispatcher = MainThreadQueue.Instance;

    /// <summary>Runs one frame that took <paramref name="unscaledDelta"/> seconds of real time.</summary>
    public void RunFrame(float unscaledDelta)
    {
        var runtime = Runtime.Current;
        Application.isPlaying = true;
        Time.frameCount++;
        AdvanceClocks(unscaledDelta);
        // Read once, so Enter and Exit of a pair reach the same probe even if a callback installs
        // another one in between.
        var probe = FrameProbe.Installed;
        probe?.Enter();
        Korvalo.Engine.Input.Input.BeginFrame();
        dispatcher.Pump();
        probe?.Exit(typeof(GameLoop), "input and queued calls");
        ForEachSystem(runtime, Stage.FrameStart);

        RunFixedSteps(runtime);

        // Taken after the fixed steps, because only then does Time.deltaTime hold the frame's own
        // delta again.
        Time.frameDeltaTime = Time.deltaTime;
        RunBehaviours(runtime, Pass.Update);
        probe?.Enter();
        runtime.Routines.ResumeFrame();
        probe?.Exit(typeof(RoutineScheduler), "frame routines");
        ForEachSystem(runtime, Stage.Animate);
        RunBehaviours(runtime, Pass.LateUpdate);
        ForEachSystem(runtime, Stage.BeforeRender);
        ForEachSystem(runtime, Stage.Render);

        // End-of-frame routines run before the flush, so a destroy they queue can still be carried
        // out in this frame. Compacting comes last, outside the passes, because RunBehaviours
        // walks the list by index and skips null entries rather than expecting none.
        probe?.Enter();
        runtime.Routines.ResumeEndOfFrame();
        runtime.Destroyer.Flush();
        runtime.Scenes.ProcessPendingLoads();
        runtime.CompactBehaviours();
        probe?.Exit(typeof(GameLoop), "end of frame");
    }

    private static void AdvanceClocks(float unscaledDelta)
    {
        // A NaN or negative delta counts as no time passed; a NaN added to the running clocks
        // would never leave them.
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        float capped = MathF.Min(unscaledDelta, Time.maximumDeltaTime);
        Time.unscaledDeltaTime = unscaledDelta;
        Time.unscaledTimeAsDouble += unscaledDelta;
        // The cap applies to game time only. If the maximum were 0.1 and the time scale 0.5, a
        // frame of 0.3 s would add 0.3 to unscaled time but 0.05 to game time.
        Time.deltaTime = capped * Time.timeScale;
        Time.timeAsDouble += Time.deltaTime;
    }

    private void RunFixedSteps(Runtime runtime)
    {
        // A pause stops the world whatever step the game set: time scale × 0.02 is 0, clamped to a tiny
        // step that would otherwise spend what was left over from the last frame in eight steps at once.
        if (Time.timeScale <= 0f) return;
        // Held for the whole loop, so a callback that changes the fixed step affects the next
        // frame's loop, not this one.
        float step = Time.fixedDeltaTime;
        fixedAccumulator += Time.deltaTime;
        int steps = 0;
        float frameDelta = Time.deltaTime;
        Time.inFixedTimeStep = true;
        // FixedUpdate code reads Time.deltaTime as its step; the frame's value is kept in
        // frameDelta and must be put back before Update runs.
        Time.deltaTime = step;
        while (fixedAccumulator >= step && steps < Time.MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= step;
            steps++;
            Time.fixedTime += step;
            runtime.Routines.FixedStepCount++;
            RunBehaviours(runtime, Pass.FixedUpdate);
            RunSystemsFixedStep(runtime, step);
            var probe = FrameProbe.Installed;
            probe?.Enter();
            runtime.Routines.ResumeFixedStep();
            probe?.Exit(typeof(RoutineScheduler), "fixed-step routines");
        }
        // A frame that needed more steps than allowed drops the rest instead of spiralling.
        if (steps == Time.MaxFixedStepsPerFrame && fixedAccumulator >= step) fixedAccumulator = 0;
        Time.inFixedTimeStep = false;
        Time.deltaTime = frameDelta;
    }

    private static void RunSystemsFixedStep(Runtime runtime, float step)
    {
        var systems = runtime.Systems;
        var probe = FrameProbe.Installed;
        for (int i = 0; i < systems.Count; i++)
        {
            probe?.Enter();
            try
            {
                systems[i].FixedStep(step);
            }
            catch (Exception ex)
            {
                // The exception stops at this system, so Exit below still pairs with Enter and the
                // next system still gets its step.
                Log.Error($"{systems[i].GetType().Name} failed in a physics step: {ex}");
            }
            probe?.Exit(systems[i].GetType(), nameof(EngineSystem.FixedStep));
        }
    }

    /// <summary>The fraction of a physics step since the last one, for interpolating poses.</summary>
    public float FixedStepFraction => (float)(fixedAccumulator / Time.fixedDeltaTime);

    private enum Pass { FixedUpdate, Update, LateUpdate }

    private enum Stage { FrameStart, Animate, BeforeRender, Render }

    /// <summary>
    /// Indexed by the enum value in ForEachSystem, so the order must match Stage.
    /// </summary>
    private static readonly string[] StageNames = { nameof(Stage.FrameStart), nameof(Stage.Animate), nameof(Stage.BeforeRender), nameof(Stage.Render) };

    private static void RunBehaviours(Runtime runtime, Pass pass)
    {
        var list = runtime.Behaviours;
        // The count is fixed up front: a behaviour appended by a callback during this pass waits
        // for a later one.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            // Tested just before each call, since an earlier callback in the same pass may have
            // disabled, deactivated or destroyed this behaviour.
            if (b is null || !b.EnabledRaw || b.IsDestroyed || !b.gameObject.activeInHierarchyCached) continue;
            var callbacks = b.callbacks;
            // Start runs in whichever pass first reaches the behaviour while enabled, so it
            // precedes FixedUpdate if a fixed step comes first. The flag is set before the call,
            // so a Start that throws is not repeated, and the state is tested again because Start
            // may switch the behaviour off.
            if (!b.started)
            {
                b.started = true;
                if (callbacks.Start) Invoke.Safely(b, Invoke.Start);
                if (!b.isActiveAndEnabled) continue;
            }
            switch (pass)
            {
                case Pass.FixedUpdate when callbacks.FixedUpdate: Invoke.Safely(b, Invoke.FixedUpdate); break;
                case Pass.Update when callbacks.Update: Invoke.Safely(b, Invoke.Update); break;
                case Pass.LateUpdate when callbacks.LateUpdate: Invoke.Safely(b, Invoke.LateUpdate); break;
            }
        }
    }

    private static void ForEachSystem(Runtime runtime, Stage stage)
    {
        var systems = runtime.Systems;
        var probe = FrameProbe.Installed;
        for (int i = 0; i < systems.Count; i++)
        {
            probe?.Enter();
            try
            {
                switch (stage)
                {
                    case Stage.FrameStart: systems[i].FrameStart(); break;
                    case Stage.Animate: systems[i].Animate(); break;
                    case Stage.BeforeRender: systems[i].BeforeRender(); break;
                    case Stage.Render: systems[i].Render(); break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"{systems[i].GetType().Name} failed in {stage}: {ex}");
            }
            probe?.Exit(systems[i].GetType(), StageNames[(int)stage]);
        }
    }
}
