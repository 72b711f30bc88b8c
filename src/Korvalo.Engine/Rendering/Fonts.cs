using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// The game's typeface at the sizes asked for, loaded once per size from the shipped TTF files. When a
/// file is missing or unreadable the backend's built-in font stands in, with one warning. The sizes a
/// run used are remembered in the data folder's cache, so the next start can load them while it waits
/// for its art instead of in the first frame that shows text (each size rasterises every glyph).
/// </summary>
public static class Fonts
{
    private static readonly List<(string File, int Size)> used = new();
    private static readonly Queue<(string File, int Size)> remembered = new();

    public const string RegularFile = "Comfortaa-Regular.ttf";
    public const string BoldFile = "Comfortaa-Bold.ttf";

    private static readonly Dictionary<(IRenderBackend, string, int), Font> loaded = new();
    private static readonly HashSet<string> warned = new();

    /// <summary>The folder the font files are read from; by default "Fonts" beside the program.</summary>
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Fonts");

    /// <summary>The regular face at <paramref name="pixelSize"/>.</summary>
    public static Font Get(int pixelSize) => Get(RegularFile, pixelSize);

    /// <summary>The bold face at <paramref name="pixelSize"/> (titles, buttons).</summary>
    public static Font GetBold(int pixelSize) => Get(BoldFile, pixelSize);

    public static Font Get(string file, int pixelSize)
    {
        var backend = RenderSystem.Instance.Backend;
        pixelSize = Math.Clamp(pixelSize, 4, 512);
        var key = (backend, file, pixelSize);
        if (loaded.TryGetValue(key, out var font)) return font;
        font = Load(backend, file, pixelSize);
        loaded[key] = font;
        used.Add((file, pixelSize));
        return font;
    }

    /// <summary>Where the sizes used are kept between starts; none when unset (tests).</summary>
    public static string? RememberedSizesFile { get; set; }

    /// <summary>Reads the sizes the last run used, for <see cref="LoadRemembered"/>; a missing or broken file is no sizes.</summary>
    public static void ReadRemembered()
    {
        remembered.Clear();
        if (RememberedSizesFile is null || !File.Exists(RememberedSizesFile)) return;
        try
        {
            foreach (var line in File.ReadAllLines(RememberedSizesFile))
            {
                var parts = line.Split(' ');
                if (parts.Length == 2 && (parts[0] == RegularFile || parts[0] == BoldFile) && int.TryParse(parts[1], out int size) && size is >= 4 and <= 512)
                    remembered.Enqueue((parts[0], size));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font sizes in {RememberedSizesFile} could not be read ({ex.Message}); they load as they are needed.");
        }
    }

    /// <summary>Starts drawing the remembered sizes on workers for a window to come, so loading them later only uploads them.</summary>
    public static void PrefetchRemembered()
    {
        foreach (var (file, size) in remembered) RaylibRenderBackend.PrefetchFont(Path.Combine(Folder, file), size);
    }

    /// <summary>Loads up to <paramref name="count"/> of the remembered sizes not loaded yet; false when none are left.</summary>
    public static bool LoadRemembered(int count)
    {
        while (count > 0 && remembered.Count > 0)
        {
            var (file, size) = remembered.Dequeue();
            if (loaded.ContainsKey((RenderSystem.Instance.Backend, file, size))) continue;
            Get(file, size);
            count--;
        }
        return remembered.Count > 0;
    }

    /// <summary>Keeps the sizes this run used for the next start.</summary>
    public static void SaveRemembered()
    {
        if (RememberedSizesFile is null || used.Count == 0) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(RememberedSizesFile)!);
            var lines = new List<string>(used.Count);
            foreach (var (file, size) in used) lines.Add($"{file} {size}");
            File.WriteAllLines(RememberedSizesFile, lines);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font sizes could not be kept in {RememberedSizesFile}: {ex.Message}");
        }
    }

    /// <summary>Forgets loaded fonts (a new backend, or tests that move <see cref="Folder"/>).</summary>
    public static void Reset()
    {
        loaded.Clear();
        used.Clear();
        remembered.Clear();
        warned.Clear();
    }

    private static Font Load(IRenderBackend backend, string file, int pixelSize)
    {
        var path = Path.Combine(Folder, file);
        var font = backend.LoadFont(path, pixelSize);
        if (font is not null) return font;
        if (warned.Add(path)) Log.Warning($"Font '{path}' could not be loaded; text uses the built-in font instead.");
        return backend.DefaultFont;
    }
}
