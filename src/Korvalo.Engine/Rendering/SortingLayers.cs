namespace Korvalo.Engine.Rendering;

/// <summary>
/// The project's sorting layers, back to front. "Default" always exists; the game defines its own
/// order once at start-up. An unknown name sorts as "Default" and is logged once.
/// </summary>
public static class SortingLayers
{
    public const string DefaultName = "Default";

    private static string[] names = { DefaultName };
    private static readonly HashSet<string> reportedUnknown = new();

    /// <summary>Every layer from the back to the front.</summary>
    public static IReadOnlyList<string> all => names;

    /// <summary>Sets the layers from the back to the front; "Default" is added at the back when missing.</summary>
    public static void Define(params string[] backToFront)
    {
        var list = new List<string>(backToFront.Length + 1);
        foreach (var n in backToFront)
            if (!string.IsNullOrEmpty(n) && !list.Contains(n)) list.Add(n);
        if (!list.Contains(DefaultName)) list.Insert(0, DefaultName);
        names = list.ToArray();
        reportedUnknown.Clear();
        Version++;
    }

    /// <summary>Changes whenever the table does, so renderers can cache their index.</summary>
    internal static int Version { get; private set; }

    public static bool Contains(string name) => Array.IndexOf(names, name) >= 0;

    /// <summary>Position of the layer from the back, or the position of "Default" for an unknown name.</summary>
    public static int IndexOf(string? name)
    {
        var current = names;
        for (int i = 0; i < current.Length; i++)
            if (string.Equals(current[i], name, StringComparison.Ordinal)) return i;
        if (reportedUnknown.Add(name ?? "")) Core.Log.Warning($"Sorting layer '{name}' is not defined; drawing it with \"{DefaultName}\".");
        return Array.IndexOf(current, DefaultName);
    }
}
