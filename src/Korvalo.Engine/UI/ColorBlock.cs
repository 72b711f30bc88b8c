using Korvalo.Engine.Core;

namespace Korvalo.Engine.UI;

/// <summary>The tints a control's graphic takes in each state, and how fast it fades between them.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;

    /// <summary>How grey a disabled control turns (0–1): disabled controls stay visible but read as off.</summary>
    public float disabledDesaturation;
    public float fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.95f, 0.95f, 0.95f),
        pressedColor = new Color(0.88f, 0.88f, 0.88f),
        selectedColor = Color.white,
        disabledColor = new Color(0.85f, 0.85f, 0.85f, 0.75f),
        disabledDesaturation = 0.85f,
        fadeDuration = 0.1f,
    };
}
