using Korvalo.Engine.Rendering;

namespace Korvalo.Tests.Shared;

/// <summary>
/// A test that needs a real window: skipped, with the reason, when no display or no OpenGL can be had.
/// Asks the same question the window host asks before it opens a window, so a test is skipped exactly
/// when the game itself could not open one. Compiled into every test project with window tests.
/// </summary>
public class WindowFactAttribute : FactAttribute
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
