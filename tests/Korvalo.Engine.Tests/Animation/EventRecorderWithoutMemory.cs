using Korvalo.Engine.Core;

namespace Korvalo.Engine.Tests.Animation;

/// <summary>An event target that only counts, so allocation checks measure the engine and not the test.</summary>
public sealed class EventRecorderWithoutMemory : Behaviour
{
    public static int calls;

    public void Flap() => calls++;
}
