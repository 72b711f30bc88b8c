/*
 * Formats the timings kept from the last scene load and sprite bake as text, measuring nothing
 * itself but the first frame.
 */
using System.Globalization;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo;

/// <summary>Where the last scene load's time went, in one line the start-up bench prints.</summary>
internal static class SceneLoadReport
{
    public static string Describe()
    {
        var load = SceneManager.lastLoad;
        if (load is null) return "no scene was loaded";
        var bake = SpriteLibrary.LastBake;
        string art = bake.Pictures == 0 ? "no art baked" : $"art {bake.Pictures} pictures ({bake})";
        // The first-frame figure runs from the scene switch to this very call, so calling later
        // makes it larger.
        return string.Create(CultureInfo.InvariantCulture,
            $"to its frame's end {load.queuedMilliseconds:F0} ms, build {load.buildMilliseconds:F0} ms, waiting for art {load.waitMilliseconds:F0} ms, switch {load.switchMilliseconds:F0} ms, first frame {System.Diagnostics.Stopwatch.GetElapsedTime(load.switchedAt).TotalMilliseconds:F0} ms; {art}");
    }
}
