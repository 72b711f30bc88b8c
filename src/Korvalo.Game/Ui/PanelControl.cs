using Korvalo.Engine.Input;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;

namespace Korvalo.Game.Ui;

/// <summary>
/// A pop-up that closes as soon as the player presses outside it, also when the press began inside
/// and slid out: while the pointer is held outside its rectangle, the panel (or
/// <see cref="objectToTurnOff"/>) is hidden.
/// </summary>
public sealed class PanelControl : Behaviour
{
    public GameObject? panel;
    public RectTransform? rect;
    public bool isScreenSpaceOverlay = true;
    public bool turnOffDifferentObj;
    public GameObject? objectToTurnOff;

    protected override void Awake()
    {
        panel = gameObject;
        rect = GetComponent<RectTransform>();
    }

    protected override void Update()
    {
        if (rect is null || panel is null || !panel.activeInHierarchy) return;
        bool touching = Input.touchCount > 0;
        if (!touching && !Input.GetMouseButton(0)) return;
        var pointer = touching ? Input.GetTouch(0).position : Input.mousePosition;
        var camera = isScreenSpaceOverlay ? null : Camera.main;
        if (RectTransformUtility.RectangleContainsScreenPoint(rect, pointer, camera)) return;
        (turnOffDifferentObj && objectToTurnOff is not null ? objectToTurnOff : panel).SetActive(false);
    }
}
