using Korvalo.Engine.UI;

namespace Korvalo.Game.Menu.Birds;

/// <summary>Label writes for the shop screens that leave a missing label alone and keep an unchanged text as it is.</summary>
public static class LabelText
{
    public static void SetText(this Label? label, string text)
    {
        if (label is not null && label.text != text) label.text = text;
    }
}
