/*
 * Groups the widgets of one mission row for Missions to index into; any reference may be unset, so
 * claimButton is null-checked before use.
 */
using Korvalo.Engine.UI;

namespace Korvalo.Game.Quests;

/// <summary>One row of the missions panel.</summary>
[Serializable]
public sealed class MissionPanel
{
    public Button? claimButton;
    public Label? currencyAmount;
    public Image[] currencyImages = Array.Empty<Image>();
    public Label? collectText;
    public Label? questAmount;
    public Label? objectiveText;
    public Image? fillImage;
    public Label? maximumText;
    public Label? currentText;
}
