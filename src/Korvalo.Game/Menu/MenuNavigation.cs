using Korvalo.Engine.Input;
using Korvalo.Engine.UI;

namespace Korvalo.Game.Menu;

/// <summary>
/// Keyboard and gamepad reach for a menu: the arrows move the focus to the nearest shown, pressable
/// button in that direction, Enter or Space press it, Esc goes back. The focused button wears a bright
/// ring that pulses gently, so the player always sees what Enter would press.
/// </summary>
public sealed class MenuNavigation : Behaviour
{
    private const float PulseSpeed = 4f;

    /// <summary>Every button the focus may land on; the shown, pressable ones of the topmost open panel are used.</summary>
    public List<Button> buttons = new();
    /// <summary>Open panels, topmost last: while one is open only its buttons take the focus, and Esc closes it.</summary>
    public List<GameObject> panels = new();
    public Image? ring;
    public Action? back;
    /// <summary>While it waits for a new key, the keys are its own.</summary>
    public SettingsPanel? settings;

    private Button? focused;
    private int shownFrame = -1;

    public Button? Focused => focused;

    protected override void OnEnable() => shownFrame = Time.frameCount;

    protected override void Update()
    {
        // The key that opened the menu (Enter on the sign-in window) is not a key pressed in it.
        if (Time.frameCount == shownFrame) return;
        if (settings is not null && settings.OwnsKeys) return;
        if (Input.GetKeyDown(KeyCode.RightArrow)) Move(new Vector2(1f, 0f));
        else if (Input.GetKeyDown(KeyCode.LeftArrow)) Move(new Vector2(-1f, 0f));
        else if (Input.GetKeyDown(KeyCode.UpArrow)) Move(new Vector2(0f, 1f));
        else if (Input.GetKeyDown(KeyCode.DownArrow)) Move(new Vector2(0f, -1f));
        else if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space)) Press();
        else if (Input.GetKeyDown(KeyCode.Escape)) Back();
        if (focused is not null && !Usable(focused)) focused = null;
        PlaceRing();
    }

    /// <summary>Moves the focus to the nearest usable button whose centre lies towards <paramref name="direction"/>.</summary>
    public void Move(Vector2 direction)
    {
        if (focused is null || !Usable(focused))
        {
            focused = First();
            return;
        }
        var from = Centre(focused);
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b == focused || !Usable(b)) continue;
            var d = Centre(b) - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + across * 2f;
            if (score < bestScore) (best, bestScore) = (b, score);
        }
        if (best is not null) focused = best;
    }

    public void Press()
    {
        if (focused is null || !Usable(focused)) focused = First();
        else focused.onClick.Invoke();
    }

    /// <summary>Closes the topmost open panel, else asks the menu to go back.</summary>
    public void Back()
    {
        for (int i = panels.Count - 1; i >= 0; i--)
        {
            if (!panels[i].activeInHierarchy) continue;
            panels[i].SetActive(false);
            focused = null;
            return;
        }
        back?.Invoke();
    }

    public void Focus(Button? button) => focused = button;

    private Button? First()
    {
        for (int i = 0; i < buttons.Count; i++) if (Usable(buttons[i])) return buttons[i];
        return null;
    }

    private bool Usable(Button b)
    {
        if (!b.IsAlive() || !b.gameObject.activeInHierarchy || !b.IsInteractable()) return false;
        var top = TopPanel();
        return top is null || b.transform.IsChildOf(top.transform);
    }

    private GameObject? TopPanel()
    {
        for (int i = panels.Count - 1; i >= 0; i--) if (panels[i].activeInHierarchy) return panels[i];
        return null;
    }

    private static Vector2 Centre(Button b)
    {
        var p = b.transform.position;
        return new Vector2(p.X, p.Y);
    }

    private void PlaceRing()
    {
        if (ring is null) return;
        if (focused is null)
        {
            if (ring.gameObject.activeSelf) ring.gameObject.SetActive(false);
            return;
        }
        var rt = ring.rectTransform;
        if (ring.transform.parent != focused.transform)
        {
            ring.transform.SetParent(focused.transform, false);
            rt.Stretch(-10f, -10f, -10f, -10f);
        }
        if (!ring.gameObject.activeSelf) ring.gameObject.SetActive(true);
        float pulse = 0.75f + 0.25f * MathF.Sin(Time.unscaledTime * PulseSpeed);
        ring.borderColor = ring.borderColor.WithAlpha(pulse);
    }
}
