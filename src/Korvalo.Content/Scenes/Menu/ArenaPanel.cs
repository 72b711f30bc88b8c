using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.UI;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>
/// The endless arena's card in the feature column: the arena at dusk and what awaits there. Its flight
/// is not made yet, so the card says so instead of offering a Play that leads nowhere.
/// </summary>
internal sealed class ArenaPanel : IMenuPanel
{
    public string Name => "Arena";
    public string Caption => "Arena";
    public MenuPanelSlot Slot => MenuPanelSlot.SideColumn;
    public int Order => 90;
    public Vector2 CardSize => new(1100f, 720f);

    public void Build(MenuPanelContext context)
    {
        var window = LevelUi.Element("ArenaView", context.Card.transform, new Vector2(0.5f, 1f), new Vector2(1000f, 320f), new Vector2(0f, -130f));
        LevelUi.Panel(window, Color.white, Color.white, 28f).raycastTarget = false;
        window.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        MenuMapArt.Build(window.transform, MenuMapArt.Map.Arena);
        LevelUi.Text("Arena", window.transform, "Warzone", UiTheme.TitleSize, Color.white, new Vector2(0.5f, 0.5f), new Vector2(900f, 100f), new Vector2(0f, 40f), TextAnchor.MiddleCenter, outline: true);
        LevelUi.Text("Soon", context.Card.transform, "The endless arena opens soon: fly as far as you can while everything the maps throw at you comes at once.", UiTheme.BodySize, UiTheme.TextDark, new Vector2(0.5f, 0f), new Vector2(980f, 110f), new Vector2(0f, 140f));
    }
}
