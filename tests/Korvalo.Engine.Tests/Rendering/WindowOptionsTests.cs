/*
 * Checks how command-line arguments become WindowOptions. Parse hands back the options and reports
 * a bad argument through its error output, which is null when all went well.
 */
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Tests.Rendering;

public sealed class WindowOptionsTests
{
    [Fact]
    public void ReadsTheScreenshotAndWindowOptionsAndLeavesOthersAlone()
    {
        // The scene option and its value do not belong to the window, and must pass without an
        // error or upsetting the options after them.
        var options = WindowOptions.Parse(new[] { "--scene", "Lvl1", "--screenshot", "out/start.png", "--frames", "90", "--size", "1600x900", "--no-msaa" }, out var error);

        Assert.Null(error);
        Assert.Equal("out/start.png", options.ScreenshotPath);
        Assert.Equal(90, options.ScreenshotFrames);
        Assert.Equal((1600, 900), (options.Width, options.Height));
        Assert.False(options.Msaa);
        Assert.False(options.Headless);
        Assert.False(WindowOptions.Parse(Array.Empty<string>(), out _).Msaa);
        Assert.True(WindowOptions.Parse(new[] { "--msaa" }, out _).Msaa);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--size", "1600")]
    [InlineData("--size", "0x900")]
    [InlineData("--screenshot", "--headless")]
    public void MalformedValuesAreReportedNotThrown(string option, string value)
    {
        // The last case has another option where the path should be, which must count as a missing
        // value and not as a file name.
        WindowOptions.Parse(new[] { option, value }, out var error);

        Assert.NotNull(error);
        Assert.Contains(option, error);
    }

    [Fact]
    public void AnOptionWithoutItsValueIsReported()
    {
        WindowOptions.Parse(new[] { "--screenshot" }, out var error);

        Assert.Equal("--screenshot needs a value.", error);
    }
}
