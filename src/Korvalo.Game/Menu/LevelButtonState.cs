namespace Korvalo.Game.Menu;

/// <summary>How one level button of a page is drawn: shown or not, under its lock or open, and which of its three stars are earned.</summary>
public struct LevelButtonState
{
    public int level;
    public bool visible;
    public bool locked;
    public bool star0, star1, star2;

    public readonly int StarCount => (star0 ? 1 : 0) + (star1 ? 1 : 0) + (star2 ? 1 : 0);

    public readonly bool Star(int index) => index switch { 0 => star0, 1 => star1, _ => star2 };
}
