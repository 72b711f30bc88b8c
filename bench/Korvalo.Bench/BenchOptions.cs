namespace Korvalo.Bench;

/// <summary>Reads "--name value" options of the benches.</summary>
internal static class BenchOptions
{
    public static int Int(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) && v > 0 ? v : fallback;
    }

    /// <summary>The arguments with each "--name value" pair of <paramref name="defaults"/> added where the caller gave none.</summary>
    public static string[] WithDefaults(string[] args, params string[] defaults)
    {
        var all = new List<string>(args);
        for (int i = 0; i + 1 < defaults.Length; i += 2)
            if (Array.IndexOf(args, defaults[i]) < 0) all.AddRange(new[] { defaults[i], defaults[i + 1] });
        return all.ToArray();
    }
}
