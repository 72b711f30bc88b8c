/*
 * Each frame Process reads the current touches, then the mouse position if no touch had finger id
 * 0, then the wheel. A raycast finds the object under the pointer, and the touch phase decides
 * which of HandleEnterExit, Press, DragStep and ReleasePointer run. These keep the press, drag and
 * hover targets in one PointerEventData per pointer, so later frames finish what an earlier one
 * began. Events go out through FindHandler, which picks an object, and Execute, which calls the
 * live handlers on it. Enabling registers the component with UiSystem, and disabling the current
 * one first ends its open presses and drags.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Input;
using KInput = Korvalo.Engine.Input.Input;

namespace Korvalo.Engine.UI;

/// <summary>
/// Turns touches and the mouse into UI events: the topmost graphic under a pointer, searched through the
/// canvases from the top down, and the nearest object at or above it that handles the event. Also keeps
/// the selected object (keyboard focus). One per scene; a second one is ignored with a warning.
/// Touches made by the keyboard's play keys are not UI input: the game reads them, the UI does not.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>
    /// Each of these adapters ties a handler interface to its method, so the generic Execute can
    /// select components by T and make the call without knowing which event it is sending.
    /// </summary>
    private static readonly Action<IPointerDownHandler, PointerEventData> Down = (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> Up = (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> Click = (h, d) => h.OnPointerClick(d);
    private static readonly Action<IPointerEnterHandler, PointerEventData> Enter = (h, d) => h.OnPointerEnter(d);
    private static readonly Action<IPointerExitHandler, PointerEventData> Exit = (h, d) => h.OnPointerExit(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> Drag = (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDrag = (h, d) => h.OnEndDrag(d);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> PotentialDrag = (h, d) => h.OnInitializePotentialDrag(d);
    private static readonly Action<IScrollHandler, PointerEventData> Scroll = (h, d) => h.OnScroll(d);
    private static readonly Action<ISelectHandler, BaseEventData> Select = (h, d) => h.OnSelect(d);
    private static readonly Action<IDeselectHandler, BaseEventData> Deselect = (h, d) => h.OnDeselect(d);

    /// <summary>
    /// Keyed by finger id, with 0 shared by the mouse and finger 0. Entries stay after release, so
    /// hover state and the last position carry over to the next frame.
    /// </summary>
    private readonly Dictionary<int, PointerEventData> pointers = new();
    /// <summary>
    /// One instance is reused for OnSelect and OnDeselect, so a handler must not keep it as a
    /// record of one event.
    /// </summary>
    private readonly BaseEventData selectionData = new();

    /// <summary>The scene's event system, or null when there is none. A second one waits and takes over if the first goes.</summary>
    public static EventSystem? current => Runtime.Current.GetSystem<UiSystem>()?.CurrentEventSystem;

    /// <summary>How far (pixels at 1080 lines) a press must move before it becomes a drag.</summary>
    public float dragThreshold = 10f;

    /// <summary>
    /// May still point at an object that has since been destroyed; the code here tests IsAlive
    /// before sending it anything.
    /// </summary>
    public GameObject? currentSelectedGameObject { get; private set; }

    protected internal override void OnEnable()
    {
        // Read before this one is added, so it names a system that was already there.
        var first = current;
        if (first is not null && first != this) Log.Warning($"Event system '{name}' ignored: the scene already has '{first.name}'.");
        // Added even after the warning, which is what lets a waiting system take over later.
        UiSystem.Instance.AddEventSystem(this);
    }

    protected internal override void OnDisable()
    {
        // Must be read before the removal, which can change what current returns.
        bool wasCurrent = current == this;
        UiSystem.Instance.RemoveEventSystem(this);
        if (!wasCurrent) return;
        // A null hit and no click: held objects still get their OnPointerUp and OnEndDrag, so none
        // stays stuck in a pressed or dragged state.
        foreach (var data in pointers.Values) ReleasePointer(data, null, false);
        if (currentSelectedGameObject.IsAlive()) SetSelectedGameObject(null);
    }

    /// <summary>Moves keyboard focus: the old object hears OnDeselect, the new one OnSelect.</summary>
    public void SetSelectedGameObject(GameObject? selected)
    {
        // Selecting the same object again sends no events.
        if (currentSelectedGameObject == selected) return;
        var old = currentSelectedGameObject;
        // Set before either event goes out, so handlers already see the new selection.
        currentSelectedGameObject = selected;
        selectionData.eventSystem = this;
        if (old.IsAlive()) Execute(old!, selectionData, Deselect);
        // OnDeselect may itself select something else. If A's handler selects C while focus moves
        // from A to B, the inner call has finished with C, and this test keeps B from hearing
        // OnSelect as if it held the focus.
        if (selected.IsAlive() && currentSelectedGameObject == selected) Execute(selected!, selectionData, Select);
    }

    /// <summary>True when the finger (0 is the mouse) is over a UI graphic that takes clicks.</summary>
    public bool IsPointerOverUI(int fingerId)
    {
        // Once the pointer has been processed this frame its stored raycast is reused. Earlier in
        // the frame the stored hit is stale, so the loop below casts again at the touch's
        // position; a finger that is not among the touches gives false.
        if (pointers.TryGetValue(fingerId, out var data) && data.lastFrame == Time.frameCount) return data.pointerCurrentRaycast is not null;
        for (int i = 0; i < KInput.touchCount; i++)
        {
            var t = KInput.GetTouch(i);
            if (t.fingerId == fingerId) return UiSystem.Instance.Raycast(t.position) is not null;
        }
        return false;
    }

    /// <summary>Same as <see cref="IsPointerOverUI"/>; -1 asks about the mouse.</summary>
    public bool IsPointerOverGameObject(int fingerId = -1) => IsPointerOverUI(fingerId < 0 ? 0 : fingerId);

    /// <summary>The tracked state of a pointer, or null if it was never seen.</summary>
    public PointerEventData? GetPointer(int pointerId) => pointers.TryGetValue(pointerId, out var d) ? d : null;

    /// <summary>One frame of pointer events; the UI system calls it after input was read.</summary>
    internal void Process()
    {
        // Pointer 0 is to be updated by a touch or by hover, not both. A hover pass after the
        // touch would measure the delta from the position just stored and lose the movement.
        bool mouseTouched = false;
        for (int i = 0; i < KInput.touchCount; i++)
        {
            var touch = KInput.GetTouch(i);
            if (touch.fingerId == 0) mouseTouched = true;
            ProcessTouch(touch);
        }
        if (!mouseTouched) ProcessHover(KInput.mousePosition);
        ProcessScroll();
    }

    private PointerEventData PointerFor(int id)
    {
        if (pointers.TryGetValue(id, out var data)) return data;
        data = new PointerEventData { pointerId = id, eventSystem = this };
        pointers[id] = data;
        return data;
    }

    private void ProcessTouch(Touch touch)
    {
        var data = PointerFor(touch.fingerId);
        data.lastFrame = Time.frameCount;
        data.position = touch.position;
        data.delta = touch.deltaPosition;
        var hit = UiSystem.Instance.Raycast(touch.position)?.gameObject;
        data.pointerCurrentRaycast = hit;
        // Position and raycast are already stored, so GetPointer and IsPointerOverUI still answer
        // for this finger, but it causes no events.
        if (DesktopControls.IsKeyFinger(touch.fingerId)) return;
        switch (touch.phase)
        {
            case TouchPhase.Began:
                // Enter comes before the press, so an object hears OnPointerEnter before
                // OnPointerDown even when a finger lands straight on it.
                HandleEnterExit(data, hit);
                Press(data, hit);
                break;
            case TouchPhase.Moved:
            // A still finger is handled too, because the UI may move or change beneath it.
            case TouchPhase.Stationary:
                HandleEnterExit(data, hit);
                DragStep(data);
                break;
            case TouchPhase.Ended:
                // The last movement counts before the release: if it crosses the threshold, the
                // press ends as a drag and not as a click on the button it began on.
                DragStep(data);
                ReleasePointer(data, hit, true);
                // A lifted finger is no longer over anything, while the mouse goes on hovering
                // where it is.
                if (touch.fingerId != 0) HandleEnterExit(data, null);
                break;
            case TouchPhase.Canceled:
                // A cancelled touch closes the press and any drag without a click, and the pointer
                // leaves its object even when it is finger 0.
                ReleasePointer(data, hit, false);
                HandleEnterExit(data, null);
                break;
        }
    }

    /// <summary>
    /// Uses the same record as finger 0, so hover continues from where a mouse press ended, without
    /// a needless exit and enter.
    /// </summary>
    private void ProcessHover(Vector2 mouse)
    {
        var data = PointerFor(0);
        data.lastFrame = Time.frameCount;
        data.delta = mouse - data.position;
        data.position = mouse;
        var hit = UiSystem.Instance.Raycast(mouse)?.gameObject;
        data.pointerCurrentRaycast = hit;
        HandleEnterExit(data, hit);
    }

    private void ProcessScroll()
    {
        float wheel = KInput.mouseScrollDelta;
        if (wheel == 0f) return;
        var data = PointerFor(0);
        data.scrollDelta = new Vector2(0f, wheel);
        var hit = UiSystem.Instance.Raycast(KInput.mousePosition)?.gameObject;
        // The nearest scroll handler upward gets the wheel, so a list scrolls even with the mouse
        // over a button inside it.
        if (hit is not null) ExecuteHierarchy(hit, data, Scroll);
    }

    private void Press(PointerEventData data, GameObject? hit)
    {
        data.Reset();
        data.isPressed = true;
        data.eligibleForClick = true;
        data.dragging = false;
        data.pressPosition = data.position;
        data.rawPointerPress = hit;
        // Runs before the null check, so a press on empty space clears the focus.
        SelectOnPress(hit);
        if (hit is null)
        {
            data.pointerPress = null;
            data.pointerDrag = null;
            return;
        }
        // Falls back to the click handler when nothing takes OnPointerDown, so an object that only
        // handles clicks can still be pressed and clicked.
        var press = ExecuteHierarchy(hit, data, Down) ?? FindHandler<IPointerClickHandler>(hit);
        data.pointerPress = press;
        data.clickTime = Time.unscaledTime;
        // Looked up apart from the press target: on a button in a list, pointerPress can be the
        // button and pointerDrag the list.
        data.pointerDrag = FindHandler<IDragHandler>(hit);
        if (data.pointerDrag is not null) Execute(data.pointerDrag, data, PotentialDrag);
    }

    private void SelectOnPress(GameObject? hit)
    {
        // Pressing something with no select handler at or above it gives null here and so drops
        // the old focus.
        var selectable = hit is null ? null : FindHandler<ISelectHandler>(hit);
        if (selectable != currentSelectedGameObject) SetSelectedGameObject(selectable);
    }

    private void DragStep(PointerEventData data)
    {
        var target = data.pointerDrag;
        if (!data.isPressed || !target.IsAlive()) return;
        if (!data.dragging)
        {
            // Scales with the screen height: 10 becomes 20 pixels at 2160 lines and about 6.7 at
            // 720.
            float threshold = dragThreshold * Rendering.Screen.height / 1080f;
            if (Vector2.Distance(data.position, data.pressPosition) < threshold) return;
            data.dragging = true;
            Execute(target!, data, BeginDrag);
            CancelPressForDrag(data);
        }
        // Also runs in the frame the drag begins, so that frame's movement is not lost.
        // OnBeginDrag may have destroyed the target, hence the second IsAlive test.
        if (data.delta != Vector2.Zero && target.IsAlive()) Execute(target!, data, Drag);
    }

    /// <summary>A drag that starts on a list must not also click the button it started on.</summary>
    private void CancelPressForDrag(PointerEventData data)
    {
        // When one object takes both press and drag, it keeps its press and hears OnPointerUp only
        // at the release.
        if (data.pointerPress is null || data.pointerPress == data.pointerDrag) return;
        if (data.pointerPress.IsAlive()) Execute(data.pointerPress!, data, Up);
        data.eligibleForClick = false;
        // Cleared so that ReleasePointer does not send a second OnPointerUp.
        data.pointerPress = null;
    }

    private void ReleasePointer(PointerEventData data, GameObject? hit, bool allowClick)
    {
        // Makes a second release of the same press do nothing.
        if (!data.isPressed) return;
        var press = data.pointerPress;
        if (press.IsAlive()) Execute(press!, data, Up);
        var clickTarget = hit is null ? null : FindHandler<IPointerClickHandler>(hit);
        // A click needs the pressed object to be the nearest click handler under the release point
        // as well, so sliding off a button cancels it. IsAlive is asked again because OnPointerUp
        // may have destroyed the object.
        if (allowClick && press is not null && press == clickTarget && data.eligibleForClick && press.IsAlive())
        {
            data.clickCount++;
            Execute(press, data, Click);
        }
        if (data.dragging && data.pointerDrag.IsAlive()) Execute(data.pointerDrag!, data, EndDrag);
        // Cleared only after the handlers ran, so they can still read the press and drag targets
        // from the event data.
        data.isPressed = false;
        data.dragging = false;
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
    }

    /// <summary>
    /// Sends events just to the objects that differ between the old and new chains. Going from
    /// button A to button B in one panel, A hears exit and B hears enter, while the panel and its
    /// parents hear nothing.
    /// </summary>
    private void HandleEnterExit(PointerEventData data, GameObject? now)
    {
        var old = data.pointerEnter;
        if (old == now) return;
        // A destroyed object gets no exit event, and its transform is not walked.
        if (old is not null && old.IsDestroyed) old = null;
        var common = CommonAncestor(old, now);
        for (var t = old?.transform; t is not null && t != common; t = t.parent) Execute(t.gameObject, data, Exit);
        // Changed between the two loops: exit handlers still see the old object in pointerEnter,
        // enter handlers the new one.
        data.pointerEnter = now;
        for (var t = now?.transform; t is not null && t != common; t = t.parent) Execute(t.gameObject, data, Enter);
    }

    /// <summary>
    /// Climbs from b to the first transform that a lies under. Null means nothing is shared, so
    /// both chains are walked to their roots.
    /// </summary>
    private static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var t = b.transform; t is not null; t = t.parent)
            if (a.transform.IsChildOf(t)) return t;
        return null;
    }

    /// <summary>The nearest object at or above <paramref name="go"/> with a live handler of type T.</summary>
    public static GameObject? FindHandler<T>(GameObject go) where T : class
    {
        // Starts at the object itself. An object whose handlers are all disabled is passed over,
        // and its parent gets the chance.
        for (var t = go.transform; t is not null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && IsLive(components[i])) return true;
        return false;
    }

    /// <summary>
    /// A component that is not a Behaviour has no enabled state to check, so it counts until it is
    /// destroyed.
    /// </summary>
    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    /// <summary>
    /// Only the nearest handling object hears the event; it goes no further up. That object is
    /// returned so Press can remember it, or null if none was found.
    /// </summary>
    private static GameObject? ExecuteHierarchy<T, TData>(GameObject go, TData data, Action<T, TData> call) where T : class
    {
        var target = FindHandler<T>(go);
        if (target is not null) Execute(target, data, call);
        return target;
    }

    /// <summary>Calls every live handler of type T on the object, in component order.</summary>
    private static void Execute<T, TData>(GameObject go, TData data, Action<T, TData> call) where T : class
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T handler || !IsLive(c)) continue;
            // Caught per handler, so one failure neither silences the handlers after it nor stops
            // the caller, which in ReleasePointer still has to clear the press state.
            try
            {
                call(handler, data);
            }
            catch (Exception ex)
            {
                Log.Error($"UI event handler {c.GetType().Name} on '{go.name}' failed: {ex}");
            }
        }
    }
}
