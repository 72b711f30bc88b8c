namespace Korvalo.Engine.Rendering;

/// <summary>Takes a filled shape's coverage one pixel row at a time.</summary>
internal interface ICoverageSink
{
    /// <summary>Pixels <paramref name="first"/>–<paramref name="last"/> of row <paramref name="y"/> are covered by coverage[x] (0–1).</summary>
    void BlendRow(int y, int first, int last, float[] coverage);
}
