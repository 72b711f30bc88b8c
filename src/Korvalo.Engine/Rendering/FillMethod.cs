namespace Korvalo.Engine.Rendering;

/// <summary>How a partly filled picture (bars, timers, cooldown rings) shows its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left edge (or the right, when reversed).</summary>
    Horizontal,
    /// <summary>From the bottom edge (or the top, when reversed).</summary>
    Vertical,
    /// <summary>A clock hand sweeping clockwise from the top (anticlockwise when reversed).</summary>
    Radial360,
}
