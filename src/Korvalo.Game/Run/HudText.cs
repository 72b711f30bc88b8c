using System.Globalization;
using Korvalo.Engine.UI;

namespace Korvalo.Game.Run;

/// <summary>
/// A HUD text that game code writes (score pop-ups, counters). It keeps the shown text and passes it
/// to the label on the same object; a number is turned into text only when it changes.
/// </summary>
public sealed class HudText : Behaviour
{
    private string shown = "";
    private int shownNumber = int.MinValue;

    /// <summary>Called with the new text, for a view other than a label on the same object.</summary>
    public Action<string>? display;

    public string text
    {
        get => shown;
        set
        {
            value ??= "";
            shownNumber = int.MinValue;
            if (value == shown) return;
            shown = value;
            var label = GetComponent<Label>();
            if (label is not null) label.text = shown;
            display?.Invoke(shown);
        }
    }

    /// <summary>Shows a whole number with group separators; costs nothing while it stays the same.</summary>
    public void ShowNumber(int number)
    {
        if (number == shownNumber) return;
        text = number.ToString("N0", CultureInfo.InvariantCulture);
        shownNumber = number;
    }
}
