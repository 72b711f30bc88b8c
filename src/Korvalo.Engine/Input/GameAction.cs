namespace Korvalo.Engine.Input;

/// <summary>The game's actions a player can put on keys of their own.</summary>
public enum GameAction
{
    Flap,
    Drop,
    DashLeft,
    DashRight,
    Pause,
}
