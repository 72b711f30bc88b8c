/*
 * Builds the overlay in code and passes its pieces to the `GameManager`, which holds them in
 * fields and reaches them from there. `Build` makes the canvas, calls one builder per part from
 * back to front, and then switches the whole panel off. The outcome bodies, cards and offers are
 * wrapped in `LevelUi.Hidden` as they are stored, so opening `levelPanel` shows the shared parts
 * and leaves the choice of card to the run. Clicks travel the other way, from button listeners
 * into methods of `run`. `Build` has to finish before the properties or the `run` fields set here
 * are used.
 */
using System.Numerics;
using Korvalo.Engine.Animation;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;
using Korvalo.Game.Run;
using Korvalo.Game.Ui;

namespace Korvalo.Content.Scenes;

/// <summary>
/// The overlay that opens at the end of a run and on pause: a dimmed backdrop, one card in the middle
/// (the level result, the endless result or the pause card) and one row of large buttons under it
/// (retry, main menu, next level) shared by all three, so the player always finds them in one place.
/// </summary>
internal sealed class LevelEndPanels
{
    /// <summary>
    /// Anchors are shares of the parent's size with y pointing up, so (0.5, 1) is the middle of the
    /// upper edge and (0.5, 0) the middle of the lower one.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 CardSize = new(1040f, 680f);
    /// <summary>
    /// Raising each card 90 units above the centre leaves space for the button row, which is
    /// anchored to the bottom edge of the overlay.
    /// </summary>
    private static readonly Vector2 CardOffset = new(0f, 90f);

    /// <summary>
    /// Held statically, so one controller serves each overlay built in this process. A change made
    /// to it for one level would show in the next as well.
    /// </summary>
    private static AnimatorController? fadeController;

    private readonly LevelSceneStyle style;
    private readonly GameManager run;
    /// <summary>
    /// Assigned in `AddSettings`, which runs as part of `BuildPausePanel`; null until then.
    /// </summary>
    private Game.Menu.SettingsPanel? settings;

    /// <summary>
    /// Stores its arguments and creates nothing; the objects come into being in `Build`.
    /// </summary>
    public LevelEndPanels(LevelSceneStyle style, GameManager run)
    {
        this.style = style;
        this.run = run;
    }

    /// <summary>
    /// This property and the ones below are null until `Build` has run, although their types say
    /// otherwise.
    /// </summary>
    public Canvas Canvas { get; private set; } = null!;
    public HudText EndScore { get; private set; } = null!;
    /// <summary>The endless end panel's distance flown, in metres.</summary>
    public HudText EndDistance { get; private set; } = null!;
    /// <summary>
    /// Writes to the rings row, which lies in the same place as the score row and starts hidden.
    /// </summary>
    public HudText EndRings { get; private set; } = null!;
    public Button Resume { get; private set; } = null!;

    /// <summary>
    /// The order of the calls matters twice: later siblings draw over earlier ones, and the focus
    /// list at the end reads buttons that the builders have just stored in `run`. Moving that list
    /// up would fill it with nulls.
    /// </summary>
    public void Build()
    {
        Canvas = LevelUi.Canvas("EndPanelCanvas", 20);
        var panel = LevelUi.Fill("LevelPanel", Canvas.transform);
        var dim = panel.gameObject.AddComponent<Image>();
        dim.color = new Color(0f, 0f, 0f, 0.3f);
        // This one object switches the whole overlay, so the run can open or close it without
        // touching the cards' own active state.
        run.levelPanel = panel.gameObject;

        BuildBlackBackground(panel.transform);
        BuildConfetti(panel.transform);
        BuildNormalPanel(panel.transform);
        BuildEndlessPanel(panel.transform);
        BuildPausePanel(panel.transform);
        BuildButtonRow(panel.transform);
        // The settings open over the whole overlay, the button row included.
        settings?.transform.SetAsLastSibling();
        // The keyboard and gamepad start on the way forward: resume, the next level, the continue, a retry.
        panel.gameObject.AddComponent<FocusLayer>().preferred = new Selectable?[] { Resume, run.nextLvlBtn, run.addBtnContinueNorm, run.addBtnContinueEnd, run.retryBtn };
        // Switched off last, once the children exist. Each child keeps its own active flag, so
        // turning the panel on later brings back the backdrop, Retry and Menu, but none of the
        // hidden cards.
        panel.gameObject.SetActive(false);
    }

    /// <summary>
    /// A second black layer over the panel's own dimming, faded separately. Once it is fully in,
    /// the two let through 0.7 × 0.65, or about 45 percent, of the picture behind them.
    /// </summary>
    private void BuildBlackBackground(Transform parent)
    {
        var black = LevelUi.Fill("BlackBackground", parent);
        var image = black.gameObject.AddComponent<Image>();
        image.color = new Color(0f, 0f, 0f, 0.35f);
        var group = black.gameObject.AddComponent<CanvasGroup>();
        // Starts clear, matching the entry state of the fade controller, so nothing flashes before
        // the first "Show".
        group.alpha = 0f;
        // The layer fills the screen, so it must not catch taps, not even while its alpha is 0.
        group.blocksRaycasts = false;
        var animator = black.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = FadeController;
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        run.blackBackground = black.gameObject;
    }

    private void BuildConfetti(Transform parent)
    {
        var confetti = LevelUi.Icon("Confetti", parent, LevelSkeletonArt.Confetti, Top, 1600f, new Vector2(0f, 120f));
        // `Icon` takes a single size, so the wide box of 1600 by 800 has to be set afterwards.
        confetti.rectTransform.sizeDelta = new Vector2(1600f, 800f);
        run.Conffeti = LevelUi.Hidden(confetti.gameObject);
    }

    /// <summary>
    /// Makes the frame shared by the three cards: a bordered panel with a coloured strip across its
    /// top. The result card passes an empty title because its outcome bodies draw their own over
    /// the strip.
    /// </summary>
    private RectTransform Card(string name, Transform parent, string title, out Label titleLabel)
    {
        var card = LevelUi.Element(name, parent, Centre, CardSize, CardOffset);
        LevelUi.Panel(card, style.Panel, style.PanelBorder);
        // The strip is 150 high and as wide as the card. The outcome titles use the same size and
        // anchor, so a change here has to be repeated there.
        var header = LevelUi.Element("Header", card.transform, Top, new Vector2(CardSize.X, 150f));
        LevelUi.Panel(header, style.PanelBorder, Color.clear).shadowColor = Color.clear;
        titleLabel = LevelUi.Text(header, title, LevelUi.TitleSize, Color.white, TextAnchor.MiddleCenter, outline: true);
        return card;
    }

    /// <summary>
    /// Stacks four outcome bodies in one card, each hidden and kept in its own field of `run`. They
    /// overlap, so the run has to choose which to show.
    /// </summary>
    private void BuildNormalPanel(Transform parent)
    {
        var card = Card("NormalEndGamePanel", parent, "", out _);
        run.NormalEndGamePanel = LevelUi.Hidden(card.gameObject);
        BuildSuccess(card.transform);
        BuildDefeat(card.transform);
        BuildDefeatWithoutContinue(card.transform);
        BuildQuestsUndone(card.transform);
        // This button and the energy button below have the same size, anchor and offset, so just
        // one of them can be on show at a time.
        run.watchAnAddBtnMultiply = LevelUi.Hidden(LevelUi.Button("DoubleRewardButton", card.transform, "Double rewards", LevelUi.Video, Bottom, new Vector2(560f, LevelUi.SecondaryButtonHeight), new Vector2(0f, 40f), LevelSkeletonArt.GoldFeather));
        run.watchAnAddBtnMultiply.onClick.AddListener(run.WatchAnAddToMultiplyPoints);
        run.refreshEnergy = LevelUi.Hidden(LevelUi.Button("RefreshEnergyButton", card.transform, "Refill energy", LevelUi.Warm, Bottom, new Vector2(560f, LevelUi.SecondaryButtonHeight), new Vector2(0f, 40f), LevelSkeletonArt.PlayIcon));
    }

    /// <summary>
    /// Fills the card for a win: the title over the header strip, three stars, and a row of reward
    /// chips.
    /// </summary>
    private void BuildSuccess(Transform card)
    {
        var success = LevelUi.Fill("Success", card);
        LevelUi.Text("Title", success.transform, "Level complete!", LevelUi.TitleSize, Color.white, Top, new Vector2(CardSize.X, 150f), default, TextAnchor.MiddleCenter, outline: true);
        var stars = new Skeleton?[3];
        // The middle star is larger and higher. For i = 0, 1, 2 the x offsets are -190, 0 and 190,
        // the sizes 140, 170 and 140, and the y offsets -180, -160 and -180.
        for (int i = 0; i < 3; i++)
            stars[i] = LevelStars.Create($"EndStar{i}", success.transform, Top, i == 1 ? 170f : 140f, new Vector2((i - 1) * 190f, i == 1 ? -160f : -180f));
        run.starEndPanel = stars;
        run.yourRewardsTxt = LevelUi.Text("YourRewards", success.transform, "Your rewards", LevelUi.BodySize, LevelUi.Ink, Top, new Vector2(800f, 56f), new Vector2(0f, -340f));
        var row = LevelUi.Element("Rewards", success.transform, Top, new Vector2(920f, 100f), new Vector2(0f, -400f));
        // The group places the chips, so the run can reveal them in any combination without
        // setting positions. All four fit: 4 × 200 plus 3 gaps of 24 is 872, within the row's 920.
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 24f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // The run receives the chip object, not its label, so showing a reward is a matter of
        // activating it; the number sits in the child named "Amount".
        run.silverReward = Reward(row.transform, "SilverReward", LevelSkeletonArt.SilverFeather, "350");
        run.goldReward = Reward(row.transform, "GoldReward", LevelSkeletonArt.GoldFeather, "25");
        run.purpleReward = Reward(row.transform, "PurpleReward", LevelSkeletonArt.PurpleFeather, "5");
        run.eggReward = Reward(row.transform, "EggReward", LevelSkeletonArt.BonusEgg, "1");
        run.successObject = LevelUi.Hidden(success.gameObject);
    }

    /// <summary>A reward chip: the currency's icon and the amount, hidden until the run pays it.</summary>
    private GameObject Reward(Transform row, string name, string icon, string amount)
    {
        var chip = LevelUi.Element(name, row, Centre, new Vector2(200f, 96f));
        // The 48 radius is half the chip's height of 96, which rounds the ends fully.
        LevelUi.Panel(chip, LevelUi.Darker(style.Panel).WithAlpha(0.35f), Color.clear, 48f).shadowColor = Color.clear;
        LevelUi.Icon("Icon", chip.transform, icon, new Vector2(0f, 0.5f), 72f, new Vector2(14f, 0f));
        LevelUi.Text("Amount", chip.transform, amount, LevelUi.HeadingSize, LevelUi.Ink, new Vector2(1f, 0.5f), new Vector2(104f, 80f), new Vector2(-14f, 0f), TextAnchor.MiddleRight);
        return LevelUi.Hidden(chip.gameObject);
    }

    /// <summary>Child 0 is the title; child 1 is the continue offer, which the run hides once no continue is left.</summary>
    private void BuildDefeat(Transform card)
    {
        var defeat = LevelUi.Fill("Defeat", card);
        LevelUi.Text("Title", defeat.transform, "Ouch! You were hit", LevelUi.TitleSize, Color.white, Top, new Vector2(CardSize.X, 150f), default, TextAnchor.MiddleCenter, outline: true);
        // Has to be created straight after the title to become child 1. Another element added
        // before it would shift the index the run relies on.
        var offer = LevelUi.Element("ContinueOffer", defeat.transform, Centre, new Vector2(880f, 320f), new Vector2(0f, -10f));
        LevelUi.Text("Prompt", offer.transform, "Watch a short video to keep flying from here.", LevelUi.BodySize, LevelUi.Ink, Top, new Vector2(880f, 110f));
        // The button is a child of the offer, so hiding the offer removes the prompt and the
        // button together.
        run.addBtnContinueNorm = LevelUi.Button("ContinueButton", offer.transform, "Continue", LevelUi.Go, Bottom, new Vector2(560f, LevelUi.PrimaryButtonHeight), new Vector2(0f, 40f), LevelSkeletonArt.PlayIcon);
        run.addBtnContinueNorm.onClick.AddListener(run.WatchAnAdToContinue);
        run.defeatObject = LevelUi.Hidden(defeat.gameObject);
    }

    /// <summary>
    /// A bare label with no title of its own, centred where the continue offer sits, so it can take
    /// that space when the offer is hidden.
    /// </summary>
    private void BuildDefeatWithoutContinue(Transform card)
    {
        var text = LevelUi.Text("DefeatWithoutContinue", card, "Shake your feathers and try again!", LevelUi.HeadingSize, LevelUi.Ink, Centre, new Vector2(880f, 240f), new Vector2(0f, -10f));
        run.defeatObjectWithoutContinue = LevelUi.Hidden(text.gameObject);
    }

    /// <summary>The finish was reached with quests open: no hit, so its own title and what to do about it.</summary>
    private void BuildQuestsUndone(Transform card)
    {
        // The finish's name is put into the text once, while building, so `style.Finish` must
        // already hold its final value.
        var undone = LevelUi.Fill("QuestsUndone", card);
        LevelUi.Text("Title", undone.transform, "Quests not finished", LevelUi.TitleSize, Color.white, Top, new Vector2(CardSize.X, 150f), default, TextAnchor.MiddleCenter, outline: true);
        LevelUi.Text("Text", undone.transform, $"You reached the {style.Finish} with quests still open.\nFinish every quest before it to win the level!", LevelUi.BodySize, LevelUi.Ink, Centre, new Vector2(880f, 240f), new Vector2(0f, -10f));
        run.defeatQuestsUndone = LevelUi.Hidden(undone.gameObject);
    }

    /// <summary>
    /// Lays out the endless result as rows 100 units apart, at -180, -280 and -380, each 100 high.
    /// The last ends 480 below the card's top edge, leaving 200 of its 680 for the continue button.
    /// </summary>
    private void BuildEndlessPanel(Transform parent)
    {
        var card = Card("EndlessEndGamePanel", parent, "Run over", out _);
        var score = Row(card.transform, "ScoreRow", LevelSkeletonArt.ScoreCup, "Score", -180f, out var scoreValue);
        // Shares y = -180 with the score row, so one of the two must stay hidden; the score is the
        // one shown at first.
        var rings = Row(card.transform, "RingsRow", LevelSkeletonArt.GoldFeather, "Rings", -180f, out var ringsValue);
        rings.SetActive(false);
        // Index 1 of both arrays is the end panel's row, while index 0 is the HUD's counter. The
        // arrays must already exist in `run` with room for two entries.
        run.scoreUI[1] = score;
        run.ringsUI[1] = rings;
        EndScore = scoreValue;
        EndRings = ringsValue;
        Row(card.transform, "DistanceRow", LevelSkeletonArt.DistanceFlag, "Distance", -280f, out var distanceValue);
        EndDistance = distanceValue;
        Row(card.transform, "RewardRow", LevelSkeletonArt.SilverFeather, "Reward", -380f, out var rewardValue);
        // The run keeps the plain `Label` here, found on the same object as the `HudText`, whereas
        // score, rings and distance are exposed as `HudText`.
        run.endlessGameReward = rewardValue.GetComponent<Label>();
        run.addBtnContinueEnd = LevelUi.Button("ContinueButton", card.transform, "Continue", LevelUi.Go, Bottom, new Vector2(560f, LevelUi.PrimaryButtonHeight), new Vector2(0f, 40f), LevelSkeletonArt.PlayIcon);
        run.addBtnContinueEnd.onClick.AddListener(run.WatchAnAdToContinue);
        Menu.LeaderboardPiece.AddOpenButton(card.transform);
        run.EndlessEndGamePanel = LevelUi.Hidden(card.gameObject);
    }

    /// <summary>
    /// Returns the whole row so that a caller can hide it, and hands out the `HudText` for its
    /// number, which reads "0" until something is written.
    /// </summary>
    private GameObject Row(Transform card, string name, string icon, string caption, float y, out HudText value)
    {
        var row = LevelUi.Element(name, card, Top, new Vector2(760f, 100f), new Vector2(0f, y));
        LevelUi.Icon("Icon", row.transform, icon, new Vector2(0f, 0.5f), 80f);
        LevelUi.Text("Caption", row.transform, caption, LevelUi.HeadingSize, LevelUi.Ink, new Vector2(0f, 0.5f), new Vector2(300f, 90f), new Vector2(110f, 0f), TextAnchor.MiddleLeft);
        var label = LevelUi.Text("Value", row.transform, "0", LevelUi.HeadingSize, LevelUi.Ink, new Vector2(1f, 0.5f), new Vector2(320f, 90f), default, TextAnchor.MiddleRight);
        value = label.gameObject.AddComponent<HudText>();
        return row.gameObject;
    }

    private void BuildPausePanel(Transform parent)
    {
        var card = Card("PausePanel", parent, "Paused", out _);
        // The level's name as the menu or the level flow last gave it, on one line.
        var level = LevelUi.Text("LevelName", card.transform, "", LevelUi.HeadingSize, LevelUi.Ink, Top, new Vector2(880f, 70f), new Vector2(0f, -170f));
        var binder = level.gameObject.AddComponent<UpdateTextWithStringObject>();
        binder.textVariable = Pieces.Shared.LevelFlowPiece.LevelName;
        binder.removeNextLine = true;
        LevelUi.Text("Hint", card.transform, "Take a breath. The level waits for you.", LevelUi.BodySize, LevelUi.Ink, Centre, new Vector2(880f, 120f), new Vector2(0f, 40f));
        Resume = LevelUi.Button("ResumeButton", card.transform, "Resume", LevelUi.Go, Bottom, new Vector2(560f, LevelUi.PrimaryButtonHeight), new Vector2(0f, 60f), LevelSkeletonArt.PlayIcon);
        // The same toggle as the HUD's pause button, so it resumes only because the run is paused
        // while this card is open.
        Resume.onClick.AddListener(run.PauseOrResume);
        run.PausePanel = LevelUi.Hidden(card.gameObject);
        AddSettings(card, parent);
    }

    /// <summary>The settings reached from the pause card: the same panel as the menu's, over the whole overlay.</summary>
    private void AddSettings(RectTransform card, Transform overlay)
    {
        // Parented to the overlay rather than the card, so the card's bounds do not limit it and
        // `Build` can lift it above the button row.
        settings = Menu.SettingsPiece.Add(overlay);
        var open = LevelUi.Button("SettingsButton", card.transform, "Settings", LevelUi.Quiet, Centre, new Vector2(360f, LevelUi.SecondaryButtonHeight), new Vector2(0f, -80f));
        open.onClick.AddListener(() => settings.gameObject.SetActive(true));
        // The key handler sits on the canvas, which `Build` leaves active, and not on the panel it
        // switches off, so it is not disabled along with the closed overlay.
        var key = Canvas.gameObject.AddComponent<Game.Menu.PauseKey>();
        key.run = run;
        key.settings = settings;
    }

    /// <summary>Retry, main menu and next level: one row under the card, large enough for a thumb.</summary>
    private void BuildButtonRow(Transform parent)
    {
        var row = LevelUi.Element("Buttons", parent, Bottom, new Vector2(1040f, LevelUi.PrimaryButtonHeight), new Vector2(0f, 48f));
        // Three buttons of 320 with two gaps of 32 take 1024 of the row's 1040. The group centres
        // them, so no button carries an offset of its own.
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 32f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        var size = new Vector2(320f, LevelUi.PrimaryButtonHeight);
        run.retryBtn = LevelUi.Button("RetryButton", row.transform, "Retry", LevelUi.Warm, Centre, size);
        run.goMainMenuBtn = LevelUi.Button("MainMenuButton", row.transform, "Menu", LevelUi.Quiet, Centre, size);
        // Next starts hidden, unlike Retry and Menu, which appear as soon as the overlay opens.
        run.nextLvlBtn = LevelUi.Hidden(LevelUi.Button("NextLevelButton", row.transform, "Next", LevelUi.Go, Centre, size));
    }

    /// <summary>The backdrop darkens on "Show" and clears on "Hide", in real time so it also fades while the game stands still.</summary>
    private static AnimatorController FadeController => fadeController ??= BuildFadeController();

    /// <summary>
    /// Three states, entered at "Hidden", which holds alpha at 0. Both fades start from any state,
    /// so a trigger works whatever was playing before.
    /// </summary>
    private static AnimatorController BuildFadeController()
    {
        var c = new AnimatorController("BlackBackground").AddTrigger("Show").AddTrigger("Hide");
        var hidden = c.AddState("Hidden", Fade("BlackHidden", 0f, 0f));
        var show = c.AddState("Show", Fade("BlackShow", 0f, 1f));
        // This clip starts at alpha 1 whatever the present value is, so "Hide" belongs after a
        // finished "Show"; sent earlier, it would jump to dark before clearing.
        var hide = c.AddState("Hide", Fade("BlackHide", 1f, 0f));
        c.entryState = hidden;
        c.AddAnyStateTransition(show).If("Show");
        c.AddAnyStateTransition(hide).If("Hide");
        return c;
    }

    /// <summary>
    /// A straight line over 0.35 seconds: the "Show" clip is at 0.5 after 0.175 seconds. Equal
    /// ends, as in "BlackHidden", simply hold the value.
    /// </summary>
    private static AnimationClip Fade(string name, float from, float to) =>
        new AnimationClip(name).SetFloatField("", typeof(CanvasGroup), nameof(CanvasGroup.alpha), AnimationCurve.Linear(0f, from, 0.35f, to));
}
