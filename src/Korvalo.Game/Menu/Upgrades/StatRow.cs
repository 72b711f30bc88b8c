using Korvalo.Engine.UI;

namespace Korvalo.Game.Menu.Upgrades;

/// <summary>One ability's row on the upgrade screen: its bar, its value, its buy button with the price and the currency's feather.</summary>
[Serializable]
public sealed class StatRow
{
    public Image? fill;
    public Label? valueLabel;
    public Label? maxLabel;
    public Button? button;
    public Image? buttonFace;
    public Label? priceLabel;
    public Image? featherIcon;
}
