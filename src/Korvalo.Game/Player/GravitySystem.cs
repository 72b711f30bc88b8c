namespace Korvalo.Game.Player;

/// <summary>
/// A level's gravity value G, shown as "2.4 G": it grows with the level and the map and falls with the
/// bird's gravity upgrade. It drives the weather and, through it, the bird's top forward speed.
/// </summary>
public static class GravitySystem
{
    public const float mapModifier = 1.0f;
    public const float lvlModifier = 0.075f;
    public const float playerModifier = 0.15f;

    private const float Base = 1.5f;
    private const float Lowest = 1f;
    private const float Highest = 10f;

    public static float GetPlayerGScale(int lvl, int map, int pGSTat)
    {
        float g = Base + lvlModifier * lvl + mapModifier * map - playerModifier * pGSTat;
        return Math.Clamp(g, Lowest, Highest);
    }
}
