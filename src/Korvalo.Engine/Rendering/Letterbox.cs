namespace Korvalo.Engine.Rendering;

/// <summary>Fits a fixed-aspect view into a window, centred, with bars on the two sides it does not fill.</summary>
public static class Letterbox
{
    /// <summary>The largest rectangle of <paramref name="aspect"/> (width ÷ height) inside the window, centred, in whole pixels.</summary>
    public static Rect Fit(int windowWidth, int windowHeight, float aspect)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || !(aspect > 0f)) return new Rect(0, 0, Math.Max(windowWidth, 0), Math.Max(windowHeight, 0));
        float width = windowWidth, height = width / aspect;
        if (height > windowHeight)
        {
            height = windowHeight;
            width = height * aspect;
        }
        int w = Math.Max(1, (int)MathF.Round(width)), h = Math.Max(1, (int)MathF.Round(height));
        return new Rect((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }
}
