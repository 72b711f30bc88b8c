using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;
using Korvalo.Game.Menu;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// The column at the menu's left edge for the features other parts of the game add (daily rewards,
/// chests, the shop, leaderboards), one button each, top to bottom; and the panels that have no button.
/// </summary>
public static class MenuSideColumn
{
    public static readonly Vector2 ButtonSize = new(220f, UiTheme.SecondaryButtonHeight);
    public const float Spacing = 20f;

    public static void Add(MainMenuManager menu)
    {
        foreach (var entry in MenuPanelCatalog.For(MenuPanelSlot.None)) MenuPanelCard.BuildRegistered(entry, menu, null);
        var added = MenuPanelCatalog.For(MenuPanelSlot.SideColumn);
        if (added.Count == 0) return;
        float height = added.Count * ButtonSize.Y + (added.Count - 1) * Spacing;
        var column = LevelUi.Element("SideColumn", menu.transform, new Vector2(0f, 0.5f), new Vector2(ButtonSize.X, height), new Vector2(24f, -40f));
        var layout = column.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = Spacing;
        layout.childAlignment = TextAnchor.UpperCenter;
        foreach (var entry in added)
        {
            var button = LevelUi.Button(entry.Name + "Button", column.transform, entry.Caption, LevelUi.Video, new Vector2(0.5f, 0.5f), ButtonSize);
            MenuPanelCard.BuildRegistered(entry, menu, button);
        }
    }
}
