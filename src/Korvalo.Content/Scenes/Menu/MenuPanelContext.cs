using Korvalo.Engine.Core;
using Korvalo.Engine.UI;
using Korvalo.Game.Menu;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>What a menu panel gets to build itself: its card, its menu and the menu's button for it.</summary>
public sealed class MenuPanelContext
{
    internal MenuPanelContext(MainMenuManager menu, MenuPanelCard card, Button? button)
    {
        Menu = menu;
        Card = card.Card;
        Panel = card.Root;
        Title = card.Title;
        Close = card.Close;
        Focus = card.Focus;
        Button = button;
    }

    public MainMenuManager Menu { get; }

    /// <summary>The card to fill (anchored centre, title at the top, Close at the bottom).</summary>
    public RectTransform Card { get; }

    /// <summary>The object that opens and closes (the backdrop the card sits on).</summary>
    public GameObject Panel { get; }

    public Label Title { get; }

    /// <summary>The card's Close button.</summary>
    public Button Close { get; }

    /// <summary>The keyboard focus of the card: set <c>preferred</c> to pick the button focused on opening.</summary>
    public FocusLayer Focus { get; }

    /// <summary>The menu's button that opens the panel; null for <see cref="MenuPanelSlot.None"/>.</summary>
    public Button? Button { get; }

    /// <summary>Tabs along the top of the card, one page each (the first selected); fill the pages.</summary>
    public RectTransform[] AddTabs(params string[] captions) => MenuTabs.Add(Card, captions);
}
