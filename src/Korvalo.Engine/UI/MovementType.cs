namespace Korvalo.Engine.UI;

/// <summary>How a scroll view treats its edges: no limit, a rubber band that springs back, or a hard stop.</summary>
public enum MovementType { Unrestricted, Elastic, Clamped }
