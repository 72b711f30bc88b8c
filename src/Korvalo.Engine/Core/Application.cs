using System.Diagnostics;

namespace Korvalo.Engine.Core;

/// <summary>The running program: frame rate, data folder, pause and quit.</summary>
public static class Application
{
    private static int targetRate = -1;

    /// <summary>Frames per second the host aims for; -1 follows the display (vsync).</summary>
    public static int targetFrameRate
    {
        get => targetRate;
        set { targetRate = value; TargetFrameRateChanged?.Invoke(value); }
    }

    /// <summary>The display's refresh rate in Hz, read from the monitor by the windowed host.</summary>
    public static int refreshRate { get; internal set; } = 60;

    /// <summary>The folder for settings, logs and the local backend's database.</summary>
    public static string persistentDataPath { get; internal set; } = DataFolder.Resolve(null);

    public static bool isPlaying { get; internal set; }
    public static bool isFocused { get; private set; } = true;
    public static bool isPaused { get; private set; }
    public static bool isQuitting { get; private set; }

    internal static event Action<int>? TargetFrameRateChanged;

    /// <summary>Raised once when the game quits, after OnApplicationQuit on every behaviour.</summary>
    public static event Action? quitting;

    /// <summary>Opens a web address in the player's browser; anything but http and https is refused.</summary>
    public static Func<string, bool> UrlOpener { get; set; } = OpenWithSystem;

    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        return UrlOpener(uri.AbsoluteUri);
    }

    private static bool OpenWithSystem(string url)
    {
        try
        {
            var start = new ProcessStartInfo { FileName = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open", UseShellExecute = false };
            start.ArgumentList.Add(url);
            Process.Start(start)?.Dispose();
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open a browser for {url}: {ex.Message}");
            return false;
        }
    }

    /// <summary>Asks the host to stop after this frame; behaviours get OnApplicationQuit first.</summary>
    public static void Quit()
    {
        if (isQuitting) return;
        isQuitting = true;
        var list = Runtime.Current.Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b is not null && !b.IsDestroyed && b.callbacks.ApplicationQuit) Invoke.Safely(b, Invoke.OnApplicationQuit);
        }
        quitting?.Invoke();
    }

    /// <summary>The host reports that the window lost or regained focus or was minimised.</summary>
    public static void SetPaused(bool paused)
    {
        if (isPaused == paused) return;
        isPaused = paused;
        isFocused = !paused;
        var list = Runtime.Current.Behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b is null || b.IsDestroyed || !b.callbacks.ApplicationPause) continue;
            try
            {
                b.OnApplicationPause(paused);
            }
            catch (Exception ex)
            {
                Invoke.Report(b, ex);
            }
        }
    }

    internal static void SetDataPath(string path) => persistentDataPath = path;

    internal static void Reset()
    {
        targetRate = -1;
        isQuitting = false;
        isPaused = false;
        isFocused = true;
        quitting = null;
    }
}
