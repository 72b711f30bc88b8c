namespace Korvalo.Engine.Animation;

/// <summary>The moments of a state a component can listen to.</summary>
public enum AnimatorStateEvent
{
    Enter,
    Update,
    Exit,
}
