using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>Where F12 screenshots go: a "screenshots" folder in the data folder, one time-stamped file each.</summary>
internal static class ScreenshotFiles
{
    public static string NextPath()
    {
        var folder = Path.Combine(Application.persistentDataPath, "screenshots");
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        return Path.Combine(folder, $"korvalo-{stamp}.png");
    }
}
