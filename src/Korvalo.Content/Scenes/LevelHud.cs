/*
 * Builds the play-time HUD once and shares it out: objects to show or hide go into fields of
 * `GameManager`, while the texts, stars and letter slots that other code updates are exposed as
 * properties. `Build` makes the canvas and the left column first, because the quest corner and the
 * letters panel are placed inside that column. The counters, pause button and timers hang directly
 * from the canvas with fixed offsets. Those offsets derive from the shared margin and button size,
 * so the right-hand parts move together when a constant changes.
 */
using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes;

/// <summary>
/// The play-time HUD: the quest line and distance bar in the top-left corner, the counters and the
/// pause button in the top-right corner, the letters panel under the quest line, the bonus-level
/// timer and the continue countdown. The top and bottom centre stay clear for the bird and targets.
/// </summary>
internal sealed class LevelHud
{
    private const float Margin = 32f;
    private const float PauseSize = 128f;
    private const float CornerWidth = 360f;
    private const float StarSize = 34f;
    /// <summary>
    /// What is left for the track beside the stars: 360 less 36 of side padding, less three stars
    /// at 34 + 2 each, less a gap of 12, gives 204.
    /// </summary>
    private const float BarWidth = CornerWidth - 36f - 3f * (StarSize + 2f) - 12f;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    /// <summary>Where the left-edge column is found by pieces that add to it (the power-up slots).</summary>
    public const string TopLeftColumn = "TopLeftColumn";
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private readonly LevelSceneStyle style;
    private readonly GameManager run;

    public LevelHud(LevelSceneStyle style, GameManager run)
    {
        this.style = style;
        this.run = run;
    }

    /// <summary>
    /// Until `Build` has run, this and the other single references are null, while `Stars` and
    /// `LetterSlots` are empty arrays.
    /// </summary>
    public Canvas Canvas { get; private set; } = null!;
    public DistanceBar DistanceBar { get; private set; } = null!;
    public Skeleton[] Stars { get; private set; } = [];
    public HudText Score { get; private set; } = null!;
    public HudText Distance { get; private set; } = null!;
    public HudText Rings { get; private set; } = null!;
    public RectTransform[] LetterSlots { get; private set; } = [];

    /// <summary>
    /// The quest corner must come before the letters, since the column stacks its children in the
    /// order they were added.
    /// </summary>
    public void Build()
    {
        Canvas = LevelUi.Canvas("HudCanvas", 10);
        var root = Canvas.transform;
        var column = BuildTopLeftColumn(root);
        BuildQuestCorner(column);
        BuildCounters(root);
        BuildPauseButton(root);
        BuildLetters(column);
        BuildTimers(root);
    }

    /// <summary>
    /// The quest corner, the letters and the power-up slots stack down the left edge; the corner grows
    /// with its quest lines and the letters come and go, so the column places them each frame.
    /// </summary>
    private static Transform BuildTopLeftColumn(Transform root)
    {
        var column = LevelUi.Element(TopLeftColumn, root, TopLeft, new Vector2(640f, 900f), new Vector2(Margin, -Margin));
        var stack = column.gameObject.AddComponent<VerticalLayoutGroup>();
        stack.spacing = 20f;
        stack.childAlignment = TextAnchor.UpperLeft;
        return column.transform;
    }

    private void BuildQuestCorner(Transform column)
    {
        // As small as its content: the objectives to go above a short distance bar, well left of where
        // the bird flies, so a bird at the ceiling never slips under it.
        var corner = LevelUi.Element("QuestCorner", column, TopLeft, new Vector2(CornerWidth, 120f));
        LevelUi.Panel(corner, style.Panel.WithAlpha(0.88f), style.PanelBorder);
        var lines = corner.gameObject.AddComponent<VerticalLayoutGroup>();
        lines.padding = new RectOffset(18f, 18f, 10f, 10f);
        lines.spacing = 2f;
        // The group sets the children's heights itself, and the fitter below then sizes the corner
        // to their sum. With the quest text at its minimum that is 10 + 56 + 2 + 48 + 10 = 126,
        // replacing the 120 given at creation.
        lines.childControlHeight = true;
        corner.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var quest = run.questText = LevelUi.Text("QuestText", corner.transform, "", LevelUi.BodySize, LevelUi.Ink, TopLeft, new Vector2(CornerWidth - 36f, 56f), new Vector2(18f, -10f), TextAnchor.MiddleLeft);
        quest.overflow = TextOverflow.Ellipsis;
        quest.centreSprites = true;
        quest.lineSpacing = 0.8f;
        // Keeps one line's height reserved, so the corner does not collapse while the quest text
        // is empty.
        quest.gameObject.AddComponent<LayoutElement>().minHeight = 56f;
        BuildDistanceBar(corner.transform);
    }

    /// <summary>
    /// Puts the track at the left of the bar and the three stars at the right, then wires both to a
    /// `DistanceBar` component.
    /// </summary>
    private void BuildDistanceBar(Transform corner)
    {
        var bar = LevelUi.Element("DistanceBar", corner, new Vector2(0f, 0f), new Vector2(CornerWidth - 36f, 48f), new Vector2(18f, 10f));
        bar.gameObject.AddComponent<LayoutElement>().preferredHeight = 48f;
        var track = LevelUi.Element("Track", bar.transform, new Vector2(0f, 0.5f), new Vector2(BarWidth, 22f));
        LevelUi.Panel(track, LevelUi.Darker(style.Panel), style.PanelBorder, 11f).shadowColor = Color.clear;
        // Exactly as large as the track; progress is shown by revealing part of it through
        // `fillAmount`, not by resizing it.
        var fill = LevelUi.Element("Fill", track.transform, new Vector2(0f, 0.5f), new Vector2(BarWidth, 22f)).gameObject.AddComponent<Image>();
        fill.color = style.Accent;
        fill.cornerRadius = 11f;
        fill.type = ImageType.Filled;
        fill.fillMethod = Korvalo.Engine.UI.ImageFillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;

        var slider = bar.gameObject.AddComponent<HudBar>();
        slider.width = BarWidth;
        // The amount goes into `fillAmount` unscaled, so it has to be a share from 0 to 1 and not
        // a width in units.
        slider.display = amount => fill.fillAmount = amount;
        // A parent of zero size at the track's left end, so a mark's x offset counts from where
        // the track begins: x = 102 would be halfway along its 204.
        var markers = LevelUi.Element("Markers", bar.transform, new Vector2(0f, 0.5f), Vector2.Zero);
        var first = LevelUi.Element("FirstStarMark", markers.transform, Centre, new Vector2(5f, 34f));
        var second = LevelUi.Element("SecondStarMark", markers.transform, Centre, new Vector2(5f, 34f));
        LevelUi.Panel(first, style.PanelBorder, Color.clear, 3f).shadowColor = Color.clear;
        LevelUi.Panel(second, style.PanelBorder, Color.clear, 3f).shadowColor = Color.clear;

        // Placed from the right edge inwards: for i = 0, 1, 2 the x offsets are -72, -36 and 0, so
        // star 0 is the leftmost.
        Stars = new Skeleton[3];
        for (int i = 0; i < 3; i++)
            Stars[i] = LevelStars.Create($"Star{i}", bar.transform, new Vector2(1f, 0.5f), StarSize, new Vector2(-(2 - i) * (StarSize + 2f), 0f));

        DistanceBar = bar.gameObject.AddComponent<DistanceBar>();
        DistanceBar.sliderDist = slider;
        DistanceBar.stars = [Stars[0], Stars[1], Stars[2]];
        DistanceBar.distanceImage = [first.transform, second.transform];
        run.distanceBar = bar.gameObject;
    }

    private void BuildCounters(Transform root)
    {
        // The offset of 2 × 32 + 128 = 192 from the right clears the pause button and leaves one
        // margin between the two.
        var column = LevelUi.Element("Counters", root, TopRight, new Vector2(320f, 320f), new Vector2(-(Margin * 2f + PauseSize), -Margin));
        var layout = column.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 16f;
        layout.childAlignment = TextAnchor.UpperRight;
        Distance = Counter(column.transform, "DistanceCounter", LevelSkeletonArt.DistanceFlag, "0 m", out var distance);
        Score = Counter(column.transform, "ScoreCounter", LevelSkeletonArt.ScoreCup, "0", out var score);
        Rings = Counter(column.transform, "RingsCounter", LevelSkeletonArt.GoldFeather, "0", out var rings);
        // The run gets the whole chips for showing and hiding; the `HudText` properties are for
        // changing the numbers.
        run.distTopRight = distance;
        run.scoreTopRight = score;
        run.ringTopRight = rings;
        // Only bonus levels and the normal endless flight score hits; their setup shows the score.
        score.SetActive(false);
        rings.SetActive(false);
        // Index 0 is the HUD's chip; `LevelEndPanels` puts its own rows at index 1 of the same
        // arrays.
        run.scoreUI[0] = score;
        run.ringsUI[0] = rings;
    }

    /// <summary>A pill with an icon and a number; numbers change often, so the text box is fixed-width.</summary>
    private HudText Counter(Transform parent, string name, string icon, string text, out GameObject chip)
    {
        var rt = LevelUi.Element(name, parent, TopRight, new Vector2(300f, 96f));
        LevelUi.Panel(rt, style.Panel.WithAlpha(0.88f), style.PanelBorder, 48f);
        LevelUi.Icon("Icon", rt.transform, icon, new Vector2(0f, 0.5f), 64f, new Vector2(20f, 0f));
        var label = LevelUi.Text("Value", rt.transform, text, LevelUi.HeadingSize, LevelUi.Ink, new Vector2(1f, 0.5f), new Vector2(196f, 80f), new Vector2(-24f, 0f), TextAnchor.MiddleRight);
        chip = rt.gameObject;
        return label.gameObject.AddComponent<HudText>();
    }

    private void BuildPauseButton(Transform root)
    {
        var pause = LevelUi.RoundButton("PauseButton", root, style.PanelBorder, TopRight, PauseSize, new Vector2(-Margin, -Margin));
        // Both icons lie on the same spot and the play icon starts hidden, so whoever toggles the
        // pause has to switch the two together.
        run.pauseObj = LevelUi.Icon("PauseIcon", pause.transform, LevelSkeletonArt.PauseIcon, Centre, 72f).gameObject;
        run.playObj = LevelUi.Hidden(LevelUi.Icon("PlayIcon", pause.transform, LevelSkeletonArt.PlayIcon, Centre, 72f).gameObject);
        pause.onClick.AddListener(run.PauseOrResume);
        run.pauseBtn = pause;
    }

    private void BuildLetters(Transform column)
    {
        // The width of 336 fits the slots exactly: they start at 24, 128 and 232, each is 80 wide,
        // and the last ends at 312, leaving 24 on the right as on the left.
        var panel = LevelUi.Element("LettersPanel", column, TopLeft, new Vector2(3 * 96f + 48f, 120f));
        LevelUi.Panel(panel, style.Panel.WithAlpha(0.88f), style.PanelBorder);
        LetterSlots = new RectTransform[3];
        for (int i = 0; i < LetterSlots.Length; i++)
        {
            var slot = LevelUi.Element($"LetterSlot{i}", panel.transform, new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(24f + i * 104f, 0f));
            LevelUi.Panel(slot, LevelUi.Darker(style.Panel).WithAlpha(0.5f), Color.clear, 40f).shadowColor = Color.clear;
            // Index order is left to right, so code that fills the slots can use a letter's
            // position in the word directly.
            LetterSlots[i] = slot;
        }
        var animator = panel.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = LettersController;
        // Runs on real time, so the pop still plays if the game's time scale is zero.
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        run.leters = panel.gameObject;
        run.panelLetters = animator;
    }

    private void BuildTimers(Transform root)
    {
        // Sits 192 below the top edge, one margin under the pause button, and is right-aligned to
        // the same margin.
        var timer = LevelUi.Text("LevelTimer", root, "0:30", LevelUi.TitleSize, Color.white, TopRight, new Vector2(260f, 96f), new Vector2(-Margin, -(Margin * 2f + PauseSize)), TextAnchor.MiddleRight, outline: true);
        run.levelTimerText = LevelUi.Hidden(timer);
        var countdown = LevelUi.Text("ContinueCountdown", root, "4", 220f, Color.white, Centre, new Vector2(600f, 300f), new Vector2(0f, 120f), TextAnchor.MiddleCenter, outline: true);
        countdown.outlineWidth = 8f;
        run.retryTextTimer = LevelUi.Hidden(countdown);
    }

    /// <summary>
    /// Built on first use and then shared by each HUD in this process, so treat it as read-only.
    /// </summary>
    private static AnimatorController? lettersController;

    /// <summary>A letter arriving makes the panel pop ("ShowLetter0"); "ShowLetter" holds it highlighted while letters arrive.</summary>
    private static AnimatorController LettersController => lettersController ??= BuildLettersController();

    private static AnimatorController BuildLettersController()
    {
        var c = new AnimatorController("LettersPanel").AddTrigger("ShowLetter0").AddBool("ShowLetter");
        var idle = c.AddState("Idle");
        // Grows from 1 to 1.12 in 0.12 seconds and is back at 1 after 0.3. Ending at the starting
        // scale means the return to "Idle" causes no jump.
        var pop = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.12f, 1.12f), new Keyframe(0.3f, 1f));
        var popState = c.AddState("Pop", new AnimationClip("LettersPop").SetCurve("", AnimatedProperty.ScaleX, pop).SetCurve("", AnimatedProperty.ScaleY, pop));
        c.entryState = idle;
        c.AddAnyStateTransition(popState).If("ShowLetter0");
        // Exit time is a share of the clip, so 1 lets the pop play to its end before going back.
        popState.AddTransition(idle).WithExitTime(1f);
        return c;
    }
}
