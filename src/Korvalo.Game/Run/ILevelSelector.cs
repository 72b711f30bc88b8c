namespace Korvalo.Game.Run;

/// <summary>The main menu's level selector, as the endless buttons use it.</summary>
public interface ILevelSelector
{
    void SetLevel(int map, int level);
}
