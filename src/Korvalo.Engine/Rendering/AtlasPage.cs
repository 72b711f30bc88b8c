using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// One atlas page as it goes to the graphics side: its rows down to the lowest picture, every mipmap
/// level of them (<see cref="MipChain"/>), and their alpha for hit tests (worked out from level 0, or
/// left in the cache file the page was read from or kept in, and read from there when a click asks).
/// </summary>
internal sealed class AtlasPage
{
    public AtlasPage(int width, int rows, byte[] levels)
    {
        Width = width;
        Rows = rows;
        Levels = levels;
        LevelCount = MipChain.LevelCount(width, rows);
    }

    public int Width { get; }
    public int Rows { get; }
    public int LevelCount { get; }
    public byte[] Levels { get; }

    /// <summary>One byte per pixel of level 0, made by <see cref="KeepAlpha"/>.</summary>
    public byte[] Alpha { get; private set; } = Array.Empty<byte>();

    /// <summary>Where the levels start in the cache file the page was read from or written to.</summary>
    public long FileOffset { get; set; }

    /// <summary>The cache file holding this page's levels at <see cref="FileOffset"/>; null when it lies in none.</summary>
    public ReadOnlyFile? File { get; private set; }

    public void KeptIn(ReadOnlyFile file) => File = file;

    /// <summary>Makes <see cref="Alpha"/> from level 0, unless the page lies in a file to read it from.</summary>
    public void KeepAlpha()
    {
        if (File is not null) return;
        var alpha = new byte[Width * Rows];
        for (int i = 0; i < alpha.Length; i++) alpha[i] = Levels[i * 4 + 3];
        Alpha = alpha;
    }
}
