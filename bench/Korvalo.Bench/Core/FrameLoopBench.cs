using System.Collections;
using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using Korvalo.Engine.Core;
using Korvalo.Engine.Platform;

namespace Korvalo.Bench.Core;

/// <summary>
/// The bare frame loop: 2,000 objects each with one updating behaviour, and 200 routines waiting
/// in loops, run headless. Prints milliseconds and bytes allocated per frame.
/// </summary>
public static class FrameLoopBench
{
    private sealed class Drifter : Behaviour
    {
        public float speed = 1f;

        protected internal override void Update()
        {
            var p = transform.localPosition;
            p.X += speed * Time.deltaTime;
            if (p.X > 10f) p.X = -10f;
            transform.localPosition = p;
        }
    }

    private sealed class Waiter : Behaviour
    {
        public int ticks;

        public IEnumerator Loop(float seconds)
        {
            while (true)
            {
                ticks++;
                yield return Wait.Seconds(seconds);
            }
        }
    }

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 1000;
        // --probe: where the bytes and the time go, per callback and engine stage.
        Runtime.Reset();
        SettingsStore.OpenInMemory();
        var host = new HeadlessHost();
        for (int i = 0; i < 2000; i++)
        {
            var go = new GameObject("Drifter" + i);
            go.transform.position = new Vector3(i % 20 - 10, i / 20 * 0.1f, 0);
            go.AddComponent<Drifter>().speed = 0.5f + i % 7;
        }
        for (int i = 0; i < 200; i++)
        {
            var w = new GameObject("Waiter" + i).AddComponent<Waiter>();
            w.StartRoutine(w.Loop(0.05f + i % 10 * 0.03f));
        }

        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        host.Run(200);
        var probe = args.Contains("--probe") ? ProbeReport.Install() : null;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        // A timestamp, not a Stopwatch object: the clock itself must not count as the frames' garbage.
        long started = Stopwatch.GetTimestamp();
        host.Run(frames);
        var elapsed = Stopwatch.GetElapsedTime(started);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Console.WriteLine($"frame loop: {frames} frames, 2000 updating objects, 200 waiting routines");
        Console.WriteLine($"  {elapsed.TotalMilliseconds / frames:F4} ms per frame");
        Console.WriteLine($"  {allocated} bytes allocated in {frames} frames ({(double)allocated / frames:0.####} per frame)");
        if (probe is not null) ProbeReport.Print(probe, frames);
        return allocated == 0 ? 0 : 1;
    }
}
