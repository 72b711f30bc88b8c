/*
 * Checks the components that write a number variable into a label or a HUD text, with a word
 * before or after it. Each test attaches a binder, gives it a variable and steps frames, since the
 * binder writes during the frame.
 */
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Run;
using Korvalo.Game.Ui;

namespace Korvalo.Game.Tests.Ui;

public sealed class NumberTextTests : GameTest
{
    public NumberTextTests() => LoadEmptyScene();

    /// <summary>
    /// Halves round away from zero, so 261.5 shows 262 and -2.5 shows -3. A word in front is
    /// followed by two spaces, even when it is empty; a word at the end follows one.
    /// </summary>
    [Theory]
    [InlineData(261.4f, true, "m", "261 m")]
    [InlineData(261.5f, true, "m", "262 m")]
    [InlineData(0f, true, "m", "0 m")]
    [InlineData(12f, false, "Score", "Score  12")]
    [InlineData(-2.5f, false, "", "  -3")]
    public void ShowsTheWholeNumberWithItsWord(float value, bool atEnd, string word, string expected)
    {
        var label = new GameObject("Distance").AddComponent<Label>();
        var binder = label.gameObject.AddComponent<UpdateTextValue>();
        binder.value = new FloatVariable { Value = value };
        binder.specTextAtTheEnd = atEnd;
        binder.specialTextToUse = word;

        Host.Step();

        Assert.Equal(expected, label.text);
    }

    [Fact]
    public void FollowsTheVariableThroughTheHudTextAndRebuildsOnlyOnAWholeChange()
    {
        var hud = new GameObject("Score").AddComponent<HudText>();
        var shown = new List<string>();
        // Records each write, so two frames at the same value must add only one entry.
        hud.display = shown.Add;
        var score = new IntVariable();
        var binder = hud.gameObject.AddComponent<UpdateTextWithIntVariable>();
        binder.value = score;
        binder.specTextAtTheEnd = true;
        binder.specialTextToUse = "pts";

        Host.Step();
        Host.Step();
        score.ApplyChange(40);
        Host.Step();
        Host.Step();

        Assert.Equal(new[] { "0 pts", "40 pts" }, shown);
        Assert.Equal(40, binder.intValue);
    }
}
