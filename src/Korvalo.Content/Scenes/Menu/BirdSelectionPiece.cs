using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;
using Korvalo.Game.Menu;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>The bird selection card that opens over the level page once a level is picked: level title, the bird on offer between two arrows, Play and Back.</summary>
public static class BirdSelectionPiece
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static GameObject Add(RectTransform root, LevelSelectorUI selector, MenuNavigation nav)
    {
        var dim = LevelUi.Fill("BirdSelection", root.transform);
        dim.gameObject.SetActive(false);
        var shade = dim.gameObject.AddComponent<Image>();
        shade.color = new Color(0.17f, 0.18f, 0.26f, 0.45f);
        dim.gameObject.AddComponent<Game.Ui.CloseOnBackdrop>();
        var slide = dim.gameObject.AddComponent<PanelSlideIn>();
        var card = LevelUi.Element("Card", dim.transform, Centre, new Vector2(980f, 700f));
        slide.card = card;
        LevelUi.Panel(card, Korvalo.Engine.UI.UiTheme.PanelColor, Color.white, 36f);
        var panel = dim.gameObject.AddComponent<BirdSelectionPanel>();
        panel.levelSelector = selector;
        MainMenuPiece.FillRoster(panel);
        panel.levelTitle = LevelUi.Text("LevelTitle", card.transform, "Level 1", UiTheme.TitleSize, UiTheme.TextDark, Top, new Vector2(900f, 110f), new Vector2(0f, -24f));
        LevelUi.Text("Prompt", card.transform, "Pick your bird", UiTheme.BodySize, UiTheme.TextMuted, Top, new Vector2(900f, 56f), new Vector2(0f, -130f));
        var swatch = LevelUi.Element("Bird", card.transform, Centre, new Vector2(200f, 200f), new Vector2(0f, 40f));
        panel.birdSwatch = LevelUi.Panel(swatch, Color.white, Color.Hex("#3D405B"), 100f);
        Dot(swatch, "Eye", Color.white, 56f, new Vector2(36f, 26f));
        Dot(swatch, "Pupil", Color.Hex("#2B2D42"), 28f, new Vector2(42f, 26f));
        panel.birdName = LevelUi.Text("BirdName", card.transform, "", UiTheme.HeadingSize, UiTheme.TextDark, Centre, new Vector2(600f, 70f), new Vector2(0f, -110f));
        panel.leftArrow = Arrow(card, "PreviousBird", "<", -300f, panel.ScrollLeft, nav);
        panel.rightArrow = Arrow(card, "NextBird", ">", 300f, panel.ScrollRight, nav);
        panel.playButton = LevelUi.Button("Play", card.transform, "Play", LevelUi.Go, Bottom, new Vector2(440f, UiTheme.PrimaryButtonHeight), new Vector2(130f, 40f), LevelSkeletonArt.PlayIcon);
        panel.playButton.onClick.AddListener(panel.ConfirmBirdGoToLevel);
        var back = LevelUi.Button("Back", card.transform, "Back", LevelUi.Quiet, Bottom, new Vector2(300f, UiTheme.SecondaryButtonHeight), new Vector2(-270f, 56f));
        back.onClick.AddListener(panel.Close);
        nav.buttons.Add(panel.playButton);
        nav.buttons.Add(back);
        nav.panels.Add(dim.gameObject);
        return dim.gameObject;
    }

    private static void Dot(RectTransform parent, string name, Color colour, float size, Vector2 offset)
    {
        var dot = LevelUi.Element(name, parent.transform, Centre, new Vector2(size, size), offset).gameObject.AddComponent<Image>();
        dot.color = colour;
        dot.cornerRadius = size / 2f;
        dot.raycastTarget = false;
    }

    private static GameObject Arrow(RectTransform card, string name, string glyph, float x, Action onClick, MenuNavigation nav)
    {
        var button = LevelUi.RoundButton(name, card.transform, Color.Hex("#DDE3EA"), Centre, 100f, new Vector2(x, 40f));
        LevelUi.Text(LevelUi.Fill("Glyph", button.transform), glyph, UiTheme.HeadingSize, UiTheme.TextDark);
        button.onClick.AddListener(onClick);
        nav.buttons.Add(button);
        return button.gameObject;
    }
}
