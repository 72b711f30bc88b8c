using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Tests.Animation;

/// <summary>Animation tests: a loaded empty scene and helpers to put an animator on an object.</summary>
public abstract class AnimatorTest : EngineTest
{
    protected AnimatorTest()
    {
        LoadEmptyScene();
    }

    protected static AnimationClip Clip(string name, float length, bool loop = false)
    {
        var clip = new AnimationClip(name, loop) { length = length };
        return clip;
    }

    /// <summary>An object with a recorder (first, so events reach it) and an animator playing <paramref name="controller"/>.</summary>
    protected static (Animator animator, EventRecorder recorder) Animated(AnimatorController controller, string name = "Animated")
    {
        var go = new GameObject(name);
        var recorder = go.AddComponent<EventRecorder>();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return (animator, recorder);
    }

    protected static bool In(Animator animator, string state) => animator.GetCurrentStateInfo().IsName(state);

    protected int Warnings(string text) => LogLines.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains(text, StringComparison.Ordinal));

    protected int Errors(string text) => LogLines.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>Runs frames until <paramref name="seconds"/> of scaled time have passed.</summary>
    protected void RunFor(float seconds) => Host.Run((int)MathF.Round(seconds / Host.FrameTime));
}
