namespace Korvalo.Bench;

/// <summary>Reads "--name value" options of the benches.</summary>
internal static class BenchOptions
{
    public static int Int(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) && v > 0 ? v : fallback;
    }
}
