namespace Korvalo.Content.Scenes.Menu;

/// <summary>Where a menu panel's button sits.</summary>
public enum MenuPanelSlot
{
    /// <summary>The row under the level page, beside Account, Settings and Quit (secondary actions).</summary>
    BottomRow,
    /// <summary>The column at the menu's left edge (features: rewards, chests, shop, leaderboards).</summary>
    SideColumn,
    /// <summary>No button: opened only from code (a reward's claim panel, an offer).</summary>
    None,
}
