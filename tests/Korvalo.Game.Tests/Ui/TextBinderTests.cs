/*
 * Checks that binders copy a shared text or number into the label on the same object. Some binders
 * are built inactive and must write as soon as they wake; others are built active and must write
 * on the next frame.
 */
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Ui;

namespace Korvalo.Game.Tests.Ui;

public sealed class TextBinderTests : GameTest
{
    /// <summary>
    /// Existing text goes in front of the value, and a line break becomes two spaces. A blank value
    /// leaves the label's own text alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Level 7", "Level 7")]
    [InlineData(true, false, "7", "Level 7")]
    [InlineData(false, true, "Fly\nfar", "Fly  far")]
    [InlineData(false, true, "  ", "Level ")]
    public void ASharedTextShowsOnItsLabel(bool useExisting, bool oneLine, string value, string shown)
    {
        LoadEmptyScene();
        var variable = new TextVariable { Value = value };
        var go = new GameObject("Label");
        go.SetActive(false);
        go.AddComponent<Label>().text = "Level ";
        var binder = go.AddComponent<UpdateTextWithStringObject>();
        binder.textVariable = variable;
        binder.useExistingText = useExisting;
        binder.removeNextLine = oneLine;
        // No frame is run, so the text has to be written while the object is being switched on.
        go.SetActive(true);
        Assert.Equal(shown, go.GetComponent<Label>()!.text);
    }

    [Fact]
    public void AnUnchangedTextIsNotRebuiltAndAChangeShowsOnTheNextFrame()
    {
        LoadEmptyScene();
        var variable = new TextVariable { Value = "a\nb" };
        var go = new GameObject("Label");
        var label = go.AddComponent<Label>();
        var binder = go.AddComponent<UpdateTextWithStringObject>();
        binder.textVariable = variable;
        binder.removeNextLine = true;
        Host.Step();
        string first = label.text;
        Host.Run(3);
        // Compares the string objects, not their characters. The line break matters: replacing it
        // creates a new string, so a rebuild on any of the three frames would give a different
        // object.
        Assert.Same(first, label.text);
        variable.SetValue("c");
        Host.Step();
        Assert.Equal("c", label.text);
    }

    [Fact]
    public void ANumberBinderWritesItsLabelOnTheFirstFrame()
    {
        LoadEmptyScene();
        var go = new GameObject("Metres");
        var label = go.AddComponent<Label>();
        var binder = go.AddComponent<UpdateTextValue>();
        binder.value = new FloatVariable();
        binder.specTextAtTheEnd = true;
        binder.specialTextToUse = "m";
        Host.Step();
        // Zero is the telling value: a binder that only compared it with a remembered 0 would see
        // no change and leave the label unwritten.
        Assert.Equal("0 m", label.text);
        Assert.Equal(0f, binder.floatValue);
    }
}
