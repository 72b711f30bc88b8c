// The engine keeps one running game per process (time, input, scenes), so engine tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Korvalo.Engine.Tests
{
    internal static class OneWindowPerRun
    {
        // Window tests take over one native window instead of each opening its own (see the window host).
#pragma warning disable CA2255
        [System.Runtime.CompilerServices.ModuleInitializer]
#pragma warning restore CA2255
        internal static void KeepTheWindow() => Korvalo.Engine.Rendering.WindowHost.KeepNativeWindowBetweenHosts = true;
    }
}
