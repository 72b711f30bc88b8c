using System.Numerics;
using Korvalo.Game.Menu;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// The reward screens as the menu's panels: daily rewards, the chest shop and the bonus cards in the
/// feature column, and the claim panel (no button) every grant comes out in.
/// </summary>
internal sealed class RewardsClaimPanel : IMenuPanel
{
    public const string PanelName = "RewardClaim";

    public string Name => PanelName;
    public string Caption => "Your reward";
    public MenuPanelSlot Slot => MenuPanelSlot.None;
    public int Order => 10;
    public Vector2 CardSize => RewardsClaimPiece.Size;

    public void Build(MenuPanelContext context)
    {
        var overlay = RewardsOverlay.For(context.Menu);
        overlay.Claim = RewardsClaimPiece.Fill(context, overlay);
    }
}
