/*
 * Checks that a baked atlas written to disk is read back with equal placements and pixel levels,
 * and that a cache file is tied to the pictures it was made for. The tests build a picture list
 * and a small hand-made atlas, then take them through AtlasCache.PathFor, Save and TryLoad. xUnit
 * makes a new instance per test, so each one works in its own temporary folder.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Tests.Rendering;

/// <summary>Baked pages kept on disk come back exactly, and only for the same pictures drawn by the same code.</summary>
public sealed class AtlasCacheTests : RenderTest, IDisposable
{
    private const int PageSize = 64;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "korvalo-atlas-" + Guid.NewGuid().ToString("N"));

    void IDisposable.Dispose()
    {
        // The folder may be missing if a test stops before its first save.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Lists differ only in names, widths and length: height, pivot and drawing code are the same
    /// for each entry, so a changed path can be traced to one of those inputs.
    /// </summary>
    private static List<SpriteEntry> Entries(params (string name, float width)[] sprites)
    {
        var list = new List<SpriteEntry>();
        foreach (var (name, width) in sprites)
        {
            var sprite = new Sprite(name, new Vector2(width, 1f), new Vector2(0.5f, 0.5f));
            list.Add(new SpriteEntry(sprite, c => c.FillEllipse(0.5f, 0.5f, 0.4f, 0.4f, Color.white)));
        }
        return list;
    }

    private static BakedAtlas SomeAtlas()
    {
        // A page kept down to its lowest picture and padding (14 rows), with its mipmap levels.
        var rows = new byte[14 * PageSize * 4];
        // The cast wraps at 256, so byte 37 holds 259 - 256 = 3. Neighbouring bytes differ, which
        // makes shifted data show up.
        for (int i = 0; i < rows.Length; i++) rows[i] = (byte)(i * 7);
        var page = new AtlasPage(PageSize, 14, MipChain.Build(rows, PageSize, 14));
        // Two slots for the two entries of the tests; the null one makes the round trip cover an
        // entry without a placement.
        return new BakedAtlas(new List<AtlasPage> { page }, new AtlasPlacement?[] { new AtlasPlacement(0, 2, 2, 10, 10), null });
    }

    [Fact]
    public void PagesComeBackForTheSamePicturesAndNotForChangedOnes()
    {
        var entries = Entries(("a", 1f), ("b", 2f));
        string path = AtlasCache.PathFor(folder, entries, 160f, PageSize, 2);
        var atlas = SomeAtlas();
        AtlasCache.Save(path, entries, PageSize, atlas);

        Assert.True(AtlasCache.TryLoad(path, entries, PageSize, out var loaded));
        Assert.Equal(atlas.Placements, loaded!.Placements);
        Assert.Equal(atlas.Pages[0].Levels, loaded.Pages[0].Levels);
        Assert.Equal((14, MipChain.LevelCount(PageSize, 14)), (loaded.Pages[0].Rows, loaded.Pages[0].LevelCount));

        // A rebuilt list with equal values must give the same path, so object identity cannot be
        // part of it. The next three lines each vary one thing: a width, the scale argument and
        // the number of entries.
        Assert.Equal(path, AtlasCache.PathFor(folder, Entries(("a", 1f), ("b", 2f)), 160f, PageSize, 2));
        Assert.NotEqual(path, AtlasCache.PathFor(folder, Entries(("a", 1f), ("b", 3f)), 160f, PageSize, 2));
        Assert.NotEqual(path, AtlasCache.PathFor(folder, entries, 80f, PageSize, 2));
        Assert.NotEqual(path, AtlasCache.PathFor(folder, Entries(("a", 1f)), 160f, PageSize, 2));
        // The same file read for other pictures is refused rather than mis-mapped.
        Assert.False(AtlasCache.TryLoad(path, Entries(("a", 1f), ("c", 2f)), PageSize, out _));
    }

    [Fact]
    public void ANewBakeReplacesTheOldOneAndABrokenFileIsDrawnAgain()
    {
        var entries = Entries(("a", 1f), ("b", 2f));
        string old = Path.Combine(folder, Path.GetFileName(AtlasCache.PathFor(folder, entries, 80f, PageSize, 2)));
        AtlasCache.Save(old, entries, PageSize, SomeAtlas());
        string current = AtlasCache.PathFor(folder, entries, 160f, PageSize, 2);
        AtlasCache.Save(current, entries, PageSize, SomeAtlas());
        Assert.False(File.Exists(old));
        // A single file also shows that saving leaves no temporary file behind.
        Assert.Single(Directory.GetFiles(folder));

        var bytes = File.ReadAllBytes(current);
        // Half the bytes make the file end too early; loading must then return false and log a
        // message, not throw.
        File.WriteAllBytes(current, bytes[..(bytes.Length / 2)]);
        Assert.False(AtlasCache.TryLoad(current, entries, PageSize, out _));
        Assert.Contains(LogLines.Messages, m => m.Contains("could not be read"));
    }
}
