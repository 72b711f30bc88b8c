using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// Every picture of the game by name. Art code registers each sprite with its size, pivot and a drawing
/// routine; <see cref="Bake"/> rasterises them once into shared atlas pages. A name that does not exist
/// gives a magenta placeholder of the asked size (one logged error per name), never a crash.
/// </summary>
public static partial class SpriteLibrary
{
    /// <summary>The tint of the stand-in for a missing picture.</summary>
    public static readonly Color PlaceholderColor = new(1f, 0f, 1f);

    private static readonly Dictionary<string, SpriteEntry> entries = new(StringComparer.Ordinal);
    private static readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Sprite> placeholders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) a picture; names may contain folders ("birds/pigeon_body").</summary>
    public static Sprite Register(string name, Vector2 size, Vector2 pivot, Action<VectorCanvas> draw, Vector4 border = default)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A sprite needs a name.", nameof(name));
        if (!(size.X > 0f) || !(size.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(size), $"Sprite '{name}' needs a positive size, got {size}.");
        var sprite = new Sprite(name, size, pivot) { border = border };
        entries[name] = new SpriteEntry(sprite, draw);
        return sprite;
    }

    public static bool Contains(string name) => entries.ContainsKey(name);

    /// <summary>The picture of that name, or a magenta placeholder of <paramref name="placeholderSize"/> (1×1 by default).</summary>
    public static Sprite Get(string name, Vector2? placeholderSize = null)
    {
        if (entries.TryGetValue(name, out var entry)) return entry.Sprite;
        if (reportedMissing.Add(name)) Log.Error($"Sprite '{name}' does not exist; drawing a magenta placeholder instead.");
        var size = placeholderSize ?? Vector2.One;
        var key = $"{name}@{size.X}x{size.Y}";
        if (!placeholders.TryGetValue(key, out var placeholder))
        {
            placeholder = new Sprite(name, size, new Vector2(0.5f, 0.5f)) { isPlaceholder = true };
            placeholders[key] = placeholder;
        }
        return placeholder;
    }

    /// <summary>Every registered picture whose name starts with "<paramref name="folder"/>/", sorted by name.</summary>
    public static Sprite[] LoadAll(string folder)
    {
        var prefix = folder.TrimEnd('/') + "/";
        var found = new List<Sprite>();
        foreach (var pair in entries)
            if (pair.Key.StartsWith(prefix, StringComparison.Ordinal)) found.Add(pair.Value.Sprite);
        found.Sort((a, b) => string.CompareOrdinal(a.name, b.name));
        return found.ToArray();
    }

    /// <summary>Forgets every picture, and bakes before the next frame again (tests).</summary>
    public static void Clear()
    {
        DrawInBackground = false;
        entries.Clear();
        reportedMissing.Clear();
        placeholders.Clear();
        ReleaseAtlases();
    }
}
