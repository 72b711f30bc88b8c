namespace Korvalo.Engine.Rendering;

/// <summary>
/// One atlas page as it goes to the graphics side: its rows down to the lowest picture, every mipmap
/// level of them (<see cref="MipChain"/>), and their alpha for hit tests (worked out from level 0).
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

    public void KeepAlpha()
    {
        var alpha = new byte[Width * Rows];
        for (int i = 0; i < alpha.Length; i++) alpha[i] = Levels[i * 4 + 3];
        Alpha = alpha;
    }
}
