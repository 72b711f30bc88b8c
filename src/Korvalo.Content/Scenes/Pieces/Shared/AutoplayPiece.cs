using System.Runtime.CompilerServices;
using System.Text.Json;
using Korvalo.Engine.Core;
using Korvalo.Game.Core;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>
/// The attract mode from the command line: "--autoplay" lets the built-in pilot fly the level the
/// level choice picked, and "--report FILE" writes a JSON summary of the run when it ends (or when the
/// frame limit comes first) and quits.
/// </summary>
public static class AutoplayPiece
{
    private static bool autoplay;
    private static string? reportPath;
    private static bool reported;
    private static int framesSinceReport;

    /// <summary>How long the end panel stays up after the report, so a screenshot or a watcher sees the result.</summary>
    public const int EndPanelFrames = 150;
    private static Runtime? installedIn;
    private static bool quitHooked;

    // Read from the process's own command line, so the options work from whichever host starts the game.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void FromCommandLine() => Configure(Environment.GetCommandLineArgs());

    /// <summary>Takes the options from a command line; a level scene loaded afterwards gets them.</summary>
    public static void Configure(IReadOnlyList<string> args)
    {
        autoplay = false;
        reportPath = null;
        reported = false;
        for (int i = 0; i < args.Count; i++)
        {
            string next = i + 1 < args.Count ? args[i + 1] : "";
            switch (args[i])
            {
                case "--autoplay": autoplay = true; break;
                case "--report": reportPath = next; i++; break;
            }
        }
        if (!autoplay && reportPath is null) return;
        if (!ReferenceEquals(installedIn, Runtime.Current))
        {
            installedIn = Runtime.Current;
            SceneManager.sceneLoaded += OnSceneLoaded;
        }
        if (quitHooked) return;
        quitHooked = true;
        // The frame limit came first: the report says the run is still going.
        Application.quitting += () => WriteReport(RunSummary.Capture());
    }

    private static void OnSceneLoaded(Scene scene)
    {
        var run = GameManager.Instance;
        if (run is null) return;
        if (autoplay) new GameObject("AutoPilot").AddComponent<AutoPilot>();
        if (reportPath is not null && Runtime.Current.GetSystem<ReportOnRunEnd>() is null) Runtime.Current.AddSystem(new ReportOnRunEnd());
        string level = PersistentData.Instance is { } profile ? LevelNumber.Describe(profile.LevelDifficulty) : "no level";
        Log.Info($"Attract mode in '{scene.name}': {level}, pilot {(autoplay ? "on" : "off")}, report {reportPath ?? "none"}.");
    }

    internal static void WriteReport(RunSummary summary)
    {
        if (reportPath is null || reported) return;
        reported = true;
        try
        {
            File.WriteAllText(reportPath, ToJson(summary));
            Log.Info($"Run report written to {reportPath}: {summary.result}, distance {summary.distance:F1}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Run report could not be written to {reportPath}: {ex.Message}");
        }
    }

    public static string ToJson(RunSummary summary)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("scene", summary.scene);
            json.WriteNumber("level", summary.level);
            json.WriteNumber("levelNumber", summary.levelNumber);
            json.WriteString("result", summary.result);
            json.WriteNumber("score", summary.score);
            json.WriteNumber("distance", MathF.Round(summary.distance, 2));
            json.WriteNumber("stars", summary.stars);
            json.WriteNumber("rings", summary.rings);
            json.WriteNumber("seconds", MathF.Round(summary.seconds, 2));
            json.WriteNumber("frames", summary.frames);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Once the run's end panel has opened: writes the report, leaves the panel up a moment, and quits.</summary>
    internal static void ReportIfRunOver()
    {
        if (!reported)
        {
            if (!RunSummary.IsRunOver(GameManager.Instance)) return;
            WriteReport(RunSummary.Capture());
            framesSinceReport = 0;
            return;
        }
        if (++framesSinceReport >= EndPanelFrames) Application.Quit();
    }
}
