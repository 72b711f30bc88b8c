using System.Diagnostics;
using Korvalo.Engine.Core;

namespace Korvalo;

/// <summary>Logs once how long after the process started the first scene drew its first frame (the start-up bench reads it).</summary>
internal sealed class FirstFrameReport : EngineSystem
{
    public const string Line = "First interactive frame";
    private readonly string scene;
    private bool reported;

    public FirstFrameReport(string scene) => this.scene = scene;

    public override int Order => 2000;

    public override void Render()
    {
        if (reported || !string.Equals(SceneManager.GetActiveScene().name, scene, StringComparison.OrdinalIgnoreCase)) return;
        reported = true;
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info($"{Line} of {scene} {sinceStart.TotalMilliseconds:F0} ms after the process started; {Environment.WorkingSet / (1024 * 1024)} MB resident");
    }
}
