namespace Korvalo.Engine.Physics;

/// <summary>The long axis of a capsule: its rounded ends sit at either end of it.</summary>
public enum CapsuleDirection2D
{
    Vertical,
    Horizontal,
}
