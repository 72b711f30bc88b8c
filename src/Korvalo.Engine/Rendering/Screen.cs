namespace Korvalo.Engine.Rendering;

/// <summary>The game view: its size in pixels (the letterboxed 16:9 area of the window, or the Null backend's size).</summary>
public static class Screen
{
    public static int width => RenderSystem.Instance.Backend.ScreenWidth;
    public static int height => RenderSystem.Instance.Backend.ScreenHeight;

    /// <summary>Where the game view sits in the window, in window pixels (top-left origin); input maps mouse positions through it.</summary>
    public static Rect viewInWindow => RenderSystem.Instance.ViewInWindow;
}
