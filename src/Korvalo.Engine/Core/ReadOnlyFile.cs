using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Korvalo.Engine.Core;

/// <summary>
/// A cache file kept open for reading pieces of it when they are wanted, so what it holds need not stay
/// in memory: long music is read when it plays, a picture's alpha when a click tests it. The file may
/// be replaced or removed meanwhile: the open handle still reads what it was opened with (where the
/// system allows it); a read that fails gives zeros (silence, clear pixels) and one warning.
/// </summary>
public sealed class ReadOnlyFile
{
    private readonly SafeFileHandle handle;
    private int warned;

    private ReadOnlyFile(string path, SafeFileHandle handle)
    {
        Path = path;
        this.handle = handle;
    }

    public string Path { get; }

    /// <summary>Opens a file for reading; it may be renamed over or deleted while open.</summary>
    public static ReadOnlyFile Open(string path) =>
        new(path, File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete));

    /// <summary>Reads <c>into.Length</c> bytes starting at byte <paramref name="offset"/>; zeros where the file cannot give them.</summary>
    public void Read(long offset, Span<byte> into)
    {
        int done = 0;
        try
        {
            while (done < into.Length)
            {
                int read = RandomAccess.Read(handle, into[done..], offset + done);
                if (read == 0) break;
                done += read;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Warn($"could not be read ({ex.Message})");
        }
        if (done == into.Length) return;
        Warn("ended early");
        into[done..].Clear();
    }

    /// <summary>Reads 16-bit little-endian values starting at byte <paramref name="offset"/>.</summary>
    public void Read(long offset, Span<short> into)
    {
        if (!BitConverter.IsLittleEndian) throw new PlatformNotSupportedException("Cache files are little-endian.");
        Read(offset, MemoryMarshal.AsBytes(into));
    }

    /// <summary>One byte at <paramref name="offset"/> (0 where the file cannot give it).</summary>
    public byte ReadByte(long offset)
    {
        Span<byte> one = stackalloc byte[1];
        Read(offset, one);
        return one[0];
    }

    private void Warn(string what)
    {
        if (Interlocked.Exchange(ref warned, 1) == 0) Log.Warning($"Cache file '{Path}' {what}; what it holds reads as zeros (silence, clear pixels).");
    }
}
