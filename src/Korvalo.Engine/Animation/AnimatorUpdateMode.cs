namespace Korvalo.Engine.Animation;

/// <summary>Which clock an animator, skeleton or tween follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled frame time: stops while the game is paused by a zero time scale.</summary>
    Normal,
    /// <summary>Real frame time, for fades and menus that run while the game is paused.</summary>
    UnscaledTime,
}
