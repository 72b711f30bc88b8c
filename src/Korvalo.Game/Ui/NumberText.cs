using System.Globalization;
using Korvalo.Engine.UI;
using Korvalo.Game.Run;

namespace Korvalo.Game.Ui;

/// <summary>
/// A label that shows a shared number with a word before or after it ("261 m"). The text is rebuilt
/// only when the whole number shown changes, so a distance growing every frame costs a string a metre.
/// </summary>
public abstract class NumberText : Behaviour
{
    public bool specTextAtTheEnd;
    public string specialTextToUse = "";

    private double shownWhole = double.NaN;

    protected abstract double CurrentValue { get; }

    /// <summary>Keeps the value just shown.</summary>
    protected abstract void Shown(double value);

    protected override void LateUpdate() => Refresh();

    /// <summary>Shows the current value now if it differs from what is shown.</summary>
    public void Refresh()
    {
        double whole = Math.Round(CurrentValue, MidpointRounding.AwayFromZero);
        if (whole.Equals(shownWhole)) return;
        shownWhole = whole;
        Shown(whole);
        Show(Format(whole, specTextAtTheEnd, specialTextToUse));
    }

    public static string Format(double value, bool wordAtTheEnd, string word) => wordAtTheEnd
        ? string.Format(CultureInfo.InvariantCulture, "{0:0} ", value) + word
        : word + string.Format(CultureInfo.InvariantCulture, "  {0:0}", value);

    private void Show(string text)
    {
        var hud = GetComponent<HudText>();
        if (hud is not null)
        {
            hud.text = text;
            return;
        }
        var label = GetComponent<Label>();
        if (label is not null) label.text = text;
    }
}
