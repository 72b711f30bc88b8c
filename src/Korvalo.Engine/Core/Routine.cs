using System.Collections;

namespace Korvalo.Engine.Core;

/// <summary>A running timed routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Routine : IAwaitable
{
    internal enum WaitKind { None, NextFrame, ScaledTime, RealTime, Condition, FixedStep, EndOfFrame, Awaitable }

    internal readonly List<IEnumerator> stack = new(2);
    internal WaitKind waitKind;
    internal double resumeAt;
    internal int resumeFrame;
    internal Func<bool>? condition;
    internal bool conditionResumeWhen;
    internal IAwaitable? awaited;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Add(body);
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine ran to its end, threw, or was stopped.</summary>
    public bool IsDone { get; private set; }

    public void Stop() => Finish();

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        stack.Clear();
        condition = null;
        awaited = null;
    }
}
