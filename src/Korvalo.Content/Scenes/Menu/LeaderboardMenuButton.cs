using Korvalo.Game.Leaderboards;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// The menu's "Scores" button in the feature column: it opens the leaderboard panel, which is built once
/// for the whole game and outlives the menu, so the button's card stays unused.
/// </summary>
internal sealed class LeaderboardMenuButton : IMenuPanel
{
    public string Name => "Scores";
    public string Caption => "Scores";
    public MenuPanelSlot Slot => MenuPanelSlot.SideColumn;
    public int Order => 40;

    public void Build(MenuPanelContext context)
    {
        if (context.Button is not { } button) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => LeaderboardFetcher.Instance?.OpenLeaderboard());
    }
}
