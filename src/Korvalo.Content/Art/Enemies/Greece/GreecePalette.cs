using Korvalo.Engine.Core;

namespace Korvalo.Content.Art.Enemies.Greece;

/// <summary>Greece's cast colours: marble, the sea's blues, olive, the temple red, gold for what is to be hit.</summary>
public static class GreecePalette
{
    public static readonly Color Marble = Color.Hex("#F4F1EA");
    public static readonly Color MarbleShade = Color.Hex("#D9D3C7");
    /// <summary>Gold: in Greece, whatever wears it is there to be hit.</summary>
    public static readonly Color Gold = Color.Hex("#F2C14E");
    public static readonly Color Sea = Color.Hex("#2E86C1");
    public static readonly Color Aegean = Color.Hex("#1F618D");
    public static readonly Color Foam = Color.Hex("#D6EAF8");
    public static readonly Color Olive = Color.Hex("#7D9D3A");
    /// <summary>Red marks what the bird must keep clear of.</summary>
    public static readonly Color Danger = Color.Hex("#C0392B");
    public static readonly Color Skin = Color.Hex("#E8B894");
    public static readonly Color Beard = Color.Hex("#EDEFF2");
    public static readonly Color Ink = Color.Hex("#2B2D42");
    public static readonly Color Iris = Color.Hex("#3D2B1F");
    public static readonly Color Cheek = Color.Hex("#E58F74");
    public static readonly Color Mouth = Color.Hex("#8C4A3A");
    public static readonly Color Lizard = Color.Hex("#8DB33A");
    public static readonly Color Gull = Color.Hex("#F7F9FA");
    public static readonly Color GullWing = Color.Hex("#A9B4BE");
    public static readonly Color Beak = Color.Hex("#F5B335");
}
