using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// The game's typeface at the sizes asked for, loaded once per size from the shipped TTF files. When a
/// file is missing or unreadable the backend's built-in font stands in, with one warning.
/// </summary>
public static class Fonts
{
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
        return font;
    }

    /// <summary>Forgets loaded fonts (a new backend, or tests that move <see cref="Folder"/>).</summary>
    public static void Reset()
    {
        loaded.Clear();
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
