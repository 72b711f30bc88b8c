using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;
using Korvalo.Game.Menu;
using Korvalo.Game.Ui;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// The menu's standard pop-up: a dimmed backdrop over the menu that closes the pop-up when clicked
/// outside the card, the card sliding in, its title, a Close button, and the card's own keyboard and
/// gamepad focus (Esc or B close it through the menu's panel list). Built hidden.
/// </summary>
public sealed class MenuPanelCard
{
    public static readonly Vector2 DefaultSize = new(1200f, 780f);
    public static readonly Color Backdrop = new(0.17f, 0.18f, 0.26f, 0.5f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    private MenuPanelCard(GameObject root, RectTransform card, Label title, Button close, FocusLayer focus)
    {
        Root = root;
        Card = card;
        Title = title;
        Close = close;
        Focus = focus;
    }

    public GameObject Root { get; }
    public RectTransform Card { get; }
    public Label Title { get; }
    public Button Close { get; }
    public FocusLayer Focus { get; }

    /// <summary>Builds the hidden pop-up <paramref name="name"/> under <paramref name="parent"/>; Close sits at <paramref name="closeOffset"/> from the bottom centre.</summary>
    public static MenuPanelCard Build(Transform parent, string name, string title, Vector2 size, Vector2? closeOffset = null, string closeCaption = "Close")
    {
        var dim = LevelUi.Fill(name, parent);
        dim.gameObject.SetActive(false);
        dim.gameObject.AddComponent<Image>().color = Backdrop;
        dim.gameObject.AddComponent<CloseOnBackdrop>();
        var card = LevelUi.Element("Card", dim.transform, Centre, size);
        LevelUi.Panel(card, UiTheme.PanelColor, Color.white, 36f);
        dim.gameObject.AddComponent<PanelSlideIn>().card = card;
        var label = LevelUi.Text("Title", card.transform, title, UiTheme.TitleSize, UiTheme.TextDark, Top, new Vector2(size.X - 80f, 100f), new Vector2(0f, -20f));
        var close = LevelUi.Button("Close", card.transform, closeCaption, LevelUi.Quiet, Bottom, new Vector2(320f, UiTheme.SecondaryButtonHeight), closeOffset ?? new Vector2(0f, 36f));
        var root = dim.gameObject;
        close.onClick.AddListener(() => root.SetActive(false));
        var focus = root.AddComponent<FocusLayer>();
        focus.preferred = new Selectable?[] { close };
        return new MenuPanelCard(root, card, label, close, focus);
    }

    /// <summary>Builds a registered panel's card, fills it, and adds it to the menu's panel list.</summary>
    internal static GameObject BuildRegistered(IMenuPanel entry, MainMenuManager menu, Button? button)
    {
        var card = Build(menu.transform, entry.Name, entry.Caption, entry.CardSize);
        var context = new MenuPanelContext(menu, card, button);
        entry.Build(context);
        menu.GetComponent<MenuPanels>()?.Add(entry.Name, card.Root);
        button?.onClick.AddListener(() => card.Root.SetActive(true));
        return card.Root;
    }
}
