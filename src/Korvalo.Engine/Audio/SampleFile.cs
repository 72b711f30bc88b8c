using System.Runtime.InteropServices;
using Korvalo.Engine.Core;
using Microsoft.Win32.SafeHandles;

namespace Korvalo.Engine.Audio;

/// <summary>
/// A file holding clips' 16-bit little-endian samples, open for reading for as long as a clip uses it,
/// so long music can stay on disk and be read when it plays instead of being held in memory. The file
/// may be replaced or removed meanwhile: the open handle still reads the samples it was opened with
/// (where the system allows it); a read that fails gives silence and a warning.
/// </summary>
public sealed class SampleFile
{
    private readonly SafeFileHandle handle;
    private int warned;

    private SampleFile(string path, SafeFileHandle handle)
    {
        Path = path;
        this.handle = handle;
    }

    public string Path { get; }

    /// <summary>Opens a file for reading samples; it may be renamed over or deleted while open.</summary>
    public static SampleFile Open(string path) =>
        new(path, File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete));

    /// <summary>Reads <c>into.Length</c> samples starting at byte <paramref name="offset"/>; silence where the file cannot give them.</summary>
    public void Read(long offset, Span<short> into)
    {
        if (!BitConverter.IsLittleEndian) throw new PlatformNotSupportedException("Samples on disk are little-endian.");
        var bytes = MemoryMarshal.AsBytes(into);
        int done = 0;
        try
        {
            while (done < bytes.Length)
            {
                int read = RandomAccess.Read(handle, bytes[done..], offset + done);
                if (read == 0) break;
                done += read;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Warn(ex.Message);
        }
        if (done == bytes.Length) return;
        if (done < bytes.Length && Interlocked.Exchange(ref warned, 1) == 0) Log.Warning($"Sound file '{Path}' ended early; the rest of its music stays silent.");
        bytes[done..].Clear();
    }

    private void Warn(string why)
    {
        if (Interlocked.Exchange(ref warned, 1) == 0) Log.Warning($"Sound file '{Path}' could not be read ({why}); its music stays silent.");
    }
}
