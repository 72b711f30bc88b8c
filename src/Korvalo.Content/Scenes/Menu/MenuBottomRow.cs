/*
 * Builds the strip of buttons along the menu's bottom edge and ties each one to the panel it
 * opens. Add asks MenuPanelCatalog for the BottomRow entries before it makes a button, because
 * their number sets the shared button size. Buttons then go in from left to right: Account, the
 * catalog's entries in their sorted order, Settings, Quit. The menu must already carry a
 * MenuPanels component, where Add lists the panels by name.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;
using Korvalo.Game.Menu;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// The menu's bottom row of secondary buttons under the level page: the account pop-up, the panels other
/// parts of the game add to this row, the settings and quitting. The buttons share the row's width.
/// </summary>
public static class MenuBottomRow
{
    public const float RowWidth = 1320f;
    public const float Spacing = 32f;
    public const float MaxButtonWidth = 300f;

    public static RectTransform Add(MainMenuManager menu, GameObject accountPanel)
    {
        var panels = menu.GetComponent<MenuPanels>()!;
        panels.Add(AccountPanelName, accountPanel);
        var added = MenuPanelCatalog.For(MenuPanelSlot.BottomRow);
        int count = 3 + added.Count;
        // Three buttons would get (1320 - 64) / 3 = 418.7 and are capped at 300; with two added
        // panels, five buttons get (1320 - 128) / 5 = 238.4 each.
        var size = new Vector2(MathF.Min(MaxButtonWidth, (RowWidth - Spacing * (count - 1)) / count), UiTheme.SecondaryButtonHeight);
        var row = LevelUi.Element("BottomRow", menu.transform, new Vector2(0.5f, 0f), new Vector2(RowWidth, size.Y), new Vector2(0f, 36f));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = Spacing;
        layout.childAlignment = TextAnchor.MiddleCenter;

        var account = RowButton(row, "AccountButton", "Account", size);
        account.onClick.AddListener(() => accountPanel.SetActive(true));
        // BuildRegistered also lists the panel and wires the click, so nothing more is hooked up
        // here.
        foreach (var entry in added) MenuPanelCard.BuildRegistered(entry, menu, RowButton(row, entry.Name + "Button", entry.Caption, size));
        var settings = SettingsPiece.Add(menu.transform);
        panels.Add(SettingsPiece.PanelName, settings.gameObject);
        panels.settings = settings;
        var open = RowButton(row, "SettingsButton", "Settings", size);
        open.onClick.AddListener(() => settings.gameObject.SetActive(true));
        var quit = RowButton(row, "QuitButton", "Quit", size);
        quit.onClick.AddListener(Application.Quit);
        return row;
    }

    public const string AccountPanelName = "Account";

    private static Button RowButton(RectTransform row, string name, string caption, Vector2 size) =>
        LevelUi.Button(name, row.transform, caption, LevelUi.Quiet, new Vector2(0.5f, 0.5f), size);
}
