using System.Numerics;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>The menu's "Bonus cards" panel: the card table played with eggs.</summary>
internal sealed class RewardsBonusPanel : IMenuPanel
{
    public const string PanelName = "BonusCards";

    public string Name => PanelName;
    public string Caption => "Cards";
    public MenuPanelSlot Slot => MenuPanelSlot.SideColumn;
    public int Order => 30;
    public Vector2 CardSize => RewardsBonusPiece.Size;

    public void Build(MenuPanelContext context)
    {
        // The column's button says it short; the card says it whole.
        context.Title.text = "Bonus cards";
        RewardsBonusPiece.Fill(context, RewardsOverlay.For(context.Menu));
        RewardsOverlay.Decorate(context.Button, LevelSkeletonArt.BonusEgg);
    }
}
