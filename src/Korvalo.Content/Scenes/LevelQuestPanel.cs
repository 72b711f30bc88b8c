/*
 * Builds the quest card, hidden, and hands its canvas to the run as `canvasQuestFirst`. Two full
 * header cards, one per weather, lie under a single body that holds the quest text and the start
 * button, so the body need not know which is shown. Pressing the button closes the canvas and lets
 * the run activate the player.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;
using Korvalo.Game.Run;

namespace Korvalo.Content.Scenes;

/// <summary>
/// The card that shows the level's quest before the start. Its first child holds two headers: child 0
/// for normal weather and child 1 for a storm, which the run picks from the quest's gravity.
/// </summary>
internal sealed class LevelQuestPanel
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    /// <summary>
    /// Used for both header cards and the body, which also share an offset of 40, so text and
    /// button line up with the card beneath.
    /// </summary>
    private static readonly Vector2 CardSize = new(1000f, 640f);
    private static readonly Color StormHeader = Color.Hex("#3D405B");

    private readonly LevelSceneStyle style;
    private readonly GameManager run;

    public LevelQuestPanel(LevelSceneStyle style, GameManager run)
    {
        this.style = style;
        this.run = run;
    }

    /// <summary>
    /// The properties are null until `Build` has run; `QuestText` is then empty and waits for its
    /// wording.
    /// </summary>
    public Canvas Canvas { get; private set; } = null!;
    public Label QuestText { get; private set; } = null!;
    public Button StartButton { get; private set; } = null!;

    public void Build()
    {
        Canvas = LevelUi.Canvas("QuestCanvas", 15);
        var dim = Canvas.gameObject.AddComponent<Image>();
        dim.color = new Color(0f, 0f, 0f, 0.35f);
        // Must be the canvas's first child with "Normal" added before "Storm", because the run
        // finds the headers by index. Adding the body afterwards also draws it on top.
        var variants = LevelUi.Fill("Variants", Canvas.transform);
        Header(variants.transform, "Normal", "Today's quest", style.PanelBorder, $"Clear skies. Finish every quest before the {style.Finish}!");
        LevelUi.Hidden(Header(variants.transform, "Storm", "Storm ahead!", StormHeader, "Heavy wind pushes you down. Flap harder and finish every quest!"));
        BuildCard(Canvas.transform);
        // Enter, Space or the gamepad press "Fly!" as a tap would.
        Canvas.gameObject.AddComponent<FocusLayer>().preferred = new Selectable?[] { StartButton };
        run.canvasQuestFirst = LevelUi.Hidden(Canvas.gameObject);
    }

    private GameObject Header(Transform parent, string name, string title, Color colour, string hint)
    {
        var root = LevelUi.Fill(name, parent);
        var card = LevelUi.Element("Card", root.transform, Centre, CardSize, new Vector2(0f, 40f));
        // One colour serves as the card's border and its header strip, which is how the storm card
        // differs at a glance.
        LevelUi.Panel(card, style.Panel, colour);
        var header = LevelUi.Element("Header", card.transform, Top, new Vector2(CardSize.X, 150f));
        LevelUi.Panel(header, colour, Color.clear).shadowColor = Color.clear;
        LevelUi.Text(header, title, LevelUi.TitleSize, Color.white, TextAnchor.MiddleCenter, outline: true);
        LevelUi.Text("Hint", card.transform, hint, LevelUi.SmallSize, LevelUi.Ink, Top, new Vector2(880f, 80f), new Vector2(0f, -170f));
        return root.gameObject;
    }

    private void BuildCard(Transform parent)
    {
        // Carries no panel of its own, so the chosen header card shows through behind the text.
        var body = LevelUi.Element("QuestBody", parent, Centre, CardSize, new Vector2(0f, 40f));
        QuestText = LevelUi.Text("QuestText", body.transform, "", LevelUi.HeadingSize, LevelUi.Ink, Centre, new Vector2(880f, 220f), new Vector2(0f, -10f));
        StartButton = LevelUi.Button("StartButton", body.transform, "Fly!", LevelUi.Go, new Vector2(0.5f, 0f), new Vector2(480f, LevelUi.PrimaryButtonHeight), new Vector2(0f, 28f), LevelSkeletonArt.PlayIcon);
        StartButton.onClick.AddListener(StartLevel);
    }

    /// <summary>The player read the quest: the panel closes and the bird may fly.</summary>
    private void StartLevel()
    {
        // Closes the card before the bird is activated, so play does not begin beneath it.
        run.canvasQuestFirst?.SetActive(false);
        run.ActivatePlayer();
    }
}
