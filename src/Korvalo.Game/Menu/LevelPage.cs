namespace Korvalo.Game.Menu;

/// <summary>One drawn page of a map: ten level buttons, the boss button's lock, and the map's star count.</summary>
public sealed class LevelPage
{
    public const int ButtonsPerPage = 10;
    public const int MaxStars = 60;
    public const int LevelsPerMap = 20;
    /// <summary>The boss button opens past 70 % of the map's stars: 43 of 60.</summary>
    public const float BossShare = 0.7f;

    public readonly LevelButtonState[] buttons = new LevelButtonState[ButtonsPerPage];
    public bool bossOpen;
    /// <summary>False when the map has no star strings at all: nothing is drawn.</summary>
    public bool drawn;
    public int mapStars;
}
