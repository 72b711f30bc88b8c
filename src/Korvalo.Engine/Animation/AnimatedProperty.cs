namespace Korvalo.Engine.Animation;

/// <summary>What a clip curve drives on its target object.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    /// <summary>The 2D rotation about z, in degrees.</summary>
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    /// <summary>Sprite renderer tint channels (0–1).</summary>
    ColorR,
    ColorG,
    ColorB,
    ColorA,
    /// <summary>The object's active flag: on while the curve is above 0.5.</summary>
    Active,
    /// <summary>A float field or property of a behaviour on the target object.</summary>
    BehaviourFloat,
    /// <summary>The sprite renderer's picture, swapped at keys.</summary>
    Sprite,
}
