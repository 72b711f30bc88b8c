namespace Korvalo.Engine.Rendering;

/// <summary>Something drawn over every camera in screen space (UI canvases), in ascending <see cref="OverlayOrder"/>.</summary>
public interface IScreenOverlay
{
    int OverlayOrder { get; }

    /// <summary>Draws in surface pixels of the game view (top-left origin).</summary>
    void DrawOverlay(IRenderBackend backend);
}
