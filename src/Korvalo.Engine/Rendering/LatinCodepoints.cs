namespace Korvalo.Engine.Rendering;

/// <summary>The characters fonts are loaded with: printable ASCII, Latin-1 and Latin Extended-A, plus a few typographic marks.</summary>
internal static class LatinCodepoints
{
    public static readonly int[] All = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 383; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x00D7 });
        return list.Distinct().ToArray();
    }
}
