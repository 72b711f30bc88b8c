using System.Globalization;
using System.Text;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;

namespace Korvalo.Content.Sound;

/// <summary>Writes every clip of the bank as a WAV file, plus an index of names, lengths and peaks, for listening.</summary>
public static class SoundExport
{
    public const string IndexFile = "index.txt";

    /// <summary>The --export-sounds option: 0 when every file was written, 1 (with a logged reason) otherwise.</summary>
    public static int Run(string? directory, SoundBank? bank = null)
    {
        if (string.IsNullOrWhiteSpace(directory))
        {
            Log.Error("--export-sounds needs a folder to write the WAV files to.");
            return 1;
        }
        try
        {
            var written = Export(bank ?? SoundBank.Prepare().GetAwaiter().GetResult(), directory);
            Log.Info($"Wrote {written.Count} sounds to {Path.GetFullPath(directory)}.");
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write the sounds to '{directory}': {ex.Message}");
            return 1;
        }
    }

    /// <summary>Writes the files and returns their paths.</summary>
    public static IReadOnlyList<string> Export(SoundBank bank, string directory)
    {
        Directory.CreateDirectory(directory);
        var paths = new List<string>();
        var index = new StringBuilder("name\tseconds\tpeak\n");
        foreach (var clip in bank.Clips)
        {
            string path = Path.Combine(directory, clip.name + ".wav");
            WavEncoder.Write(clip, path);
            paths.Add(path);
            index.Append(CultureInfo.InvariantCulture, $"{clip.name}\t{clip.length:F3}\t{clip.peak:F3}\n");
        }
        File.WriteAllText(Path.Combine(directory, IndexFile), index.ToString());
        return paths;
    }
}
