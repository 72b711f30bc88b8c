using Korvalo.Engine.UI;

namespace Korvalo.Game.Ui;

/// <summary>The invisible backdrop of a <see cref="PanelCloseBehaviour"/>: a click on it closes the panel.</summary>
public sealed class BgControl : Behaviour, IPointerClickHandler
{
    public PanelCloseBehaviour? parentCtrl;

    public void OnPointerClick(PointerEventData eventData) => parentCtrl?.Hide();
}
