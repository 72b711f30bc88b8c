/*
 * Tests the file that keeps prepared sounds between starts: clips must survive a save and a load,
 * long ones must be read from disk on demand, and a damaged file must lead to a rebuild. Each test
 * works in its own temporary folder and listens to the log through a capturing sink. SoundCache is
 * tested directly first, then through SoundBank.Load, which decides between reading the cache and
 * making the sounds again.
 */
using Korvalo.Content.Sound;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;

namespace Korvalo.Game.Tests.Sound;

public sealed class SoundCacheTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance per test case, so the random name gives each case its own folder.
    /// It does not exist yet, and Save has to create it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "korvalo-cache-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink log = new();

    /// <summary>
    /// The log's sinks are shared by the whole process, which is why Dispose puts the console sink
    /// back.
    /// </summary>
    public SoundCacheTests() => Log.SetSinks(log);

    /// <summary>
    /// Mixes channel counts and sample rates, and includes a clip with no samples, so each of these
    /// has to be stored per clip.
    /// </summary>
    private static List<AudioClip> Fixture() =>
    [
        AudioClip.Create("mono", [0f, 0.5f, -0.25f, 1f], 1, 22_050),
        AudioClip.Create("stereo", [0.1f, -0.1f, 0.2f, -0.2f], 2, 44_100),
        AudioClip.Create("empty", [], 1, 44_100),
    ];

    [Fact]
    public void ClipsComeBackAsTheyWereSaved()
    {
        string file = SoundCache.FileIn(folder);
        SoundCache.Save(file, Fixture());

        Assert.True(SoundCache.TryLoad(file, out var loaded));

        Assert.Equal(["mono", "stereo", "empty"], loaded.Select(c => c.name));
        // The count is per channel: the stereo clip's four values are 2 samples.
        Assert.Equal([4, 2], loaded.Take(2).Select(c => c.samples));
        Assert.Equal(44_100, loaded[1].frequency);
        Assert.Equal(2, loaded[1].channels);
        Assert.Equal(-0.25f, loaded[0].Data[2], 4);
    }

    [Fact]
    public void MusicStaysInTheFileAndReadsBackAsItWasSaved()
    {
        string file = SoundCache.FileIn(folder);
        // Half a second over the limit sends the theme to disk, while the half-second effect stays
        // in memory.
        var theme = Tone("theme", SoundCache.OnDiskFromSeconds + 0.5f);
        var effect = Tone("effect", 0.5f);
        SoundCache.Save(file, [effect, theme]);

        Assert.True(SoundCache.TryLoad(file, out var loaded));

        Assert.Equal([false, true], loaded.Select(c => c.isOnDisk));
        // Comparing encoded WAV data checks the whole clip at the precision the encoder writes.
        Assert.Equal(WavEncoder.Encode(effect), WavEncoder.Encode(loaded[0]));
        Assert.Equal(WavEncoder.Encode(theme), WavEncoder.Encode(loaded[1]));
        Assert.Equal(theme.peak, loaded[1].peak, 4);
        var middle = new float[3];
        // Reads from the middle, so a clip on disk must honour the offset and not just play from
        // its beginning.
        Assert.True(loaded[1].GetData(middle, theme.samples / 2));
        Assert.Equal(theme.Data.Slice(theme.samples / 2, 3).ToArray(), middle, (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    [Fact]
    public void SavingLetsTheMusicGoFromMemoryWhenAskedAndItStillSoundsTheSame()
    {
        string file = SoundCache.FileIn(folder);
        // The clips hold 16-bit samples before they are saved, so the bytes can be compared
        // exactly afterwards.
        var theme = Pcm16(Tone("theme", SoundCache.OnDiskFromSeconds + 0.5f));
        var effect = Pcm16(Tone("effect", 0.5f));
        var wavBefore = WavEncoder.Encode(theme);

        // With this option Save changes the clip it was given: the theme itself now reads from
        // disk. That is why its WAV data is taken beforehand.
        SoundCache.Save(file, [effect, theme], leaveMusicOnDisk: true);

        Assert.Equal([false, true], new[] { effect.isOnDisk, theme.isOnDisk });
        Assert.Equal(wavBefore, WavEncoder.Encode(theme));
        // The file may be replaced by a later save: the clip keeps reading the samples it was given.
        SoundCache.Save(file, [effect]);
        Assert.Equal(wavBefore, WavEncoder.Encode(theme));
    }

    private static AudioClip Tone(string name, float seconds)
    {
        var samples = new float[(int)(seconds * 8_000)];
        // Every seventh sample is louder, so the data is not a smooth sine and misplaced samples
        // are easier to notice.
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(i * 0.05f) * (i % 7 == 0 ? 1f : 0.8f);
        return AudioClip.Create(name, samples, 1, 8_000);
    }

    private static AudioClip Pcm16(AudioClip clip)
    {
        var values = new short[clip.SampleCount];
        clip.CopyPcm16(values);
        return AudioClip.CreatePcm16(clip.name, values, clip.channels, clip.frequency);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-3)]
    public void ADamagedCacheIsIgnoredWithAWarning(int cutAt)
    {
        string file = SoundCache.FileIn(folder);
        SoundCache.Save(file, Fixture());
        var bytes = File.ReadAllBytes(file);
        // A cut of 0 leaves an empty file, 9 keeps only the first nine bytes, and -3 drops the
        // last three, so damage at the start and at the very end are both covered.
        File.WriteAllBytes(file, cutAt >= 0 ? bytes[..cutAt] : bytes[..^(-cutAt)]);

        Assert.False(SoundCache.TryLoad(file, out var loaded));
        Assert.Empty(loaded);
        Assert.True(log.Contains("could not be read"));
    }

    [Fact]
    public void CachesOfOtherBuildsAreRemoved()
    {
        Directory.CreateDirectory(folder);
        // Its name differs from the one FileIn gives, so Save must treat it as left over and
        // delete it while keeping its own file.
        string stale = Path.Combine(folder, "sounds-0123.bin");
        File.WriteAllText(stale, "old");

        SoundCache.Save(SoundCache.FileIn(folder), Fixture());

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(SoundCache.FileIn(folder)));
    }

    [Fact]
    public void TheSecondStartReadsTheBankFromTheCacheAndAGarbledOneIsMadeAgain()
    {
        // The folder is still missing, so the first load makes the sounds and writes the cache,
        // and the second can read it.
        var first = SoundBank.Load(folder);
        var second = SoundBank.Load(folder);

        Assert.True(log.Contains($"Read {first.Count} sounds from the cache"));
        Assert.Equal(first.Get(SoundNames.Splat).samples, second.Get(SoundNames.Splat).samples);
        // The looping themes are the long ones; the stingers are short enough to stay in memory.
        Assert.All(ThemeLibrary.All().Where(t => t.Loop), theme => Assert.True(second.Get(theme.Name).isOnDisk, theme.Name));
        Assert.False(second.Get(SoundNames.Splat).isOnDisk);

        File.WriteAllText(SoundCache.FileIn(folder), "garbage");
        // Clearing the log makes sure the warning found below comes from the third load.
        log.Clear();
        var third = SoundBank.Load(folder);

        Assert.Equal(first.Count, third.Count);
        Assert.True(log.Contains("could not be read"));
        // The garbled file must also have been replaced, or every later start would make the
        // sounds again.
        Assert.True(SoundCache.TryLoad(SoundCache.FileIn(folder), out _));
    }

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        // Some tests may fail before anything is saved, and deleting a missing folder would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
