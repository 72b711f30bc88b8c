/*
 * Describes the buttonless out-of-energy pop-up, which the side column builds from the catalog and
 * which Build hands to the menu's level selector.
 */
using System.Numerics;
using Korvalo.Engine.UI;

namespace Korvalo.Content.Scenes.Menu;

/// <summary>The menu's warning when a level is picked with no energy left.</summary>
internal sealed class NoEnergyPanel : IMenuPanel
{
    public const string PanelName = "NoEnergy";

    public string Name => PanelName;
    public string Caption => EnergyWarningCard.Title;
    public MenuPanelSlot Slot => MenuPanelSlot.None;
    public int Order => 0;
    public Vector2 CardSize => new(900f, 600f);

    public void Build(MenuPanelContext context)
    {
        context.Title.rectTransform.anchoredPosition = new Vector2(0f, -130f);
        EnergyWarningCard.Fill(context.Card, context.Panel);
        // The card is still hidden while it is filled, so the search for the caption label has to
        // include inactive objects.
        context.Close.GetComponentInChildren<Label>(true)!.text = "OK";
        if (context.Menu.levelSelector is { } selector) selector.warningNoLives = context.Panel;
    }
}
