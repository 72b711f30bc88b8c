/*
 * Holds started routines in one list, in start order, and steps their enumerators. Start runs a
 * body up to its first wait; after that the three Resume methods look for routines whose recorded
 * wait is over and hand them to Advance, which steps the enumerator on top of the routine's stack
 * and passes what it yields to SetWait. A routine that ends is just marked done and stays listed
 * until RemoveFinished runs at the end of ResumeFrame or ResumeEndOfFrame, because routine code
 * may start or stop others while the list is being walked. FixedStepCount has to rise before
 * ResumeFixedStep for its waits to end.
 */
using System.Collections;

namespace Korvalo.Engine.Core;

/// <summary>Runs routines: resumes each when its wait is over, at the stage of the frame that wait belongs to.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> routines = new();

    /// <summary>
    /// Includes routines already done but not yet removed from the list.
    /// </summary>
    public int Count => routines.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (!CanRun(owner))
        {
            Log.Warning($"Routine not started: '{owner.name}' ({owner.GetType().Name}) is inactive.");
            // The caller still gets a Routine, already done, so yielding it continues at once
            // instead of waiting forever.
            routine.Finish();
            return routine;
        }
        // Listed before its first step, so a StopAll made by the body itself finds it.
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Marks without removing, so a routine may call this in the middle of a Resume pass without
    /// shifting the indexes.
    /// </summary>
    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].Owner == owner) routines[i].Finish();
    }

    /// <summary>After Update: next-frame waits, elapsed timers, satisfied conditions and finished awaitables.</summary>
    public void ResumeFrame()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsDone && IsFrameWaitOver(r)) Advance(r);
        }
        RemoveFinished();
    }

    /// <summary>Number of physics steps begun so far; a fixed-step wait resumes after the next one.</summary>
    public long FixedStepCount { get; set; }

    public void ResumeFixedStep()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            // A wait recorded at count 5 has resumeAt 5 and resumes once the count is 6.
            if (!r.IsDone && r.waitKind == Routine.WaitKind.FixedStep && FixedStepCount > r.resumeAt) Advance(r);
        }
    }

    public void ResumeEndOfFrame()
    {
        // The count is taken up front: a routine started during this pass that yields an
        // end-of-frame wait already meets the test below, and would otherwise resume in the same
        // pass.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsDone && r.waitKind == Routine.WaitKind.EndOfFrame && r.resumeFrame <= Time.frameCount) Advance(r);
        }
        RemoveFinished();
    }

    private static bool IsFrameWaitOver(Routine r)
    {
        if (Time.frameCount < r.resumeFrame) return false;
        switch (r.waitKind)
        {
            case Routine.WaitKind.NextFrame: return Time.frameCount >= r.resumeFrame;
            case Routine.WaitKind.ScaledTime: return Time.timeAsDouble >= r.resumeAt;
            case Routine.WaitKind.RealTime: return Time.realtimeSinceStartup >= r.resumeAt;
            case Routine.WaitKind.Condition: return CheckCondition(r);
            // Depends on list order: a routine waiting for one listed after it sees it done a
            // frame later, one listed before it in the same pass.
            case Routine.WaitKind.Awaitable: return r.awaited is null || r.awaited.IsDone;
            default: return false;
        }
    }

    private static bool CheckCondition(Routine r)
    {
        try
        {
            return r.condition!() == r.conditionResumeWhen;
        }
        catch (Exception ex)
        {
            // A condition that throws ends its routine; false keeps ResumeFrame from advancing it.
            Invoke.Report(r.Owner, ex);
            r.Finish();
            return false;
        }
    }

    /// <summary>Runs the routine until it yields a wait that is not over yet, or ends.</summary>
    private void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            if (!CanRun(r.Owner))
            {
                r.Finish();
                return;
            }
            var top = r.stack[^1];
            bool more;
            // Kept in a local so Enter and Exit reach the same probe even if the step changes the
            // installed one.
            var probe = FrameProbe.Installed;
            probe?.Enter();
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                probe?.Exit(r.Owner.GetType(), "routine", r.Owner);
                Invoke.Report(r.Owner, ex);
                r.Finish();
                return;
            }
            probe?.Exit(r.Owner.GetType(), "routine", r.Owner);
            // The step may have stopped its own routine, which empties the stack, so nothing below
            // may touch it.
            if (r.IsDone) return;
            if (!more)
            {
                // A finished nested enumerator hands control back to the one that yielded it,
                // within the same call.
                r.stack.RemoveAt(r.stack.Count - 1);
                if (r.stack.Count == 0) { r.Finish(); return; }
                continue;
            }
            if (!SetWait(r, top.Current)) return;
        }
    }

    /// <summary>No routine runs game code on a destroyed behaviour or one whose object is inactive.</summary>
    private static bool CanRun(Behaviour owner) => !owner.IsDestroyed && owner.gameObject.activeInHierarchyCached;

    /// <summary>Records what the routine waits for; false when it must wait, true to continue at once.</summary>
    private bool SetWait(Routine r, object? yielded)
    {
        r.awaited = null;
        r.condition = null;
        switch (yielded)
        {
            case null:
                return WaitFor(r, Routine.WaitKind.NextFrame);
            case WaitSeconds seconds:
                r.waitKind = seconds.RealTime ? Routine.WaitKind.RealTime : Routine.WaitKind.ScaledTime;
                // At time 2.0 in frame 100, a 0.5 second wait gives resumeAt 2.5 and resumeFrame
                // 101; a zero wait still lasts until the next frame.
                r.resumeAt = (seconds.RealTime ? Time.realtimeSinceStartup : Time.timeAsDouble) + seconds.Duration;
                r.resumeFrame = Time.frameCount + 1;
                // Comes after the fields are read, since a pooled wait may be reused once
                // returned.
                seconds.ReturnIfPooled();
                return false;
            case WaitCondition wait:
                r.condition = wait.Condition;
                r.conditionResumeWhen = wait.ResumeWhen;
                wait.ReturnIfPooled();
                // Checked from the next frame on, so a loop over a condition that already holds cannot spin forever.
                return WaitFor(r, Routine.WaitKind.Condition);
            case Wait.FixedStepWait:
                r.waitKind = Routine.WaitKind.FixedStep;
                r.resumeAt = FixedStepCount;
                return false;
            case Wait.EndOfFrameWait:
                r.waitKind = Routine.WaitKind.EndOfFrame;
                // The current frame, not the next, so a wait yielded during Update ends in this
                // same frame.
                r.resumeFrame = Time.frameCount;
                return false;
            case IEnumerator nested:
                r.stack.Add(nested);
                return true;
            case IAwaitable awaitable:
                if (awaitable.IsDone) return true;
                r.awaited = awaitable;
                return WaitFor(r, Routine.WaitKind.Awaitable);
            default:
                return WaitFor(r, Routine.WaitKind.NextFrame);
        }
    }

    private static bool WaitFor(Routine r, Routine.WaitKind kind)
    {
        r.waitKind = kind;
        r.resumeFrame = Time.frameCount + 1;
        return false;
    }

    private void RemoveFinished()
    {
        // Moves live routines down in place, keeping their order: live, done, live leaves write at
        // 2 and cuts one entry off the tail.
        int write = 0;
        for (int read = 0; read < routines.Count; read++)
        {
            var r = routines[read];
            if (!r.IsDone) routines[write++] = r;
        }
        if (write < routines.Count) routines.RemoveRange(write, routines.Count - write);
    }
}
