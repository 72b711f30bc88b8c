/*
 * Drives the stock widgets (scroll list, slider, toggles, input fields, progress bar) mostly as a
 * user would, through simulated pointer and keyboard input. A test builds its widget on the canvas
 * from UiTest and steps a frame before it reads any screen rectangle or sends input. Input is
 * queued on Host.Input and takes effect in the frames stepped afterwards, so a press and its
 * release are given separate frames. The assertions then read the widget's own state, the
 * listeners' records, the clipboard or the recorded draw calls.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Input;
using Korvalo.Engine.Platform;
using Korvalo.Engine.UI;

namespace Korvalo.Engine.Tests.UI;

public class WidgetTests : UiTest
{
    private Vector2 CentreOf(RectTransform rt) => rt.GetScreenRect().center;

    [Fact]
    public void DraggingAListMovesItsContentAndInertiaDecays()
    {
        var list = UiBuilder.ScrollList(Canvas, "List", new Vector2(600f, 400f), out var content);
        // Thirty rows of 80 make at least 2400 units of content in a view of 400, so there is
        // plenty of room to scroll.
        for (int i = 0; i < 30; i++) UiBuilder.Row(content, "Row" + i, 80f);
        // The drag starts on this button, which shows that a press turned into a drag does not
        // count as a click when the finger lifts.
        var button = content.GetChild(0).gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Host.Step();
        // A normalized position of 1 is the top of the list and 0 is the bottom.
        Assert.Equal(1f, list.verticalNormalizedPosition, 3);

        var start = CentreOf(content.GetChild(0).gameObject.GetComponent<RectTransform>()!);
        Host.Input.FingerDown(0, start);
        Host.Step();
        // The finger travels 300 units in ten frames. The check below asks for more than 250, so
        // the content may trail it slightly.
        for (int i = 1; i <= 10; i++)
        {
            Host.Input.FingerMove(0, start + new Vector2(0f, 30f * i));
            Host.Step();
        }
        float dragged = content.anchoredPosition.Y;
        Assert.True(dragged > 250f, $"content follows the finger up, moved {dragged}");
        Host.Input.FingerUp(0);
        Host.Step();
        Assert.Equal(0, clicks);
        float speed = list.velocity.Y;
        Assert.True(speed > 500f, $"release keeps the drag's speed, was {speed}");
        Host.Run(10);
        Assert.True(content.anchoredPosition.Y > dragged + 50f, "the list coasts on");
        Assert.True(list.velocity.Y < speed * 0.8f, "and slows down");
        Host.Run(300);
        // The speed has to reach exactly zero, not just become small, so a list left alone comes
        // to a full stop.
        Assert.Equal(0f, list.velocity.Y);
    }

    [Fact]
    public void RowsScrolledOutOfTheViewportCannotBeClicked()
    {
        var list = UiBuilder.ScrollList(Canvas, "List", new Vector2(600f, 400f), out var content);
        int clicks = 0;
        for (int i = 0; i < 30; i++) UiBuilder.Row(content, "Row" + i, 80f).gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        Host.Step();
        // The row still has a screen rectangle while it is clipped: ten rows of 80 put it at least
        // 800 units down, beyond the 400 unit view. Screen Y grows upwards, so below means a
        // smaller Y.
        var hidden = content.GetChild(10).gameObject.GetComponent<RectTransform>()!.GetScreenRect().center;
        Assert.True(hidden.Y < list.rectTransform.GetScreenRect().y, "row 10 is below the view");
        Click(hidden);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void AListDraggedPastItsTopSpringsBack()
    {
        var list = UiBuilder.ScrollList(Canvas, "List", new Vector2(600f, 400f), out var content);
        for (int i = 0; i < 30; i++) UiBuilder.Row(content, "Row" + i, 80f);
        Host.Step();
        var start = CentreOf(list.rectTransform);
        Host.Input.FingerDown(0, start);
        Host.Step();
        // The list is already at its top, so pulling down 300 goes past the edge. The content has
        // to move, but by less than the finger does.
        Host.Input.FingerMove(0, start - new Vector2(0f, 300f));
        Host.Step();
        float pulled = content.anchoredPosition.Y;
        Assert.True(pulled < -20f && pulled > -300f, $"past the top the content lags the finger, at {pulled}");
        Host.Input.FingerUp(0);
        Host.Run(60);
        Assert.Equal(0f, content.anchoredPosition.Y, 0);
    }

    [Fact]
    public void TheWheelScrollsTheListUnderTheMouse()
    {
        var list = UiBuilder.ScrollList(Canvas, "List", new Vector2(600f, 400f), out var content);
        for (int i = 0; i < 30; i++) UiBuilder.Row(content, "Row" + i, 80f);
        // Clamped movement keeps the content within its range, so no elastic pull can disturb the
        // exact positions checked below.
        list.movementType = MovementType.Clamped;
        Host.Step();
        Host.Input.FingerDown(0, CentreOf(list.rectTransform));
        Host.Step();
        Host.Input.FingerUp(0);
        Host.Step();
        Assert.Equal(1f, list.verticalNormalizedPosition, 3);
        // The event is handed straight to the list, without the input path. Two notches down move
        // the content 120 units, so one notch is worth 60.
        list.OnScroll(new PointerEventData { scrollDelta = new Vector2(0f, -2f) });
        Assert.Equal(120f, content.anchoredPosition.Y, 1);
        list.verticalNormalizedPosition = 0f;
        Assert.Equal(0f, list.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void ASliderFollowsThePointerInWholeNumbersAndReportsChanges()
    {
        var slider = UiBuilder.Slider(Canvas, "Volume", 600f, 0f, 10f, 2f);
        slider.wholeNumbers = true;
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);
        Host.Step();
        var r = slider.rectTransform.GetScreenRect();
        // This point lies in the 28 unit margin at the right end, past the end of the track, and
        // must be held to the maximum of 10.
        Host.Input.FingerDown(0, new Vector2(r.xMax - 10f, r.center.Y));
        Host.Step();
        // The track is 544 units long, which is 600 less 28 at either end. At 0.52 of it the raw
        // value is 5.2, which becomes 5 in whole numbers.
        Host.Input.FingerMove(0, new Vector2(r.x + 28f + 544f * 0.52f, r.center.Y));
        Host.Step();
        Host.Input.FingerUp(0);
        Host.Step();

        // One report per change: the press gives 10 and the move gives 5, while the release
        // changes nothing and stays silent.
        Assert.Equal(new[] { 10f, 5f }, heard);
        Assert.Equal(0.5f, slider.fillRect!.anchorMax.X, 3);
        slider.value = 99f;
        Assert.Equal(10f, slider.value);
    }

    [Fact]
    public void TogglesInAGroupKeepOneOn()
    {
        var group = new GameObject("Tabs", Canvas.transform).AddComponent<ToggleGroup>();
        var a = UiBuilder.Toggle(Canvas, "A", true);
        var b = UiBuilder.Toggle(Canvas, "B");
        // Moved down so that the two toggles do not overlap and the click can only land on B.
        b.rectTransform.anchoredPosition = new Vector2(0f, -200f);
        a.group = group;
        b.group = group;
        Host.Step();
        Click(CentreOf(b.rectTransform));
        Assert.True(b.isOn);
        Assert.False(a.isOn);
        Assert.False(a.graphic!.enabled);
        // A second click would normally switch B off, but the group refuses to be left with none
        // on.
        Click(CentreOf(b.rectTransform));
        Assert.True(b.isOn, "the last one on stays on");
    }

    [Fact]
    public void APasswordFieldShowsBulletsAndKeepsTheText()
    {
        var field = UiBuilder.InputField(Canvas, "Password", ContentType.Password);
        Host.Step();
        Click(CentreOf(field.rectTransform));
        Assert.True(field.isFocused);
        Host.Input.Type("s3cret!");
        Host.Step();

        Assert.Equal("s3cret!", field.text);
        // One bullet for each of the seven typed characters. Only the text component shows them;
        // the field's own text stays readable to code.
        Assert.Equal(new string('\u2022', 7), field.textComponent!.text);
        Assert.False(field.placeholder!.enabled);
    }

    [Fact]
    public void AFocusedFieldDrawsItsCaretAfterTheText()
    {
        var backend = (Korvalo.Engine.Rendering.NullRenderBackend)Korvalo.Engine.Rendering.RenderSystem.Instance.Backend;
        var field = UiBuilder.InputField(Canvas, "Name");
        // A colour of its own lets the caret be picked out from the other rectangles drawn in the
        // frame.
        field.caretColor = new Color(1f, 0f, 0f);
        Host.Step();
        Click(CentreOf(field.rectTransform));
        Host.Input.Type("abc");
        // Recording starts just before the frame of interest, so Single below fails if that frame
        // draws the caret twice or not at all.
        backend.RecordDraws = true;
        Host.Step();
        var caret = backend.Draws.Single(d => d.kind == Korvalo.Engine.Rendering.DrawKind.Rect && d.color == field.caretColor);
        var text = backend.Draws.Last(d => d.kind == Korvalo.Engine.Rendering.DrawKind.Text);
        // The caret's left edge has to meet the right edge of the drawn text, to one decimal
        // place.
        Assert.Equal(text.bounds.xMax, caret.bounds.x, 1);
    }

    [Fact]
    public void TypingBackspaceHeldAndSubmit()
    {
        var field = UiBuilder.InputField(Canvas, "Name");
        string? submitted = null;
        field.onSubmit.AddListener(t => submitted = t);
        Host.Step();
        Click(CentreOf(field.rectTransform));
        Host.Input.Type("pigeonfan");
        Host.Step();
        Host.Input.KeyDown(KeyCode.Backspace);
        // The press deletes one character, and after 0.4 s the held key repeats every 0.04 s. In
        // 0.53 s that gives three or four repeats, depending on how the frames fall, so
        // 'pigeonfan' with its nine letters keeps five or four.
        Host.RunSeconds(0.4f + 0.04f * 3 + 0.01f);
        Host.Input.KeyUp(KeyCode.Backspace);
        Host.Step();
        Assert.True(field.text.Length is >= 4 and <= 5, $"one press plus repeats, left '{field.text}'");
        Host.Input.KeyDown(KeyCode.Return);
        Host.Step();
        Host.Input.KeyUp(KeyCode.Return);
        Host.Step();
        Assert.Equal(field.text, submitted);
        Assert.False(field.isFocused);
    }

    [Fact]
    public void PastingTenThousandCharactersKeepsTheLimitAndDropsControlCharacters()
    {
        var field = UiBuilder.InputField(Canvas, "Name", characterLimit: 64);
        Host.Step();
        Click(CentreOf(field.rectTransform));
        // The tab, the newline and the bell character are dropped before the limit is applied, so
        // the 64 characters kept are 'abc' and 61 times 'x'.
        Clipboard.text = "a\tb\nc\u0007" + new string('x', 10_000);
        Host.Input.KeyDown(KeyCode.LeftControl);
        Host.Input.KeyDown(KeyCode.V);
        Host.Step();
        Host.Input.ReleaseAll();
        Host.Step();
        Assert.Equal(64, field.text.Length);
        Assert.StartsWith("abcxxx", field.text);
        // Typing into the full field must not take it past the limit either.
        Host.Input.Type("\u0008\u001b!");
        Host.Step();
        Assert.Equal(64, field.text.Length);
    }

    [Theory]
    [InlineData(ContentType.Standard, "nest")]
    [InlineData(ContentType.Password, "")]
    public void SelectAllThenTypingReplacesAndOnlyVisibleTextIsCopied(ContentType type, string copied)
    {
        var field = UiBuilder.InputField(Canvas, "Name", type);
        Host.Step();
        Click(CentreOf(field.rectTransform));
        Clipboard.text = "";
        Host.Input.Type("nest");
        Host.Step();
        Host.Input.KeyDown(KeyCode.LeftControl);
        Host.Input.KeyDown(KeyCode.A);
        Host.Step();
        // A is let go while Control stays down, so that the next frame reads as Control with C.
        Host.Input.KeyUp(KeyCode.A);
        Host.Input.KeyDown(KeyCode.C);
        Host.Step();
        Host.Input.ReleaseAll();
        // The text is still selected after the copy, so the first typed letter replaces it;
        // otherwise the field would end as 'nestegg'.
        Host.Input.Type("egg");
        Host.Step();
        Assert.Equal("egg", field.text);
        Assert.Equal(copied, Clipboard.text);
    }

    [Fact]
    public void AnEmailFieldRefusesSpacesAndTabMovesOn()
    {
        var email = UiBuilder.InputField(Canvas, "E-mail", ContentType.EmailAddress);
        var password = UiBuilder.InputField(Canvas, "Password", ContentType.Password);
        password.rectTransform.anchoredPosition = new Vector2(0f, -200f);
        Host.Step();
        Click(CentreOf(email.rectTransform));
        // The space is left out while the rest of the text goes in, so the input is filtered by
        // character and not refused as a whole.
        Host.Input.Type("bird seed@park.example");
        Host.Step();
        Assert.Equal("birdseed@park.example", email.text);
        Host.Input.KeyDown(KeyCode.Tab);
        Host.Step();
        Host.Input.KeyUp(KeyCode.Tab);
        Host.Step();
        Assert.False(email.isFocused);
        Assert.True(password.isFocused);
    }

    [Fact]
    public void AProgressBarAnimatesInRealTimeAndCallsBack()
    {
        var bar = UiBuilder.ProgressBar(Canvas, "Loading", 500f);
        int arrived = 0;
        // With game time stopped, the bar can only advance if it runs on real time.
        Time.timeScale = 0f;
        bar.AnimateFill(0f, 1f, 0.5f, () => arrived++);
        Host.RunSeconds(0.25f);
        // Half the duration has passed. The wide range accepts an eased curve that is ahead of the
        // linear 0.5 but not yet finished.
        Assert.InRange(bar.value, 0.5f, 0.95f);
        // This brings the total to 0.55 s, just past the 0.5 s duration, by when the callback must
        // have run once.
        Host.RunSeconds(0.3f);
        Assert.Equal(1f, bar.fill!.fillAmount);
        Assert.Equal(1, arrived);
    }

    [Fact]
    public void TheDemoScreenCountsClicksThroughTheInputPath()
    {
        var demo = DemoScreen.Build();
        Host.Step();
        Click(CentreOf(demo.countButton.rectTransform));
        Click(CentreOf(demo.countButton.rectTransform));
        Assert.Equal("Pressed 2 times", demo.countLabel.text);
        Assert.Equal(30, demo.list.content!.childCount);
        Assert.Equal("feathers", demo.password.text);
    }
}
