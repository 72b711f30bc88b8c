using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Tests.Rendering;

/// <summary>A test that needs the real window: skipped, with the reason, when no display or OpenGL can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    // Asked once, before any window exists: the runner builds this attribute again while other tests run,
    // and Xlib must not be entered from a second thread while a window is open.
    private static readonly Lazy<string?> DisplayProblem = new(DisplayProbe.Problem, LazyThreadSafetyMode.ExecutionAndPublication);

    public WindowFactAttribute()
    {
        var problem = DisplayProblem.Value;
        if (problem is not null) Skip = $"{problem}; run the tests under xvfb-run to include window tests.";
    }
}
