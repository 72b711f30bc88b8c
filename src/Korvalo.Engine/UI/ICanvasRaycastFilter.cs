using System.Numerics;

namespace Korvalo.Engine.UI;

/// <summary>A component that can refuse a click its graphic would otherwise take (shaped buttons).</summary>
public interface ICanvasRaycastFilter
{
    /// <summary>True when a click at this screen point (pixels, origin bottom-left) counts.</summary>
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
