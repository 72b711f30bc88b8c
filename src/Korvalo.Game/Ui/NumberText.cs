using System.Globalization;
using Korvalo.Engine.UI;
using Korvalo.Game.Run;

namespace Korvalo.Game.Ui;

/// <summary>
/// A label that shows a shared number with a word before or after it ("261 m"). The text changes only
/// when the whole number shown changes, and the texts from 0 to <see cref="prebuiltUpTo"/> are made
/// once, when the label first shows a number, so a distance growing every frame makes no garbage.
/// </summary>
public abstract class NumberText : Behaviour
{
    /// <summary>Texts for each way of wording a number, shared by every label and kept for the whole game.</summary>
    private static readonly Dictionary<(bool atEnd, string word), string[]> Prebuilt = new();

    public bool specTextAtTheEnd;
    public string specialTextToUse = "";
    public int prebuiltUpTo = 2000;

    private double shownWhole = double.NaN;
    private string[] texts = Array.Empty<string>();
    private bool textsAtEnd;
    private string? textsWord;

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
        Show(TextOf(whole));
    }

    private string TextOf(double whole)
    {
        if (textsAtEnd != specTextAtTheEnd || !string.Equals(textsWord, specialTextToUse, StringComparison.Ordinal))
        {
            texts = TextsFor(specTextAtTheEnd, specialTextToUse, prebuiltUpTo);
            textsAtEnd = specTextAtTheEnd;
            textsWord = specialTextToUse;
        }
        return whole >= 0 && whole < texts.Length ? texts[(int)whole] : Format(whole, specTextAtTheEnd, specialTextToUse);
    }

    private static string[] TextsFor(bool atEnd, string word, int upTo)
    {
        if (Prebuilt.TryGetValue((atEnd, word), out var known) && known.Length > upTo) return known;
        var texts = new string[Math.Max(0, upTo) + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = Format(i, atEnd, word);
        Prebuilt[(atEnd, word)] = texts;
        return texts;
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
