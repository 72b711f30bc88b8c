/*
 * Builds a sample menu out of the UI toolkit's controls and keeps references to the ones that
 * other code may want to drive or read. Build is the way in: it registers the quest sprite, makes
 * the canvas, backdrop, panel and title, then has two helpers fill the left and right columns and
 * store their controls in the new instance. Once built, the screen's own behaviour is OnCount,
 * which the count button calls to raise the press count and rewrite the label beside it.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;

namespace Korvalo.Engine.Tests.UI;

/// <summary>
/// A menu made with the toolkit until the game's menus exist: a panel with a title, a button that
/// counts presses, a slider, a scroll list of 30 rows, a password field, a remember-me switch, a
/// progress bar and a rich-text quest line with an inline sprite.
/// </summary>
public sealed class DemoScreen
{
    public const string QuestSprite = "Questovi3_5";

    /// <summary>
    /// The control fields are null until the column helpers have run, and null! only quiets the
    /// compiler. Take the instance that Build returns, because one made with new alone has no
    /// controls.
    /// </summary>
    public Button countButton = null!;
    public Label countLabel = null!;
    public Slider slider = null!;
    public ScrollRect list = null!;
    public InputField password = null!;
    public InputField email = null!;
    public Label quest = null!;
    public int presses;

    /// <summary>The egg icon the quest line shows inline, drawn by code.</summary>
    public static void RegisterQuestSprite()
    {
        // The library is static and not tied to one screen, so a second Build finds the sprite
        // already there and leaves it as it is.
        if (SpriteLibrary.Contains(QuestSprite)) return;
        SpriteLibrary.Register(QuestSprite, new Vector2(1f, 1.2f), new Vector2(0.5f, 0.5f), c =>
        {
            // Order matters, as later fills paint over earlier ones. The cream ellipse has radii
            // 0.06 smaller than the tan one and sits 0.02 higher in y, which leaves a tan rim 0.08
            // thick at the low end and 0.04 at the high end.
            c.FillEllipse(0.5f, 0.55f, 0.42f, 0.52f, Paint.Solid(Color.Hex("#E0B36A")));
            c.FillEllipse(0.5f, 0.57f, 0.36f, 0.46f, Paint.Solid(Color.Hex("#FFF3D6")));
            c.FillCircle(0.38f, 0.72f, 0.06f, Paint.Solid(Color.Hex("#E0B36A")));
            c.FillCircle(0.6f, 0.5f, 0.05f, Paint.Solid(Color.Hex("#E0B36A")));
            c.FillEllipse(0.36f, 0.82f, 0.08f, 0.05f, Paint.Solid(new Color(1f, 1f, 1f, 0.35f)));
        });
    }

    public static DemoScreen Build()
    {
        // Registered before any label is made, since the quest text refers to this sprite by name.
        RegisterQuestSprite();
        var demo = new DemoScreen();
        var canvas = UiBuilder.Canvas("Demo Canvas");
        var backdrop = UiBuilder.Rect(canvas, "Backdrop", Vector2.Zero).gameObject.AddComponent<Image>();
        backdrop.rectTransform.Stretch();
        backdrop.color = Color.Hex("#7CC8F8");
        var panel = UiBuilder.Panel(canvas, "Panel", new Vector2(1600f, 920f));
        var title = UiBuilder.Label(panel, "Pigeon Post", UiTheme.TitleSize);
        title.bold = true;
        title.rectTransform.sizeDelta = new Vector2(900f, 100f);
        title.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -40f));
        demo.BuildLeftColumn(panel.rectTransform);
        demo.BuildRightColumn(panel.rectTransform);
        return demo;
    }

    private void BuildLeftColumn(RectTransform panel)
    {
        var column = UiBuilder.Rect(panel, "Left", new Vector2(700f, 720f)).At(new Vector2(0f, 1f), new Vector2(60f, -170f));
        countButton = UiBuilder.Button(column, "Flap!", OnCount, width: 400f);
        countButton.rectTransform.At(new Vector2(0f, 1f), Vector2.Zero);
        countLabel = UiBuilder.Label(column, "Pressed 0 times", UiTheme.BodySize, TextAnchor.MiddleLeft);
        countLabel.rectTransform.sizeDelta = new Vector2(700f, 60f);
        countLabel.rectTransform.At(new Vector2(0f, 1f), new Vector2(0f, -140f));
        slider = UiBuilder.Slider(column, "Volume", 560f, 0f, 10f, 6f);
        // The starting value of 6 is already whole, so switching to whole numbers after the slider
        // is built does not move it.
        slider.wholeNumbers = true;
        slider.rectTransform.At(new Vector2(0f, 1f), new Vector2(0f, -230f));
        email = UiBuilder.InputField(column, "E-mail", ContentType.EmailAddress);
        email.rectTransform.At(new Vector2(0f, 1f), new Vector2(0f, -320f));
        password = UiBuilder.InputField(column, "Password", ContentType.Password);
        password.rectTransform.At(new Vector2(0f, 1f), new Vector2(0f, -428f));
        password.SetTextWithoutNotify("feathers");
        var remember = UiBuilder.Toggle(column, "Remember me", true);
        remember.rectTransform.At(new Vector2(0f, 1f), new Vector2(0f, -536f));
        var progress = UiBuilder.ProgressBar(column, "Loading", 560f);
        progress.rectTransform.At(new Vector2(0f, 1f), new Vector2(0f, -620f));
        progress.text = "Logging in ...";
        progress.value = 0.65f;
        // This button gets no callback and is switched off two lines down, so it shows the
        // disabled look and has nothing to run.
        var disabled = UiBuilder.Button(column, "Locked", null, primary: false, width: 240f);
        disabled.interactable = false;
        disabled.rectTransform.At(new Vector2(1f, 1f), new Vector2(-20f, -16f));
    }

    private void BuildRightColumn(RectTransform panel)
    {
        quest = UiBuilder.Label(panel, "", UiTheme.BodySize, TextAnchor.UpperLeft);
        quest.rectTransform.sizeDelta = new Vector2(700f, 150f);
        quest.rectTransform.At(new Vector2(1f, 1f), new Vector2(-60f, -170f));
        // One string covers many markup cases: colours that are opened and never closed, nested
        // offset and size around a sprite, a line break, and a tag that is no valid colour. Keep
        // the odd parts when editing, as they are what a parser has to cope with.
        quest.text = "<#2B2D42FF>Quest: <b>poop</b> on <#E4572EFF> 3 <voffset=0.4em><size=180%> <sprite name=" + QuestSprite + "></size></voffset> \n<size=80%><#6C7A89FF>and collect <#4F9D69FF>12</color> rings <#bad tag></size>";
        list = UiBuilder.ScrollList(panel, "Leaderboard", new Vector2(700f, 540f), out var content);
        list.rectTransform.At(new Vector2(1f, 0f), new Vector2(-60f, 50f));
        // Thirty rows of 72 units need at least 2160, four times the 540 height of the list, so
        // there is always something to scroll. Even and odd rows take different colours.
        for (int i = 0; i < 30; i++)
        {
            var row = UiBuilder.Row(content, "Row " + (i + 1), 72f, i % 2 == 0 ? UiTheme.RowColor : UiTheme.RowAlternate);
            var name = UiBuilder.FillLabel(row, $"{i + 1}.  Pigeon {i + 1}", UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.TextDark, 24f);
            name.overflow = TextOverflow.Ellipsis;
            // Scores fall by 317 a row, from 10000 in the first to 10000 - 29 * 317 = 807 in the
            // last, so none goes negative.
            UiBuilder.FillLabel(row, (10000 - i * 317).ToString(), UiTheme.SmallSize, TextAnchor.MiddleRight, UiTheme.TextMuted, 24f);
        }
    }

    /// <summary>
    /// Runs on each press of the count button. It writes to countLabel, which is created after the
    /// button but before Build returns, and it picks the singular wording for exactly one press.
    /// </summary>
    private void OnCount()
    {
        presses++;
        countLabel.text = presses == 1 ? "Pressed 1 time" : $"Pressed {presses} times";
    }
}
