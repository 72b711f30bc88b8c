using Korvalo.Engine.Core;

namespace Korvalo.Content.Art.Enemies.Station;

/// <summary>The station cast's colours: the map's family (brick, platform slate, signal yellow, teal) plus skin and hair.</summary>
public static class StationPalette
{
    /// <summary>Signal yellow: on the station, whatever wears it is there to be hit.</summary>
    public static readonly Color Signal = Color.Hex("#FFB703");
    public static readonly Color Teal = Color.Hex("#219EBC");
    public static readonly Color Brick = Color.Hex("#A4483E");
    public static readonly Color Slate = Color.Hex("#4A4E69");
    public static readonly Color Rail = Color.Hex("#8D99AE");
    public static readonly Color Olive = Color.Hex("#6B705C");
    /// <summary>Red marks what the bird must keep clear of.</summary>
    public static readonly Color Danger = Color.Hex("#E4572E");
    public static readonly Color Skin = Color.Hex("#F1C6A5");
    public static readonly Color DarkSkin = Color.Hex("#B57A52");
    public static readonly Color Ink = Color.Hex("#2B2D42");
    public static readonly Color Iris = Color.Hex("#3D2B1F");
    public static readonly Color Cheek = Color.Hex("#E89B7B");
    public static readonly Color Mouth = Color.Hex("#8C4A3A");
    public static readonly Color Punk = Color.Hex("#F25C8E");
    public static readonly Color Ginger = Color.Hex("#E08A3C");
    public static readonly Color Wood = Color.Hex("#C68642");
    public static readonly Color Bat = Color.Hex("#5E4B7A");
}
