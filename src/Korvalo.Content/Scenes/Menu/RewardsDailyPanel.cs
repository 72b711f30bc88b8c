using System.Numerics;
using Korvalo.Game.Menu;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>The menu's "Daily" panel: the gift calendar, the ad ladder and the daily event.</summary>
internal sealed class RewardsDailyPanel : IMenuPanel
{
    public const string PanelName = "DailyRewards";

    public string Name => PanelName;
    public string Caption => "Daily";
    public MenuPanelSlot Slot => MenuPanelSlot.SideColumn;
    public int Order => 10;
    public Vector2 CardSize => RewardsDailyPiece.Size;

    public void Build(MenuPanelContext context)
    {
        // The column's button says it short; the card says it whole.
        context.Title.text = "Daily rewards";
        var daily = RewardsDailyPiece.Fill(context, RewardsOverlay.For(context.Menu));
        // The event opens the card table, a panel of its own.
        daily.EventButton.onClick.AddListener(() => MenuPanels.Instance?.Open(RewardsBonusPanel.PanelName));
        RewardsOverlay.Decorate(context.Button, RewardsArt.GiftBox);
    }
}
