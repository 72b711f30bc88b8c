namespace Korvalo.Engine.Animation;

/// <summary>What a tween changes.</summary>
internal enum TweenKind
{
    Move,
    MoveLocal,
    Scale,
    Rotate,
    Fade,
    Value,
}
