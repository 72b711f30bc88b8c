using System.Numerics;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>The menu's "Shop" panel: the chests for feathers.</summary>
internal sealed class RewardsShopPanel : IMenuPanel
{
    public const string PanelName = "ChestShop";

    public string Name => PanelName;
    public string Caption => "Shop";
    public MenuPanelSlot Slot => MenuPanelSlot.SideColumn;
    public int Order => 20;
    public Vector2 CardSize => RewardsShopPiece.Size;

    public void Build(MenuPanelContext context)
    {
        // The column's button says it short; the card says it whole.
        context.Title.text = "Chest shop";
        RewardsShopPiece.Fill(context, RewardsOverlay.For(context.Menu));
        RewardsOverlay.Decorate(context.Button, RewardsArt.Body(1));
    }
}
