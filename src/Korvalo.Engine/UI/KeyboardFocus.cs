using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Input;
using KInput = Korvalo.Engine.Input.Input;

namespace Korvalo.Engine.UI;

/// <summary>
/// The keyboard's and gamepad's way through the panels: the topmost showing <see cref="FocusLayer"/>
/// always has one of its pressable buttons focused (its preferred one when it opens), shown by a
/// pulsing ring; the arrows and the d-pad move the focus to the nearest button that way (a grid of
/// levels reads like a grid), Tab and Shift+Tab walk the panel in order, Enter, Space and the gamepad's
/// lower face button press it (a switch flips; left and right move a focused slider). A mouse click on another button of the panel moves the focus there.
/// </summary>
public sealed class KeyboardFocus
{
    private static readonly KeyCode[] SubmitKeys = { KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Space, KeyCode.GamepadSouth };
    private static readonly KeyCode[] RightKeys = { KeyCode.RightArrow, KeyCode.GamepadRight };
    private static readonly KeyCode[] LeftKeys = { KeyCode.LeftArrow, KeyCode.GamepadLeft };
    private static readonly KeyCode[] UpKeys = { KeyCode.UpArrow, KeyCode.GamepadUp };
    private static readonly KeyCode[] DownKeys = { KeyCode.DownArrow, KeyCode.GamepadDown };

    private readonly List<Selectable> found = new(16);
    private readonly List<Selectable> candidates = new(16);
    private FocusLayer? layer;
    private FocusRing? ring;

    /// <summary>The button Enter would press now, or null when no panel takes the keys.</summary>
    public Selectable? Focused { get; private set; }

    internal void Process(EventSystem events, List<FocusLayer> layers)
    {
        var top = TextEntry.active ? null : Topmost(layers);
        if (top != layer)
        {
            layer = top;
            Drop(events);
        }
        if (top is null || !CollectCandidates(top))
        {
            Drop(events);
            return;
        }
        FollowPointerSelection(events);
        if (Focused is null || !candidates.Contains(Focused)) Focused = Returning(top) ?? Preferred(top) ?? candidates[0];
        if (events.currentSelectedGameObject != Focused.gameObject) events.SetSelectedGameObject(Focused.gameObject);
        ShowRing(Focused);
        // A panel that is listening for a key (a key binding being changed) takes every key itself.
        if (top.holdsKeys) return;
        if (!Adjust(Focused)) Move();
        top.lastFocused = Focused;
        if (events.currentSelectedGameObject != Focused.gameObject) events.SetSelectedGameObject(Focused.gameObject);
        ShowRing(Focused);
        if (!AnyPressed(SubmitKeys)) return;
        if (Focused is Button button) button.Press();
        else if (Focused is Toggle toggle) toggle.isOn = !toggle.isOn;
    }

    internal void Clear()
    {
        layer = null;
        Focused = null;
        ring = null;
    }

    private static FocusLayer? Topmost(List<FocusLayer> layers)
    {
        FocusLayer? top = null;
        int best = int.MinValue;
        for (int i = 0; i < layers.Count; i++)
        {
            var l = layers[i];
            if (!l.isActiveAndEnabled) continue;
            int order = l.SortingOrder;
            if (order < best) continue;
            best = order;
            top = l;
        }
        return top;
    }

    private bool CollectCandidates(FocusLayer top)
    {
        candidates.Clear();
        found.Clear();
        top.gameObject.GetComponentsInChildren(found, false);
        for (int i = 0; i < found.Count; i++)
            if (IsPressable(found[i])) candidates.Add(found[i]);
        found.Clear();
        return candidates.Count > 0;
    }

    private static bool IsPressable(Selectable s) => s.isActiveAndEnabled && s.IsInteractable();

    private void FollowPointerSelection(EventSystem events)
    {
        var selected = events.currentSelectedGameObject;
        if (selected is null || (Focused is not null && selected == Focused.gameObject)) return;
        for (int i = 0; i < candidates.Count; i++)
            if (candidates[i].gameObject == selected) Focused = candidates[i];
    }

    /// <summary>Back on a panel after the one over it closed: the button the player had left it on.</summary>
    private Selectable? Returning(FocusLayer top) =>
        top.lastFocused is { } last && candidates.Contains(last) ? last : null;

    private Selectable? Preferred(FocusLayer top)
    {
        for (int i = 0; i < top.preferred.Length; i++)
        {
            var s = top.preferred[i];
            if (s is not null && candidates.Contains(s)) return s;
        }
        return null;
    }

    private void Move()
    {
        if (Focused is null) return;
        if (KInput.GetKeyDown(KeyCode.Tab))
        {
            bool shift = KInput.GetKey(KeyCode.LeftShift) || KInput.GetKey(KeyCode.RightShift);
            Walk(shift ? -1 : 1);
        }
        else if (AnyPressed(RightKeys)) Towards(new Vector2(1f, 0f), 1);
        else if (AnyPressed(LeftKeys)) Towards(new Vector2(-1f, 0f), -1);
        else if (AnyPressed(UpKeys)) Towards(new Vector2(0f, 1f), -1);
        else if (AnyPressed(DownKeys)) Towards(new Vector2(0f, -1f), 1);
    }

    /// <summary>Left and right move a focused slider a twentieth of its range instead of the focus; true when they did.</summary>
    private static bool Adjust(Selectable focused)
    {
        if (focused is not Slider slider) return false;
        int step = AnyPressed(RightKeys) ? 1 : AnyPressed(LeftKeys) ? -1 : 0;
        if (step == 0) return false;
        float range = slider.maxValue - slider.minValue;
        slider.value = Math.Clamp(slider.value + step * range / 20f, slider.minValue, slider.maxValue);
        return true;
    }

    private void Walk(int step)
    {
        int at = candidates.IndexOf(Focused!);
        Focused = candidates[(at + step + candidates.Count) % candidates.Count];
    }

    /// <summary>
    /// The nearest button whose centre lies that way, straight lines first; with none that way the
    /// focus walks on in panel order, so every button stays reachable from a d-pad alone.
    /// </summary>
    private void Towards(Vector2 direction, int fallbackStep)
    {
        var from = Centre(Focused!);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c == Focused) continue;
            var d = Centre(c) - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + across * 2f;
            if (score < bestScore) (best, bestScore) = (c, score);
        }
        if (best is not null) Focused = best;
        else Walk(fallbackStep);
    }

    private static Vector2 Centre(Selectable s)
    {
        var p = s.transform.position;
        return new Vector2(p.X, p.Y);
    }

    private void Drop(EventSystem events)
    {
        if (Focused is not null && events.currentSelectedGameObject == Focused.gameObject) events.SetSelectedGameObject(null);
        Focused = null;
        if (ring.IsAlive()) ring!.gameObject.SetActive(false);
    }

    private void ShowRing(Selectable target)
    {
        if (!ring.IsAlive()) ring = FocusRing.Create();
        ring!.Follow(target);
    }

    private static bool AnyPressed(KeyCode[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
            if (KInput.GetKeyDown(keys[i])) return true;
        return false;
    }
}
