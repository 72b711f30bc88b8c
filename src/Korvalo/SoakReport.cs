/*
 * Collects a long run's counts and memory figures and tells them twice, as log lines on the way
 * and as JSON at the end. The constructor hooks the object into the log, so errors and warnings
 * are counted as they are written. SoakRun then calls Sample whenever its clock reaches
 * NextSampleAt, reports flights and stalls, and calls Finish once. Each Sample adds one entry to
 * every series, so the same index in all of them means the same moment. The error and warning
 * counts can change from other threads and therefore go through Interlocked and Volatile.
 */
using System.Globalization;
using System.Text.Json;
using Korvalo.Engine.Core;

namespace Korvalo;

/// <summary>
/// What a soak run measured: flights by kind and result, and once a minute the process's resident
/// memory, managed heap and collection counts; logged as it goes and written as JSON at the end.
/// </summary>
internal sealed class SoakReport : ILogSink
{
    private readonly int minutes;
    private readonly string? path;
    private readonly List<double> residentMb = new();
    private readonly List<double> heapMb = new();
    private readonly List<double> committedMb = new();
    private readonly List<double> anonymousMb = new();
    private readonly List<double> liveObjects = new();
    private readonly List<double> physicsBodies = new();

    public SoakReport(int minutes, string? path)
    {
        this.minutes = minutes;
        this.path = path;
        Log.AddSink(this);
    }

    public TimeSpan NextSampleAt { get; private set; }
    public int Regular { get; private set; }
    public int Wins { get; private set; }
    public int Defeats { get; private set; }
    public int Endless { get; private set; }
    public int Stalls { get; private set; }
    public int Errors => Volatile.Read(ref errors);
    public int Warnings => Volatile.Read(ref warnings);
    private TimeSpan lastSampleAt;
    private int errors;
    private int warnings;

    public int Levels => Regular + Endless;

    public void CountFlight(bool won, bool endless)
    {
        if (endless) Endless++;
        else Regular++;
        // An endless flight is neither a win nor a defeat, whatever won says, so Wins and Defeats
        // add up to Regular.
        if (endless) return;
        if (won) Wins++;
        else Defeats++;
    }

    public void CountStall() => Stalls++;

    public void Write(LogLevel level, string message)
    {
        // The backend logs from its own threads.
        if (level == LogLevel.Error) Interlocked.Increment(ref errors);
        else if (level == LogLevel.Warning) Interlocked.Increment(ref warnings);
    }

    public void Sample(TimeSpan elapsed)
    {
        // Where /proc gives no figure the runtime's working set stands in, so this series has a
        // value on other platforms too.
        double resident = StatusMegabytes("VmRSS:") ?? Environment.WorkingSet / 1048576.0;
        // Resident memory outside the files mapped in: the managed heap's pages and everything native.
        double anonymous = StatusMegabytes("RssAnon:") ?? 0;
        // False means no collection is forced, so the figure includes garbage not yet collected
        // and sampling disturbs the run less.
        double heap = GC.GetTotalMemory(false) / 1048576.0;
        // Describes the latest collection, not this moment: the committed and large-object figures
        // stay the same until the garbage collector runs again.
        var gc = GC.GetGCMemoryInfo();
        double committed = gc.TotalCommittedBytes / 1048576.0;
        // Index 3 is the large object heap, after generations 0 to 2.
        var largeObjects = gc.GenerationInfo[3];
        string native = NativeText();
        double paused = GC.GetTotalPauseDuration().TotalMilliseconds;
        var lastBlocking = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        // Every game object has its transform: the objects the scenes hold, to set against the heap's.
        int objects = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count;
        liveObjects.Add(objects);
        // Bodies of objects that outlived their scene stay in the physics world: the first sign of a leak.
        int bodies = Engine.Physics.Physics2D.bodyCount;
        physicsBodies.Add(bodies);
        residentMb.Add(Math.Round(resident, 1));
        heapMb.Add(Math.Round(heap, 1));
        committedMb.Add(Math.Round(committed, 1));
        anonymousMb.Add(Math.Round(anonymous, 1));
        // Derived from the number of samples, not from elapsed, so a late sample does not push
        // back the later ones. After the first sample the next is due at 1 minute, after the third
        // at 3; when a long frame misses several, the following frames make them up one by one.
        NextSampleAt = TimeSpan.FromMinutes(residentMb.Count);
        lastSampleAt = elapsed;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Soak minute {(int)elapsed.TotalMinutes}: frames {Time.frameCount}, RSS {resident:F1} MB (anonymous {anonymous:F1}), heap {heap:F1} MB, committed {committed:F1} MB (large objects {largeObjects.SizeAfterBytes / 1048576.0:F1}, {largeObjects.FragmentationAfterBytes / 1048576.0:F1} free){native}, GC {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} (paused {paused:F0} ms in all, last full blocking {LongestPause(lastBlocking):F1} ms), objects {objects}, bodies {bodies}, levels {Levels} (endless {Endless}), wins {Wins}, defeats {Defeats}, errors {Errors}"));
    }

    private static double LongestPause(GCMemoryInfo info)
    {
        double longest = 0;
        foreach (var pause in info.PauseDurations) longest = Math.Max(longest, pause.TotalMilliseconds);
        return longest;
    }

    /// <summary>The C allocator's and SQLite's figures, where the platform has them.</summary>
    private static string NativeText()
    {
        var text = new System.Text.StringBuilder();
        // The pattern does not match null, so without figures nothing is added. Each part brings
        // its own leading comma, which lets Sample put the text in mid-sentence even when it is
        // empty.
        if (NativeMemory.Allocator() is var (inUse, held)) text.Append(CultureInfo.InvariantCulture, $", malloc {inUse:F1} MB ({held:F1} held)");
        if (NativeMemory.Sqlite() is double sqlite) text.Append(CultureInfo.InvariantCulture, $", SQLite {sqlite:F1} MB");
        return text.ToString();
    }

    /// <summary>A memory line of /proc/self/status in megabytes; null where there is no such file or line.</summary>
    private static double? StatusMegabytes(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith(field, StringComparison.Ordinal)) continue;
                // For VmRSS: 204800 kB, trimming leaves 204800 kB, the cut at the space leaves
                // 204800, and dividing by 1024 gives 200 MB.
                var kb = line.AsSpan(field.Length).Trim();
                int space = kb.IndexOf(' ');
                if (space > 0) kb = kb[..space];
                if (long.TryParse(kb, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value)) return value / 1024.0;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }

    public void Finish(TimeSpan elapsed)
    {
        // A last sample is taken only if the previous one is over 5 seconds old: when FrameStart
        // has just sampled with the same elapsed, the difference is 0 and no double entry is made.
        if (elapsed - lastSampleAt > TimeSpan.FromSeconds(5)) Sample(elapsed);
        // Taken off before the summary, so later messages, a failed write included, no longer
        // change the counts.
        Log.RemoveSink(this);
        Log.Info($"Soak over after {elapsed.TotalMinutes:F1} min: levels {Levels}, wins {Wins}, defeats {Defeats}, endless {Endless}, stalls {Stalls}, errors {Errors}.");
        if (path is null) return;
        try
        {
            File.WriteAllText(path, ToJson(elapsed));
            Log.Info($"Soak report written to {path}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Soak report could not be written to {path}: {ex.Message}");
        }
    }

    public string ToJson(TimeSpan elapsed)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes it, before the stream is read;
        // otherwise the JSON could come out cut short.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("minutes", minutes);
            json.WriteNumber("elapsedSeconds", Math.Round(elapsed.TotalSeconds, 1));
            json.WriteNumber("frames", Time.frameCount);
            json.WriteNumber("levels", Levels);
            json.WriteNumber("regular", Regular);
            json.WriteNumber("wins", Wins);
            json.WriteNumber("defeats", Defeats);
            json.WriteNumber("endless", Endless);
            json.WriteNumber("stalls", Stalls);
            json.WriteNumber("errors", Errors);
            json.WriteNumber("warnings", Warnings);
            json.WriteNumber("gen0", GC.CollectionCount(0));
            json.WriteNumber("gen1", GC.CollectionCount(1));
            json.WriteNumber("gen2", GC.CollectionCount(2));
            WriteSeries(json, "rssMb", residentMb);
            WriteSeries(json, "heapMb", heapMb);
            WriteSeries(json, "committedMb", committedMb);
            WriteSeries(json, "anonymousMb", anonymousMb);
            WriteSeries(json, "objects", liveObjects);
            WriteSeries(json, "bodies", physicsBodies);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// The values carry no times: entry 0 is the first sample, and only a matching position ties
    /// the series together.
    /// </summary>
    private static void WriteSeries(Utf8JsonWriter json, string name, List<double> series)
    {
        json.WriteStartArray(name);
        foreach (var value in series) json.WriteNumberValue(value);
        json.WriteEndArray();
    }
}
