using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Tests.Rendering;

/// <summary>A test that needs the real window: skipped, with the reason, when no display or OpenGL can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var problem = DisplayProbe.Problem();
        if (problem is not null) Skip = $"{problem}; run the tests under xvfb-run to include window tests.";
    }
}
