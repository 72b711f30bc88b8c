using System.Numerics;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// A panel another part of the game adds to the main menu (daily rewards, the shop, leaderboards…).
/// Write a class with a parameterless constructor that implements it, anywhere in this assembly: the
/// menu finds it when it is built, gives it a standard card (dimmed backdrop that closes on a click,
/// slide-in, title, Close button, keyboard and gamepad focus, Esc/B to close) and a button in its slot.
/// </summary>
public interface IMenuPanel
{
    /// <summary>Unique name; <c>MenuPanels.Instance.Open(Name)</c> opens the panel from code.</summary>
    string Name { get; }

    /// <summary>The title of the card and the caption of the menu's button for it.</summary>
    string Caption { get; }

    /// <summary>Where its button sits on the menu.</summary>
    MenuPanelSlot Slot { get; }

    /// <summary>Position among the buttons of its slot, lowest first; ties go by name.</summary>
    int Order { get; }

    /// <summary>The card's size at 1080p (the card scales with the window).</summary>
    Vector2 CardSize => MenuPanelCard.DefaultSize;

    /// <summary>Fills the card; called once, while the menu is built, with the card still hidden.</summary>
    void Build(MenuPanelContext context);
}
