using Korvalo.Engine.Rendering;
using Xunit.Sdk;

namespace Korvalo.Tests.Shared;

/// <summary>
/// A test that needs a real window: skipped, with the reason, when no display or no OpenGL can be had.
/// Asks the same question the window host asks before it opens a window, so a test is skipped exactly
/// when the game itself could not open one. Every such test carries the trait Category=Window, so CI
/// can run the window tests apart from the rest. Compiled into every test project with window tests.
/// </summary>
[TraitDiscoverer("Xunit.Sdk.TraitDiscoverer", "xunit.core")]
public class WindowFactAttribute : FactAttribute, ITraitAttribute
{
    public const string Trait = "Category";
    public const string Category = "Window";

    // Asked once, before any window exists: the runner builds this attribute again while other tests run,
    // and Xlib must not be entered from a second thread while a window is open.
    private static readonly Lazy<string?> DisplayProblem = new(DisplayProbe.Problem, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// The runner's trait reader takes the trait's name and value from the constructor's arguments,
    /// which a bare <c>[WindowFact]</c> fills in from these defaults.
    /// </summary>
    public WindowFactAttribute(string trait = Trait, string category = Category)
    {
        var problem = DisplayProblem.Value;
        if (problem is not null) Skip = $"{problem}; run the tests under xvfb-run to include window tests.";
    }
}
