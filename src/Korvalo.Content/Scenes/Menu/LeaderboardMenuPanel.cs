using Korvalo.Game.Leaderboards;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>The menu's "Scores" button: it opens the score boards, which live beside the menu for the whole game.</summary>
internal sealed class LeaderboardMenuPanel : IMenuPanel
{
    public string Name => "Leaderboards";
    public string Caption => "Scores";
    public MenuPanelSlot Slot => MenuPanelSlot.SideColumn;
    public int Order => 50;

    public void Build(MenuPanelContext context)
    {
        if (context.Button is not { } button) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => LeaderboardFetcher.Instance?.OpenLeaderboard());
    }
}
