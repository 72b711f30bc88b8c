using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.UI;

/// <summary>
/// Where labels get their typeface at a pixel size: the game's shipped font (regular and bold) unless a
/// host points it elsewhere; the backend's built-in font when nothing is found.
/// </summary>
public static class UiFonts
{
    /// <summary>The font for a pixel size and weight; null falls back to the built-in font.</summary>
    public static Func<int, bool, Font?>? Resolver { get; set; } = ShippedFont;

    private static Font? ShippedFont(int pixelSize, bool bold) => bold ? Fonts.GetBold(pixelSize) : Fonts.Get(pixelSize);

    public static Font Get(int pixelSize, bool bold)
    {
        var backend = RenderSystem.Instance.Backend;
        return Resolver?.Invoke(Math.Clamp(pixelSize, 4, 512), bold) ?? backend.DefaultFont;
    }
}
