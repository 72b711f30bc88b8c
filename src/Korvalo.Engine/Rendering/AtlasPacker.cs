namespace Korvalo.Engine.Rendering;

/// <summary>Places rectangles on square pages in shelves (rows), tallest first, with padding between them.</summary>
internal sealed class AtlasPacker
{
    private readonly int pageSize;
    private readonly int padding;
    private int shelfX, shelfY, shelfHeight;

    public AtlasPacker(int pageSize, int padding)
    {
        this.pageSize = pageSize;
        this.padding = padding;
    }

    /// <summary>Page index of the last placement; a new page starts when one is full.</summary>
    public int Page { get; private set; }

    public int PageSize => pageSize;

    /// <summary>Finds room for a w×h picture; returns its top-left corner on page <see cref="Page"/>.</summary>
    public (int x, int y) Place(int w, int h)
    {
        if (w + 2 * padding > pageSize || h + 2 * padding > pageSize) throw new ArgumentOutOfRangeException(nameof(w), $"A {w}×{h} picture does not fit a {pageSize} atlas page.");
        if (shelfX + w + 2 * padding > pageSize) NextShelf();
        if (shelfY + h + 2 * padding > pageSize) NextPage();
        var at = (shelfX + padding, shelfY + padding);
        shelfX += w + 2 * padding;
        shelfHeight = Math.Max(shelfHeight, h + 2 * padding);
        return at;
    }

    private void NextShelf()
    {
        shelfY += shelfHeight;
        shelfX = 0;
        shelfHeight = 0;
    }

    private void NextPage()
    {
        Page++;
        shelfX = shelfY = shelfHeight = 0;
    }
}
