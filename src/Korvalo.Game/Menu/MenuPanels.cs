using Korvalo.Engine.Input;
using Korvalo.Game.Core;
using Korvalo.Engine.UI;

namespace Korvalo.Game.Menu;

/// <summary>
/// The menu's pop-up panels by name (settings, account, bird selection, and whatever other parts of the
/// game add): opened and closed by name, and Esc or the gamepad's B closes the one opened last, so
/// "back" always means the panel in front. Lives on the menu's root.
/// </summary>
public sealed class MenuPanels : Behaviour
{
    private static readonly SingletonSlot<MenuPanels> slot = new();

    private readonly List<string> names = new();
    private readonly List<GameObject> panels = new();
    private readonly List<GameObject> openOrder = new();

    public static MenuPanels? Instance => slot.Value;

    /// <summary>While it waits for a new key, Esc is the settings panel's.</summary>
    public SettingsPanel? settings;

    protected override void Awake() => slot.Set(this);

    protected override void OnDestroy() => slot.Clear(this);

    /// <summary>Makes <paramref name="panel"/> openable as <paramref name="name"/>; a second panel of the same name is refused.</summary>
    public bool Add(string name, GameObject panel)
    {
        if (names.Contains(name))
        {
            Log.Error($"Menu: a panel named '{name}' is already there; '{panel.name}' was not added.");
            return false;
        }
        names.Add(name);
        panels.Add(panel);
        var marker = panel.GetComponent<MenuPanelMarker>() ?? panel.AddComponent<MenuPanelMarker>();
        marker.host = this;
        if (panel.activeSelf) NoteOpened(panel);
        return true;
    }

    public IReadOnlyList<string> Names => names;

    /// <summary>Puts every panel over the rest of the menu (rows and columns built after a panel would draw over it).</summary>
    public void RaiseAll()
    {
        for (int i = 0; i < panels.Count; i++)
            if (panels[i].IsAlive()) panels[i].transform.SetAsLastSibling();
    }

    public GameObject? Get(string name)
    {
        int i = names.IndexOf(name);
        return i < 0 ? null : panels[i];
    }

    /// <summary>Opens the panel named <paramref name="name"/>; false (and a log line) when there is none.</summary>
    public bool Open(string name)
    {
        var panel = Get(name);
        if (panel is null)
        {
            Log.Warning($"Menu: no panel named '{name}' to open.");
            return false;
        }
        panel.SetActive(true);
        return true;
    }

    public void Close(string name) => Get(name)?.SetActive(false);

    public bool IsOpen(string name) => Get(name)?.activeInHierarchy ?? false;

    /// <summary>The panel in front: the one opened last that still shows.</summary>
    public GameObject? Topmost
    {
        get
        {
            for (int i = openOrder.Count - 1; i >= 0; i--)
                if (openOrder[i].IsAlive() && openOrder[i].activeInHierarchy) return openOrder[i];
            return null;
        }
    }

    /// <summary>Closes the panel in front; false when none shows.</summary>
    public bool CloseTopmost()
    {
        var top = Topmost;
        if (top is null) return false;
        top.SetActive(false);
        return true;
    }

    internal void NoteOpened(GameObject panel)
    {
        openOrder.Remove(panel);
        openOrder.Add(panel);
    }

    internal void NoteClosed(GameObject panel) => openOrder.Remove(panel);

    protected override void Update()
    {
        if (settings is not null && settings.OwnsKeys) return;
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.GamepadEast)) CloseTopmost();
    }
}
