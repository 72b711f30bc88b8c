/*
 * Starts, steps and ends tweens that all live in one list. The public starters go through Start,
 * which takes a tween from the pool and appends it; Advance then steps each active one by the
 * frame's time. Ending a tween only marks it inactive and counts it in the finished counter, so
 * indexes stay valid while a loop or a completion callback is running. Compact later removes the
 * marked tweens and returns them to the pool.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Animation;

/// <summary>Runs the game's tweens from a pool: starting one reuses a finished one, and advancing allocates nothing.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> running = new();
    private readonly Stack<Tween> pool = new();
    /// <summary>
    /// Inactive tweens still sitting in the running list; raised by Finish and zeroed by Compact.
    /// </summary>
    private int finished;

    public int ActiveCount => running.Count - finished;

    public TweenHandle Move(Transform target, Vector3 to, float duration) => Start(TweenKind.Move, target, target, null, to, duration);

    public TweenHandle MoveLocal(Transform target, Vector3 to, float duration) => Start(TweenKind.MoveLocal, target, target, null, to, duration);

    public TweenHandle Scale(Transform target, Vector3 to, float duration) => Start(TweenKind.Scale, target, target, null, to, duration);

    /// <summary>Turns to a 2D angle in degrees (about z).</summary>
    public TweenHandle Rotate(Transform target, float toDegrees, float duration) => Start(TweenKind.Rotate, target, target, null, new Vector3(0f, 0f, toDegrees), duration);

    public TweenHandle Fade(SpriteRenderer target, float toAlpha, float duration) => Start(TweenKind.Fade, target, null, target, new Vector3(toAlpha, 0f, 0f), duration);

    /// <summary>Any float from one value to another, handed to <paramref name="onValue"/> each frame; <paramref name="target"/> lets KillTweensOf find it.</summary>
    public TweenHandle Value(float from, float to, float duration, Action<float> onValue, object? target = null)
    {
        var handle = Start(TweenKind.Value, target, null, null, new Vector3(to, 0f, 0f), duration);
        // Start appends, so the last entry is the tween just made.
        var tween = running[^1];
        tween.From = new Vector3(from, 0f, 0f);
        tween.OnValue = onValue;
        return handle;
    }

    /// <summary>Stops every tween on a target; with <paramref name="complete"/> they jump to their end values and call their completions.</summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (!t.Active || !ReferenceEquals(t.Target, target)) continue;
            Kill(t, complete);
            killed++;
        }
        return killed;
    }

    public void KillAll()
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Active) Kill(running[i], false);
        Compact();
    }

    internal void Kill(Tween tween, bool complete)
    {
        if (!tween.Active) return;
        if (complete && !tween.TargetGone)
        {
            // A tween killed during its delay has not captured its start yet, so that happens
            // before the end value is written.
            if (!tween.Started) tween.CaptureStart();
            tween.Write(1f);
        }
        Finish(tween, complete);
    }

    internal void Advance()
    {
        // The count is taken once, so a tween started by a completion callback waits for the next
        // Advance.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            if (t.Active) Step(t);
        }
        Compact();
    }

    private void Step(Tween t)
    {
        if (t.TargetGone)
        {
            Finish(t, false);
            return;
        }
        float dt = t.Unscaled ? Time.unscaledDeltaTime : Time.deltaTime;
        if (t.Delay > 0f)
        {
            t.Delay -= dt;
            if (t.Delay > 0f) return;
            // Time left over from the delay goes into the movement: with 0.05 s of delay and a
            // 0.08 s frame, the tween starts 0.03 s in.
            dt = -t.Delay;
            t.Delay = 0f;
        }
        // Captured only after the delay, so changes made to the target meanwhile are taken into
        // account.
        if (!t.Started) t.CaptureStart();
        t.Elapsed += dt;
        // A zero duration counts as complete at once, which also avoids dividing by zero.
        float progress = t.Duration <= 0f ? 1f : t.Elapsed / t.Duration;
        t.Write(MathF.Min(progress, 1f));
        if (progress >= 1f) Finish(t, true);
    }

    private void Finish(Tween t, bool callComplete)
    {
        // Taken before the field is cleared. Active goes false before the call, so a Kill from
        // inside the callback returns early and the tween is not counted twice.
        var callback = callComplete ? t.OnComplete : null;
        t.Active = false;
        t.OnComplete = null;
        finished++;
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Log.Error($"A tween's completion threw: {ex}");
        }
    }

    private TweenHandle Start(TweenKind kind, object? target, Transform? transform, SpriteRenderer? renderer, Vector3 to, float duration)
    {
        var t = pool.Count > 0 ? pool.Pop() : new Tween();
        t.Kind = kind;
        t.Target = target;
        t.Transform = transform;
        t.Renderer = renderer;
        t.To = to;
        // Negative, NaN and infinite durations become 0, so the tween ends on its first step after
        // any delay.
        t.Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        t.Active = true;
        running.Add(t);
        return new TweenHandle(this, t);
    }

    private void Compact()
    {
        if (finished == 0) return;
        // Slides active tweens down in their order: for active, finished, active, the third moves
        // to index 1 and one tail entry is removed.
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            var t = running[read];
            if (t.Active)
            {
                running[write++] = t;
                continue;
            }
            t.Reset();
            pool.Push(t);
        }
        running.RemoveRange(write, running.Count - write);
        finished = 0;
    }
}
