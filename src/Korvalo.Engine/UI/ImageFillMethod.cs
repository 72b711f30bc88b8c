namespace Korvalo.Engine.UI;

/// <summary>How a filled image grows: along x (bars), along y, or round the centre (timers).</summary>
public enum ImageFillMethod { Horizontal, Vertical, Radial360 }
