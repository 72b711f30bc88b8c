using Korvalo.Content.Sound;
using Korvalo.Engine.Audio;
using Korvalo.Engine.Core;

namespace Korvalo.Game.Tests.Sound;

public sealed class SoundCacheTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "korvalo-cache-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink log = new();

    public SoundCacheTests() => Log.SetSinks(log);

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
        Assert.Equal([4, 2], loaded.Take(2).Select(c => c.samples));
        Assert.Equal(44_100, loaded[1].frequency);
        Assert.Equal(2, loaded[1].channels);
        Assert.Equal(-0.25f, loaded[0].Data[2], 4);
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
        File.WriteAllBytes(file, cutAt >= 0 ? bytes[..cutAt] : bytes[..^(-cutAt)]);

        Assert.False(SoundCache.TryLoad(file, out var loaded));
        Assert.Empty(loaded);
        Assert.True(log.Contains("could not be read"));
    }

    [Fact]
    public void CachesOfOtherBuildsAreRemoved()
    {
        Directory.CreateDirectory(folder);
        string stale = Path.Combine(folder, "sounds-0123.bin");
        File.WriteAllText(stale, "old");

        SoundCache.Save(SoundCache.FileIn(folder), Fixture());

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(SoundCache.FileIn(folder)));
    }

    [Fact]
    public void TheSecondStartReadsTheBankFromTheCacheAndAGarbledOneIsMadeAgain()
    {
        var first = SoundBank.Load(folder);
        var second = SoundBank.Load(folder);

        Assert.True(log.Contains($"Read {first.Count} sounds from the cache"));
        Assert.Equal(first.Get(SoundNames.Splat).samples, second.Get(SoundNames.Splat).samples);

        File.WriteAllText(SoundCache.FileIn(folder), "garbage");
        log.Clear();
        var third = SoundBank.Load(folder);

        Assert.Equal(first.Count, third.Count);
        Assert.True(log.Contains("could not be read"));
        Assert.True(SoundCache.TryLoad(SoundCache.FileIn(folder), out _));
    }

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
