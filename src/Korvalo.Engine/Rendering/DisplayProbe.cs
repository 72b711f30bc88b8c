using System.Runtime.InteropServices;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// Checks for a usable display and OpenGL before the window is opened. Raylib does not stop when its
/// windowing layer cannot reach the display: it goes on to set up OpenGL without a context and the process
/// dies on a null function pointer. So the host asks here first and fails with a clear message instead.
/// </summary>
/// <remarks>
/// The probe's own X connection stays open for the life of the process. An X server whose last client
/// leaves resets itself (Xvfb and Xorg do unless started with -noreset), and a connection made during the
/// reset is dropped. The probe's connection is often the display's only client, so closing it reset the
/// server just as raylib connected; on a loaded machine (several games starting at once) the reset lasts
/// long enough to hit one start in a few. The probe's connect is safe to retry; raylib's is not.
/// </remarks>
public static partial class DisplayProbe
{
    private const int ConnectAttempts = 5;
    private static readonly object Gate = new();
    private static nint heldDisplay;

    /// <summary>Null when a window can be tried; otherwise one line saying what is missing.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "No display found (DISPLAY is not set)";
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return "No OpenGL found (libGL.so.1 is missing)";
        NativeLibrary.Free(gl);
        lock (Gate)
        {
            if (heldDisplay == 0 && !TryConnect(display, out heldDisplay)) return $"The display '{display}' cannot be reached";
            return HasGlx(heldDisplay) ? null : $"The display '{display}' has no OpenGL (GLX) support";
        }
    }

    private static bool TryConnect(string display, out nint handle)
    {
        handle = 0;
        try
        {
            for (int attempt = 1; attempt <= ConnectAttempts && handle == 0; attempt++)
            {
                handle = XOpenDisplay(display);
                if (handle == 0 && attempt < ConnectAttempts) Thread.Sleep(100 * attempt);
            }
            return handle != 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static bool HasGlx(nint display)
    {
        try
        {
            return glXQueryExtension(display, out _, out _) != 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(nint display, out int errorBase, out int eventBase);
}
