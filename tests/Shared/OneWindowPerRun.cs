namespace Korvalo.Tests.Shared;

/// <summary>
/// Window tests take over one native window instead of each opening its own (see the window host):
/// the software OpenGL driver can crash a process that opens a window again after closing one.
/// Compiled into every test project that opens windows.
/// </summary>
internal static class OneWindowPerRun
{
#pragma warning disable CA2255
    [System.Runtime.CompilerServices.ModuleInitializer]
#pragma warning restore CA2255
    internal static void KeepTheWindow() => Korvalo.Engine.Rendering.WindowHost.KeepNativeWindowBetweenHosts = true;
}
