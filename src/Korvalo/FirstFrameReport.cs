using System.Diagnostics;
using Korvalo.Engine.Core;

namespace Korvalo;

/// <summary>
/// Logs once how long after the process started the first scene drew its first frame, and how long
/// that scene took from being asked for to that frame (the start-up bench reads it).
/// </summary>
internal sealed class FirstFrameReport : EngineSystem
{
    public const string Line = "First interactive frame";
    public const string LoadLine = "Scene load breakdown:";
    private readonly string scene;
    private readonly long loadStarted;
    private bool reported;

    public FirstFrameReport(string scene, long loadStarted)
    {
        this.scene = scene;
        this.loadStarted = loadStarted;
    }

    public override int Order => 2000;

    public override void Render()
    {
        if (reported || !string.Equals(SceneManager.GetActiveScene().name, scene, StringComparison.OrdinalIgnoreCase)) return;
        reported = true;
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        var sinceLoad = Stopwatch.GetElapsedTime(loadStarted);
        Log.Info($"{Line} of {scene} {sinceStart.TotalMilliseconds:F0} ms after the process started (scene load {sinceLoad.TotalMilliseconds:F0} ms); {Environment.WorkingSet / (1024 * 1024)} MB resident");
        Log.Info($"{LoadLine} {SceneLoadReport.Describe()}");
    }
}
