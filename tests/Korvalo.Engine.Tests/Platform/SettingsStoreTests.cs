/*
 * Tests the settings store against real files: round trips, failed and concurrent saves, damaged
 * files and leftover temporary files. SettingsStore is static, so the tests share it and Dispose
 * has to return it to a neutral state. Opening the folder again is how a test simulates a restart,
 * because the values then have to come from disk rather than memory.
 */
using Korvalo.Engine.Platform;

namespace Korvalo.Engine.Tests.Platform;

public class SettingsStoreTests : EngineTest
{
    /// <summary>
    /// The unique name keeps test instances apart on disk. Nothing creates the folder here, so
    /// tests that write files before opening the store must create it first.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "korvalo-settings-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        // The order matters: the hook goes first so that it cannot fire again, then the store is
        // moved off the folder, and only then is the folder deleted.
        SettingsStore.BeforeReplace = null;
        SettingsStore.OpenInMemory();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        base.Dispose();
    }

    [Fact]
    public void ValuesSurviveAReopen()
    {
        SettingsStore.Open(folder);
        SettingsStore.SetInt("SilverFeathers", 350);
        SettingsStore.SetFloat("MusicVolume", -6.5f);
        SettingsStore.SetString("MapsData", "3,2,0");
        Assert.True(SettingsStore.Save());

        SettingsStore.Open(folder);
        Assert.Equal(350, SettingsStore.GetInt("SilverFeathers"));
        Assert.Equal(-6.5f, SettingsStore.GetFloat("MusicVolume"));
        Assert.Equal("3,2,0", SettingsStore.GetString("MapsData"));
        Assert.Equal(7, SettingsStore.GetInt("Missing", 7));
        SettingsStore.DeleteKey("MapsData");
        Assert.False(SettingsStore.HasKey("MapsData"));
    }

    [Fact]
    public void ACrashDuringSaveLosesNothingBeyondTheLastCompletedSave()
    {
        SettingsStore.Open(folder);
        SettingsStore.SetInt("Stars", 10);
        SettingsStore.Save();

        SettingsStore.SetInt("Stars", 11);
        // The hook receives the temporary file's path before it replaces the real one. Its
        // exception must surface as a false result from Save, not escape to the caller.
        SettingsStore.BeforeReplace = temp =>
        {
            // The process dies with the new file half written.
            File.WriteAllText(temp, "{\"ints\": {\"Sta");
            throw new IOException("power cut");
        };
        Assert.False(SettingsStore.Save());
        SettingsStore.BeforeReplace = null;

        SettingsStore.Open(folder);
        // The 11 existed only in memory and in the broken temporary file, so the last completed
        // save, 10, is what returns.
        Assert.Equal(10, SettingsStore.GetInt("Stars"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    /// <summary>
    /// The rows go from truncated text to well-formed JSON with the wrong root, a wrong value type,
    /// a repeated key and a repeated section. Parsing without error is therefore not enough for a
    /// file to be accepted.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"Stars\": 1")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\": {\"Stars\": \"ten\"}}")]
    [InlineData("{\"ints\": {\"Stars\": 1, \"Stars\": 2}}")]
    [InlineData("{\"ints\": {\"Stars\": 1}, \"ints\": {\"Eggs\": 2}}")]
    public void UnreadableFileIsSetAsideAndTheGameStartsEmpty(string content)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, SettingsStore.FileName);
        File.WriteAllText(path, content);

        SettingsStore.Open(folder);

        // Holds even for rows where Stars has a readable number: a damaged file is rejected as a
        // whole, not partly loaded.
        Assert.False(SettingsStore.HasKey("Stars"));
        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
        Assert.Single(LogLines.Lines, l => l.Level == Korvalo.Engine.Core.LogLevel.Warning && l.Message.Contains(".corrupt"));
    }

    [Fact]
    public void ConcurrentSavesNeverInterleave()
    {
        SettingsStore.Open(folder);
        // Makes the file hold at least 100,000 characters, so overlapping writes would have plenty
        // of room to mix.
        for (int i = 0; i < 200; i++) SettingsStore.SetString("Key" + i, new string('x', 500));
        Parallel.For(0, 32, i =>
        {
            SettingsStore.SetInt("Writer", i);
            Assert.True(SettingsStore.Save());
        });
        SettingsStore.Open(folder);
        Assert.Equal(new string('x', 500), SettingsStore.GetString("Key199"));
        // Any of the 32 writers may finish last. The default of -1 lies outside the range, so a
        // lost key fails too.
        Assert.InRange(SettingsStore.GetInt("Writer", -1), 0, 31);
        Assert.False(File.Exists(Path.Combine(folder, SettingsStore.FileName + ".corrupt")));
    }

    [Fact]
    public void TemporaryFilesLeftByInterruptedSavesAreRemovedWhenTheStoreOpens()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, SettingsStore.FileName);
        File.WriteAllText(path, "{\"ints\": {\"Stars\": 4}}");
        // A process that died mid-save, and one of ours from long ago.
        var deadProcess = $"{path}.{int.MaxValue}.{Guid.NewGuid():N}.tmp";
        // The names carry a process id. The first uses int.MaxValue to stand for a process that is
        // gone; this one uses the running process, so its age, set two hours back below, is what
        // marks it as stale.
        var oldOwn = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        File.WriteAllText(deadProcess, "{\"ints\": {\"Sta");
        File.WriteAllText(oldOwn, "{}");
        File.SetLastWriteTimeUtc(oldOwn, DateTime.UtcNow.AddHours(-2));
        // This has the same extension but not the settings file's name pattern, so the clean-up
        // must leave it alone and count only two files.
        var unrelated = Path.Combine(folder, "notes.tmp");
        File.WriteAllText(unrelated, "keep me");

        SettingsStore.Open(folder);

        Assert.Equal(4, SettingsStore.GetInt("Stars"));
        Assert.False(File.Exists(deadProcess));
        Assert.False(File.Exists(oldOwn));
        Assert.True(File.Exists(unrelated));
        Assert.Contains(LogLines.Lines, l => l.Message.Contains("2 temporary files"));
    }
}
