/*
 * Keeps hover, press and selection flags from pointer and selection events and derives one state
 * from them, which decides tint, greying and scale. Update compares that state with the last one
 * shown, then moves tint and scale towards their targets a little each frame. Enabling, disabling
 * and changes to interactable skip the fade through ApplyStateNow. Canvas groups are looked up
 * whenever the state is read, so a change in a group above shows at the next Update without any
 * notice.
 */
using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.UI;

/// <summary>
/// Base of every control: interactable (also switched off by canvas groups above), a target graphic
/// tinted by state (normal, highlighted, pressed, selected, disabled, greyed when disabled), and an
/// optional press scale (a button shrinks to 95 % while held and springs back).
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private const float ScaleTime = 0.08f;
    /// <summary>
    /// Shared by all controls to avoid a new list per change; it is filled and emptied within one
    /// call.
    /// </summary>
    private static readonly List<Graphic> GraphicsBuffer = new(16);

    private bool interactableValue = true;
    private bool hovered, pressed, selected;
    private Color currentTint = Color.white;
    private float scaleFactor = 1f;
    /// <summary>
    /// The control's own scale, captured as a press animation leaves rest; meaningful only while
    /// scaleFactor is not 1.
    /// </summary>
    private Vector3 restingScale = Vector3.One;
    private SelectionState shownState = (SelectionState)(-1);

    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    /// <summary>The scale while held down; 1 switches the effect off.</summary>
    public float pressedScale = 1f;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            // Drops a press in progress, so the control does not come back pressed when it is made
            // interactable again.
            if (!value) pressed = false;
            ApplyStateNow();
        }
    }

    public RectTransform rectTransform => UiObjects.RectOf(gameObject);

    /// <summary>
    /// The order is the priority: disabled hides everything, and a control both hovered and
    /// selected shows as highlighted.
    /// </summary>
    public SelectionState currentState =>
        !IsInteractable() ? SelectionState.Disabled
        : pressed ? SelectionState.Pressed
        : hovered ? SelectionState.Highlighted
        : selected ? SelectionState.Selected
        : SelectionState.Normal;

    public bool isPressed => pressed && IsInteractable();

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!interactableValue) return false;
        // Walks from the control itself up to the root. One enabled group that is not interactable
        // is enough to switch it off, and a group that ignores its parents ends the walk after its
        // own setting is checked.
        for (var t = transform; t is not null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is null || !group.enabled) continue;
            if (!group.interactable) return false;
            if (group.ignoreParentGroups) break;
        }
        return true;
    }

    protected internal override void Awake()
    {
        UiObjects.RectOf(gameObject);
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => ApplyStateNow();

    protected internal override void OnDisable()
    {
        // The flags are cleared before the state is applied, or the control would keep its pressed
        // or hovered tint while disabled.
        hovered = pressed = selected = false;
        RestoreScale();
        ApplyStateNow();
    }

    protected internal override void Update()
    {
        var state = currentState;
        // Greying visits the graphics below the control, so it runs only when the state changes.
        if (state != shownState) ApplyDesaturation(state);
        FadeTint(TintFor(state));
        AnimateScale(state == SelectionState.Pressed ? pressedScale : 1f);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) pressed = true;
    }

    /// <summary>
    /// Releasing needs no interactable check, so the flag also clears if a canvas group switched
    /// the control off during the press.
    /// </summary>
    public virtual void OnPointerUp(PointerEventData eventData) => pressed = false;
    public virtual void OnPointerEnter(PointerEventData eventData) => hovered = true;
    public virtual void OnPointerExit(PointerEventData eventData) => hovered = false;
    public virtual void OnSelect(BaseEventData eventData) => selected = true;
    public virtual void OnDeselect(BaseEventData eventData) => selected = false;

    private Color TintFor(SelectionState state) => state switch
    {
        SelectionState.Disabled => colors.disabledColor,
        SelectionState.Pressed => colors.pressedColor,
        SelectionState.Highlighted => colors.highlightedColor,
        SelectionState.Selected => colors.selectedColor,
        _ => colors.normalColor,
    };

    /// <summary>Shows the current state at once, without fading (enable, disable, interactable changes).</summary>
    private void ApplyStateNow()
    {
        var state = currentState;
        currentTint = TintFor(state);
        if (targetGraphic.IsAlive()) targetGraphic!.tint = currentTint;
        ApplyDesaturation(state);
    }

    private void FadeTint(Color target)
    {
        if (currentTint == target) return;
        // The step is a share of the remaining gap, so the fade slows as it nears the target: with
        // a duration of 0.1 s, a 0.02 s frame closes 20% of it. A duration of zero or less jumps
        // straight there.
        float t = colors.fadeDuration <= 0f ? 1f : Time.unscaledDeltaTime / colors.fadeDuration;
        currentTint = t >= 1f ? target : Color.Lerp(currentTint, target, t);
        if (targetGraphic.IsAlive()) targetGraphic!.tint = currentTint;
    }

    /// <summary>A disabled control greys every graphic under it, its label and icons included.</summary>
    private void ApplyDesaturation(SelectionState state)
    {
        shownState = state;
        float amount = state == SelectionState.Disabled ? colors.disabledDesaturation : 0f;
        GraphicsBuffer.Clear();
        gameObject.GetComponentsInChildren(GraphicsBuffer, true);
        for (int i = 0; i < GraphicsBuffer.Count; i++) GraphicsBuffer[i].desaturation = amount;
        // Emptied again so the static list does not keep destroyed graphics in memory.
        GraphicsBuffer.Clear();
    }

    private void AnimateScale(float target)
    {
        if (scaleFactor == target) return;
        // Captured only at rest, because halfway through the animation the local scale is already
        // shrunk.
        if (scaleFactor == 1f) restingScale = transform.localScale;
        // Sized to cover the whole distance in ScaleTime: with pressedScale 0.95, a 0.016 s frame
        // moves 0.01 of the 0.05. The minimum step below still brings the scale back if
        // pressedScale is set to 1 during a press, when this step is zero.
        float step = Time.unscaledDeltaTime / ScaleTime * MathF.Abs(1f - pressedScale);
        scaleFactor = MathUtil.MoveTowards(scaleFactor, target, MathF.Max(step, 1e-4f));
        transform.localScale = restingScale * scaleFactor;
    }

    private void RestoreScale()
    {
        // At rest there is nothing to undo, and restingScale may be older than the current scale.
        if (scaleFactor == 1f) return;
        scaleFactor = 1f;
        transform.localScale = restingScale;
    }
}
