/*
 * Fills a menu card with tools for trying the game out, and only in developer mode. Otherwise Slot
 * reports no place in the menu, and Build returns early and leaves the card empty. The status line
 * is shared by both buttons, so the message of the latest action replaces the one before.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Platform;
using Korvalo.Engine.UI;
using Korvalo.Game.Core;
using Korvalo.Game.Ui;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// The developer's tools, only with the developer setting (<c>--dev</c>): open every level and the boss
/// for a look, erase this device's stored data, and Q raising the event "test". Players never see it.
/// </summary>
internal sealed class DeveloperPanel : IMenuPanel
{
    public string Name => "Developer";
    public string Caption => "Developer";
    public MenuPanelSlot Slot => DevOptions.DevMode ? MenuPanelSlot.BottomRow : MenuPanelSlot.None;
    public int Order => 100;
    public Vector2 CardSize => new(900f, 560f);

    public void Build(MenuPanelContext context)
    {
        if (!DevOptions.DevMode) return;
        var menu = context.Menu;
        context.Panel.AddComponent<EventTriggerTest>();
        var status = LevelUi.Text("Status", context.Card.transform, "", UiTheme.SmallSize, UiTheme.TextMuted, new Vector2(0.5f, 0f), new Vector2(820f, 50f), new Vector2(0f, 150f));
        var all = LevelUi.Button("OpenAll", context.Card.transform, "Open every level", LevelUi.Warm, new Vector2(0.5f, 0.5f), new Vector2(560f, UiTheme.SecondaryButtonHeight), new Vector2(0f, 80f));
        all.onClick.AddListener(() =>
        {
            // The call comes first because the message is chosen from the flag as it stands
            // afterwards.
            menu.ActivateAllQuests();
            status.text = menu.activateAllQuests ? "Every level and the boss are open (developer switch)." : "Levels open by their stars again.";
        });
        var erase = LevelUi.Button("EraseAll", context.Card.transform, "Erase stored data", Color.Hex("#E4572E"), new Vector2(0.5f, 0.5f), new Vector2(560f, UiTheme.SecondaryButtonHeight), new Vector2(0f, -40f));
        var twice = erase.gameObject.AddComponent<PressTwiceButton>();
        twice.caption = erase.GetComponentInChildren<Label>();
        // Erasing hangs on the confirmed callback and not on onClick, since nothing here can bring
        // the stored data back.
        twice.confirmed = () =>
        {
            SettingsStore.DeleteAll();
            Log.Warning("Developer: every stored key of this device was erased.");
            status.text = "Erased. The next start is a new device.";
        };
        context.Focus.preferred = new Selectable?[] { all };
    }
}
