/*
 * Checks how fonts are found and cached: the fallback for a missing file, the shipped files in the
 * source tree, and a font prepared ahead against one loaded directly. Fonts.Folder is static, so
 * each test points it where it needs and Dispose puts it back and resets the loaded fonts.
 */
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Tests.Rendering;

public sealed class FontTests : RenderTest
{
    /// <summary>
    /// Climbs five levels from the build output to the repository root; a different output depth
    /// breaks this path.
    /// </summary>
    private static readonly string ShippedFolder = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Korvalo.Content/Fonts"));

    public override void Dispose()
    {
        Fonts.Folder = Path.Combine(AppContext.BaseDirectory, "Fonts");
        Fonts.Reset();
        base.Dispose();
    }

    [Fact]
    public void AMissingFontFileFallsBackToTheBuiltInFontWithOneWarning()
    {
        Fonts.Folder = Path.Combine(Path.GetTempPath(), "korvalo-no-fonts-here");

        var a = Fonts.Get(36);
        var b = Fonts.Get(48);

        Assert.True(a.isFallback);
        Assert.Same(Backend.DefaultFont, b);
        // Two sizes were asked for, yet the failure may be logged only once.
        Assert.Single(LogLines.Messages, l => l.Contains("could not be loaded"));
    }

    [Fact]
    public void TheShippedFontsAndTheirLicenceAreThere()
    {
        Fonts.Folder = ShippedFolder;

        var regular = Fonts.Get(36);

        Assert.False(regular.isFallback);
        Assert.Equal(36, regular.size);
        Assert.Same(regular, Fonts.Get(36));
        Assert.False(Fonts.GetBold(72).isFallback);
        Assert.Contains("SIL Open Font License", File.ReadAllText(Path.Combine(ShippedFolder, "OFL.txt")));
    }

    [WindowFact]
    public void ASizeDrawnOnAWorkerAheadIsTheFontALoadWouldHaveMade()
    {
        Assert.True(WindowHost.TryOpen(new WindowOptions { Width = 320, Height = 180, Title = "Korvalo test" }, out var host, out var error), error);
        using (host)
        {
            var backend = (RaylibRenderBackend)host!.Backend;
            string path = Path.Combine(ShippedFolder, Fonts.BoldFile);
            RaylibRenderBackend.PrefetchFont(path, 40);
            var ahead = backend.LoadFont(path, 40)!;
            // The first load should take the font prepared ahead, and this second one makes its
            // own. Differing handles prove that the snapshots below compare two fonts, not one
            // with itself.
            var loaded = backend.LoadFont(path, 40)!;

            Assert.NotEqual(ahead.Handle, loaded.Handle);
            Assert.Equal(backend.FontSnapshot(loaded), backend.FontSnapshot(ahead));
        }
    }
}
