namespace Korvalo.Engine.UI;

/// <summary>How a filled image grows: along x (bars), along y, or round the centre (timers).</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }
