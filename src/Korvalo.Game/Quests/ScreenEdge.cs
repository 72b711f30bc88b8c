namespace Korvalo.Game.Quests;

/// <summary>The side of the screen the quest pointer sits on.</summary>
public enum ScreenEdge
{
    Right,
    Top,
    Left,
    Bottom,
}
