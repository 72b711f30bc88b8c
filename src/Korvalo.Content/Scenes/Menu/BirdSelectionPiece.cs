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

    public const string PanelName = "BirdSelection";

    public static GameObject Add(MainMenuManager menu, LevelSelectorUI selector)
    {
        var built = MenuPanelCard.Build(menu.transform, PanelName, "Level 1", new Vector2(980f, 700f), new Vector2(-270f, 56f), "Back");
        var card = built.Card;
        var panel = built.Root.AddComponent<BirdSelectionPanel>();
        panel.levelSelector = selector;
        MainMenuPiece.FillRoster(panel);
        panel.levelTitle = built.Title;
        LevelUi.Text("Prompt", card.transform, "Pick your bird", UiTheme.BodySize, UiTheme.TextMuted, Top, new Vector2(900f, 56f), new Vector2(0f, -130f));
        var swatch = LevelUi.Element("Bird", card.transform, Centre, new Vector2(200f, 200f), new Vector2(0f, 40f));
        panel.birdSwatch = LevelUi.Panel(swatch, Color.white, Color.Hex("#3D405B"), 100f);
        Dot(swatch, "Eye", Color.white, 56f, new Vector2(36f, 26f));
        Dot(swatch, "Pupil", Color.Hex("#2B2D42"), 28f, new Vector2(42f, 26f));
        panel.birdName = LevelUi.Text("BirdName", card.transform, "", UiTheme.HeadingSize, UiTheme.TextDark, Centre, new Vector2(600f, 70f), new Vector2(0f, -110f));
        var arrowFill = Color.Hex("#DDE3EA");
        panel.leftArrow = MainMenuPiece.Arrow(card, "PreviousBird", "<", new Vector2(-300f, 40f), Centre, panel.ScrollLeft, arrowFill);
        panel.rightArrow = MainMenuPiece.Arrow(card, "NextBird", ">", new Vector2(300f, 40f), Centre, panel.ScrollRight, arrowFill);
        panel.playButton = LevelUi.Button("Play", card.transform, "Play", LevelUi.Go, Bottom, new Vector2(440f, UiTheme.PrimaryButtonHeight), new Vector2(130f, 40f), LevelSkeletonArt.PlayIcon);
        panel.playButton.onClick.AddListener(panel.ConfirmBirdGoToLevel);
        built.Focus.preferred = new Selectable?[] { panel.playButton };
        menu.GetComponent<MenuPanels>()!.Add(PanelName, built.Root);
        return built.Root;
    }

    private static void Dot(RectTransform parent, string name, Color colour, float size, Vector2 offset)
    {
        var dot = LevelUi.Element(name, parent.transform, Centre, new Vector2(size, size), offset).gameObject.AddComponent<Image>();
        dot.color = colour;
        dot.cornerRadius = size / 2f;
        dot.raycastTarget = false;
    }
}
