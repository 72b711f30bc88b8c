using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.UI;

/// <summary>
/// The look menus are built with: rounded light panels with a soft shadow and a light inner border,
/// dark text, warm primary buttons, and one type scale. Scene builders may set other colours per map.
/// </summary>
public static class UiTheme
{
    public const float TitleSize = 72f;
    public const float HeadingSize = 48f;
    public const float BodySize = 36f;
    public const float SmallSize = 28f;

    public const float PanelRadius = 24f;
    public const float ButtonRadius = 22f;
    public const float PrimaryButtonHeight = 120f;
    public const float SecondaryButtonHeight = 88f;

    public static Color PanelColor = Color.Hex("#FFF8EC");
    public static Color PanelBorder = new(1f, 1f, 1f, 0.85f);
    public static Color Shadow = new(0.1f, 0.08f, 0.2f, 0.5f);
    public static Color TextDark = Color.Hex("#2B2D42");
    public static Color TextMuted = Color.Hex("#6C7A89");
    // The primary action is the game's green everywhere, the secondary a quiet neutral.
    public static Color Primary = Color.Hex("#4F9D69");
    public static Color PrimaryText = Color.white;
    public static Color Secondary = Color.Hex("#DDE3EA");
    public static Color SecondaryText = Color.Hex("#2B2D42");
    public static Color Track = Color.Hex("#E3DCCF");
    public static Color Fill = Color.Hex("#4F9D69");
    public static Color FieldColor = Color.white;
    public static Color FieldBorder = Color.Hex("#D9CDB8");
    public static Color RowColor = Color.Hex("#FFFFFF");
    public static Color RowAlternate = Color.Hex("#F4EDE1");

    /// <summary>Where the shadow falls under a panel, in canvas units.</summary>
    public static Vector2 ShadowOffset = new(0f, -14f);
}
