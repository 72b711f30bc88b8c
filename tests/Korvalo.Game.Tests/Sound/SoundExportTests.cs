/*
 * Runs the sound export into a temporary folder with a unique name and checks the files, the index
 * and the return code, which is 0 on success and 1 on failure. The constructor sends the shared
 * log to a capturing sink so a test can read the failure message. Dispose puts a console sink in
 * its place and deletes the folder if a test made it.
 */
using Korvalo.Content.Sound;
using Korvalo.Engine.Core;

namespace Korvalo.Game.Tests.Sound;

public sealed class SoundExportTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "korvalo-export-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink log = new();

    public SoundExportTests() => Log.SetSinks(log);

    [Fact]
    public void EveryClipIsWrittenAsAWaveWithAnIndex()
    {
        Assert.Equal(0, SoundExport.Run(folder));

        var bank = SoundBank.Prepare().GetAwaiter().GetResult();
        Assert.Equal(bank.Count, Directory.GetFiles(folder, "*.wav").Length);
        var index = File.ReadAllLines(Path.Combine(folder, SoundExport.IndexFile));
        // One line for each clip plus one that belongs to no clip.
        Assert.Equal(bank.Count + 1, index.Length);
        Assert.Contains(index, line => line.StartsWith(SoundNames.Splat + "\t0.320\t", StringComparison.Ordinal));
        var header = File.ReadAllBytes(Path.Combine(folder, SoundNames.Splat + ".wav"))[..4];
        Assert.Equal("RIFF"u8.ToArray(), header);
    }

    [Fact]
    public void AFolderThatCannotBeMadeFailsWithAReason()
    {
        Directory.CreateDirectory(folder);
        string blocked = Path.Combine(folder, "file");
        // A file already holds this path, so no folder can be made there.
        File.WriteAllText(blocked, "not a folder");

        Assert.Equal(1, SoundExport.Run(blocked));
        Assert.True(log.Contains("Could not write the sounds"));
        Assert.Equal(1, SoundExport.Run(" "));
    }

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
