using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.UI;

/// <summary>
/// Runs the UI each frame: fits canvases to the game view, lays them out, and lets the event system
/// deliver input (at the start of the frame, before Update) — then lays out again before drawing.
/// Installed on first use.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private readonly List<Canvas> canvases = new(16);
    private readonly List<Canvas> layers = new(16);
    private readonly HashSet<Canvas> overlays = new();
    private readonly List<InputField> fields = new(8);
    private readonly List<EventSystem> eventSystems = new(2);
    private readonly List<FocusLayer> focusLayers = new(4);
    private readonly KeyboardFocus keyboardFocus = new();

    public static UiSystem Instance => Runtime.Current.GetSystem<UiSystem>() ?? Install();

    /// <summary>Adds the UI system to the running game (hosts may call it; first use does it too).</summary>
    public static UiSystem Install()
    {
        var existing = Runtime.Current.GetSystem<UiSystem>();
        return existing ?? Runtime.Current.AddSystem(new UiSystem());
    }

    public override int Order => -100;

    /// <summary>Every enabled canvas, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The event system that delivers input: the first enabled one.</summary>
    public EventSystem? CurrentEventSystem => eventSystems.Count > 0 ? eventSystems[0] : null;

    internal void AddEventSystem(EventSystem events)
    {
        if (!eventSystems.Contains(events)) eventSystems.Add(events);
    }

    internal void RemoveEventSystem(EventSystem events) => eventSystems.Remove(events);

    /// <summary>Enabled text fields in the order they were enabled (Tab moves along it).</summary>
    internal List<InputField> Fields => fields;

    internal void AddField(InputField field)
    {
        if (!fields.Contains(field)) fields.Add(field);
    }

    internal void RemoveField(InputField field) => fields.Remove(field);

    /// <summary>Showing panels the keyboard and gamepad reach, in the order they were shown.</summary>
    internal List<FocusLayer> FocusLayers => focusLayers;

    internal void AddFocusLayer(FocusLayer layer)
    {
        if (!focusLayers.Contains(layer)) focusLayers.Add(layer);
    }

    internal void RemoveFocusLayer(FocusLayer layer) => focusLayers.Remove(layer);

    /// <summary>The keyboard and gamepad focus of the panels.</summary>
    public KeyboardFocus Focus => keyboardFocus;

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
        RefreshCanvas(canvas);
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        canvases.Remove(canvas);
        if (overlays.Remove(canvas)) RenderSystem.Instance.RemoveOverlay(canvas);
    }

    /// <summary>Registers a canvas as its own drawn layer when it is one, and withdraws it when it is not.</summary>
    internal void RefreshCanvas(Canvas canvas)
    {
        bool wanted = canvas.isActiveAndEnabled && canvas.isLayer;
        if (wanted == overlays.Contains(canvas)) return;
        if (wanted)
        {
            overlays.Add(canvas);
            RenderSystem.Instance.AddOverlay(canvas);
        }
        else
        {
            overlays.Remove(canvas);
            RenderSystem.Instance.RemoveOverlay(canvas);
        }
    }

    public override void FrameStart()
    {
        UpdateLayout();
        var events = EventSystem.current;
        if (events is null) return;
        events.Process();
        keyboardFocus.Process(events, focusLayers);
    }

    public override void BeforeRender() => UpdateLayout();

    /// <summary>Fits and lays out every canvas now.</summary>
    public void UpdateLayout()
    {
        for (int i = 0; i < canvases.Count; i++) RefreshCanvas(canvases[i]);
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isRootCanvas) continue;
            c.ApplyScreen();
            LayoutRebuilder.LayoutTree(c.rectTransform);
        }
    }

    /// <summary>The topmost graphic under a screen point across every canvas with a raycaster.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        SortLayers();
        for (int i = 0; i < layers.Count; i++)
        {
            var hit = UiRaycaster.Raycast(layers[i], screenPoint);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Layers that take clicks, topmost first: higher sorting order, then the later one.</summary>
    private void SortLayers()
    {
        layers.Clear();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!overlays.Contains(c) || !HasRaycaster(c)) continue;
            int at = layers.Count;
            while (at > 0 && layers[at - 1].sortingOrder < c.sortingOrder) at--;
            layers.Insert(at, c);
        }
    }

    private static bool HasRaycaster(Canvas c)
    {
        var r = c.gameObject.GetComponent<GraphicRaycaster>();
        return r is not null && r.enabled;
    }

    public override void Shutdown()
    {
        canvases.Clear();
        layers.Clear();
        overlays.Clear();
        fields.Clear();
        eventSystems.Clear();
        focusLayers.Clear();
        keyboardFocus.Clear();
    }
}
