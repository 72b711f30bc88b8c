using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;
using Korvalo.Game.Menu;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>The menu's bottom row: the account pop-up, the settings and quitting, secondary buttons under the level page.</summary>
public static class MenuBottomRow
{
    public static readonly Vector2 ButtonSize = new(300f, UiTheme.SecondaryButtonHeight);

    public static RectTransform Add(MainMenuManager menu, GameObject accountPanel, Button closeAccount)
    {
        var nav = menu.GetComponent<MenuNavigation>()!;
        var row = LevelUi.Element("BottomRow", menu.transform, new Vector2(0.5f, 0f), new Vector2(1320f, ButtonSize.Y), new Vector2(0f, 36f));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 32f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        var account = LevelUi.Button("AccountButton", row.transform, "Account", LevelUi.Quiet, new Vector2(0.5f, 0.5f), ButtonSize);
        account.onClick.AddListener(() => accountPanel.SetActive(true));
        var settings = SettingsPiece.Add(menu.transform, nav);
        var open = LevelUi.Button("SettingsButton", row.transform, "Settings", LevelUi.Quiet, new Vector2(0.5f, 0.5f), ButtonSize);
        open.onClick.AddListener(() => settings.gameObject.SetActive(true));
        nav.buttons.Add(open);
        nav.buttons.Add(LeaderboardPiece.AddOpenButton(row.transform, ButtonSize));
        var quit = LevelUi.Button("QuitButton", row.transform, "Quit", LevelUi.Quiet, new Vector2(0.5f, 0.5f), ButtonSize);
        quit.onClick.AddListener(Application.Quit);
        nav.buttons.Add(account);
        nav.buttons.Add(quit);
        nav.buttons.Add(closeAccount);
        nav.panels.Insert(0, accountPanel);
        return row;
    }
}
