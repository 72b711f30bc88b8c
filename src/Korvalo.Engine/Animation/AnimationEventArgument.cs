namespace Korvalo.Engine.Animation;

/// <summary>The argument an animation event passes to its method, if any.</summary>
public enum AnimationEventArgument
{
    None,
    Int,
    Float,
    String,
}
